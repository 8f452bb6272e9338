using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game;

/// <summary>
/// Plays the effect sounds on pooled sources (so any number can overlap) and the haptic pulses, each behind
/// its switch; one source of its own plays the music. A finished source goes back to its pool after the frame,
/// one per frame.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>Music clips by <see cref="BgmType"/> (set in the scene).</summary>
    public AudioClip?[] bgmClips = Array.Empty<AudioClip?>();

    /// <summary>Effect clips by <see cref="EffectSoundType"/> (set in the scene).</summary>
    public AudioClip?[] effectClips = Array.Empty<AudioClip?>();

    private readonly List<AudioSource> effectPlayerList = new();
    private AudioSource? bgmSource;

    public bool BgmOn = true;
    public bool EffectSoundOn = true;
    public bool HapticOn = true;

    public void Init()
    {
        if (bgmSource.IsNone()) bgmSource = GetOrAddAudioSource(GameObject);
        var data = ScriptManager.TheData!;
        data.CheckData("Effect", true);
        data.CheckData("Haptic", true);
        EffectSoundOn = data.GetData<bool>("Effect");
        HapticOn = data.GetData<bool>("Haptic");
        ScriptManager.TheSettingMgr?.Init();
    }

    public void PlayEffectSound(EffectSoundType type, float volume, bool loop)
    {
        if (!EffectSoundOn) return;
        var obj = PoolManager.Instance?.Pop(ResourcePath.EffectSound);
        if (obj == null) return;
        var source = GetOrAddAudioSource(obj);
        obj.SetActive(true);
        source.Clip = effectClips[(int)type];
        source.Volume = volume;
        source.Loop = loop;
        effectPlayerList.Add(source);
        if (source.Clip != null) source.PlayOneShot(source.Clip);
    }

    public void Haptic(HapticKind kind)
    {
        if (HapticOn) Haptics.Pulse(kind, fallbackToVibrate: false);
    }

    public void PlayBgmSound(BgmType type, float volume, bool loop)
    {
        if (bgmSource.IsNone() || bgmClips.Length == 0 || !BgmOn) return;
        bgmSource.Clip = bgmClips[(int)type];
        bgmSource.Volume = volume;
        bgmSource.Loop = loop;
        bgmSource.Play();
    }

    public void PauseBGM()
    {
        if (bgmSource.IsNone()) return;
        if (bgmSource.IsPlaying) bgmSource.Pause();
        else if (bgmSource.IsPaused) bgmSource.UnPause();
        else bgmSource.Play();
    }

    /// <summary>Sources handed a sound and not yet returned (for diagnostics and tests).</summary>
    internal int PlayingCount => effectPlayerList.Count;

    protected override void LateUpdate()
    {
        for (int i = 0; i < effectPlayerList.Count; i++)
        {
            var source = effectPlayerList[i];
            if (source.IsNone() || source.IsPlaying) continue;
            effectPlayerList.RemoveAt(i);
            if (!source.IsNone()) PoolManager.Instance?.Push(source.GameObject);
            break;
        }
    }

    private static AudioSource GetOrAddAudioSource(GameObject obj) => Timer.GetOrAddComponent<AudioSource>(obj);
}

/*
 * Tests effect sounds and vibration in SoundManager, including the two switches that turn them
 * off. The constructor builds the registry, data and pools first, then gives the sound manager
 * short silent clips and calls Init. Sources in use are followed through PlayingCount, which falls
 * as finished ones are handed back during frames.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.foundation;

public class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SoundManager sound;

    public SoundManagerTests()
    {
        Resources.Clear();
        GameContent.Register();
        new GameObject("registry").AddComponent<ScriptManager>();
        new GameObject("data").AddComponent<Data>();
        new GameObject("pools").AddComponent<PoolManager>();
        sound = new GameObject("sound").AddComponent<SoundManager>();
        sound.effectClips = new AudioClip?[]
        {
            Clip(0.1f), Clip(0.5f), Clip(0.1f), Clip(0.1f), Clip(0.1f), Clip(0.1f),
        };
        // Init comes last because it stores the switches through the data manager and needs the
        // clips in place.
        sound.Init();
    }

    public void Dispose()
    {
        host.Dispose();
        Resources.Clear();
    }

    /// <summary>
    /// At 1,000 samples a second on one channel, 0.1 s becomes an array of 100 zero samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("c", new float[(int)(seconds * 1000)], 1, 1000);

    [Fact]
    public void A_first_run_stores_both_switches_on()
    {
        Assert.True(sound.EffectSoundOn && sound.HapticOn);
        Assert.True(ScriptManager.TheData!.GetData<bool>("Effect"));
        Assert.True(ScriptManager.TheData.GetData<bool>("Haptic"));
    }

    [Fact]
    public void Finished_sources_go_back_one_per_frame_first_started_first_and_a_long_one_holds_back_nothing()
    {
        sound.PlayEffectSound(EffectSoundType.PlanetExplosion, 1f, false); // 0.5 s, still playing later
        sound.PlayEffectSound(EffectSoundType.Shoot, 0.7f, false);
        sound.PlayEffectSound(EffectSoundType.Merge, 0.7f, false);
        sound.PlayEffectSound(EffectSoundType.Upgrade, 0.7f, false);
        Assert.Equal(4, sound.PlayingCount);
        var counts = new List<int>();
        for (int i = 0; i < 12; i++) { host.Step(); counts.Add(sound.PlayingCount); }
        // The three short clips end together, yet the count goes 3, 2, 1 over three frames, since
        // one source is returned per frame. The long clip was started first and is still playing,
        // so it must not block those behind it.
        Assert.Equal(new[] { 4, 4, 4, 4, 4, 3, 2, 1, 1, 1, 1, 1 }, counts);
        host.Advance(0.5);
        Assert.Equal(0, sound.PlayingCount);
    }

    [Fact]
    public void With_effect_sounds_off_nothing_is_popped_or_played()
    {
        sound.EffectSoundOn = false;
        sound.PlayEffectSound(EffectSoundType.Shoot, 0.7f, false);
        Assert.Equal(0, sound.PlayingCount);
        // Checked as well as PlayingCount, so that a source started without being counted would
        // still be noticed.
        Assert.Equal(0, Audio.SoundingSourceCount);
    }

    [Fact]
    public void With_vibration_off_no_pulse_is_sent()
    {
        // The pulse counter is static, so it is reset to drop pulses sent by other tests.
        global::Vorlin.Platform.Haptics.ResetCount();
        sound.HapticOn = false;
        sound.Haptic(global::Vorlin.Platform.HapticKind.LightImpact);
        Assert.Equal(0, global::Vorlin.Platform.Haptics.PulseCount);
        // Switching vibration on again and getting exactly one pulse proves that the zero above
        // came from the switch.
        sound.HapticOn = true;
        sound.Haptic(global::Vorlin.Platform.HapticKind.LightImpact);
        Assert.Equal(1, global::Vorlin.Platform.Haptics.PulseCount);
    }
}

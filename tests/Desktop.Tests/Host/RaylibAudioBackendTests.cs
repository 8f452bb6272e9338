using System.Diagnostics;
using System.Runtime.InteropServices;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop.Tests;

/// <summary>
/// The backend against raylib's real audio device, opened on ALSA's null output so that it runs where no sound
/// card is (skipped where even that cannot open). The null output takes samples as fast as they come, so a
/// voice may run out at any moment: the tests only look at what holds whenever that happens.
/// </summary>
public sealed class RaylibAudioBackendTests : IDisposable
{
    private readonly RaylibAudioBackend backend;
    private readonly AudioClip tone = ClipSynth.Tone("tone", Waveform.Sine, 440, 440, 3f, Envelope.Flat);
    private readonly AudioClip beep = ClipSynth.Tone("beep", Waveform.Sine, 880, 880, 0.1f, Envelope.Flat);

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    public RaylibAudioBackendTests()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the null sound output is ALSA's");
        if (!Rl.Raylib.IsAudioDeviceReady())
        {
            var config = Path.Combine(Path.GetTempPath(), "vorlin-null-sound.conf");
            File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type null }\n");
            // ALSA reads its configuration from the process's own environment, which .NET does not change.
            SetNativeEnvironment("ALSA_CONFIG_PATH", config, 1);
            Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
            Rl.Raylib.InitAudioDevice();
        }
        Skip.IfNot(Rl.Raylib.IsAudioDeviceReady(), "no sound output could be opened, not even ALSA's null one");
        backend = new RaylibAudioBackend();
    }

    public void Dispose()
    {
        backend?.Dispose();
        if (Rl.Raylib.IsAudioDeviceReady()) Rl.Raylib.CloseAudioDevice();
    }

    private static AudioVoice Voice(int id, AudioClip clip, bool loop = false, float volume = 1f, double start = 0) => new(id, clip, volume, loop, start);

    /// <summary>Pumps the backend as the host does each frame until the condition holds (or a few seconds pass).</summary>
    private bool PumpUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            backend.Update();
            if (condition()) return true;
            Thread.Sleep(10);
        }
        return false;
    }

    [SkippableFact]
    public void Voices_of_one_clip_share_its_sound_and_stop_each_on_its_own()
    {
        backend.Start(Voice(1, tone));
        backend.Start(Voice(2, tone, volume: 0.5f));
        backend.Start(Voice(3, beep));

        Assert.Equal((3, 2), (backend.VoiceCount, backend.ClipCount));
        backend.Pause(1);
        Assert.False(backend.IsPlaying(1));
        backend.Stop(2);
        Assert.False(backend.IsPlaying(2));
        Assert.Equal(2, backend.VoiceCount);
        // Calls about a voice that is over are ignored.
        backend.Pause(2);
        backend.Resume(2);
        backend.SetVolume(2, 0.3f);
        backend.Seek(2, 0.05);
        Assert.Equal(2, backend.VoiceCount);
    }

    [SkippableFact]
    public void Voices_that_run_out_are_freed_and_a_paused_one_is_kept_until_it_resumes()
    {
        backend.Start(Voice(1, beep));
        backend.Start(Voice(2, beep, start: 0.05));
        backend.Start(Voice(3, beep));
        backend.Pause(3);

        Assert.True(PumpUntil(() => backend.VoiceCount == 1), $"{backend.VoiceCount} voices left");
        Thread.Sleep(200);
        backend.Update();
        Assert.Equal(1, backend.VoiceCount);

        backend.Resume(3);
        Assert.True(PumpUntil(() => backend.VoiceCount == 0));
    }

    [SkippableFact]
    public void A_looping_voice_starts_over_until_it_stops_looping()
    {
        backend.Start(Voice(1, beep, loop: true, start: 0.05));
        backend.Start(Voice(2, beep));

        // Long after the other voice of the clip has run out, the looping one is still there, pass after pass.
        Assert.True(PumpUntil(() => backend.VoiceCount == 1));
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < 400)
        {
            backend.Update();
            Thread.Sleep(10);
        }
        Assert.Equal(1, backend.VoiceCount);

        backend.SetLoop(1, false);
        Assert.True(PumpUntil(() => backend.VoiceCount == 0));
    }
}

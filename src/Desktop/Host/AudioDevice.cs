using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// The sound output. Opening it may fail (no sound card, as under Xvfb): the game then runs silent. While it
/// is open the host plays the engine's voices through <see cref="RaylibAudioBackend"/>.
/// </summary>
public static class AudioDevice
{
    public static bool IsOpen { get; private set; }

    public static void TryOpen()
    {
        if (IsOpen) return;
        if (!HasSoundOutput())
        {
            Log.Info("Audio off: no sound device found.");
            return;
        }
        Rl.Raylib.InitAudioDevice();
        IsOpen = Rl.Raylib.IsAudioDeviceReady();
        if (!IsOpen) Log.Info("Audio off: the sound device did not open.");
    }

    public static void Close()
    {
        if (!IsOpen) return;
        Rl.Raylib.CloseAudioDevice();
        IsOpen = false;
    }

    // On Linux, probing ALSA without a card prints a page of library errors; skip the probe when neither a
    // card nor a sound server is there.
    private static bool HasSoundOutput()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }
}

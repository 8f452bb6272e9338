namespace Vorlin.Engine;

/// <summary>Plays nothing: the engine's own bookkeeping still runs every voice on the frame clock.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    public static readonly HeadlessAudioBackend Instance = new();

    private HeadlessAudioBackend() { }

    public void Start(in AudioVoice voice) { }
    public void Pause(int voiceId) { }
    public void Resume(int voiceId) { }
    public void Stop(int voiceId) { }
    public void SetVolume(int voiceId, float volume) { }
    public void SetLoop(int voiceId, bool loop) { }
    public void Seek(int voiceId, double seconds) { }
}

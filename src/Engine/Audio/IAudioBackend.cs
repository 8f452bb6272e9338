namespace Vorlin.Engine;

/// <summary>
/// What makes the sound. The engine keeps every voice's position on its own clock and tells the backend
/// what happens to each voice, on the main thread; the backend only plays. A voice that reaches its end
/// (and does not loop) is ended by the engine with <see cref="Stop"/>, so a backend may stop it a little
/// early or late without the game noticing. Calls for an id the backend no longer knows are ignored.
/// </summary>
public interface IAudioBackend
{
    /// <summary>A new voice starts playing its clip from <see cref="AudioVoice.StartTime"/>.</summary>
    void Start(in AudioVoice voice);

    void Pause(int voiceId);

    /// <summary>A paused voice goes on from where it was paused.</summary>
    void Resume(int voiceId);

    /// <summary>The voice is over: stopped, ended, or its source disabled or destroyed. Its id is not used again.</summary>
    void Stop(int voiceId);

    /// <summary>The voice's volume, 0 to 1, from now on.</summary>
    void SetVolume(int voiceId, float volume);

    /// <summary>Whether the voice starts over at its clip's end; a voice that stops looping ends at the end of its current pass.</summary>
    void SetLoop(int voiceId, bool loop);

    /// <summary>The voice jumps to <paramref name="seconds"/> into its clip.</summary>
    void Seek(int voiceId, double seconds);
}

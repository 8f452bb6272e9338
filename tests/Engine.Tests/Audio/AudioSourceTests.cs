/*
 * Follows audio sources frame by frame without playing sound. Position and end of a clip come from
 * the host's steps, while a recording backend, set before playback starts, notes the commands it
 * is given as lines of text. A source can have several voices, one for its clip and one for a
 * one-shot, told apart by ids that count from 1. Clips last half a second, or 30 frames of 1/60 s.
 */
namespace Vorlin.Engine.Tests;

public class AudioSourceTests
{
    /// <summary>
    /// Writes calls down in order as text, so one comparison covers the commands, voice ids, values
    /// and sequence. Volumes are rounded to two decimals, which hides float noise such as in 0.8 x
    /// 0.5.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public void Start(in AudioVoice voice) => Calls.Add($"start {voice.Id} {voice.Clip.Name} {voice.Volume:0.##}{(voice.Loop ? " loop" : "")}");
        public void Pause(int voiceId) => Calls.Add($"pause {voiceId}");
        public void Resume(int voiceId) => Calls.Add($"resume {voiceId}");
        public void Stop(int voiceId) => Calls.Add($"stop {voiceId}");
        public void SetVolume(int voiceId, float volume) => Calls.Add($"volume {voiceId} {volume:0.##}");
        public void SetLoop(int voiceId, bool loop) => Calls.Add($"loop {voiceId} {loop}");
        public void Seek(int voiceId, double seconds) => Calls.Add($"seek {voiceId} {seconds:0.##}");
    }

    // Half a second at 44.1 kHz: 22 050 samples.
    private static AudioClip HalfSecond(string name = "Shoot") => new(name, new float[22_050]);

    private static AudioSource MakeSource()
    {
        var go = new GameObject("EffectSound");
        return go.AddComponent<AudioSource>();
    }

    [Theory]
    [InlineData(true, 1f, 1f / 60, 30)]
    [InlineData(false, 1f, 1f / 60, 30)]
    [InlineData(true, 0f, 1f / 60, 30)]   // sound plays on while the game is frozen
    [InlineData(false, 0.5f, 1f / 60, 30)]
    [InlineData(true, 1f, 0.02f, 25)]     // 25 x 0.02f falls a hair short of 0.5 s
    public void Source_stops_playing_in_the_frame_its_clip_ends_whatever_the_time_scale(bool oneShot, float timeScale, float step, int frames)
    {
        using var host = new HeadlessHost(step);
        Time.TimeScale = timeScale;
        var source = MakeSource();
        source.Clip = HalfSecond();
        // Both ways of starting must end on the same frame: still playing one frame before the
        // clip's length, stopped on the frame that reaches it.
        if (oneShot) source.PlayOneShot(source.Clip, 0.7f); else source.Play();

        host.Step(frames - 1);
        Assert.True(source.IsPlaying);
        host.Step(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Audio.SoundingSourceCount);
    }

    [Fact]
    public void Pause_holds_the_position_and_UnPause_goes_on_from_there()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingBackend();
        Audio.Backend = backend;
        var source = MakeSource();
        source.Clip = HalfSecond("Bgm");

        source.Play();
        host.Step(10);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // Two seconds are four times the clip's length, so a source that went on counting while
        // paused would not still be at frame 10.
        host.Advance(2);
        Assert.Equal(10 / 60.0, source.Time, 5);

        source.UnPause();
        // 10 frames before the pause and 19 after make 29 of the 30; the next step ends the clip.
        host.Step(19);
        Assert.True(source.IsPlaying);
        host.Step(1);
        Assert.False(source.IsPlaying);
        // The test never calls Stop: the final stop is sent when the clip runs out.
        Assert.Equal(["start 1 Bgm 1", "pause 1", "resume 1", "stop 1"], backend.Calls);
    }

    [Fact]
    public void Looping_source_plays_on_past_its_clip_until_it_stops_looping()
    {
        using var host = new HeadlessHost();
        var source = MakeSource();
        source.Clip = HalfSecond("Bgm");
        source.Loop = true;
        source.Play();

        // 2.25 s leaves 0.25 s after four full passes of 0.5 s, so Time is the place within the
        // current pass and not the total played.
        host.Step(135); // 2.25 s: four and a half passes
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25, source.Time, 4);

        // 0.25 s of this pass remain, which is 15 frames: it plays through the 14th and stops on
        // the 15th.
        source.Loop = false; // ends at the end of the pass it is in
        host.Step(14);
        Assert.True(source.IsPlaying);
        host.Step(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Backend_hears_each_voice_by_its_id_and_a_disabled_source_stops_them_all()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingBackend();
        Audio.Backend = backend;
        var source = MakeSource();
        // A volume above 1 is held to 1, as the first recorded start shows.
        source.Volume = 1.5f;
        source.Clip = HalfSecond("Bgm");
        source.Loop = true;

        source.Play();
        source.PlayOneShot(HalfSecond("Merge"), 0.5f);
        // The change reaches both voices, and the one-shot keeps its own factor: 0.8 for the clip
        // and 0.8 x 0.5 = 0.4 for the one-shot.
        source.Volume = 0.8f;
        host.Step(1);
        // Deactivating the object must stop both voices, including the looping one that would not
        // end by itself.
        source.GameObject.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.Equal(
            ["start 1 Bgm 1 loop", "start 2 Merge 0.5", "volume 1 0.8", "volume 2 0.4", "stop 1", "stop 2"],
            backend.Calls);
    }
}

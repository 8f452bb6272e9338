/*
 * Checks the samples of synthesized sounds directly: a tone's length, level, quiet ends and
 * repeatability, and the sum of clips mixed at different offsets.
 */
namespace Vorlin.Engine.Tests;

public class ClipSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sawtooth)]
    [InlineData(Waveform.Noise)]
    public void Tone_lasts_its_length_stays_within_its_volume_and_starts_and_ends_silent(Waveform wave)
    {
        var clip = ClipSynth.Tone("Shoot", wave, 880, 220, 0.25f, Envelope.Pluck, volume: 0.8f);

        Assert.Equal(0.25, clip.Length, 4);
        Assert.Equal(1, clip.Channels);
        float peak = clip.Samples.Max(MathF.Abs);
        // The upper bound is the requested volume; the lower one catches a clip that came out
        // silent.
        Assert.InRange(peak, 0.05f, 0.8f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, "clicks at the ends");
        // The same arguments must give the same samples again, even for noise, so the generator
        // cannot depend on a changing seed.
        Assert.Equal(clip.Samples, ClipSynth.Tone("Shoot", wave, 880, 220, 0.25f, Envelope.Pluck, volume: 0.8f).Samples);
    }

    [Fact]
    public void Mix_lays_clips_over_each_other_from_their_offsets_and_clamps_the_sum()
    {
        var a = new AudioClip("a", [0.8f, 0.8f, 0.8f], 1, 10);
        var b = new AudioClip("b", [0.5f, 0.5f], 1, 10);

        // At 10 samples a second an offset of 0.2 s is two samples. The third sample is 0.8 + 0.5
        // = 1.3, clamped to 1, and the fourth is b alone, so the mix grows to four samples.
        var mix = ClipSynth.Mix("ab", (a, 0f), (b, 0.2f));

        Assert.Equal([0.8f, 0.8f, 1f, 0.5f], mix.Samples);
    }
}

/*
 * Checks that filling an array with random floats in one call gives the same numbers as single
 * draws from the same seed, with lengths just below, at and above eight.
 */
namespace Vorlin.Engine.Tests.Machine;

public class EffectRandomTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(45)]
    public void A_run_of_draws_taken_at_once_is_the_same_as_the_draws_one_by_one_and_leaves_the_stream_at_the_same_place(int length)
    {
        EffectRandom.Seed(0xC0FFEE);
        var together = new float[length];
        EffectRandom.Fill(together);
        float nextAfterRun = EffectRandom.Value;

        EffectRandom.Seed(0xC0FFEE);
        var oneByOne = new float[length];
        for (int i = 0; i < length; i++) oneByOne[i] = EffectRandom.Value;

        Assert.Equal(oneByOne, together);
        // Fails if Fill consumed more or fewer draws than it returned.
        Assert.Equal(EffectRandom.Value, nextAfterRun);
        Assert.All(together, u => Assert.InRange(u, 0f, 1f));
    }
}

/*
 * Shows the same debris piece twice and compares its alpha frame by frame. The second fade matches
 * only if the alpha, left at 0 by the first, is set back to 1 at the next showing.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.battle;

public class PartsTests
{
    [Fact]
    public void A_debris_piece_fades_the_same_way_at_every_showing_and_goes_back_to_its_pool_each_time()
    {
        using var game = new GameFixture();
        game.Start();
        var piece = game.Pools.Pop(ResourcePath.A1Parts)!;
        var material = piece.GetComponent<MeshRenderer>()!.Material;
        var fades = new List<List<float>>();
        for (int showing = 0; showing < 2; showing++)
        {
            piece.SetActive(true);
            var alphas = new List<float>();
            // The cap of 100 frames ends the loop for a piece that never hides itself, and the
            // check after it then fails.
            for (int frame = 0; frame < 100 && piece.ActiveSelf; frame++)
            {
                alphas.Add(material.Color.A);
                game.Host.Step();
            }
            Assert.False(piece.ActiveSelf);
            Assert.Equal(0f, material.Color.A);
            fades.Add(alphas);
        }
        Assert.Equal(fades[0], fades[1]);
        Assert.Equal(1f, fades[0][0]);
        Assert.InRange(fades[0].Count, (int)((Parts.FadeDelay + Parts.FadeSeconds) * 60), (int)((Parts.FadeDelay + Parts.FadeSeconds) * 60) + 3);
    }
}

using System.Globalization;
using Xunit.Abstractions;

namespace Vorlin.Game.Tests.scenes;

/// <summary>
/// The seeded soak of random play. A short run here; a longer one from the command line:
/// VORLIN_SOAK_MINUTES (simulated minutes per seed, 3 unless set), VORLIN_SOAK_SEEDS (how many seeds, 3 unless set)
/// and VORLIN_SOAK_FIRST_SEED (the first seed, 1 unless set; runs in parallel take seeds of their own).
/// </summary>
public class GameSoakTests(ITestOutputHelper output)
{
    public static TheoryData<int> Seeds()
    {
        var seeds = new TheoryData<int>();
        int first = (int)Setting("VORLIN_SOAK_FIRST_SEED", 1);
        for (int seed = first; seed < first + Setting("VORLIN_SOAK_SEEDS", 3); seed++) seeds.Add(seed);
        return seeds;
    }

    private static double Setting(string name, double otherwise) =>
        double.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : otherwise;

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_play_keeps_money_units_and_saves_sound_through_quits_and_kills(int seed)
    {
        using var soak = new GameSoak(seed);
        soak.Run(Setting("VORLIN_SOAK_MINUTES", 3) * 60);
        output.WriteLine($"seed {seed}: {soak.SimulatedSeconds / 3600:F2} simulated hours, {soak.Steps} steps, {soak.Restarts} restarts");
    }
}

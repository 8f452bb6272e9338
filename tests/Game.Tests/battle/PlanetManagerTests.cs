/*
 * Checks how PlanetManager advances the level, picks a template, works out health and reports
 * stages to the analytics. Both tests run on a bare host with just the components it needs instead
 * of the whole scene. Next carries the progress, and its results are read from the fields, the
 * saved data and the recorded events.
 */
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.battle;

public class PlanetManagerTests
{
    /// <summary>
    /// ScriptManager and Data are added before the PlanetManager, which saves its progress through
    /// them. A HeadlessHost must already exist when this is called.
    /// </summary>
    private static PlanetManager MakeProgression(int maxLvl)
    {
        var game = new GameObject("Game");
        game.AddComponent<ScriptManager>();
        game.AddComponent<Data>();
        var progression = new GameObject("PlanetManager").AddComponent<PlanetManager>();
        progression.maxLvl = maxLvl;
        return progression;
    }

    [Fact]
    public void Past_the_unique_templates_each_level_draws_one_and_every_part_gains_500_per_level()
    {
        using var host = new HeadlessHost();
        var progression = MakeProgression(maxLvl: 10);
        var data = ScriptManager.TheData!;
        progression.planetLvl = 8;

        progression.Next();
        Assert.Equal((9, 9, false, 35), (progression.planetLvl, progression.curPlanetNum, progression.overMaxNum, progression.maxHp));

        // Each level past the templates adds 500 times its own number to the health before it: 35
        // + 10 x 500 = 5,035, then + 5,500 = 10,535, then + 6,000 = 16,535. The template index
        // stays within the ten that exist, 0 to 9.
        foreach (var (level, health) in new[] { (10, 5_035), (11, 10_535), (12, 16_535) })
        {
            progression.Next();
            Assert.Equal(level, progression.planetLvl);
            Assert.True(progression.overMaxNum);
            Assert.InRange(progression.curPlanetNum, 0, 9);
            Assert.Equal(health, progression.maxHp);
            Assert.Equal(health, data.GetData<int>("MaxHP"));
            Assert.Equal(level, data.GetData<int>("PlanetLvl"));
            Assert.Equal(progression.curPlanetNum, data.GetData<int>("CurPlanetNum"));
        }
    }

    [Fact]
    public void A_fresh_game_tries_stage_0_and_each_destruction_clears_the_old_stage_before_trying_the_new()
    {
        using var host = new HeadlessHost();
        Resources.Clear();
        GameContent.Register();
        var progression = MakeProgression(maxLvl: 10);

        progression.Init();
        // The template loads asynchronously, so the planet appears some frames after Init.
        Assert.True(host.AdvanceUntil(() => ScriptManager.ThePlanet != null, 1));
        Assert.Equal("Planet00", ScriptManager.ThePlanet!.Name);
        progression.Next();
        progression.Next();

        var events = Analytics.Recorder.ReadLines().Where(l => l.Contains("\"LogEvent\"")).ToList();
        string[] expected =
        {
            "\"name\":\"Try\",\"parameters\":{\"Stage\":\"Stage 000\"}",
            "\"name\":\"Clear\",\"parameters\":{\"Stage\":\"Stage 000\"}",
            "\"name\":\"Try\",\"parameters\":{\"Stage\":\"Stage 001\"}",
            "\"name\":\"Clear\",\"parameters\":{\"Stage\":\"Stage 001\"}",
            "\"name\":\"Try\",\"parameters\":{\"Stage\":\"Stage 002\"}",
        };
        // Comparing the count as well as the order rules out a repeated or extra event.
        Assert.Equal(expected.Length, events.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Contains(expected[i], events[i]);
    }
}

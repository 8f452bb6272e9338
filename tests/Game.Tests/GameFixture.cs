using Tarvolt;
using Vorlin.Engine;

namespace Vorlin.Game.Tests;

/// <summary>The whole game scene built headless on the virtual clock, over a save file the test may fill first.</summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture()
    {
        Host = new HeadlessHost();
        EventTracker.ResetForRun();
    }

    public HeadlessHost Host { get; }

    /// <summary>Writes a key to the save file before the scene starts, as an earlier run would have.</summary>
    public void Saved<T>(string key, T value) => SaveFile.Open(Data.DefaultFileName).Save(key, value);

    public T Stored<T>(string key) => SaveFile.Open(Data.DefaultFileName).Load<T>(key);

    /// <summary>Builds the scene and runs until the first planet has grown into view and the game is in play.</summary>
    public Planet Start()
    {
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(0);
        Assert.True(Host.AdvanceUntil(() => Holder.curGameState == GameState.Start, 3), "the planet never came into play");
        return ScriptManager.ThePlanet!;
    }

    public InGameManager Holder => InGameManager.Instance!;
    public UiManager Hud => ScriptManager.TheUiMgr!;
    public PlanetManager Progression => ScriptManager.ThePlanetMgr!;
    public PoolManager Pools => PoolManager.Instance!;

    /// <summary>Takes a ball from its pool, places it at a throwing hand below the planet and shows it, as a unit's throw does.</summary>
    public Ombrith Throw(long damage, string path = ResourcePath.ShotEffect)
    {
        var obj = Pools.Pop(path)!;
        obj.Transform.Position = new System.Numerics.Vector3(0.4f, -3f, -5f);
        var ball = obj.GetComponent<Ombrith>()!;
        ball.damage = damage;
        obj.SetActive(true);
        return ball;
    }

    public void Dispose() => Host.Dispose();
}

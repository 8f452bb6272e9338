using System.Numerics;
using Tarvolt;
using Vorlin.Engine;

namespace Vorlin.Game.Tests;

/// <summary>The whole game scene built headless on the virtual clock, over a save file the test may fill first.</summary>
public sealed class GameFixture : IDisposable
{
    /// <summary>A fixture over a temporary data folder, or over <paramref name="dataPath"/> to carry a save across starts.</summary>
    public GameFixture(string? dataPath = null, DateTime? localStart = null)
    {
        Host = new HeadlessHost(dataPath: dataPath, localStart: localStart);
        // A run without the publisher SDK: no advert of an earlier test's run can show here.
    }

    public HeadlessHost Host { get; }

    /// <summary>Writes a key to the save file before the scene starts, as an earlier run would have.</summary>
    public void Saved<T>(string key, T value)
    {
        SaveFile.Open(Data.DefaultFileName).Save(key, value);
        Storage.Flush();
    }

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
        obj.Transform.Position = new Vector3(0.4f, -3f, -5f);
        var ball = obj.GetComponent<Ombrith>()!;
        ball.damage = damage;
        obj.SetActive(true);
        return ball;
    }

    public VorlinManager Units => ScriptManager.TheVorlinMgr!;
    public TouchManager Touch => ScriptManager.TheTouchMgr!;

    /// <summary>Where a world point is seen, in the pointer's screen pixels (origin bottom-left).</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where the unit's body is seen: the middle of its torso, where its badge is worn, at its full size.</summary>
    public static Vector2 ScreenOf(VorlinRoot unit) => ScreenOf(unit.Transform.TransformPoint(new Vector3(0, 0.3f, 0)));

    /// <summary>
    /// A screen point where a press takes this unit and not a bigger one standing in front of it: the point of its
    /// upright centre line nearest the middle of its figure that can be seen; null when none can.
    /// </summary>
    public static Vector2? SightOf(VorlinRoot unit)
    {
        var bounds = unit.theCollider!.Bounds;
        foreach (float share in new[] { 0f, 0.15f, -0.15f, 0.3f, -0.3f, 0.45f, 0.6f, 0.75f })
        {
            var p = ScreenOf(bounds.Center + Vector3.UnitY * bounds.Extents.Y * share);
            if (Physics.Raycast(Camera.Main!.ScreenPointToRay(p), out var hit, float.PositiveInfinity, Layers.Mask(Layers.Unit)) && hit.GameObject.GetComponent<VorlinRoot>() == unit)
                return p;
        }
        return null;
    }

    public static Vector2 ScreenOf(Grid slot) => ScreenOf(slot.Transform.Position);

    /// <summary>Presses at <paramref name="at"/>, keeps the pointer down for <paramref name="seconds"/> and releases it there.</summary>
    public void Click(Vector2 at, double seconds = 0)
    {
        Host.Pointer.Press(at);
        Host.Step();
        Host.Advance(seconds);
        Host.Pointer.Release(at);
        Host.Step();
    }

    /// <summary>Picks the unit up with a press held past the pick-up time and carries it to <paramref name="to"/>, still held.</summary>
    public void Carry(VorlinRoot unit, Vector2 to) => Carry(PressPoint(unit), to);

    /// <summary>Where a press takes the unit: the middle of its figure, once its model has popped in to its full size.</summary>
    public Vector2 PressPoint(VorlinRoot unit)
    {
        var model = unit.vorlinObj![unit.vorlinNum]!.Transform;
        Host.AdvanceUntil(() => model.LocalScale.X >= 0.89f, 0.2);
        return ScreenOf(unit);
    }

    /// <summary>Presses at <paramref name="from"/>, holds past the pick-up time and moves to <paramref name="to"/>, still held.</summary>
    public void Carry(Vector2 from, Vector2 to)
    {
        Host.Pointer.Press(from);
        Host.Step();
        Host.Advance(0.3);
        Host.Pointer.MoveTo(to);
        Host.Step();
    }

    /// <summary>Carries the unit to <paramref name="to"/> and lets go there.</summary>
    public void DragTo(VorlinRoot unit, Vector2 to) => DragTo(PressPoint(unit), to);

    /// <summary>Presses at <paramref name="from"/>, carries what it took to <paramref name="to"/> and lets go there.</summary>
    public void DragTo(Vector2 from, Vector2 to)
    {
        Carry(from, to);
        Host.Pointer.Release(to);
        Host.Step();
    }

    public Vector2 BuyButton => ((Graphic)Hud.buyButton!.TargetGraphic!).ScreenRect.Center;

    /// <summary>Buys through the button and waits until the unit stands on the board.</summary>
    public VorlinRoot Buy()
    {
        int count = Units.VorlinCount();
        Click(BuyButton);
        Assert.True(Host.AdvanceUntil(() => Units.VorlinCount() > count, 1), "no unit arrived");
        return Units.vorlinList[^1];
    }

    /// <summary>The screen point of a UI element's pivot.</summary>
    public static Vector2 PivotOnScreen(RectTransform rt)
    {
        var r = UiLayout.ScreenRect(rt);
        return new Vector2(r.X + r.Width * rt.Pivot.X, r.Y + r.Height * rt.Pivot.Y);
    }

    public static Vector2 CentreOf(Component ui) => UiLayout.ScreenRect((RectTransform)ui.Transform).Center;

    /// <summary>A unit of <paramref name="level"/> on a random free cell, placed as the unit purchase places it.</summary>
    public VorlinRoot Place(VorlinLevel level) => PlaceOn(Units.PickLeftGrid()!, level);

    /// <summary>The "Vorlin" template instantiated under the cell, the slot marked full, then the unit's set-up and the fever check.</summary>
    public VorlinRoot PlaceOn(Transform cell, VorlinLevel level)
    {
        var made = Managers.Resource.InstantiateAsync("Vorlin", cell);
        Assert.True(Host.AdvanceUntil(() => made.IsCompleted, 1), "the unit never arrived");
        var unit = made.Result!.GetComponent<VorlinRoot>()!;
        unit.curGrid = cell.GetComponent<Grid>();
        unit.curGrid!.isFull = true;
        unit.Init(level, (int)level, VorlinRoot.AttackOf((int)level));
        Units.CheckFeverOn();
        return unit;
    }

    /// <summary>
    /// Opens every bunker area and puts a unit on every free slot, the slot numbered n at <paramref name="levelOf"/>(n);
    /// <paramref name="leaveFree"/> keeps its slots empty. Waits until every model has popped in.
    /// </summary>
    public void FillBoard(Func<int, VorlinLevel> levelOf, params int[] leaveFree)
    {
        foreach (var area in World.Current!.FindObjectsOfType<RvBunkerArea>()) area.Open();
        Host.Step();
        foreach (var cell in Units.leftVorlinGrid.ToList())
        {
            int slot = cell.GetComponent<Grid>()!.gridNum;
            if (!leaveFree.Contains(slot)) PlaceOn(cell, levelOf(slot));
        }
        Host.Advance(0.5);
    }

    public static Grid Slot(int gridNum) => Array.Find(ScriptManager.TheGridMgr!.theGrid, g => g.gridNum == gridNum)!;

    /// <summary>The animator of the unit's shown model.</summary>
    public static Animator AnimatorOf(VorlinRoot unit) => unit.animCtrl![unit.vorlinNum]!.animCtrl!;

    public void Dispose() => Host.Dispose();
}

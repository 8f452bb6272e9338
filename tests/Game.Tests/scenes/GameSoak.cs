using System.Globalization;
using System.Numerics;
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.scenes;

/// <summary>
/// Seeded random play of the whole game with the publisher SDK running: taps, holds, drags and drops anywhere,
/// purchases, merges, upgrades, offers and their adverts (shown, failed to fill, closed early), the network lost and
/// back, the sound and vibration switches, quits and kills with restarts some minutes later; most runs last a minute
/// or two, one in five about half an hour, long enough for a leak to show. After every step it checks that money is
/// never negative and falls by no more than the prices of what was bought, that units and slots agree and no unit
/// leaves the board but one drag at a time to the trash, that no pool and not the world grows without bound, that
/// nothing threw; after every restart, that the game came back as the last write left it.
/// </summary>
internal sealed class GameSoak : IDisposable
{
    /// <summary>More objects than the heaviest real scene holds: a pool that grows without bound passes it soon.</summary>
    private const int MaxObjects = 25_000;

    /// <summary>Objects one pool may have made: several times what the busiest board keeps in use at once.</summary>
    private const int MaxPooled = 500;

    private readonly Random random;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorlin-soak-" + Guid.NewGuid().ToString("N"));
    private GameFixture game = null!;
    private ListLog log = null!;
    private State? lastWritten;
    private DateTime clock = HeadlessHost.DefaultStart;
    private bool longRun;
    private bool dragged;

    public GameSoak(int seed) => random = new Random(seed);

    public int Steps { get; private set; }
    public int Restarts { get; private set; }
    private double endedRunsSeconds;

    /// <summary>Virtual seconds played over every run so far.</summary>
    public double SimulatedSeconds => endedRunsSeconds + (EngineHost.Current != null ? Time.RealtimeSinceStartup : 0);

    /// <summary>What the checks compare: the player's progress as the game holds it.</summary>
    private sealed record State(long Money, long Buy, int Power, int Speed, int Offline, long PowerCost, long SpeedCost, long OfflineCost,
        int PlanetLvl, int CurPlanetNum, bool Effect, bool Haptic, int BuyAuto, int BuyFever, int NoAds, string Board, string Areas, string Parts)
    {
        public static State Take()
        {
            var hud = ScriptManager.TheUiMgr!;
            var up = ScriptManager.TheUpgrade!;
            var planets = ScriptManager.ThePlanetMgr!;
            var sound = ScriptManager.TheSoundMgr!;
            var board = string.Join(",", ScriptManager.TheGridMgr!.theGrid.Select(g => g.isFull ? ((int)g.vorlinType).ToString(CultureInfo.InvariantCulture) : "-"));
            var areas = string.Join(",", ScriptManager.TheRvMgr!.area.Select(a => a != null && a.IsOpen ? "1" : "0"));
            var data = ScriptManager.TheData!;
            // The parts of the current planet still on it, as saved: the planet in the scene may be between two stages.
            var parts = string.Join("", Enumerable.Range(0, PartsChecked)
                .Select(j => SaveFile.Open(Data.DefaultFileName).Load(Planet.PartKey(planets.planetLvl, j), true) ? "1" : "0"));
            return new State(hud.money, hud.buyMoney, up.powerUpgradeLvl, up.SpeedUpgradeLvl, up.offlineUpgradeLvl,
                data.GetData<long>("UpgradePowerCost"), data.GetData<long>("UpgradeSpeedCost"), data.GetData<long>("UpgradeOfflineCost"),
                planets.planetLvl, planets.curPlanetNum, sound.EffectSoundOn, sound.HapticOn, StoredSettings.GetInt("BuyAuto"),
                StoredSettings.GetInt("BuyFever"), StoredSettings.GetInt("NoAds"), board, areas, parts);
        }

        /// <summary>What was paid for what <paramref name="after"/> shows bought since this state.</summary>
        public long PricesTo(State after)
        {
            long paid = 0;
            if (after.Buy > Buy) paid += Buy;
            if (after.Power > Power) paid += PowerCost;
            if (after.Speed > Speed) paid += SpeedCost;
            if (after.Offline > Offline) paid += OfflineCost;
            var offers = ScriptManager.TheRvMgr!.area;
            for (int i = 1; i < offers.Length; i++)
                if (after.Areas[2 * i] == '1' && Areas[2 * i] == '0') paid += offers[i]!.cost;
            if (after.BuyAuto > BuyAuto) paid += IAP.AutoPrice;
            if (after.BuyFever > BuyFever) paid += IAP.FeverPrice;
            if (after.NoAds > NoAds) paid += IAP.NoAdsPrice;
            return paid;
        }
    }

    /// <summary>Parts of each planet whose saved state the restart check compares.</summary>
    private const int PartsChecked = 8;

    public void Run(double seconds)
    {
        Start(first: true);
        while (SimulatedSeconds < seconds)
        {
            var before = State.Take();
            var board = Levels();
            dragged = false;
            bool restarted = Step();
            Steps++;
            if (restarted) continue;
            Check(before, board);
        }
        Quit();
    }

    private void Start(bool first)
    {
        game = new GameFixture(folder, clock);
        if (first)
        {
            game.Saved("Tutorial", 1);
            game.Saved("Money", 20_000L);
        }
        SdkContent.Register();
        Quillan.AfterAssembliesLoaded();
        // The SDK's logger keeps quiet unless verbose: every line of the run is wanted here.
        log = new ListLog();
        Log.Handler = log;
        AdMediation.FillRate = 1;
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(0);
        Quillan.AfterSceneLoad();
        Log.Handler = log;

        // Loaded, before any frame: the progress is what the last write of the earlier run held.
        var loaded = State.Take();
        if (lastWritten != null) Assert.Equal(lastWritten with { Board = loaded.Board }, loaded);
        Assert.True(game.Host.AdvanceUntil(() => game.Holder.curGameState == GameState.Start, 10), "the planet never came into play");
        Settle();
        if (lastWritten != null) Assert.Equal(lastWritten.Board, State.Take().Board);
        // After the game's own handler: the state as the write of this frame holds it.
        Storage.Committing += () => lastWritten = State.Take();
        lastWritten = State.Take();
        longRun = random.Next(5) == 0;
    }

    private bool Step()
    {
        int roll = random.Next(100);
        switch (roll)
        {
            case < 25: Tap(RandomPoint()); break;
            case < 31: Hold(RandomPoint(), 0.3 + random.NextDouble()); break;
            case < 39: DragUnit(RandomPoint()); break;
            case < 47: MergeSome(); break;
            case < 51: DragUnit(GameFixture.ScreenOf(GameScene.TrashZonePlace)); break;
            case < 60: Tap(game.BuyButton); break;
            case < 66: Upgrade(); break;
            case < 69: Shop(); break;
            case < 76: Advert(); break;
            case < 79: ToggleNetwork(); break;
            case < 82: Settings(); break;
            case < 97: Advance(0.5 + random.NextDouble() * 12); break;
            // A long run ends at one in thirty of the rolls that end a short one.
            case < 100 when longRun && random.Next(30) != 0: Advance(0.5 + random.NextDouble() * 12); break;
            case < 98: Quit(); Start(first: false); return true;
            default: Kill(); Start(first: false); return true;
        }
        return false;
    }

    /// <summary>The levels of the units on the board.</summary>
    private static List<int> Levels() => [.. ScriptManager.TheGridMgr!.theGrid.Where(g => g.isFull).Select(g => (int)g.vorlinType)];

    /// <summary>What the units on the board are worth together, counted in units of the lowest level: a merge keeps it.</summary>
    private static long Worth(List<int> levels) => levels.Sum(l => 1L << l);

    private void Check(State before, List<int> board)
    {
        Settle();
        var after = State.Take();
        // A unit goes only to the trash, one a drag; a merge keeps what the two were worth.
        long lost = Worth(board) - Worth(Levels());
        if (!dragged) Assert.True(lost <= 0, $"units worth {lost} went from the board without a drag at step {Steps}: {before.Board} -> {after.Board}");
        else Assert.True(board.Count == 0 || lost <= 1L << board.Max(), $"units worth {lost} went from the board in one drag at step {Steps}: {before.Board} -> {after.Board}");
        Assert.True(after.Money >= 0, $"money fell below zero: {after.Money}");
        // Earnings and rewards only add; what was bought takes its price once.
        long paid = before.PricesTo(after);
        Assert.True(after.Money >= before.Money - paid, $"money fell by {before.Money - after.Money} for {paid} of purchases: {before} -> {after} at step {Steps}");

        // Every unit stands on its own full slot of its level; every full slot holds a unit.
        var units = game.Units.vorlinList;
        var slots = ScriptManager.TheGridMgr!.theGrid;
        Assert.Equal(units.Count, units.Select(u => u.curGrid).Distinct().Count());
        foreach (var unit in units)
        {
            Assert.False(unit.IsNone());
            Assert.NotNull(unit.curGrid);
            Assert.True(unit.curGrid!.isFull, $"a unit stands on the empty slot {unit.curGrid.gridNum}");
            Assert.Equal(unit.curGrid.vorlinType, unit.vorlinType);
        }
        Assert.Equal(slots.Count(s => s.isFull), units.Count);

        Assert.InRange(World.Current!.ObjectCount, 0, MaxObjects);
        foreach (var pool in World.Current.FindObjectsOfType<ObjectPathTag>(includeInactive: true).GroupBy(t => t.ResourcesPath))
            Assert.True(pool.Count() <= MaxPooled, $"the pool of \"{pool.Key}\" holds {pool.Count()} objects at step {Steps}");
        var thrown = log.Lines.FindAll(l => l.type is LogType.Exception or LogType.Error);
        Assert.True(thrown.Count == 0, string.Join("\n", thrown.Select(l => l.message)));
    }

    /// <summary>Units bought or placed arrive on a later frame; a carried unit is put down.</summary>
    private void Settle()
    {
        var slots = ScriptManager.TheGridMgr!.theGrid;
        game.Host.AdvanceUntil(() => slots.Count(s => s.isFull) == game.Units.vorlinList.Count && !game.Touch.isDragging, 2);
    }

    private Vector2 RandomPoint() => new(random.Next(Screen.Width), random.Next(Screen.Height));

    private void Tap(Vector2 at)
    {
        game.Click(at);
    }

    private void Hold(Vector2 at, double seconds)
    {
        game.Click(at, seconds);
    }

    private VorlinRoot? RandomUnit()
    {
        var units = game.Units.vorlinList;
        return units.Count == 0 ? null : units[random.Next(units.Count)];
    }

    private void DragUnit(Vector2 to)
    {
        var unit = RandomUnit();
        if (unit == null || game.Touch.isDragging) return;
        dragged = true;
        game.DragTo(unit, to);
    }

    private void MergeSome()
    {
        var units = game.Units.vorlinList;
        var pair = units.SelectMany(a => units.Where(b => b != a && b.vorlinType == a.vorlinType).Select(b => (a, b))).FirstOrDefault();
        if (pair.a == null) { Tap(game.BuyButton); return; }
        game.DragTo(pair.a, GameFixture.ScreenOf(pair.b));
    }

    /// <summary>The settings panel opened, the sound or the vibration switched, the panel closed.</summary>
    private void Settings()
    {
        var settings = ScriptManager.TheSettingMgr!;
        Tap(GameFixture.CentreOf(settings.settingButton!));
        Tap(GameFixture.CentreOf(random.Next(2) == 0 ? settings.effectButton! : settings.hapticButton!));
        Tap(GameFixture.CentreOf(settings.settingBackButton!));
    }

    private void Upgrade()
    {
        var up = ScriptManager.TheUpgrade!;
        switch (random.Next(3))
        {
            case 0: up.BuyPowerUpgrade(); break;
            case 1: up.BuySpeedUpgrade(); break;
            default: up.BuyOfflineUpgrade(); break;
        }
        Advance(0.1);
    }

    private void Shop()
    {
        var offers = ScriptManager.TheRvMgr!;
        var shop = ScriptManager.Iap!;
        // What is owned is no longer on sale: its button is gone.
        switch (random.Next(5))
        {
            case 0 when offers.area[1] is { IsOpen: false }: offers.BuyArea1(); break;
            case 1 when offers.area[2] is { IsOpen: false }: offers.BuyArea2(); break;
            case 2 when !offers.BuyAuto: shop.OnAutoPermanentButton(); break;
            case 3 when !offers.BuyFever: shop.OnFeverPermanentButton(); break;
            case 4: shop.OnNoAdsInGameButton(); break;
        }
        Advance(0.1);
    }

    /// <summary>A rewarded offer asked for; the advert fills or not, and is watched to its end or closed as soon as it may be.</summary>
    private void Advert()
    {
        var offers = ScriptManager.TheRvMgr!;
        AdMediation.FillRate = random.Next(4) == 0 ? 0 : 1;
        // Each offer asked for only where the player could ask for it: its button is on screen.
        var ufo = World.Current!.FindObjectOfType<RvUFO>();
        switch (random.Next(5))
        {
            case 0 when offers.area[0] is { IsOpen: false }: offers.OnAreaRv(); break;
            case 1 when !offers.fusionTimeState: offers.OnFusionRv(); break;
            case 2 when ScriptManager.TheFreeGetVorlin?.FreeGetVorlinOpen == true: offers.OnFreeVorlinRv(); break;
            case 3 when ufo != null && ufo.GameObject.ActiveInHierarchy: ufo.OnUfoButton(); break;
            case 4 when game.Hud.offlineRewardPanel!.ActiveInHierarchy: game.Hud.OnRewardOfflineButton(); break;
            default: Tap(RandomPoint()); return;
        }
        double watch = random.Next(2) == 0 ? 0.5 : SimulatedAds.RewardedCountdownSeconds + 1;
        Advance(watch);
        if (game.Host.AdvanceUntil(() => SimulatedAds.Fullscreen?.CanClose == true, 12)) SimulatedAds.TryCloseFullscreen();
        AdMediation.FillRate = 1;
    }

    private static void ToggleNetwork()
    {
        Application.InternetReachability = Application.InternetReachability == InternetReachability.NotReachable
            ? InternetReachability.ReachableViaLocalAreaNetwork : InternetReachability.NotReachable;
    }

    private void Advance(double seconds) => game.Host.Advance(seconds);

    private void Quit()
    {
        Application.NotifyQuit();
        Restart();
    }

    private void Kill() => Restart();

    /// <summary>The run ends (a quit has saved, a kill has not); the next starts up to three hours later.</summary>
    private void Restart()
    {
        clock = Clock.Now.AddMinutes(random.Next(0, 180));
        endedRunsSeconds += Time.RealtimeSinceStartup;
        game.Dispose();
        Restarts++;
    }

    public void Dispose()
    {
        if (EngineHost.Current != null) game.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}

/*
 * Exercises the view stack at two levels: bare managers built over hand-made views under a
 * HeadlessHost, and the whole game run through GameFixture. Each test builds its host or fixture
 * first, drives the manager through Init, the static Show calls or button clicks, then compares
 * which objects are active, which view is current and what the history holds. The history is
 * compared newest first, so the expected lists read backwards in time.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.ui;

public class ViewManagerTests
{
    private sealed class PlainView : View
    {
        /// <summary>
        /// Counts calls, so a test can tell a view prepared once from one skipped or prepared
        /// twice.
        /// </summary>
        public int Inits { get; private set; }

        public override void Init() => Inits++;
    }

    /// <summary>A manager over the given views, in order, each on its own shown object.</summary>
    private static ViewManager Manager(params View[] views)
    {
        var manager = new GameObject("ViewManager").AddComponent<ViewManager>();
        // The array order matters: a switch by kind visits matching views in this order, and the
        // last one visited ends up current.
        manager.TheView = views;
        return manager;
    }

    /// <summary>
    /// Each view gets its own object, so its ActiveSelf reflects that view alone. Only views made
    /// with isMain true survive a switch by kind.
    /// </summary>
    private static T MakeView<T>(string name, bool isMain = false) where T : View, new()
    {
        var view = GameObject.CreateUI(name).AddComponent<T>();
        view.isMain = isMain;
        return view;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_one_main_view_current_either_of_its_buttons_leaves_it_shown_and_current_and_remembers_it_once(bool shop)
    {
        using var host = new HeadlessHost();
        var main = MakeView<MainView>("Main", isMain: true);
        main.shopButton = GameObject.CreateUI("Shop").AddComponent<Button>();
        main.settingButton = GameObject.CreateUI("Setting").AddComponent<Button>();
        var manager = Manager(main);
        manager.startView = main;
        manager.Init();
        // Showing the start view leaves no history entry, so the single entry checked below must
        // come from the click.
        Assert.Empty(manager.viewHistory);

        (shop ? main.shopButton : main.settingButton).OnClick.Invoke();

        Assert.True(main.GameObject.ActiveSelf);
        Assert.Same(main, manager.currentView);
        Assert.Equal([main], manager.viewHistory);
    }

    [Fact]
    public void A_switch_to_a_view_hides_a_current_main_view_and_a_switch_by_kind_keeps_it()
    {
        using var host = new HeadlessHost();
        var main = MakeView<MainView>("Main", isMain: true);
        var panel = MakeView<PlainView>("Panel");
        var other = MakeView<PlainView>("Other");
        var manager = Manager(main, panel, other);
        // Show is static but acts on the manager just built, with no Init call. Nothing is
        // remembered here, so the history starts empty.
        ViewManager.Show(main, remember: false);

        ViewManager.Show(panel, remember: true);
        Assert.False(main.GameObject.ActiveSelf);
        Assert.Same(panel, manager.currentView);
        Assert.Equal([main], manager.viewHistory);

        ViewManager.Show(main, remember: false);
        // Two views match. Visiting panel remembers main; visiting other remembers panel and hides
        // it. With the earlier main entry, that gives panel, main, main.
        ViewManager.Show<PlainView>(remember: true);
        Assert.True(main.GameObject.ActiveSelf);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.True(other.GameObject.ActiveSelf);
        Assert.Same(other, manager.currentView);
        Assert.Equal([panel, main, main], manager.viewHistory);

        // By the base kind every view is visited: the last is current, main views stay, the others are hidden.
        ViewManager.Show<View>(remember: true);
        Assert.Equal((true, false, true), (main.GameObject.ActiveSelf, panel.GameObject.ActiveSelf, other.GameObject.ActiveSelf));
        Assert.Same(other, manager.currentView);
        // Three entries were there already, and each of the three visited views adds the one it
        // replaces: 3 + 3 = 6.
        Assert.Equal(6, manager.viewHistory.Count);
        // Lookup by kind returns the first match in array order, even though the later match is
        // the current view.
        Assert.Same(ViewManager.GetView<PlainView>(), panel);
    }

    [Fact]
    public void Init_without_a_start_view_prepares_and_hides_every_view_and_shows_none()
    {
        using var host = new HeadlessHost();
        var main = MakeView<MainView>("Main", isMain: true);
        var panel = MakeView<PlainView>("Panel");
        var manager = Manager(main, panel);

        manager.Init();

        // Being a main view gives no exemption here: Init hides it too unless it is the start
        // view.
        Assert.False(main.GameObject.ActiveSelf);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(1, panel.Inits);
        Assert.Null(manager.currentView);
        Assert.Empty(manager.viewHistory);
    }

    [Fact]
    public void The_hud_is_the_started_main_view_with_the_shop_and_settings_buttons_and_the_shop_still_opens()
    {
        using var game = new GameFixture();
        game.Start();
        var hud = game.Touch.mainUi!.GetComponent<MainView>()!;
        var manager = ViewManager.Instance!;

        Assert.True(hud.isMain);
        Assert.Same(ScriptManager.Iap!.shopButton, hud.shopButton);
        Assert.Same(ScriptManager.TheSettingMgr!.settingButton, hud.settingButton);
        Assert.Equal([hud], manager.TheView);
        Assert.Same(hud, manager.currentView);
        Assert.True(hud.GameObject.ActiveSelf);

        game.Click(GameFixture.CentreOf(hud.shopButton!));
        Assert.True(ScriptManager.Iap!.shopObj!.ActiveSelf);
        Assert.True(hud.GameObject.ActiveSelf);
        // The start left no entry, so this one comes from the shop click, which leaves the HUD
        // current and visible.
        Assert.Single(manager.viewHistory);
    }

    [Fact]
    public void A_carried_unit_and_the_view_stack_each_keep_the_hud_hidden_until_both_let_it_show()
    {
        using var game = new GameFixture();
        game.Start();
        var hud = game.Touch.mainUi!.GetComponent<MainView>()!;
        var unit = game.PlaceOn(GameFixture.Slot(13).Transform, VorlinLevel.Level2);
        var empty = GameFixture.ScreenOf(GameFixture.Slot(19));
        var panel = GameObject.CreateUI("Panel").AddComponent<PlainView>();
        // The HUD comes first, so the switch by kind below ends on panel while the HUD, as a main
        // view, still counts as shown.
        ViewManager.Instance!.TheView = [hud, panel];

        // A view change while a unit is carried does not bring the HUD back over the drag...
        game.Carry(unit, empty);
        Assert.True(game.Touch.isDragging);
        Assert.False(hud.GameObject.ActiveSelf);
        ViewManager.Show<View>(remember: true);
        Assert.False(hud.GameObject.ActiveSelf);
        // ...and the drop brings it back, as the view stack still shows it.
        game.Host.Pointer.Release(empty);
        // The release is queued on the pointer, and a step lets the game handle the drop before
        // the check.
        game.Host.Step();
        Assert.True(hud.GameObject.ActiveSelf);

        // A HUD that the view stack has hidden stays hidden through taps and a carry.
        ViewManager.Show(hud, remember: true);
        // Passing the view itself, rather than its kind, hides even a main view, so the stack now
        // holds the HUD hidden.
        ViewManager.Show(panel, remember: true);
        Assert.False(hud.GameObject.ActiveSelf);
        game.Click(new System.Numerics.Vector2(270, 560));
        // The unit now sits on slot 19 after the first drop, so this carries it back to slot 13.
        game.Carry(unit, GameFixture.ScreenOf(GameFixture.Slot(13)));
        Assert.True(game.Touch.isDragging);
        game.Host.Pointer.Release(GameFixture.ScreenOf(GameFixture.Slot(13)));
        game.Host.Step();
        Assert.False(hud.GameObject.ActiveSelf);

        // With no drag under way, the stack alone decides, and the HUD appears at once without a
        // step.
        ViewManager.Show(hud, remember: true);
        Assert.True(hud.GameObject.ActiveSelf);
    }
}

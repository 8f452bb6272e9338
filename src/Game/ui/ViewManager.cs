using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Knows the scene's views and shows one at a time as the current view, keeping main views shown under others
/// when switching by kind. Each switch can remember the view it moved away from; nothing reads that history back.
/// Nothing of the game starts it: the scene calls <see cref="Init"/> when it wants the views running.
/// </summary>
public sealed class ViewManager : Component
{
    private static ViewManager? instance;

    /// <summary>Shown by <see cref="Init"/> (set in the scene).</summary>
    public View? startView;

    /// <summary>Every view, in the order the switches walk them (set in the scene).</summary>
    public View?[] TheView = [];

    /// <summary>The view shown last.</summary>
    public View? currentView;

    /// <summary>The views moved away from by remembered switches, the latest on top.</summary>
    public readonly Stack<View> viewHistory = new();

    public static ViewManager? Instance
    {
        get
        {
            if (instance.IsNone()) instance = World.Current?.FindObjectOfType<ViewManager>(includeInactive: true);
            return instance;
        }
    }

    /// <summary>Prepares and hides every view, then shows the start view, if any.</summary>
    public void Init()
    {
        foreach (var view in TheView)
        {
            if (view.IsNone()) continue;
            view.Init();
            view.Hide();
        }
        if (!startView.IsNone()) Show(startView, remember: true);
    }

    /// <summary>Makes <paramref name="view"/> current; the view it replaces is hidden, main or not.</summary>
    public static void Show(View view, bool remember)
    {
        ArgumentNullException.ThrowIfNull(view);
        Manager()?.Switch(view, remember, hideMain: true);
    }

    /// <summary>Makes each view of kind <typeparamref name="T"/> current in turn, in order; main views stay shown as the switch moves on.</summary>
    public static void Show<T>(bool remember) where T : View
    {
        var manager = Manager();
        if (manager == null) return;
        foreach (var view in manager.TheView)
            if (!view.IsNone() && view is T) manager.Switch(view, remember, hideMain: false);
    }

    /// <summary>The first view of kind <typeparamref name="T"/>, or none.</summary>
    public static T? GetView<T>() where T : View
    {
        var manager = Manager();
        if (manager == null) return null;
        foreach (var view in manager.TheView)
            if (!view.IsNone() && view is T found) return found;
        return null;
    }

    private static ViewManager? Manager()
    {
        var manager = Instance;
        if (manager == null) Log.Warning("No ViewManager in the scene: the view is not switched.");
        return manager;
    }

    private void Switch(View view, bool remember, bool hideMain)
    {
        if (!currentView.IsNone())
        {
            if (remember) viewHistory.Push(currentView);
            if (hideMain || !currentView.isMain) currentView.Hide();
        }
        view.Show();
        currentView = view;
    }
}

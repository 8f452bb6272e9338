using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The scene's event bus: actions are registered under an event together with an owner object, and a call of the
/// event runs the actions of the owners that are still there and switched on. Destroyed owners drop out at the
/// event's next call.
/// </summary>
public sealed class Callback : Component
{
    private static Callback? instance;

    private readonly Dictionary<GameEvent, Dictionary<GameObject, Action?>> listeners = new();

    public static Callback? Instance
    {
        get
        {
            if (instance.IsNone()) instance = World.Current?.FindObjectOfType<Callback>(includeInactive: true);
            return instance;
        }
    }

    public void SetListener(GameEvent gameEvent, Action? action, GameObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!listeners.TryGetValue(gameEvent, out var table))
        {
            table = new Dictionary<GameObject, Action?>();
            listeners[gameEvent] = table;
        }
        table[owner] = action;
    }

    /// <summary>Clears the owner's action; its entry stays until the owner is destroyed.</summary>
    public void RemoveListener(GameEvent gameEvent, GameObject owner)
    {
        if (listeners.TryGetValue(gameEvent, out var table) && table.ContainsKey(owner)) table[owner] = null;
    }

    public void Call(GameEvent gameEvent)
    {
        if (!listeners.TryGetValue(gameEvent, out var table)) return;
        foreach (var owner in table.Keys.ToArray())
            if (owner.IsNone()) table.Remove(owner);
        // Over a snapshot: an action may change the listeners of the very event it is called from.
        foreach (var (owner, action) in table.ToArray())
        {
            // The owner's own switch counts, not its parents': a listener under a hidden panel still hears.
            if (!owner.IsNone() && owner.ActiveSelf) action?.Invoke();
        }
    }
}

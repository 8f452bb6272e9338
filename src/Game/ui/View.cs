using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>A full-screen view of the view stack (<see cref="ViewManager"/>): shown by activating its object.</summary>
public abstract class View : Component
{
    /// <summary>A main view stays shown when a switch by kind moves away from it (set in the scene).</summary>
    public bool isMain;

    /// <summary>Prepares the view; the manager calls it once, before hiding the view.</summary>
    public abstract void Init();

    public virtual void Show() => GameObject.SetActive(true);

    public virtual void Hide() => GameObject.SetActive(false);
}

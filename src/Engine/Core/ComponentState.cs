namespace Vorlin.Engine;

/// <summary>Where a component stands in its lifecycle; the world's driver moves it forward and never back.</summary>
public enum ComponentState
{
    /// <summary>Added to its object; <see cref="Component.Awake"/> has not run (the object was never active in the hierarchy).</summary>
    Created,
    /// <summary><see cref="Component.Awake"/> has run; <see cref="Component.Start"/> has not.</summary>
    Awake,
    /// <summary><see cref="Component.Start"/> has run; the component takes part in the every-frame calls while enabled.</summary>
    Started,
    /// <summary><see cref="Component.OnDestroy"/> has run; the component counts as none.</summary>
    Destroyed,
}

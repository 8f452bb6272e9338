namespace Vorlin.Engine;

/// <summary>
/// What the lifecycle driver needs to know of a component's type, found once per type: which hooks it overrides
/// (a hook left as the base's empty one is not called), and whether the world keeps it in its renderers or lights.
/// </summary>
[Flags]
internal enum ComponentTraits : ushort
{
    None = 0,
    Update = 1 << 0,
    LateUpdate = 1 << 1,
    Awake = 1 << 2,
    OnEnable = 1 << 3,
    OnDisable = 1 << 4,
    Renderer = 1 << 5,
    Light = 1 << 6,
    TriggerEnter = 1 << 7,
    /// <summary>Set once the traits are looked up.</summary>
    Known = 1 << 15,
}

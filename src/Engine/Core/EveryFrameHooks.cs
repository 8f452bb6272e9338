namespace Vorlin.Engine;

/// <summary>The every-frame hooks a component's type overrides, found once per type.</summary>
[Flags]
internal enum EveryFrameHooks : byte
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    /// <summary>Not looked up yet.</summary>
    Unknown = 0x80,
}

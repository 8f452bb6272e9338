namespace Vorlin.Engine;

/// <summary>
/// The layers above the engine keep state in statics of their own (the service stand-ins, the SDK's singletons).
/// Each layer registers here, once, how to put that state back as a fresh process has it; every new
/// <see cref="EngineHost"/> runs those resets after the engine's own, so a host, and each test, starts from the
/// same ground without a list of resets to remember.
/// </summary>
public static class HostStatics
{
    private static readonly List<Action> resets = [];

    /// <summary>Adds a layer's reset; registering the same one twice keeps one. Runs at the next host made, not now.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        if (!resets.Contains(reset)) resets.Add(reset);
    }

    /// <summary>Runs every registered reset in the order they were registered (lower layers load first).</summary>
    internal static void ResetAll()
    {
        foreach (var reset in resets) reset();
    }
}

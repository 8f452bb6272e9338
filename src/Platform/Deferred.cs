using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>Runs a stand-in's callback on the main thread on the next frame, as the outside services deliver theirs.</summary>
internal static class Deferred
{
    public static async Task NextFrame(CancellationToken token, Action action)
    {
        await Tasks.NextFrame(token);
        action();
    }
}

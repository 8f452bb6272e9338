using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Delayed and repeating calls in scaled game time, bound to an owner component. The waits run on the main
/// thread in the frame's task phase; an error thrown by an action ends its timer and is logged once.
/// </summary>
public static class Timer
{
    public static DelayHandle Delay(Component owner, float seconds, Action? action)
    {
        var handle = new DelayHandle(owner);
        RunDelay(ToMilliseconds(seconds), action, handle.Token).Forget();
        return handle;
    }

    public static RepeatHandle Repeat(Component owner, float interval, float startDelay, Action? action)
    {
        var handle = new RepeatHandle(owner, interval);
        RunRepeat(handle, startDelay, action).Forget();
        return handle;
    }

    /// <summary>The object's component of type T, added when it has none.</summary>
    public static T GetOrAddComponent<T>(GameObject obj) where T : Component, new()
    {
        var found = obj.GetComponent<T>();
        return found.IsNone() ? obj.AddComponent<T>() : found;
    }

    /// <summary>Seconds to whole milliseconds: the product in single precision, rounded half to even.</summary>
    public static int ToMilliseconds(float seconds) => (int)MathF.Round(seconds * 1000f, MidpointRounding.ToEven);

    private static async Task RunDelay(int milliseconds, Action? action, CancellationToken token)
    {
        await Tasks.Delay(milliseconds, token);
        action?.Invoke();
    }

    private static async Task RunRepeat(RepeatHandle handle, float startDelay, Action? action)
    {
        var token = handle.Token;
        if (startDelay > 0) await Tasks.Delay(ToMilliseconds(startDelay), token);
        while (true)
        {
            action?.Invoke();
            await Tasks.Delay(ToMilliseconds(handle.interval), token);
        }
    }
}

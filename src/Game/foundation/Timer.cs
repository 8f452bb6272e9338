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
        RunDelay(ToMilliseconds(seconds), action, handle).Forget();
        return handle;
    }

    public static RepeatHandle Repeat(Component owner, float interval, float startDelay, Action? action)
    {
        var handle = new RepeatHandle(owner, interval);
        new RepeatRun(handle, action).Begin(startDelay);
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

    private static async Task RunDelay(int milliseconds, Action? action, TimerHandle handle)
    {
        try
        {
            await Tasks.Delay(milliseconds, handle.Token);
            action?.Invoke();
        }
        finally
        {
            handle.Finished();
        }
    }

    /// <summary>
    /// A repeat's routine: the action, then a wait of the handle's interval, until the handle is cancelled (or the
    /// owner disabled or destroyed) or the action throws. Each wait is the same reusable wait, in the same turn of the
    /// task phase as an awaited delay, so a repeat that runs all game long makes nothing new at each run.
    /// </summary>
    private sealed class RepeatRun
    {
        private readonly RepeatHandle handle;
        private readonly Action? action;
        private readonly DelayedCall wait;

        public RepeatRun(RepeatHandle handle, Action? action)
        {
            this.handle = handle;
            this.action = action;
            wait = new DelayedCall(Run);
        }

        public void Begin(float startDelay)
        {
            if (startDelay > 0) Wait(ToMilliseconds(startDelay));
            else Run();
        }

        private void Run()
        {
            if (handle.Token.IsCancellationRequested)
            {
                handle.Finished();
                return;
            }
            try
            {
                action?.Invoke();
            }
            catch (OperationCanceledException)
            {
                handle.Finished();
                return;
            }
            catch (Exception e)
            {
                Log.Exception(e);
                handle.Finished();
                return;
            }
            Wait(ToMilliseconds(handle.interval));
        }

        // A cancelled repeat makes no new wait; one cancelled while it waits ends when the wait is over.
        private void Wait(int milliseconds)
        {
            if (handle.Token.IsCancellationRequested) handle.Finished();
            else wait.Start(milliseconds);
        }
    }
}

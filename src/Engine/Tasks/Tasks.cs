using System.Runtime.CompilerServices;

namespace Vorlin.Engine;

/// <summary>
/// Frame-driven waits for the main thread. A wait is checked in the task phase of each frame against the
/// clock it counts (scaled or real) and completes there, so its continuation runs on the main thread in
/// that same phase. Cancelling the token ends the wait with <see cref="OperationCanceledException"/>.
/// </summary>
public static class Tasks
{
    internal sealed class Wait
    {
        public double remaining;
        public Timing timing;
        public int frames;
        public int createdFrame;
        public Func<bool>? until;
        public TaskCompletionSource? tcs;
        public CancellationTokenRegistration registration;
        // A wait of a DelayedCall instead of a task; cleared when the call is stopped.
        public DelayedCall? call;
        public bool isCall;

        public bool IsOver => isCall ? call == null : tcs!.Task.IsCompleted;
    }

    private static readonly List<Wait?> waits = new();
    // The waits of delayed calls are kept for the next call once they are over.
    private static readonly Stack<Wait> spareCallWaits = new();
    private static bool walking;

    /// <summary>Completes once <paramref name="milliseconds"/> of the chosen clock have passed, counted frame by frame.</summary>
    public static Task Delay(int milliseconds, CancellationToken token = default, Timing timing = Timing.Scaled) =>
        Add(new Wait { remaining = Math.Max(0, milliseconds) / 1000.0, timing = timing }, token);

    /// <summary>As <see cref="Delay(int, CancellationToken, Timing)"/>, in seconds.</summary>
    public static Task DelaySeconds(double seconds, CancellationToken token = default, Timing timing = Timing.Scaled) =>
        Add(new Wait { remaining = Math.Max(0, seconds), timing = timing }, token);

    /// <summary>Completes in the task phase of the next frame (or of the frame after <paramref name="frames"/> - 1 more).</summary>
    public static Task NextFrame(CancellationToken token = default, int frames = 1) =>
        Add(new Wait { frames = Math.Max(1, frames), remaining = double.PositiveInfinity }, token);

    /// <summary>Completes in the first task phase in which the condition holds.</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken token = default) =>
        Add(new Wait { until = condition ?? throw new ArgumentNullException(nameof(condition)), remaining = double.PositiveInfinity }, token);

    private static Task Add(Wait w, CancellationToken token)
    {
        if (token.IsCancellationRequested) return Task.FromCanceled(token);
        var tcs = new TaskCompletionSource(TaskCreationOptions.None);
        w.tcs = tcs;
        w.createdFrame = Time.FrameCount;
        if (token.CanBeCanceled)
            w.registration = token.Register(static s => ((Wait)s!).tcs!.TrySetCanceled(), w);
        waits.Add(w);
        return tcs.Task;
    }

    /// <summary>Starts the wait of a delayed call: it takes its turn among the other waits, in the order they were started.</summary>
    internal static Wait StartCall(DelayedCall call, int milliseconds, Timing timing)
    {
        var w = spareCallWaits.Count > 0 ? spareCallWaits.Pop() : new Wait { isCall = true };
        w.remaining = Math.Max(0, milliseconds) / 1000.0;
        w.timing = timing;
        w.createdFrame = Time.FrameCount;
        w.call = call;
        waits.Add(w);
        return w;
    }

    private static void Retire(Wait w)
    {
        if (!w.isCall) return;
        w.call = null;
        spareCallWaits.Push(w);
    }

    /// <summary>Logs the exception that ends a routine started without being awaited (once), and ignores cancellation.</summary>
    public static void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted) { Report(task); return; }
        task.ContinueWith(static t => Report(t), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task t)
    {
        if (t.IsFaulted && t.Exception is { } aggregate)
        {
            var e = aggregate.InnerExceptions.Count == 1 ? aggregate.InnerExceptions[0] : aggregate;
            if (e is not OperationCanceledException) Log.Exception(e);
        }
    }

    /// <summary>Task phase: advance every wait by this frame's time and complete the ones that are due.</summary>
    internal static void Tick(float scaledDelta, float unscaledDelta)
    {
        walking = true;
        int count = waits.Count;
        // The waits still pending move down over those that are over as the walk goes, in their order; a wait that
        // comes due leaves its slot empty before it fires, so whatever its call does, it is never kept.
        int kept = 0;
        int i = 0;
        try
        {
            for (; i < count; i++)
            {
                var w = waits[i];
                if (w is null) continue;
                if (w.IsOver) { waits[i] = null; Retire(w); continue; }
                bool due;
                if (w.until == null && w.createdFrame == Time.FrameCount) { waits[kept++] = w; continue; } // a wait counts from the frame after the one that made it
                if (w.until != null)
                {
                    bool met;
                    try { met = w.until(); }
                    catch (Exception e) { waits[i] = null; w.registration.Dispose(); w.tcs!.TrySetException(e); continue; }
                    due = met;
                }
                else if (w.frames > 0) due = --w.frames == 0;
                else
                {
                    w.remaining -= w.timing == Timing.Scaled ? scaledDelta : unscaledDelta;
                    due = w.remaining <= 1e-6;
                }
                if (!due) { waits[kept++] = w; continue; }
                waits[i] = null;
                if (w.isCall)
                {
                    var call = w.call!;
                    call.Fire(w);
                    Retire(w);
                    continue;
                }
                w.registration.Dispose();
                w.tcs!.TrySetResult();
            }
        }
        finally
        {
            walking = false;
            // What the walk did not reach (after an exception) and the waits made while it ran follow the kept ones.
            int total = waits.Count;
            for (int k = i; k < total; k++)
            {
                var w = waits[k];
                if (w != null) waits[kept++] = w;
            }
            waits.RemoveRange(kept, total - kept);
        }
    }

    internal static int PendingCount => waits.Count;

    internal static void Reset()
    {
        if (walking) throw new InvalidOperationException("Tasks cannot be reset while the task phase runs.");
        foreach (var w in waits)
        {
            if (w == null) continue;
            w.registration.Dispose();
            w.call?.Forget(w);
        }
        waits.Clear();
    }
}

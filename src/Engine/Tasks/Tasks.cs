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
        public Func<bool>? until;
        public TaskCompletionSource? tcs;
        public CancellationTokenRegistration registration;
        // Where it stands among the waits while it is pending.
        public int slot = -1;
    }

    // What the walk of the task phase reads of a wait, kept in one array in the order the waits were started, so a
    // walk over thousands of delayed calls reads the array and not each wait. A wait that is over leaves a hole; the
    // holes are closed in one pass, keeping the order, once they are as many as the waits still pending. The owner is
    // the Wait of a task, or the DelayedCall itself, which keeps its own place: a call that comes due is reached
    // without a further object, which for a pooled effect that has been parked a while is seldom in the cache.
    private struct Slot
    {
        public object? Owner;
        public double Remaining;
        public int Frames;
        public int CreatedFrame;
        public Timing Timing;
        public bool IsCall;
    }

    // The slots in runs of neighbours, in their order. Delayed calls started in one frame, one after another, for the
    // same time on the same clock lose the same time at each frame and come due together: such a run counts down once
    // for all of them, and the walk reaches its calls only when they come due. Every other wait is a run with the
    // waits started next to it, each counted on its own.
    private struct Run
    {
        public int Start;
        public int End;
        public double Remaining;
        public int CreatedFrame;
        public Timing Timing;
        public bool Calls;
        public bool Over;
    }

    private static Slot[] slots = new Slot[64];
    private static int used;
    private static int holes;
    private static bool walking;
    // Never more runs than slots, as each holds one at least: the array grows with the slots'.
    private static Run[] runs = new Run[64];
    private static int runCount;

    /// <summary>Completes once <paramref name="milliseconds"/> of the chosen clock have passed, counted frame by frame.</summary>
    public static Task Delay(int milliseconds, CancellationToken token = default, Timing timing = Timing.Scaled) =>
        Add(new Wait(), Math.Max(0, milliseconds) / 1000.0, 0, timing, token);

    /// <summary>As <see cref="Delay(int, CancellationToken, Timing)"/>, in seconds.</summary>
    public static Task DelaySeconds(double seconds, CancellationToken token = default, Timing timing = Timing.Scaled) =>
        Add(new Wait(), Math.Max(0, seconds), 0, timing, token);

    /// <summary>Completes in the task phase of the next frame (or of the frame after <paramref name="frames"/> - 1 more).</summary>
    public static Task NextFrame(CancellationToken token = default, int frames = 1) =>
        Add(new Wait(), double.PositiveInfinity, Math.Max(1, frames), Timing.Scaled, token);

    /// <summary>Completes in the first task phase in which the condition holds.</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken token = default) =>
        Add(new Wait { until = condition ?? throw new ArgumentNullException(nameof(condition)) }, double.PositiveInfinity, 0, Timing.Scaled, token);

    private static Task Add(Wait w, double remaining, int frames, Timing timing, CancellationToken token)
    {
        if (token.IsCancellationRequested) return Task.FromCanceled(token);
        var tcs = new TaskCompletionSource(TaskCreationOptions.None);
        w.tcs = tcs;
        if (token.CanBeCanceled)
            w.registration = token.Register(static s => ((Wait)s!).tcs!.TrySetCanceled(), w);
        Append(w, remaining, frames, timing);
        return tcs.Task;
    }

    /// <summary>Starts the wait of a delayed call (not pending): it takes its turn among the other waits, in the order they were started.</summary>
    internal static void StartCall(DelayedCall call, double seconds, Timing timing) => Append(call, isCall: true, Math.Max(0, seconds), 0, timing);

    /// <summary>Drops the wait of a stopped call at once: its place is a hole.</summary>
    internal static void StopCall(DelayedCall call)
    {
        FreeAt(call.Slot);
        call.Slot = -1;
    }

    private static void Append(Wait w, double remaining, int frames, Timing timing) => Append(w, isCall: false, remaining, frames, timing);

    private static void Append(object owner, bool isCall, double remaining, int frames, Timing timing)
    {
        if (used == slots.Length)
        {
            // Closing the holes would move the waits under a walk; during one the array grows instead.
            if (!walking) MakeRoom();
            else Grow();
        }
        int frame = Time.FrameCount;
        SetSlot(owner, isCall, used);
        slots[used] = new Slot
        {
            Owner = owner,
            Remaining = remaining,
            Frames = frames,
            CreatedFrame = frame,
            Timing = timing,
            IsCall = isCall,
        };
        JoinRun(isCall, remaining, frame, timing);
        used++;
    }

    // The new slot at the end joins the last run when it counts down with it, or starts a run of its own.
    private static void JoinRun(bool isCall, double remaining, int frame, Timing timing)
    {
        if (runCount > 0)
        {
            ref var last = ref runs[runCount - 1];
            if (last.End == used && last.Calls == isCall
                && (!isCall || !last.Over && last.CreatedFrame == frame && last.Timing == timing
                    && BitConverter.DoubleToInt64Bits(last.Remaining) == BitConverter.DoubleToInt64Bits(remaining)))
            {
                last.End = used + 1;
                return;
            }
        }
        runs[runCount++] = new Run
        {
            Start = used,
            End = used + 1,
            Remaining = remaining,
            CreatedFrame = frame,
            Timing = timing,
            Calls = isCall,
        };
    }

    private static void Grow()
    {
        Array.Resize(ref slots, slots.Length * 2);
        Array.Resize(ref runs, slots.Length);
    }

    private static void SetSlot(object owner, bool isCall, int slot)
    {
        if (isCall) Unsafe.As<DelayedCall>(owner).Slot = slot;
        else Unsafe.As<Wait>(owner).slot = slot;
    }

    // Waits started during a walk go at the end, and a full array grows then, holes or not: so the array is never left
    // near full after one. Closing its holes makes the room, and the array doubles when the waits left fill more than
    // half of it: so the next closing comes only after as many starts as there are waits (one move a start at most,
    // and each move writes to a wait that is seldom in the cache), and the array grows only at a new high of pending
    // waits, and outside a walk.
    private static void MakeRoom()
    {
        if (holes > 0) Compact();
        if (used > slots.Length / 2) Grow();
    }

    private static void Free(Wait w)
    {
        FreeAt(w.slot);
        w.slot = -1;
    }

    private static void FreeAt(int at)
    {
        if (at < 0) return;
        slots[at] = default;
        holes++;
    }

    // Closes the holes run by run, keeping the order; a run left with no wait goes.
    private static void Compact()
    {
        int kept = 0, keptRuns = 0;
        for (int r = 0; r < runCount; r++)
        {
            var run = runs[r];
            int start = kept;
            for (int i = run.Start; i < run.End; i++)
            {
                ref var s = ref slots[i];
                if (s.Owner is null) continue;
                if (kept != i)
                {
                    SetSlot(s.Owner, s.IsCall, kept);
                    slots[kept] = s;
                }
                kept++;
            }
            if (kept == start) continue;
            run.Start = start;
            run.End = kept;
            runs[keptRuns++] = run;
        }
        Array.Clear(slots, kept, used - kept);
        Array.Clear(runs, keptRuns, runCount - keptRuns);
        used = kept;
        runCount = keptRuns;
        holes = 0;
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
        int count = used;
        int walked = runCount;
        int frame = Time.FrameCount;
        try
        {
            // A wait that comes due leaves its place before it fires, so whatever its call does, it is never kept.
            // Waits started by the walk go after the last slot it visits; the arrays may grow under it, so nothing
            // of them is held across a call.
            for (int r = 0; r < walked; r++)
            {
                ref var run = ref runs[r];
                int end = Math.Min(run.End, count);
                if (run.Calls)
                {
                    // Stopped calls have left already; calls count from the frame after the one that started them.
                    if (run.Over || run.CreatedFrame == frame) continue;
                    run.Remaining -= run.Timing == Timing.Scaled ? scaledDelta : unscaledDelta;
                    if (run.Remaining > 1e-6) continue;
                    run.Over = true;
                    FetchAhead(run.Start, end);
                    for (int i = run.Start; i < end; i++)
                    {
                        var owner = slots[i].Owner;
                        if (owner is null) continue;
                        var call = Unsafe.As<DelayedCall>(owner);
                        StopCall(call);
                        call.Fire();
                    }
                    continue;
                }
                for (int i = run.Start; i < end; i++) TickWait(i, frame, scaledDelta, unscaledDelta);
            }
        }
        finally
        {
            walking = false;
            if (holes > 32 && holes * 2 > used) Compact();
            else if (slots.Length - used < slots.Length / 4) MakeRoom();
        }
    }

    // A run of calls that comes due is reached one call after another, and the calls, and what they act on, are seldom
    // in the cache: each step asks for the next object of every call in one go, before the first fires.
    private static void FetchAhead(int start, int end)
    {
        for (int i = start; i < end; i++) CacheHint.Fetch(slots[i].Owner);
        for (int i = start; i < end; i++)
            if (slots[i].Owner is { } owner) CacheHint.Fetch(Unsafe.As<DelayedCall>(owner).Action);
        for (int i = start; i < end; i++)
            if (slots[i].Owner is { } owner) CacheHint.Fetch(Unsafe.As<DelayedCall>(owner).Action.Target);
        for (int i = start; i < end; i++)
            if (slots[i].Owner is { } owner && Unsafe.As<DelayedCall>(owner).Action.Target is Component c) CacheHint.Fetch(c.GameObject);
    }

    private static void TickWait(int i, int frame, float scaledDelta, float unscaledDelta)
    {
        ref var s = ref slots[i];
        if (s.Owner is null) return;
        var w = Unsafe.As<Wait>(s.Owner);
        if (w.tcs!.Task.IsCompleted) { Free(w); return; }
        bool due;
        if (w.until == null && s.CreatedFrame == frame) return; // a wait counts from the frame after the one that made it
        if (w.until != null)
        {
            bool met;
            try { met = w.until(); }
            catch (Exception e) { Free(w); w.registration.Dispose(); w.tcs.TrySetException(e); return; }
            due = met;
        }
        else if (s.Frames > 0) due = --s.Frames == 0;
        else
        {
            s.Remaining -= s.Timing == Timing.Scaled ? scaledDelta : unscaledDelta;
            due = s.Remaining <= 1e-6;
        }
        if (!due) return;
        Free(w);
        w.registration.Dispose();
        w.tcs.TrySetResult();
    }

    internal static int PendingCount => used - holes;

    internal static void Reset()
    {
        if (walking) throw new InvalidOperationException("Tasks cannot be reset while the task phase runs.");
        for (int i = 0; i < used; i++)
        {
            ref var s = ref slots[i];
            if (s.Owner is null) continue;
            if (s.IsCall)
            {
                var call = Unsafe.As<DelayedCall>(s.Owner);
                call.Slot = -1;
                call.Forget();
                continue;
            }
            var w = Unsafe.As<Wait>(s.Owner);
            w.slot = -1;
            w.registration.Dispose();
        }
        Array.Clear(slots, 0, used);
        Array.Clear(runs, 0, runCount);
        used = 0;
        runCount = 0;
        holes = 0;
    }
}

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

    private static Slot[] slots = new Slot[64];
    private static int used;
    private static int holes;
    private static bool walking;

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
            else Array.Resize(ref slots, slots.Length * 2);
        }
        SetSlot(owner, isCall, used);
        slots[used++] = new Slot
        {
            Owner = owner,
            Remaining = remaining,
            Frames = frames,
            CreatedFrame = Time.FrameCount,
            Timing = timing,
            IsCall = isCall,
        };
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
        if (used > slots.Length / 2) Array.Resize(ref slots, slots.Length * 2);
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

    private static void Compact()
    {
        int kept = 0;
        for (int i = 0; i < used; i++)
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
        Array.Clear(slots, kept, used - kept);
        used = kept;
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
        int frame = Time.FrameCount;
        try
        {
            // A wait that comes due leaves its place before it fires, so whatever its call does, it is never kept.
            for (int i = 0; i < count; i++)
            {
                ref var s = ref slots[i];
                if (s.Owner is null) continue;
                if (s.IsCall)
                {
                    // A stopped call has left already; a call counts from the frame after the one that started it.
                    if (s.CreatedFrame == frame) continue;
                    s.Remaining -= s.Timing == Timing.Scaled ? scaledDelta : unscaledDelta;
                    if (s.Remaining > 1e-6) continue;
                    var call = Unsafe.As<DelayedCall>(s.Owner);
                    StopCall(call);
                    call.Fire();
                    continue;
                }
                var w = Unsafe.As<Wait>(s.Owner);
                if (w.tcs!.Task.IsCompleted) { Free(w); continue; }
                bool due;
                if (w.until == null && s.CreatedFrame == frame) continue; // a wait counts from the frame after the one that made it
                if (w.until != null)
                {
                    bool met;
                    try { met = w.until(); }
                    catch (Exception e) { Free(w); w.registration.Dispose(); w.tcs.TrySetException(e); continue; }
                    due = met;
                }
                else if (s.Frames > 0) due = --s.Frames == 0;
                else
                {
                    s.Remaining -= s.Timing == Timing.Scaled ? scaledDelta : unscaledDelta;
                    due = s.Remaining <= 1e-6;
                }
                if (!due) continue;
                Free(w);
                w.registration.Dispose();
                w.tcs.TrySetResult();
            }
        }
        finally
        {
            walking = false;
            if (holes > 32 && holes * 2 > used) Compact();
            else if (slots.Length - used < slots.Length / 4) MakeRoom();
        }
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
        used = 0;
        holes = 0;
    }
}

namespace Vorlin.Engine;

/// <summary>
/// A running change over time. Tweens are made by <see cref="Tweens"/> and by the extension methods of
/// <see cref="TweenExtensions"/>, configured with the fluent setters right after, and driven by the tween
/// phase of the frame loop from the frame after the one that made them. A tween whose target has been
/// destroyed is killed silently. Every tween is positioned by its elapsed time, so a sequence can drive
/// its children exactly.
/// </summary>
public abstract class Tween
{
    private float delay;
    private int loops = 1;
    private double elapsed;
    private int createdFrame;
    // Its place in the running list of the tween phase, or -1.
    internal int Slot { get; set; } = -1;

    protected Tween(float duration)
    {
        if (duration < 0 || float.IsNaN(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration is 0 or more.");
        Duration = duration;
        createdFrame = Time.FrameCount;
        Tweens.Run(this);
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }
    public Ease EaseType { get; private set; } = Ease.OutQuad;
    public LoopType Loop { get; private set; } = LoopType.Restart;
    public int Loops => loops;
    public Timing Timing { get; private set; } = Timing.Scaled;
    public EngineObject? Target { get; private set; }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }

    /// <summary>True while the tween advances: active, past its start delay.</summary>
    public bool IsPlaying => IsActive && elapsed > delay;

    /// <summary>Seconds from the start delay's end to the last loop's end; infinite for endless loops.</summary>
    public double FullDuration => loops < 0 ? double.PositiveInfinity : (double)Duration * loops;

    internal Sequence? Owner { get; set; }
    private Action? onComplete;
    private Action? onKill;

    public Tween SetEase(Ease ease) { EaseType = ease; return this; }

    /// <summary>Number of loops (-1 for endless) and their kind. Two yoyo loops go out and back.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are 1 or more, or -1 for endless.");
        loops = count;
        Loop = type;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is 0 or more.");
        delay = seconds;
        return this;
    }

    /// <summary>Counts real time, whatever the time scale (scaled time is the default).</summary>
    public Tween SetUpdate(Timing timing) { Timing = timing; return this; }

    /// <summary>Ties the tween to an object: once the object is destroyed the tween is killed without completing.</summary>
    public Tween SetTarget(EngineObject? target) { Target = target; return this; }

    /// <summary>Runs once when the tween completes by itself or by <c>Kill(complete: true)</c>; never after a plain kill.</summary>
    public Tween OnComplete(Action action) { onComplete += action; return this; }

    /// <summary>Runs once when the tween stops for any reason.</summary>
    public Tween OnKill(Action action) { onKill += action; return this; }

    public float StartDelay => delay;
    public double Elapsed => elapsed;

    /// <summary>Stops the tween where it stands; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            double end = double.IsInfinity(FullDuration) ? Math.Ceiling(Math.Max(elapsed - delay, 0) / Math.Max(Duration, 1e-9)) * Duration : FullDuration;
            GotoActive(end, completing: true);
            Finish(completed: true);
            return;
        }
        Finish(completed: false);
    }

    /// <summary>Runs the tween again from its start as if it were made now (see <see cref="Tweener{T}.Restart"/>).</summary>
    private protected void RunAgain()
    {
        if (Owner != null) throw new InvalidOperationException("A tween inside a sequence is played by its sequence.");
        if (IsActive) Finish(completed: false);
        elapsed = 0;
        createdFrame = Time.FrameCount;
        IsActive = true;
        IsComplete = false;
        Tweens.Run(this);
    }

    /// <summary>Tween phase: advances by this frame's time of the tween's clock.</summary>
    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return;
        if (createdFrame == Time.FrameCount) return;
        if (Target is not null && Target.IsNone()) { Finish(completed: false); return; }
        elapsed += Timing == Timing.Scaled ? scaledDelta : unscaledDelta;
        Advance();
    }

    /// <summary>Moves to an absolute time since the tween began (delay included), as a sequence does for its children.</summary>
    internal void SetElapsed(double time)
    {
        if (!IsActive) return;
        elapsed = time;
        Advance();
    }

    private void Advance()
    {
        if (elapsed < delay) return;
        double t = elapsed - delay;
        bool done = t >= FullDuration - 1e-9;
        GotoActive(done ? FullDuration : t, completing: done);
        if (done) Finish(completed: true);
    }

    private void GotoActive(double t, bool completing)
    {
        if (Duration <= 0)
        {
            Apply(FinalFraction(), t);
            return;
        }
        int loop = (int)Math.Floor(t / Duration);
        double local = t - loop * (double)Duration;
        if (completing && loop > 0 && local < 1e-9) { loop--; local = Duration; }
        float frac = (float)(local / Duration);
        if (Loop == LoopType.Yoyo && (loop & 1) == 1) frac = 1 - frac;
        Apply(Easing.Evaluate(EaseType, Math.Clamp(frac, 0f, 1f)), t);
    }

    private float FinalFraction() => Loop == LoopType.Yoyo && loops > 0 && loops % 2 == 0 ? 0f : 1f;

    private void Finish(bool completed)
    {
        IsActive = false;
        IsComplete = completed;
        if (completed) Invoke(onComplete);
        Invoke(onKill);
        onComplete = null;
        onKill = null;
    }

    private static void Invoke(Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Applies the eased fraction of the current loop (0 start value, 1 end value) at time <paramref name="time"/> after the delay.</summary>
    protected abstract void Apply(float easedFraction, double time);
}

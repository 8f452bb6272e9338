namespace Vorlin.Engine;

/// <summary>
/// Tweens, waits and callbacks laid out on one time line and driven together. A tween added here stops
/// running on its own; the sequence positions it by the sequence's elapsed time.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(double at, Tween? tween, Action? callback)> entries = new();
    private readonly List<bool> fired = new();
    private double lastStart;

    public Sequence() : base(0f) => SetEase(Ease.Linear);

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween that starts with the one appended last.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Adds a wait after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        Duration += seconds;
        return this;
    }

    /// <summary>Adds a call at the end of everything added so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        entries.Add((Duration, null, callback));
        fired.Add(false);
        return this;
    }

    public Sequence Insert(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Owner != null || tween == this) throw new InvalidOperationException("A tween belongs to one sequence at most.");
        double length = tween.StartDelay + tween.FullDuration;
        if (double.IsInfinity(length)) throw new InvalidOperationException("An endless tween cannot be part of a sequence.");
        tween.Owner = this;
        entries.Add((at, tween, null));
        fired.Add(false);
        lastStart = at;
        Duration = (float)Math.Max(Duration, at + length);
        return this;
    }

    protected override void Apply(float easedFraction, double time)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var (at, tween, callback) = entries[i];
            if (time < at - 1e-9) continue;
            if (tween != null) tween.SetElapsed(time - at);
            else if (!fired[i])
            {
                fired[i] = true;
                try { callback!(); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
    }
}

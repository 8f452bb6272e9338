namespace Vorlin.Engine;

/// <summary>A tween of one value from where it stands when the tween starts (after its delay) to an end value.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private T start = default!;
    private bool hasStart;
    private bool fixedStart;

    public Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.lerp = lerp ?? throw new ArgumentNullException(nameof(lerp));
        End = end;
    }

    public T End { get; }

    /// <summary>Starts from this value instead of the one the property holds when the tween starts.</summary>
    public Tweener<T> From(T value)
    {
        start = value;
        hasStart = true;
        fixedStart = true;
        return this;
    }

    /// <summary>
    /// Plays the tween again, with its settings, as a tween made now would: it begins in the next frame, takes its
    /// start value then (unless it has a <see cref="From"/> value) and goes to the end of the running tweens. A running
    /// tween is first killed where it stands (as <see cref="Tween.Kill"/>); the callbacks of the last run are gone, so add new ones after this. For
    /// what a game replays many times a second (a pulse on every tap): the replay makes no new tween.
    /// </summary>
    public Tweener<T> Restart()
    {
        hasStart = fixedStart;
        RunAgain();
        return this;
    }

    protected override void Apply(float easedFraction, double time)
    {
        if (!hasStart)
        {
            start = getter();
            hasStart = true;
        }
        setter(lerp(start, End, easedFraction));
    }
}

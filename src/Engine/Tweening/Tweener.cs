namespace Vorlin.Engine;

/// <summary>A tween of one value from where it stands when the tween starts (after its delay) to an end value.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private T start = default!;
    private bool hasStart;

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

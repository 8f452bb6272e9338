using System.Numerics;

namespace Vorlin.Engine;

/// <summary>Makes value tweens and sequences, and runs every top-level tween in the tween phase of the frame.</summary>
public static class Tweens
{
    private static readonly List<Tween> running = new();

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(getter, setter, end, duration, MathUtil.Lerp);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(getter, setter, end, duration, Vector2.Lerp);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(getter, setter, end, duration, Vector3.Lerp);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(getter, setter, end, duration, Color.Lerp);

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        new(getter, setter, end, duration, Quaternion.Slerp);

    /// <summary>Fades only the alpha of a colour, leaving its other channels to whoever else sets them.</summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        To(() => getter().A, a => setter(getter().WithAlpha(a)), endAlpha, duration);

    public static Sequence Sequence() => new();

    /// <summary>A tween that only waits and then completes (a timer on the tween clock).</summary>
    public static Tween Delay(float seconds) => To(static () => 0f, static _ => { }, 0f, seconds).SetEase(Ease.Linear);

    /// <summary>Top-level tweens that are still active.</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in running) if (t.IsActive && t.Owner == null) n++;
            return n;
        }
    }

    internal static void Run(Tween tween)
    {
        running.Add(tween);
    }

    /// <summary>Kills every running tween without completing it.</summary>
    public static void KillAll()
    {
        foreach (var t in running.ToArray()) t.Kill();
    }

    /// <summary>Tween phase: advance every top-level tween; drop finished ones after the walk.</summary>
    internal static void Tick(float scaledDelta, float unscaledDelta)
    {
        int count = running.Count; // tweens made during the walk start next frame
        bool finished = false;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (t.Owner == null) t.Tick(scaledDelta, unscaledDelta);
            if (!t.IsActive || t.Owner != null) finished = true;
        }
        if (finished) running.RemoveAll(static t => !t.IsActive || t.Owner != null);
    }

    internal static void Reset()
    {
        running.Clear();
    }
}

using System.Numerics;

namespace Vorlin.Engine;

/// <summary>Makes value tweens and sequences, and runs every top-level tween in the tween phase of the frame.</summary>
public static class Tweens
{
    private static readonly List<Tween?> running = new();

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
            foreach (var t in running) if (t != null && t.IsActive && t.Owner == null) n++;
            return n;
        }
    }

    /// <summary>Puts the tween at the end of the running list; a restarted tween leaves its old place, as if it were new.</summary>
    internal static void Run(Tween tween)
    {
        if (tween.Slot >= 0) running[tween.Slot] = null;
        tween.Slot = running.Count;
        running.Add(tween);
    }

    /// <summary>Kills every running tween without completing it.</summary>
    public static void KillAll()
    {
        foreach (var t in running.ToArray()) t?.Kill();
    }

    /// <summary>Tween phase: advance every top-level tween; drop finished ones after the walk.</summary>
    internal static void Tick(float scaledDelta, float unscaledDelta)
    {
        int count = running.Count; // tweens made during the walk start next frame
        bool finished = false;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (t == null) { finished = true; continue; }
            if (t.Owner == null) t.Tick(scaledDelta, unscaledDelta);
            if (!t.IsActive || t.Owner != null) finished = true;
        }
        if (finished) Compact();
    }

    // Drops the finished tweens and the places restarted ones left, keeping the order of the rest.
    private static void Compact()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t == null) continue;
            if (!t.IsActive || t.Owner != null)
            {
                t.Slot = -1;
                continue;
            }
            t.Slot = kept;
            running[kept++] = t;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    internal static void Reset()
    {
        foreach (var t in running) if (t != null) t.Slot = -1;
        running.Clear();
    }
}

using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// A timed animation: curves on local transform values, canvas-group alphas and graphic colours of the
/// animator's object and its children, and
/// events raised when playback passes their time. Built in code, then shared by every animator whose
/// controller uses it; an animator reads it, never changes it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = new();
    private readonly List<AnimationCurve> curves = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length > 0) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts more than 0 seconds.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over at its end; a clip that does not loop holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>The events in time order (events at one time in the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public IReadOnlyList<AnimationCurve> Curves => curves;

    /// <summary>
    /// Raises <paramref name="methodName"/> when playback passes <paramref name="time"/> (0 to <see cref="Length"/>);
    /// with <paramref name="evenIfCut"/>, also when the state is left before that (see <see cref="AnimationEvent"/>).
    /// </summary>
    public AnimationClip AddEvent(string methodName, float time, bool evenIfCut = false)
    {
        if (string.IsNullOrEmpty(methodName)) throw new ArgumentException("An event names a method.", nameof(methodName));
        if (!(time >= 0 && time <= Length)) throw new ArgumentOutOfRangeException(nameof(time), time, $"An event of \"{Name}\" lies within 0 to {Length} s.");
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, new AnimationEvent(methodName, time, evenIfCut));
        return this;
    }

    public AnimationClip AnimatePosition(string path, params (float time, Vector3 value)[] keys) =>
        Add(AnimationCurve.FromVectors(path, CurveProperty.LocalPosition, keys));

    public AnimationClip AnimateRotation(string path, params (float time, Quaternion value)[] keys) =>
        Add(AnimationCurve.FromRotations(path, keys));

    /// <summary>Rotation keys as Euler angles in degrees; the angles themselves are interpolated.</summary>
    public AnimationClip AnimateEulerAngles(string path, params (float time, Vector3 degrees)[] keys) =>
        Add(AnimationCurve.FromVectors(path, CurveProperty.LocalEulerAngles, keys));

    public AnimationClip AnimateScale(string path, params (float time, Vector3 value)[] keys) =>
        Add(AnimationCurve.FromVectors(path, CurveProperty.LocalScale, keys));

    /// <summary>Keys of the alpha of the <see cref="CanvasGroup"/> at the path.</summary>
    public AnimationClip AnimateAlpha(string path, params (float time, float alpha)[] keys) =>
        Add(AnimationCurve.FromFloats(path, CurveProperty.CanvasGroupAlpha, keys));

    /// <summary>Keys of the colour of the <see cref="Graphic"/> at the path (a fade of its alpha, a change of tint).</summary>
    public AnimationClip AnimateColor(string path, params (float time, Color color)[] keys) =>
        Add(AnimationCurve.FromColors(path, keys));

    private AnimationClip Add(AnimationCurve curve)
    {
        // Two curves on one value would fight each frame; Euler and quaternion keys are one value.
        foreach (var c in curves)
        {
            bool sameValue = c.Property == curve.Property || IsRotation(c.Property) && IsRotation(curve.Property);
            if (c.Path == curve.Path && sameValue)
                throw new InvalidOperationException($"\"{Name}\" already animates the {curve.Property} of \"{curve.Path}\".");
        }
        curves.Add(curve);
        return this;
    }

    private static bool IsRotation(CurveProperty p) => p is CurveProperty.LocalRotation or CurveProperty.LocalEulerAngles;

    public override string ToString() => $"{Name} ({Length} s{(Loop ? ", loop" : "")})";
}

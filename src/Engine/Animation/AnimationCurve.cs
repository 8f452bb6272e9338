using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// Keys of one animated value of one object, addressed by a path of child names from the animator's object
/// ("Body/ArmL"; "" for the object itself): a local transform value, the alpha of the object's
/// <see cref="CanvasGroup"/> or the colour of its <see cref="Graphic"/>. Values between keys are interpolated
/// linearly; before the first key and after the last the end values hold.
/// </summary>
public sealed class AnimationCurve
{
    private readonly float[] times;
    private readonly Vector4[] values;

    private AnimationCurve(string path, CurveProperty property, float[] times, Vector4[] values)
    {
        Path = path ?? throw new ArgumentNullException(nameof(path));
        Property = property;
        this.times = times;
        this.values = values;
    }

    public string Path { get; }
    public CurveProperty Property { get; }
    public int KeyCount => times.Length;
    public float StartTime => times[0];
    public float EndTime => times[^1];

    internal static AnimationCurve FromVectors(string path, CurveProperty property, (float time, Vector3 value)[] keys)
    {
        var (t, v) = Split(keys, static k => (k.time, new Vector4(k.value, 0)));
        return new AnimationCurve(path, property, t, v);
    }

    internal static AnimationCurve FromFloats(string path, CurveProperty property, (float time, float value)[] keys)
    {
        var (t, v) = Split(keys, static k => (k.time, new Vector4(k.value, 0, 0, 0)));
        return new AnimationCurve(path, property, t, v);
    }

    internal static AnimationCurve FromColors(string path, (float time, Color value)[] keys)
    {
        var (t, v) = Split(keys, static k => (k.time, k.value.ToVector4()));
        return new AnimationCurve(path, CurveProperty.GraphicColor, t, v);
    }

    internal static AnimationCurve FromRotations(string path, (float time, Quaternion value)[] keys)
    {
        var (t, v) = Split(keys, static k =>
        {
            var q = Quaternion.Normalize(k.value);
            return (k.time, new Vector4(q.X, q.Y, q.Z, q.W));
        });
        return new AnimationCurve(path, CurveProperty.LocalRotation, t, v);
    }

    private static (float[] times, Vector4[] values) Split<T>(T[] keys, Func<T, (float, Vector4)> unpack)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve has at least one key.", nameof(keys));
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            (times[i], values[i]) = unpack(keys[i]);
            if (float.IsNaN(times[i]) || times[i] < 0) throw new ArgumentOutOfRangeException(nameof(keys), times[i], "A key's time is 0 or more.");
            if (i > 0 && times[i] < times[i - 1]) throw new ArgumentException("Keys are given in time order.", nameof(keys));
        }
        return (times, values);
    }

    /// <summary>The value at <paramref name="time"/> of a position, Euler or scale curve.</summary>
    public Vector3 SampleVector3(float time)
    {
        if (Property is not (CurveProperty.LocalPosition or CurveProperty.LocalEulerAngles or CurveProperty.LocalScale))
            throw new InvalidOperationException($"A {Property} curve holds no vector.");
        var v = Sample(time);
        return new Vector3(v.X, v.Y, v.Z);
    }

    /// <summary>The value at <paramref name="time"/> of an alpha curve.</summary>
    public float SampleFloat(float time)
    {
        if (Property != CurveProperty.CanvasGroupAlpha) throw new InvalidOperationException($"A {Property} curve holds no single value.");
        return Sample(time).X;
    }

    /// <summary>The colour at <paramref name="time"/> of a colour curve.</summary>
    public Color SampleColor(float time)
    {
        if (Property != CurveProperty.GraphicColor) throw new InvalidOperationException($"A {Property} curve holds no colour.");
        var v = Sample(time);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    private Vector4 Sample(float time)
    {
        var (a, b, f) = Segment(time);
        return Vector4.Lerp(values[a], values[b], f);
    }

    /// <summary>The rotation at <paramref name="time"/> of a rotation or Euler curve.</summary>
    public Quaternion SampleRotation(float time)
    {
        if (Property == CurveProperty.LocalEulerAngles) return RotationOf(SampleVector3(time));
        if (Property != CurveProperty.LocalRotation) throw new InvalidOperationException($"A {Property} curve holds no rotation.");
        var (a, b, f) = Segment(time);
        var qa = new Quaternion(values[a].X, values[a].Y, values[a].Z, values[a].W);
        var qb = new Quaternion(values[b].X, values[b].Y, values[b].Z, values[b].W);
        return Quaternion.Slerp(qa, qb, f);
    }

    // The last angles turned into a rotation and what they gave. A pose that holds, or a clip shared by objects in the
    // same pose, asks for the same angles frame after frame; the same bits give the same rotation.
    private Vector3 lastAngles;
    private Quaternion lastRotation;
    private bool rotationKnown;

    private Quaternion RotationOf(Vector3 angles)
    {
        if (rotationKnown && SameBits(angles, lastAngles)) return lastRotation;
        lastRotation = MathUtil.FromEuler(angles);
        lastAngles = angles;
        rotationKnown = true;
        return lastRotation;
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    /// <summary>Sets the value on <paramref name="target"/>; an alpha or colour curve on an object without that component does nothing.</summary>
    internal void Apply(Transform target, float time)
    {
        switch (Property)
        {
            case CurveProperty.LocalPosition: target.LocalPosition = SampleVector3(time); break;
            case CurveProperty.LocalScale: target.LocalScale = SampleVector3(time); break;
            case CurveProperty.CanvasGroupAlpha:
                if (target.GameObject.GetComponent<CanvasGroup>() is { } group) group.Alpha = SampleFloat(time);
                break;
            case CurveProperty.GraphicColor:
                if (target.GameObject.GetComponent<Graphic>() is { } graphic) graphic.Color = SampleColor(time);
                break;
            default: target.LocalRotation = SampleRotation(time); break;
        }
    }

    /// <summary>The two keys around <paramref name="time"/> and the fraction of the way from the first to the second.</summary>
    private (int a, int b, float f) Segment(float time)
    {
        int last = times.Length - 1;
        if (time <= times[0]) return (0, 0, 0);
        if (time >= times[last]) return (last, last, 0);
        // The last key at or before the time: with two keys at one time the curve jumps there.
        int i = Array.BinarySearch(times, time);
        if (i >= 0)
        {
            while (i < last && times[i + 1] == time) i++;
            return (i, i, 0);
        }
        int b = ~i;
        int a = b - 1;
        return (a, b, (time - times[a]) / (times[b] - times[a]));
    }
}

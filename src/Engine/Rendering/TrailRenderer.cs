using System.Numerics;
using System.Runtime.CompilerServices;
using EngineTime = Vorlin.Engine.Time;

namespace Vorlin.Engine;

/// <summary>
/// A ribbon behind a moving object. After every frame it records the object's world position when the
/// object has moved at least <see cref="MinVertexDistance"/> since the last point, and forgets points older
/// than <see cref="Time"/> (scaled time). Points sit in a ring of <see cref="Capacity"/> entries; when it is
/// full the oldest point gives way. A trail starts empty each time it is enabled; a pooled object that is
/// moved while its trail stays on calls <see cref="Clear"/>. Its material starts transparent and unlit.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private const float AgeTolerance = 1e-5f;

    private Slot[] ring = new Slot[64];
    private int oldest;
    private int count;
    private double clock;
    // Where the newest point is, kept beside the ring: the step that asks how far the object has gone since reads no slot.
    private Vector3 newest;

    public TrailRenderer() => Material = new Material(Color.White, BlendMode.Transparent) { Name = "Trail", Unlit = true };

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.25f;
    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>How far the object moves before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>When false no point is added; the recorded ones still age and go.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Most points kept at once. Setting it clears the trail.</summary>
    public int Capacity
    {
        get => ring.Length;
        set
        {
            if (value < 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A trail keeps at least 2 points.");
            if (value == ring.Length) return;
            ring = new Slot[value];
            Clear();
        }
    }

    public int PointCount => count;

    /// <summary>Point <paramref name="index"/>, from 0 the oldest to <see cref="PointCount"/> - 1 the newest.</summary>
    public TrailPoint this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {count} points.");
            ref readonly var s = ref ring[(oldest + index) % ring.Length];
            return new TrailPoint(s.Position, (float)(clock - s.Born));
        }
    }

    /// <summary>Width of the ribbon at a point of that age: from <see cref="StartWidth"/> when new to <see cref="EndWidth"/> at <see cref="Time"/>.</summary>
    public float WidthAt(float age) => MathUtil.Lerp(StartWidth, EndWidth, Fraction(age));

    public Color ColorAt(float age) => Color.Lerp(StartColor, EndColor, Fraction(age));

    public void Clear()
    {
        count = 0;
        oldest = 0;
    }

    public override Bounds WorldBounds
    {
        get
        {
            var min = Transform.PositionOnly;
            var max = min;
            for (int i = 0; i < count; i++)
            {
                var p = ring[Wrap(oldest + i, ring.Length)].Position;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            var pad = new Vector3(MathF.Max(StartWidth, EndWidth) * 0.5f);
            return Bounds.FromMinMax(min - pad, max + pad);
        }
    }

    /// <summary>Each time the trail is enabled: it starts empty, so a reused object draws no streak from its old place.</summary>
    protected override void OnEnable() => Clear();

    /// <summary>After every frame: ages the points, drops the expired ones and records the object's position.</summary>
    // Compiled on its own rather than into the walk's call: there the work of the world matrix used up what the
    // compiler inlines, and the vector steps below became calls.
    [MethodImpl(MethodImplOptions.NoInlining)]
    protected override void LateUpdate()
    {
        clock += EngineTime.DeltaTime;
        // Places in the ring wrap by a subtraction rather than a division: three hundred trails do this every frame.
        int length = ring.Length;
        while (count > 0 && clock - ring[oldest].Born >= Time - AgeTolerance)
        {
            oldest = Wrap(oldest + 1, length);
            count--;
        }
        if (!Emitting || Time <= 0) return;
        var here = Transform.PositionOnly;
        if (count > 0 && Vector3.Distance(newest, here) < MinVertexDistance) return;
        if (count == length)
        {
            oldest = Wrap(oldest + 1, length);
            count--;
        }
        ring[Wrap(oldest + count, length)] = new Slot(here, clock);
        newest = here;
        count++;
    }

    // A place of the ring from one less than twice its length.
    private static int Wrap(int place, int length) => place >= length ? place - length : place;

    private float Fraction(float age) => Time <= 0 ? 1f : MathUtil.Clamp01(age / Time);

    private readonly record struct Slot(Vector3 Position, double Born);
}

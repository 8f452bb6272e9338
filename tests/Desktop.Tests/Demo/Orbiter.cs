/*
 * Computes its object's place on a tilted circle afresh from the game time, in Start and on every
 * Update, so no error builds up from frame to frame.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Desktop.Tests.Demo;

/// <summary>Circles a centre point in a tilted plane, starting at a given angle.</summary>
public sealed class Orbiter : Component
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 3f;
    public float DegreesPerSecond { get; set; } = 40f;
    public float StartDegrees { get; set; }
    public float TiltDegrees { get; set; } = 20f;

    protected override void Start() => Place();
    protected override void Update() => Place();

    private void Place()
    {
        float a = (StartDegrees + DegreesPerSecond * (float)Time.GameTime) * MathUtil.Deg2Rad;
        var flat = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * Radius;
        // Tilting about Z raises or lowers the circle's X ends: -20 degrees at radius 2.9 puts the
        // +X end about 1 unit lower.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, TiltDegrees * MathUtil.Deg2Rad);
        Transform.Position = Center + Vector3.Transform(flat, tilt);
    }
}

using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Desktop.Tests.Demo;

/// <summary>Turns its object about a local axis at a steady speed.</summary>
public sealed class Spinner : Component
{
    public Vector3 Axis { get; set; } = Vector3.UnitY;
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void Update() => Transform.Rotate(Axis, DegreesPerSecond * Time.DeltaTime);
}

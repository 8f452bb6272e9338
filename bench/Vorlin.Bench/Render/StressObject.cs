using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Bench.Render;

/// <summary>One object of the stress scene: its mesh, surface, size and where it is at a given time.</summary>
public sealed class StressObject
{
    public required string Name { get; init; }
    public required Mesh Mesh { get; init; }
    public required Material Material { get; init; }
    public float Scale { get; init; } = 1f;
    public required Func<double, Vector3> PositionAt { get; init; }
    public Func<double, Quaternion> RotationAt { get; init; } = static _ => Quaternion.Identity;
    public bool IsProjectile { get; init; }
}

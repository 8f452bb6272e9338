using System.Numerics;
using Vorlin.Engine;

namespace Tarvolt;

/// <summary>Spins its object about its own vertical axis at 30 degrees a second of scaled time.</summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 30f;

    /// <summary>Every frame.</summary>
    protected override void Update() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, Space.Self);
}

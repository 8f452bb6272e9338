using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Bench;

/// <summary>Moves its object every frame inside a box, turning back at the walls, so the work per frame stays the same forever.</summary>
public sealed class Drifter : Component
{
    private const float Wall = 5f;
    private Vector3 velocity = new(1f, 0.5f, 0f);

    protected override void Update()
    {
        var p = Transform.LocalPosition + velocity * Time.DeltaTime;
        if (MathF.Abs(p.X) > Wall) velocity.X = -velocity.X;
        if (MathF.Abs(p.Y) > Wall) velocity.Y = -velocity.Y;
        Transform.LocalPosition = p;
    }
}

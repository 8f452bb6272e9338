using Vorlin.Engine;

namespace Vorlin.Bench.Render;

/// <summary>Moves its object along its stress path each frame, as the game's own components would.</summary>
public sealed class StressMotion : Component
{
    public StressObject? Path { get; set; }

    protected override void Update()
    {
        if (Path == null) return;
        Transform.SetPositionAndRotation(Path.PositionAt(Time.GameTime), Path.RotationAt(Time.GameTime));
    }
}

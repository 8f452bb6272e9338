namespace Vorlin.Engine;

/// <summary>Physics queries and the physics phase of the frame.</summary>
public static partial class Physics
{
    /// <summary>Physics phase: moves rigid bodies and reports trigger contacts.</summary>
    internal static void Step(World world, float deltaTime)
    {
        StepBodies(world, deltaTime);
    }

    static partial void StepBodies(World world, float deltaTime);
}

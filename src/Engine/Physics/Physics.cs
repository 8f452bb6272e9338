using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// Physics queries over the current world (ray casts, sphere overlaps) and the physics phase of the frame. Queries
/// see the colliders enabled on objects active in the hierarchy, filtered by a layer mask; triggers are included
/// unless the query says <see cref="QueryTriggers.Ignore"/>.
/// </summary>
public static partial class Physics
{
    /// <summary>The mask of every layer.</summary>
    public const int AllLayers = -1;

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Acceleration of every body that uses gravity, in units per second squared.</summary>
    public static Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> that the ray enters within <paramref name="maxDistance"/>.
    /// A collider that holds the ray's origin is not hit.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggers queryTriggers = QueryTriggers.Collide)
    {
        hit = default;
        if (!(maxDistance >= 0) || World.Current is not { } world) return false;
        return world.PhysicsScene.Raycast(ray, out hit, maxDistance, layerMask, queryTriggers);
    }

    /// <summary>Every collider on the mask that the ray enters within the distance, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggers queryTriggers = QueryTriggers.Collide)
    {
        var results = new List<RaycastHit>();
        RaycastAll(ray, results, maxDistance, layerMask, queryTriggers);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the hits of <see cref="RaycastAll(Ray, float, int, QueryTriggers)"/>; returns their count.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggers queryTriggers = QueryTriggers.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (maxDistance >= 0 && World.Current is { } world) world.PhysicsScene.RaycastAll(ray, results, maxDistance, layerMask, queryTriggers);
        return results.Count;
    }

    /// <summary>Every collider on the mask that touches or lies inside the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.Collide)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask, queryTriggers);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders of <see cref="OverlapSphere(Vector3, float, int, QueryTriggers)"/>; returns their count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggers queryTriggers = QueryTriggers.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (radius >= 0 && World.Current is { } world) world.PhysicsScene.OverlapSphere(center, radius, results, layerMask, queryTriggers);
        return results.Count;
    }

    /// <summary>Physics phase: moves rigid bodies, then reports the trigger contacts that began since the last step.</summary>
    internal static void Step(World world, float deltaTime)
    {
        var scene = world.PhysicsScene;
        scene.StepBodies(deltaTime, Gravity);
        scene.ReportTriggerContacts();
    }

    internal static void Reset() => Gravity = DefaultGravity;
}

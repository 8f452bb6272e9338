using System.Numerics;

namespace Vorlin.Engine;

/// <summary>A recorded point of a trail: where the object was (world space) and how many seconds ago.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Age);

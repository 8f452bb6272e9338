using System.Numerics;

namespace Vorlin.Engine;

/// <summary>One graphic hit by the UI ray test; <see cref="Index"/> 0 is the topmost.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition, int Index)
{
    public GameObject GameObject => Graphic.GameObject;
}

using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Keeps a UI element over a 3D object: after every frame it stands at the object's screen point with the object's
/// local scale, so a tap target sized for the object is as big as the object looks, and gone while it is hidden.
/// With <see cref="fitDrawnShape"/> the element instead covers exactly the screen rectangle that the object's
/// meshes are drawn in, so a tap target never reaches beyond what the player sees.
/// </summary>
public sealed class ScreenFollower : Component
{
    public Transform? target;

    /// <summary>Cover the rectangle the target's meshes are drawn in, rather than following its point and scale (set in the scene).</summary>
    public bool fitDrawnShape;

    private Canvas? canvas;
    private MeshRenderer[]? meshes;

    /// <summary>After every frame, once the object has moved.</summary>
    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (target.IsNone() || cam == null) return;
        canvas ??= GetComponentInParent<Canvas>();
        if (canvas == null || Transform is not RectTransform rt) return;
        // Anchored at the lower-left corner of a parent that fills the canvas: canvas units are screen pixels over the scale factor.
        rt.SetAnchor(Vector2.Zero);
        if (fitDrawnShape)
        {
            var (min, max) = DrawnRect(cam);
            rt.Pivot = new Vector2(0.5f);
            rt.AnchoredPosition = (min + max) / 2 / canvas.ScaleFactor;
            rt.SizeDelta = (max - min) / canvas.ScaleFactor;
            rt.LocalScale = Vector3.One;
            return;
        }
        var p = cam.WorldToScreenPoint(target.Position);
        rt.AnchoredPosition = new Vector2(p.X, p.Y) / canvas.ScaleFactor;
        rt.LocalScale = target.LocalScale;
    }

    private static readonly Vector3[] Origin = { Vector3.Zero };

    /// <summary>Whether <paramref name="m"/> takes every point to one: no scale, rotation or shear left, only the move.</summary>
    private static bool IsPoint(in Matrix4x4 m) =>
        m.M11 == 0 && m.M12 == 0 && m.M13 == 0 && m.M21 == 0 && m.M22 == 0 && m.M23 == 0 && m.M31 == 0 && m.M32 == 0 && m.M33 == 0;

    /// <summary>The screen rectangle (pixels, lower-left origin) of every vertex of the target's shown meshes; empty when none shows.</summary>
    private (Vector2 min, Vector2 max) DrawnRect(Camera cam)
    {
        meshes ??= target!.GameObject.GetComponentsInChildren<MeshRenderer>();
        // Each part goes to clip space in one product, and the screen mapping, which only stretches and shifts, is
        // applied to the extremes alone.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var worldToClip = cam.WorldToClipMatrix;
        foreach (var r in meshes)
        {
            if (r.IsNone() || !r.GameObject.ActiveInHierarchy || r.Mesh == null) continue;
            var world = r.Transform.WorldMatrix;
            var toClip = world * worldToClip;
            // Scaled to nothing (the saucer between its passes), every vertex lands on the part's origin: that one
            // point stands for them all.
            foreach (var v in IsPoint(world) ? Origin : r.Mesh.Vertices)
            {
                var clip = Vector4.Transform(v, toClip);
                float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
                var ndc = new Vector2(clip.X / w, clip.Y / w);
                min = Vector2.Min(min, ndc);
                max = Vector2.Max(max, ndc);
            }
        }
        if (min.X > max.X) return (Vector2.Zero, Vector2.Zero);
        var screen = new Vector2(Screen.Width, Screen.Height);
        min = (min + Vector2.One) * 0.5f * screen;
        max = (max + Vector2.One) * 0.5f * screen;
        // A hidden (scaled to nothing) object draws nothing, and so can be touched nowhere.
        return max.X - min.X < 1 || max.Y - min.Y < 1 ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }
}

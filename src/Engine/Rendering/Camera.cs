using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// A perspective camera looking along its object's forward (+Z) axis. Screen points are pixels with the origin
/// at the bottom-left corner of <see cref="Screen"/>; the depth of a screen point is its distance along the
/// camera's forward axis.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = new(0.02f, 0.02f, 0.06f);

    /// <summary>
    /// The enabled camera tagged "MainCamera" (else the first enabled camera) of the current world, or null. The
    /// world keeps it, and looks again only when a camera is enabled, disabled or destroyed or a tag changes.
    /// </summary>
    public static Camera? Main => World.Current?.MainCamera;

    protected override void OnEnable() => GameObject.World.OnCameraEnabled(this);

    protected override void OnDisable() => GameObject.World.OnCameraDisabled(this);

    public float Aspect => Screen.Height == 0 ? 1f : (float)Screen.Width / Screen.Height;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(pos, pos + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathUtil.Deg2Rad, Aspect, NearClip, FarClip);

    /// <summary>World to clip space: the view, then the projection.</summary>
    public Matrix4x4 WorldToClipMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>The screen point (x, y in pixels) and depth (z) of a world position.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, WorldToClipMatrix);

    /// <summary>
    /// As <see cref="WorldToScreenPoint(Vector3)"/> with the camera's <see cref="WorldToClipMatrix"/> taken once by the
    /// caller, for many points of one frame.
    /// </summary>
    public static Vector3 WorldToScreenPoint(Vector3 world, in Matrix4x4 worldToClip)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), worldToClip);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var ndc = new Vector2(clip.X / w, clip.Y / w);
        return new Vector3((ndc.X + 1) * 0.5f * Screen.Width, (ndc.Y + 1) * 0.5f * Screen.Height, clip.W);
    }

    /// <summary>The world position at a screen point and a depth along the forward axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        float cos = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.GetPoint(screen.Z / MathF.Max(cos, 1e-6f));
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float ndcX = screen.X / Screen.Width * 2 - 1;
        float ndcY = screen.Y / Screen.Height * 2 - 1;
        float tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var local = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
        return new Ray(Transform.Position, Transform.TransformDirection(local));
    }
}

using System.Numerics;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// From the engine's left-handed space (+Z forward) to raylib's right-handed OpenGL space: Z is mirrored
/// (S = diag(1, 1, -1)) on every model matrix and on the camera, so the picture is the same and triangles
/// wound clockwise seen from outside become counter-clockwise, OpenGL's front faces.
/// </summary>
public static class GlSpace
{
    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>The raylib model matrix of an engine local-to-world matrix: (world x S), transposed to raylib's layout.</summary>
    public static Matrix4x4 Model(in Matrix4x4 world) => new(
        world.M11, world.M21, world.M31, world.M41,
        world.M12, world.M22, world.M32, world.M42,
        -world.M13, -world.M23, -world.M33, -world.M43,
        world.M14, world.M24, world.M34, world.M44);

    public static Rl.Camera3D Camera(Camera camera)
    {
        var t = camera.Transform;
        var pos = t.Position;
        return new Rl.Camera3D(Point(pos), Point(pos + t.Forward), Point(t.Up), camera.FieldOfView, Rl.CameraProjection.Perspective);
    }

    public static Rl.Color ToRaylib(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/*
 * Checks that ScreenPointToRay and WorldToScreenPoint undo each other for a moved and turned
 * camera.
 */
using System.Numerics;

namespace Vorlin.Engine.Tests.Rendering;

public class CameraRayTests
{
    [Theory]
    [InlineData(540, 960, 10)]
    [InlineData(0, 0, 5)]
    [InlineData(1080, 1920, 50)]
    [InlineData(100, 1800, 1)]
    [InlineData(900, 300, 200)]
    public void A_screen_point_and_its_ray_come_back_to_the_same_screen_point(float x, float y, float depth)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("camera");
        go.Transform.Position = new Vector3(1, 2, -10);
        go.Transform.EulerAngles = new Vector3(10, 20, 5);
        var camera = go.AddComponent<Camera>();

        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // Depth is measured along the camera's forward axis, not along the ray. A ray whose
        // direction has a dot product of 0.5 with forward must go 20 units to reach depth 10.
        float along = depth / Vector3.Dot(ray.Direction, go.Transform.Forward);
        var screen = camera.WorldToScreenPoint(ray.GetPoint(along));

        Assert.Equal(x, screen.X, 1e-3f);
        Assert.Equal(y, screen.Y, 1e-3f);
        Assert.Equal(depth, screen.Z, 1e-3f);
    }
}

/*
 * Renders one moving object with a trail on a headless host and measures the ribbon's thickness in
 * the saved picture. The object moves before each host step, so the trail is laid down along its
 * path. The picture is taken after the last step and read at world points projected by the camera.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Desktop.Tests;

public class TrailRendererDrawerTests
{
    [SkippableFact]
    public void A_trail_is_a_ribbon_behind_its_object_that_thins_with_age()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var go = new GameObject("Comet");
        go.Transform.Position = new Vector3(-2, 0, 0);
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 2f;
        trail.StartWidth = 0.6f;
        trail.EndWidth = 0f;
        trail.StartColor = trail.EndColor = Color.Green;
        trail.SharedMaterial = new Material(Color.White, BlendMode.Additive) { Unlit = true };
        // The 41 steps of 1/60 s last about 0.7 s, well inside the trail's 2 s, so the oldest end
        // near x = -2 is still there to measure.
        for (int i = 0; i <= 40; i++)
        {
            go.Transform.Position = new Vector3(-2 + i * 0.1f, 0, 0);
            host.Step();
        }

        var image = snapshot.SavePng(Display.PicturePath("trail"));

        // Counts green pixels in a column one pixel wide and 120 high, centred on the projected
        // point.
        int Thickness(float x)
        {
            var p = camera.WorldToScreenPoint(new Vector3(x, 0, 0));
            return Picture.Count(image, new Rect(p.X, p.Y - 60, 1, 120), c => c.G > 0.2f);
        }
        int head = Thickness(1.8f), middle = Thickness(0f), tail = Thickness(-1.8f);
        Assert.True(head > middle && middle > tail, $"thickness head {head}, middle {middle}, tail {tail}");
        Assert.True(middle > 10, $"the middle of the trail is {middle} pixels thick");
        // The ribbon reaches at most 0.3 from its centre line, half of the 0.6 start width, so 0.5
        // above must be background.
        var above = camera.WorldToScreenPoint(new Vector3(0, 0.5f, 0));
        Assert.Equal(Color.Black, Picture.At(image, above.X, above.Y));
    }
}

/*
 * Draws one small scene twice, with the renderer's edge smoothing off and on, and compares the two
 * pictures by counting pixels. Draw builds a fresh host and scene for each picture, so SmoothEdges
 * is the one input that differs. Greys measures how soft the edges are, and RedMiddle finds the
 * marker, which shows whether the smoothing pass shifted or flipped the picture.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Desktop.Tests;

/// <summary>
/// Unlit materials on a black background leave white, red and black as the drawn colours, so a grey
/// pixel can only come from blending at an edge.
/// </summary>
public class EdgeSmoothingTests
{
    /// <summary>A white square turned on its corner in the middle and a red marker up on the left, on black.</summary>
    private static FrameImage Draw(bool smooth)
    {
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        snapshot.Renderer.SmoothEdges = smooth;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;
        camera.Transform.Position = new Vector3(0, 0, -10);
        void Box(Vector3 at, float size, Color color, float turn)
        {
            var go = new GameObject("Box");
            go.Transform.Position = at;
            go.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = MeshFactory.Box(new Vector3(size, size, 0.1f));
            r.SharedMaterial = new Material(color) { Unlit = true };
        }
        Box(Vector3.Zero, 3f, Color.White, 30);
        Box(new Vector3(-2f, 4f, 0), 0.5f, Color.Red, 0);
        host.Step();
        return snapshot.Capture();
    }

    /// <summary>
    /// Counts pixels strictly between dark and bright whose red and green nearly agree. A
    /// half-blended white edge (0.5, 0.5, 0.5) counts, while a half-blended red one (0.5, 0, 0)
    /// fails on green.
    /// </summary>
    private static int Greys(FrameImage image)
    {
        int n = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = image.GetPixel(x, y);
                if (c.G > 0.15f && c.G < 0.85f && Math.Abs(c.R - c.G) < 0.05f) n++;
            }
        return n;
    }

    private static Vector2 RedMiddle(FrameImage image)
    {
        var sum = Vector2.Zero;
        int n = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = image.GetPixel(x, y);
                if (c.R > 0.9f && c.G < 0.1f) { sum += new Vector2(x, y); n++; }
            }
        // More than 100 pixels are demanded before dividing, which rules out a division by zero
        // and an average resting on a few stray pixels.
        Assert.True(n > 100, $"only {n} red pixels");
        return sum / n;
    }

    [SkippableFact]
    public void The_smoothing_pass_softens_slanted_edges_and_keeps_flat_areas_and_places_as_drawn()
    {
        Display.Require();
        var plain = Draw(smooth: false);
        var smooth = Draw(smooth: true);

        // Plain edges step from black to white; smoothed ones pass through greys all along the square's four sides.
        Assert.True(Greys(plain) < 20, $"{Greys(plain)} grey pixels without smoothing");
        Assert.True(Greys(smooth) > 400, $"only {Greys(smooth)} grey pixels with smoothing");
        // The middle of the 540 by 960 picture lies inside the white square and (500, 900) lies
        // far from both boxes, so neither may change.
        Assert.Equal(Color.White, smooth.GetPixel(270, 480));
        Assert.Equal(Color.Black, smooth.GetPixel(500, 900));
        // The picture stands as drawn, not mirrored: the marker stays up on the left.
        Assert.True(Vector2.Distance(RedMiddle(plain), RedMiddle(smooth)) < 1f);
        // Pixel rows count from the top, so the marker at world (-2, 4) must average left of 270
        // and above row 480.
        Assert.True(RedMiddle(smooth) is { X: < 270, Y: < 480 });
    }
}

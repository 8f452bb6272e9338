/*
 * Checks that a UI element following a 3D target is fitted to the exact screen rectangle of the
 * target's visible meshes. The expected rectangle comes from EveryVertex, a plain walk over all
 * vertices, while ScreenFollower computes its own during the host's step. The target is built from
 * parts inside, at the edge of and far beyond a main hull, then moved between two steps so that
 * work kept from the first pose is put to the test.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.ui;

public class ScreenFollowerTests
{
    /// <summary>The rectangle over every vertex of every shown mesh, each one projected, as the element is sized from it.</summary>
    private static (Vector2 position, Vector2 size) EveryVertex(Transform target, float scaleFactor)
    {
        var toClipOfWorld = Camera.Main!.WorldToClipMatrix;
        // Starting from inverted extremes means that a target with no shown mesh ends with a
        // negative extent and falls into the zero result below.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in target.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.GameObject.ActiveInHierarchy) continue;
            // System.Numerics multiplies row vectors from the left, so the world matrix comes
            // before the clip matrix.
            var toClip = r.Transform.WorldMatrix * toClipOfWorld;
            foreach (var v in r.Mesh!.Vertices)
            {
                var clip = Vector4.Transform(v, toClip);
                // Keeps the division finite for a vertex in the camera's plane. A clearly negative
                // W, from a vertex behind the camera, is divided as it is and so comes out
                // mirrored.
                float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
                var ndc = new Vector2(clip.X / w, clip.Y / w);
                min = Vector2.Min(min, ndc);
                max = Vector2.Max(max, ndc);
            }
        }
        var screen = new Vector2(Screen.Width, Screen.Height);
        // Maps -1..1 to pixels: -1 gives 0, 0 the middle and 1 the full width or height.
        min = (min + Vector2.One) * 0.5f * screen;
        max = (max + Vector2.One) * 0.5f * screen;
        // Anything thinner than one pixel either way counts as nothing drawn.
        if (max.X - min.X < 1 || max.Y - min.Y < 1) return (Vector2.Zero, Vector2.Zero);
        // Pixels become canvas units. With a scale factor of 2, edges at 100 and 300 give a centre
        // of 100 and a size of 100.
        return ((min + max) / 2 / scaleFactor, (max - min) / scaleFactor);
    }

    private static void Part(Transform parent, Mesh mesh, Vector3 position, Vector3 scale)
    {
        var go = new GameObject("part");
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshRenderer>().Mesh = mesh;
    }

    // A hull first; then parts well inside it, parts that reach just past each of its sides, and a part that reaches
    // behind the camera in some of the poses.
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(1.5f, -0.7f, 2, -18, 0, 8)]
    [InlineData(-2, 1, -1, 40, 75, -30)]
    [InlineData(0.3f, 0.2f, -8.5f, 5, -120, 60)]
    [InlineData(3, 4, 6, 90, 10, 0)]
    public void A_target_fitted_element_covers_exactly_the_rectangle_of_every_vertex_its_shown_meshes_draw(float x, float y, float z, float pitch, float yaw, float roll)
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        // Anchored to the bottom left, so its anchored position is measured from the same corner
        // as the screen coordinates in EveryVertex.
        var element = UiKit.Element("Target", canvas.Transform, UiKit.BottomLeft, Vector2.Zero, Vector2.Zero);

        var target = new GameObject("target").Transform;
        target.Position = new Vector3(x, y, z);
        target.EulerAngles = new Vector3(pitch, yaw, roll);
        var ball = MeshFactory.Sphere(0.65f);
        var small = MeshFactory.Sphere(0.06f, 10, 8);
        Part(target, ball, Vector3.Zero, new Vector3(1, 0.28f, 1));
        Part(target, MeshFactory.Cylinder(0.28f, 0.16f), new Vector3(0, -0.16f, 0), Vector3.One);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            // These reach 0.5 + 0.06 = 0.56 from the centre, inside the hull's radius of 0.65.
            Part(target, small, new Vector3(MathF.Cos(a) * 0.5f, 0, MathF.Sin(a) * 0.5f), Vector3.One);
        }
        // Centres lie just inside the hull's sides and the spheres poke out: 0.6 + 0.06 = 0.66
        // against 0.65 sideways, 0.13 + 0.06 = 0.19 against 0.65 × 0.28 = 0.182 upwards.
        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
            Part(target, small, side * new Vector3(0.6f, 0.13f, 0.6f), Vector3.One);
        Part(target, MeshFactory.Box(new Vector3(0.2f, 0.2f, 9)), new Vector3(0, 0, -4), Vector3.One);
        Part(target, small, Vector3.Zero, Vector3.One);
        // Hides the part added last, so this depends on the order of the Part calls above.
        target.GameObject.GetComponentsInChildren<MeshRenderer>()[^1].GameObject.SetActive(false);

        var follower = element.GameObject.AddComponent<ScreenFollower>();
        follower.target = target;
        follower.fitDrawnShape = true;
        host.Step();
        // Moved and turned, the same meshes come out the same way as the first time.
        target.Position += new Vector3(0.25f, -0.1f, 0.5f);
        target.EulerAngles += new Vector3(7, -11, 3);
        host.Step();

        var (position, size) = EveryVertex(target, canvas.ScaleFactor);
        // Compared without a tolerance, so both sides must agree to the last bit; reordering the
        // arithmetic in EveryVertex can be enough to break this.
        Assert.Equal(position, element.AnchoredPosition);
        Assert.Equal(size, element.SizeDelta);
    }
}

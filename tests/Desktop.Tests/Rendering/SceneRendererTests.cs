/*
 * Renders small scenes offscreen through the real scene renderer and checks pixels and draw
 * statistics. Most tests follow one path: require a display, create a host and a snapshot, place a
 * camera at z = -10 looking along +Z, add meshes, step the host, then capture. Statistics are read
 * after the capture, since they describe the frame it drew. DrawFigures and DrawBall wrap that
 * path so that one scene can be drawn twice with a single setting changed and the two pictures
 * compared pixel by pixel.
 */
using System.Numerics;
using Vorlin.Desktop.Tests.Demo;
using Vorlin.Engine;

namespace Vorlin.Desktop.Tests;

public class SceneRendererTests
{
    private static Camera AddCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;
        go.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }

    private static MeshRenderer AddMesh(Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(mesh.Name);
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>
    /// Gives the pixel that At and GetPixel expect for a world point. The image is needed for its
    /// height: a screen point at Y = 700 in a 960-pixel picture is row 260.
    /// </summary>
    private static Vector2 PixelOf(Camera camera, Vector3 world, FrameImage image)
    {
        var p = camera.WorldToScreenPoint(world);
        // Screen points grow upward from the bottom; image rows run down from the top.
        return new Vector2(p.X, image.Height - p.Y);
    }

    /// <summary>
    /// The cast drops the fraction, which picks the pixel that contains the point.
    /// </summary>
    private static Color At(FrameImage image, Vector2 pixel) => image.GetPixel((int)pixel.X, (int)pixel.Y);

    private static Material Unlit(Color c, BlendMode blend = BlendMode.Opaque) => new(c, blend) { Unlit = true };

    [SkippableFact]
    public void The_demo_scene_draws_a_picture_of_many_colours()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        int scene = DemoScene.Register();
        SceneManager.LoadScene(scene);
        host.Step(30);

        var path = Display.PicturePath("demo");
        var image = snapshot.SavePng(path);

        Assert.True(File.Exists(path));
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.CountColors() > 100, $"only {image.CountColors()} colours");
        // The count of drawn objects guards against a frame whose many colours come from only a
        // few of the demo's objects.
        Assert.True(snapshot.Renderer.Stats.Drawn > 20, snapshot.Renderer.Stats.ToString());
    }

    /// <summary>Three lit figures of four parts (two of them on an arm of their own), merged or not; their picture and draw calls.</summary>
    private static (FrameImage image, int calls) DrawFigures(bool merged)
    {
        // Each call has its own host and snapshot, so the merged and unmerged runs share no world
        // or renderer. Both are disposed on return, and the caller reads only the image and the
        // count.
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        AddCamera();
        var light = new GameObject("Light").AddComponent<Light>();
        light.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.4f, -0.5f, 1f), Vector3.UnitY);
        var red = new Material(Color.Red) { Emission = new Color(0.25f, 0.1f, 0) };
        var teal = new Material(new Color(0.2f, 0.8f, 0.7f));
        var ball = MeshFactory.Sphere(0.6f, 16, 12);
        var box = MeshFactory.Box(0.5f);
        using (host.World.BeginBuild())
        {
            for (int i = 0; i < 3; i++)
            {
                var root = new GameObject("Figure " + i).Transform;
                // The figures stand at x = -2.2, 0 and 2.2, each scaled to 0.9, so merging has to
                // carry position, scale and rotation through correctly.
                root.Position = new Vector3(i * 2.2f - 2.2f, 0, 0);
                root.LocalScale = new Vector3(0.9f);
                void Part(Transform parent, Mesh mesh, Material material, Vector3 at, float turn = 0)
                {
                    var go = new GameObject("Part");
                    // With worldPositionStays false the part keeps a local scale of 1 and so takes
                    // on the root's 0.9; with true it would keep its world size and undo that
                    // scale.
                    go.Transform.SetParent(parent, worldPositionStays: false);
                    go.Transform.LocalPosition = at;
                    go.Transform.LocalEulerAngles = new Vector3(turn, turn, 0);
                    var r = go.AddComponent<MeshRenderer>();
                    r.Mesh = mesh;
                    r.SharedMaterial = material;
                }
                Part(root, ball, red, Vector3.Zero);
                Part(root, box, teal, new Vector3(0, 0.9f, 0), 30);
                var arm = new GameObject("Arm").Transform;
                arm.SetParent(root, worldPositionStays: false);
                arm.LocalPosition = new Vector3(0.7f, 0.2f, 0);
                arm.LocalEulerAngles = new Vector3(0, 0, 20);
                Part(arm, box, red, new Vector3(0, -0.4f, 0));
                Part(arm, ball, teal, new Vector3(0, -0.8f, 0));
                // Root and arm are named as separate groups, so each gets a mesh of its own and
                // the arm can still turn against the body.
                if (merged) MeshMerge.Merge(root, arm);
            }
        }
        host.Step();
        var image = snapshot.Capture();
        return (image, snapshot.Renderer.Stats.DrawCalls);
    }

    [SkippableFact]
    public void Figures_merged_into_a_mesh_for_each_moving_group_draw_the_picture_their_parts_drew_in_fewer_calls()
    {
        Display.Require();
        var (parts, partCalls) = DrawFigures(merged: false);
        var (merged, mergedCalls) = DrawFigures(merged: true);

        // Unmerged, the 12 parts fall into four pairs of mesh and material (red ball, teal box,
        // red box, teal ball), one call for each pair. Merged, the three bodies share one call and
        // the three arms another.
        Assert.Equal(4, partCalls);
        Assert.Equal(2, mergedCalls);
        int lit = 0, differ = 0;
        for (int y = 0; y < parts.Height; y++)
            for (int x = 0; x < parts.Width; x++)
            {
                var a = parts.GetPixel(x, y);
                if (a != Color.Black) lit++;
                // A pixel lit only in the merged picture counts as well, because it is compared
                // with black here.
                if (!Picture.Near(a, merged.GetPixel(x, y), 0.02f)) differ++;
            }
        // Without this floor two black pictures would agree and pass. The limit below is half a
        // percent: 30,000 lit pixels allow fewer than 150 to differ.
        Assert.True(lit > 20_000, $"only {lit} pixels show the figures");
        Assert.True(differ < lit / 200, $"{differ} of {lit} pixels differ");
    }

    [SkippableFact]
    public void A_red_cube_lit_from_the_camera_fills_the_centre_with_bright_red()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        AddCamera();
        var light = new GameObject("Light").AddComponent<Light>();
        light.Transform.Rotation = Quaternion.Identity; // shines along +Z, away from the camera onto the cube's front
        AddMesh(MeshFactory.Box(2f), new Material(Color.Red), Vector3.Zero);
        host.Step();

        var image = snapshot.SavePng(Display.PicturePath("red-cube"));
        // Pixel (270, 480) is the middle of the 540 by 960 picture, where the camera's axis meets
        // the cube.
        var centre = image.GetPixel(270, 480);

        // A bright front face shows the front faces are kept and their normals face the light.
        Assert.True(centre.R > 0.8f, $"centre is {centre}");
        Assert.True(centre.R - centre.G > 0.6f && centre.R - centre.B > 0.6f, $"centre is {centre}");
        // The cube does not reach the corner, so black here shows that the background was cleared
        // and left alone.
        Assert.Equal(Color.Black, image.GetPixel(5, 5));
    }

    [SkippableTheory]
    [InlineData(1)]
    [InlineData(6)]
    public void Cubes_show_where_the_camera_projects_them(int count)
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        var camera = AddCamera();
        // The first stands up and to the right: +X is screen-right and +Y screen-up. Six share one batch.
        Vector3[] places = { new(2, 3.5f, 0), new(-2, -3.5f, 0), new(2, -3.5f, 0), new(-2, 3.5f, 0), new(0, 1.5f, 2), new(0, -1.5f, -2) };
        // One mesh and one material serve all the cubes, which is what lets them be drawn as
        // instances in a single call.
        var cube = MeshFactory.Box(0.8f);
        var red = Unlit(Color.Red);
        for (int i = 0; i < count; i++) AddMesh(cube, red, places[i]);
        host.Step();

        var image = snapshot.Capture();

        for (int i = 0; i < count; i++)
            Assert.Equal(Color.Red, At(image, PixelOf(camera, places[i], image)));
        if (count == 1)
        {
            // Checks the projection itself: up and to the right means a column past 270 and a row
            // above 480. The mirrored place must stay black, which catches a picture that is
            // flipped in both axes.
            Assert.True(PixelOf(camera, places[0], image).X > 270 && PixelOf(camera, places[0], image).Y < 480);
            Assert.Equal(Color.Black, At(image, PixelOf(camera, -places[0], image)));
        }
        // Below the instancing threshold each cube costs a call of its own; from the threshold on,
        // all of them share one.
        Assert.Equal(count < MeshRendererDrawer.InstancingThreshold ? count : 1, snapshot.Renderer.Stats.DrawCalls);
    }

    [SkippableFact]
    public void A_see_through_cube_in_front_mixes_with_the_opaque_cube_behind_it()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        AddCamera();
        // Made in the wrong order on purpose: the blended pass must still come after the opaque one.
        AddMesh(MeshFactory.Box(1f), Unlit(new Color(0, 0, 1, 0.5f), BlendMode.Transparent), new Vector3(0, 0, -3));
        AddMesh(MeshFactory.Box(2f), Unlit(Color.Red), Vector3.Zero);
        host.Step();

        var centre = snapshot.Capture().GetPixel(270, 480);

        // Blue at alpha 0.5 over opaque red gives half of each, (0.5, 0, 0.5), with 0.05 allowed
        // either way.
        Assert.InRange(centre.R, 0.45f, 0.55f);
        Assert.InRange(centre.B, 0.45f, 0.55f);
    }

    [SkippableFact]
    public void A_mesh_edited_after_it_was_drawn_is_drawn_as_edited()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        var camera = AddCamera();
        var mesh = MeshFactory.Box(1f);
        AddMesh(mesh, Unlit(Color.Red), Vector3.Zero);
        host.Step();
        // This first capture matters: it makes the renderer draw the original vertices, so the
        // second one shows whether the edit reaches a mesh already in use.
        Assert.Equal(Color.Red, snapshot.Capture().GetPixel(270, 480));

        // The box spans -0.5 to 0.5 in x and moves to 1.5 to 2.5, which leaves the centre of the
        // picture empty. Only the mesh changes; the object's transform stays at the origin.
        mesh.Vertices = mesh.Vertices.Select(v => v + new Vector3(2, 0, 0)).ToArray();
        host.Step();
        var image = snapshot.Capture();

        Assert.Equal(Color.Black, image.GetPixel(270, 480));
        Assert.Equal(Color.Red, At(image, PixelOf(camera, new Vector3(2, 0, 0), image)));
    }

    [SkippableFact]
    public void A_detailed_sphere_that_covers_few_pixels_is_drawn_coarse_where_it_stands()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        var camera = AddCamera();
        var sphere = MeshFactory.Sphere(0.1f, 16, 16);
        // Away from the centre, so a coarse mesh drawn at the wrong place would miss the pixel
        // checked below.
        var place = new Vector3(1, 1, 0);
        AddMesh(sphere, Unlit(Color.Red), place);
        host.Step();

        var image = snapshot.Capture();

        Assert.Equal(Color.Red, At(image, PixelOf(camera, place, image)));
        // The upper bound asks for at most a quarter of the sphere's own triangles; the lower one
        // rejects a shape too crude to stand for a ball.
        Assert.InRange(snapshot.Renderer.Stats.Triangles, 8, sphere.TriangleCount / 4);
    }

    /// <summary>One unlit white sphere of that size and place, drawn as the game draws or with the sphere's own triangles.</summary>
    private static (FrameImage image, long triangles) DrawBall(float radius, Vector3 place, bool standIns, bool unlit = true)
    {
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        // The switch must be set before the capture, as it decides which triangles that frame
        // uses.
        snapshot.Renderer.DrawerOf<MeshRendererDrawer>()!.CoarseStandIns = standIns;
        AddCamera();
        var material = unlit ? Unlit(Color.White) : new Material(Color.White);
        AddMesh(MeshFactory.IcoSphere(radius, 2), material, place);
        host.Step();
        // Tuple elements are evaluated from left to right, so the triangle count belongs to the
        // capture beside it. Swapping them would read the count before anything is drawn.
        return (snapshot.Capture(), snapshot.Renderer.Stats.Triangles);
    }

    /// <summary>
    /// The rows vary both size and distance from the view axis. Perspective stretches the outline
    /// of a sphere away from the axis into an ellipse, so a plain circle of the same radius would
    /// not cover the same pixels there.
    /// </summary>
    [SkippableTheory]
    [InlineData(0.13f, 0f, 0f)]
    [InlineData(0.5f, 2.2f, -3.5f)]
    [InlineData(1.5f, -1f, 1f)]
    public void An_unlit_sphere_is_drawn_as_a_disc_that_covers_the_pixels_the_sphere_covers(float radius, float x, float y)
    {
        Display.Require();
        var place = new Vector3(x, y, 0);
        var (sphere, sphereTriangles) = DrawBall(radius, place, standIns: false);
        var (disc, discTriangles) = DrawBall(radius, place, standIns: true);

        // The disc costs one triangle for each of its sides, whatever the sphere's radius.
        Assert.Equal(RoundMeshes.DiscSides, discTriangles);
        Assert.True(sphereTriangles > discTriangles, $"{sphereTriangles} triangles for the sphere");
        int covered = 0, differ = 0;
        for (int py = 0; py < sphere.Height; py++)
            for (int px = 0; px < sphere.Width; px++)
            {
                var a = sphere.GetPixel(px, py);
                if (a != Color.Black) covered++;
                if (!Picture.Near(a, disc.GetPixel(px, py), 0.1f)) differ++;
            }
        // Rules out a pass on two nearly empty pictures. With the limit below, 1,000 covered
        // pixels allow at most 50 to differ.
        Assert.True(covered > 100, $"the sphere covers only {covered} pixels");
        // Only along the rim, where one outline is a little smoother than the other.
        Assert.True(differ <= covered / 20, $"{differ} of {covered} pixels differ");
    }

    [SkippableFact]
    public void A_lit_sphere_keeps_its_own_triangles()
    {
        Display.Require();
        var (_, triangles) = DrawBall(0.5f, Vector3.Zero, standIns: true, unlit: false);
        Assert.Equal(MeshFactory.IcoSphere(0.5f, 2).TriangleCount, triangles);
    }

    [SkippableFact]
    public void A_material_texture_colours_the_surface()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        AddCamera();
        // A single texel gives the same colour at any texture coordinate, so the test does not
        // depend on how the box is mapped. The material is white, so the green can only come from
        // the texture.
        var texture = new Texture(1, 1);
        texture.SetPixel(0, 0, Color.Green);
        texture.Apply();
        var material = Unlit(Color.White);
        material.Texture = texture;
        AddMesh(MeshFactory.Box(2f), material, Vector3.Zero);
        host.Step();

        Assert.Equal(Color.Green, snapshot.Capture().GetPixel(270, 480));
    }
    /// <summary>
    /// A green cube behind a blue canvas at order 10 that covers the left half of the screen and a red one at
    /// order 20 that covers its right half; the cube stands across both halves, with a wall in front of it.
    /// </summary>
    [SkippableTheory]
    [InlineData(null, false, false)]
    [InlineData(10, true, false)]
    [InlineData(15, true, false)]
    [InlineData(20, true, true)]
    public void A_renderer_drawn_over_a_canvas_shows_over_that_canvas_and_those_below_and_under_the_others(int? overCanvas, bool overBlue, bool overRed)
    {
        // With no canvas order the canvases hide the cube on both sides. Orders 10 and 15 both put
        // it over blue (10) but under red (20), so the value need not match a canvas; 20 puts it
        // over both, as an equal order counts as over.
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(200, 200);
        var camera = AddCamera();
        // The white wall stands nearer the camera and would hide the cube by depth. Green is still
        // expected in front of the canvas, so the wall must not block a renderer drawn over one.
        AddMesh(MeshFactory.Box(new Vector3(6, 1, 0.5f)), Unlit(Color.White), new Vector3(0, 0, -3));
        AddMesh(MeshFactory.Box(new Vector3(6, 1, 1)), Unlit(Color.Green), Vector3.Zero).DrawnOverCanvas = overCanvas;
        foreach (var (order, colour, left) in new[] { (10, Color.Blue, true), (20, Color.Red, false) })
        {
            var canvas = GameObject.CreateUI("Canvas " + order).AddComponent<Canvas>();
            canvas.SortingOrder = order;
            var half = (RectTransform)GameObject.CreateUI("Half", canvas.Transform).Transform;
            // The anchors span half the screen's width and its full height, and a zero SizeDelta
            // makes the rectangle exactly that span.
            half.AnchorMin = new Vector2(left ? 0 : 0.5f, 0);
            half.AnchorMax = new Vector2(left ? 0.5f : 1, 1);
            half.SizeDelta = Vector2.Zero;
            half.GameObject.AddComponent<Image>().Color = colour;
        }
        host.Step();

        var image = snapshot.Capture();
        // Samples the cube's front face at z = -0.5. Blue, red and the white wall all fail: the
        // first two lack green, and white has too much red and blue.
        bool Green(float x) => At(image, PixelOf(camera, new Vector3(x, 0, -0.5f), image)) is var c && c.G > 0.4f && c.R < 0.2f && c.B < 0.2f;
        Assert.Equal((overBlue, overRed), (Green(-1.5f), Green(1.5f)));
    }
}

/*
 * Draws particle systems offscreen and checks both the pixels and the renderer's counts of calls,
 * systems and triangles. Each test builds a camera and some motionless systems with the helpers,
 * emits an exact number of particles by hand, steps the host once and captures a frame. The counts
 * are read after the capture because they describe the frame just drawn. Together the tests pin
 * down when particles may share a draw call and when depth order forbids it.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Desktop.Tests;

public class ParticleSystemDrawerTests
{
    private static Camera AddCamera()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }

    /// <summary>
    /// Nothing is emitted until the caller asks: PlayOnAwake is off, and with zero speed and a
    /// point shape each particle stays at the given place. Every call makes its own material, so
    /// systems that share a draw call must be matched by look and not by material instance.
    /// </summary>
    private static ParticleSystem AddSparks(Vector3 at, BlendMode blend, Color color, float size)
    {
        var go = new GameObject("Sparks");
        go.Transform.Position = at;
        var system = go.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Shape = ParticleShape.Point;
        system.StartSpeed = 0f;
        system.StartSize = size;
        system.StartColor = color;
        system.SharedMaterial = new Material(Color.White, blend) { Unlit = true };
        return system;
    }

    [SkippableTheory]
    [InlineData(BlendMode.Additive)]
    [InlineData(BlendMode.Transparent)]
    public void A_particle_is_a_soft_round_dot_that_adds_its_light_or_covers_what_lies_behind(BlendMode blend)
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        var camera = AddCamera();
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0, 0, 2);
        var r = wall.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(new Vector3(10, 10, 0.1f));
        r.SharedMaterial = new Material(Color.Blue) { Unlit = true };
        AddSparks(Vector3.Zero, blend, Color.Red, 2f).Emit(1);
        host.Step();

        var image = snapshot.Capture();

        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var middle = Picture.At(image, centre.X, centre.Y);
        Assert.True(middle.R > 0.95f, $"the middle is {middle}");
        // Red over the blue wall gives (1, 0, 1) when light is added and (1, 0, 0) when the dot
        // covers it, so only the blue channel tells the two modes apart.
        Assert.True(blend == BlendMode.Additive ? middle.B > 0.95f : middle.B < 0.05f, $"the middle is {middle}");
        // The corner of the square is outside the dot: the wall shows unchanged.
        var corner = camera.WorldToScreenPoint(new Vector3(0.9f, 0.9f, 0));
        Assert.Equal(Color.Blue, Picture.At(image, corner.X, corner.Y));
    }

    [SkippableFact]
    public void Hundreds_of_particles_of_two_systems_sharing_a_look_go_to_the_gpu_in_one_call()
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        AddCamera();
        var a = AddSparks(new Vector3(-1, 0, 0), BlendMode.Additive, Color.White, 0.1f);
        var b = AddSparks(new Vector3(1, 0, 0), BlendMode.Additive, Color.White, 0.1f);
        a.Shape = b.Shape = ParticleShape.Sphere;
        a.Emit(300);
        b.Emit(200);
        host.Step();

        snapshot.Capture();

        // Two systems are drawn in one call, and 300 + 200 particles at two triangles each make
        // 1000.
        Assert.Equal(1, snapshot.Renderer.Stats.DrawCalls);
        Assert.Equal(2, snapshot.Renderer.Stats.Drawn);
        Assert.Equal(1000, snapshot.Renderer.Stats.Triangles);
    }

    /// <summary>
    /// All texels are white, so two such sprites look the same on screen and differ only in which
    /// texture they use.
    /// </summary>
    private static Sprite WhiteSprite(string name)
    {
        var texture = new Texture(4, 4, name);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) texture.SetPixel(x, y, Color.White);
        return new Sprite(texture, name);
    }

    [SkippableTheory]
    [InlineData(false, 2)]
    [InlineData(true, 5)]
    public void Additive_systems_of_two_looks_stacked_in_depth_are_drawn_a_look_at_a_time_without_crossing_a_blended_one(bool blendedBetween, int calls)
    {
        Display.Require();
        using var host = new HeadlessHost();
        using var snapshot = new SceneSnapshot(540, 960);
        var camera = AddCamera();
        Sprite[] looks = { WhiteSprite("a"), WhiteSprite("b") };
        // Six glows one behind the other, their looks alternating: green far, blue near.
        for (int i = 0; i < 6; i++)
        {
            // Depths run from 3 down to -2, so green stands at 3, 2, 1 and blue at 0, -1, -2. Each
            // colour adds up to 3 × 0.3 = 0.9.
            var glow = AddSparks(new Vector3(0, 0, 3 - i), BlendMode.Additive, i < 3 ? new Color(0, 0.3f, 0) : new Color(0, 0, 0.3f), 1f);
            glow.Sprite = looks[i % 2];
            glow.Emit(1);
        }
        if (blendedBetween) AddSparks(new Vector3(0, 0, 0.5f), BlendMode.Transparent, Color.Red, 1f).Emit(1);
        host.Step();

        var image = snapshot.Capture();

        // Adding light gives the same sum in any order, so six glows need one call per look, 2 in
        // all. The red one at depth 0.5 splits them: two looks behind it, itself, two looks in
        // front, 5 in all.
        Assert.Equal(calls, snapshot.Renderer.Stats.DrawCalls);
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var middle = Picture.At(image, centre.X, centre.Y);
        Assert.True(Math.Abs(middle.B - 0.9f) < 0.03f, $"the middle is {middle}");
        // The red one in the middle covers the far glows and lies under the near ones.
        if (blendedBetween) Assert.True(middle.R > 0.95f && middle.G < 0.03f, $"the middle is {middle}");
        else Assert.True(Math.Abs(middle.G - 0.9f) < 0.03f, $"the middle is {middle}");
    }
}

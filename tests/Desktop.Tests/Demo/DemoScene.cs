/*
 * Builds a demo scene wholly in code: Register hands Build to the SceneManager under Name, and
 * loading that scene creates the objects. Build sets up the camera and the lights, then calls one
 * builder for each group of objects. The planet and the orbs share a centre point, and the mesh
 * builders pass through Draw, which gives an object its mesh and material. After loading,
 * movement, bursts and click counting come from the components attached here, such as Spinner,
 * Orbiter, ClickBurst and ClickCounter.
 */
using System.Numerics;
using Vorlin.Engine;
using Vorlin.Game;

namespace Vorlin.Desktop.Tests.Demo;

/// <summary>
/// A scene that shows every drawer at work, for the window tests and for a look at the renderer: a lit,
/// spinning planet of crust chunks over a glowing core, a warm key light and a cool fill, glass cubes, glowing
/// orbs with trails, a capsule moved by an animator, a burst of sparks wherever the pointer presses, and a HUD
/// with a title, a button that counts its clicks and a bar that fills with them.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// Centre of the planet and of the orbs' orbits, so changing it moves both together; the glass
    /// cubes and the capsule have positions of their own and stay.
    /// </summary>
    public static readonly Vector3 PlanetCenter = new(0, 1.6f, 0);

    /// <summary>Registers the demo as the next scene (scene 0 in a fresh host) and returns its index.</summary>
    public static int Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        // The tag is how Camera.Main finds this camera, and ClickBurst does nothing on a press
        // without one. Seen from z = -10, the glass cubes at z = -2.6 stand before the planet at z
        // = 0.
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = new Color(0.02f, 0.02f, 0.06f);
        cam.Transform.Position = new Vector3(0, 0, -10);

        AddLight("Key Light", new Vector3(0.55f, -0.5f, 0.65f), new Color(1f, 0.93f, 0.8f), 1.1f);
        AddLight("Fill Light", new Vector3(-0.8f, 0.25f, 0.4f), new Color(0.5f, 0.62f, 1f), 0.35f);

        BuildPlanet(PlanetCenter, 2.1f);
        BuildGlass();
        BuildOrbs(PlanetCenter);
        BuildCapsule(new Vector3(0, -2.5f, -1f));
        BuildBurst();
        BuildHud();
    }

    private static void AddLight(string name, Vector3 direction, Color color, float intensity)
    {
        var go = new GameObject(name);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = color;
        light.Intensity = intensity;
        // A directional light is aimed by its rotation alone, so no position is set. The direction
        // must not be parallel to UnitY, or LookRotation has no usable up vector.
        go.Transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
    }

    private static void BuildPlanet(Vector3 center, float radius)
    {
        // The lean sits on a parent, so the Spinner below turns the planet about its own Y axis,
        // which stays 18 degrees off the vertical.
        var tilt = new GameObject("Planet Tilt");
        tilt.Transform.Position = center;
        tilt.Transform.LocalEulerAngles = new Vector3(0, 0, 18);
        var planet = new GameObject("Planet");
        // With worldPositionStays false the child keeps its local position of zero and lands on
        // the parent's centre; keeping its world position would leave it at the scene's origin.
        planet.Transform.SetParent(tilt.Transform, worldPositionStays: false);
        planet.AddComponent<Spinner>().DegreesPerSecond = 24f;

        const float thickness = 0.2f;
        var core = new GameObject("Core");
        core.Transform.SetParent(planet.Transform, worldPositionStays: false);
        // The core fills the space inside the crust: with radius 2.1 and thickness 0.2 it measures
        // 2.1 * 0.8 = 1.68. The same constant goes to SphereChunks, so change both through it.
        Draw(core, MeshFactory.Sphere(radius * (1 - thickness), 32, 24), new Material(new Color(0.22f, 0.1f, 0.06f)) { Emission = new Color(0.25f, 0.07f, 0.02f) });

        Color[] palette =
        {
            new(0.62f, 0.45f, 0.3f), new(0.52f, 0.36f, 0.24f), new(0.7f, 0.55f, 0.38f), new(0.45f, 0.32f, 0.22f),
        };
        var chunks = MeshFactory.SphereChunks(radius, 24, seed: 7, thickness: thickness);
        for (int i = 0; i < chunks.Length; i++)
        {
            var chunk = new GameObject($"Chunk {i}");
            chunk.Transform.SetParent(planet.Transform, worldPositionStays: false);
            // The four colours repeat over the chunks, so chunk 5 gets palette[1]; each chunk has
            // a material of its own.
            Draw(chunk, chunks[i].Mesh, new Material(palette[i % palette.Length]));
            // A chunk's mesh is built about its own middle, where it stands; shrunk a little there, the gaps show the glowing core.
            chunk.Transform.LocalPosition = chunks[i].Center;
            chunk.Transform.LocalScale = new Vector3(0.97f);
        }
    }

    private static void BuildGlass()
    {
        // One mesh serves all the cubes, as only their tints, poses and speeds differ.
        var cube = MeshFactory.Box(0.9f);
        Color[] tints = { new(1f, 0.3f, 0.35f, 0.5f), new(0.3f, 1f, 0.5f, 0.5f), new(0.35f, 0.55f, 1f, 0.5f) };
        for (int i = 0; i < tints.Length; i++)
        {
            var go = new GameObject($"Glass {i}");
            // The cubes stand at x = -1.5, 0 and 1.5, the middle one 0.35 lower. Their z of -2.6
            // puts their centres in front of the planet, whose surface reaches z = -2.1.
            go.Transform.Position = new Vector3(-1.5f + 1.5f * i, -0.1f - 0.35f * (i % 2), -2.6f);
            go.Transform.LocalEulerAngles = new Vector3(25, 30 * i, 10);
            var spin = go.AddComponent<Spinner>();
            spin.Axis = new Vector3(0.3f, 1f, 0.2f);
            spin.DegreesPerSecond = 35f + 10f * i;
            Draw(go, cube, new Material(tints[i], BlendMode.Transparent));
        }
    }

    private static void BuildOrbs(Vector3 center)
    {
        var orb = MeshFactory.Sphere(0.22f, 12, 8);
        // The orbs share this material and the trails share the next, so a change to either shows
        // on all three.
        var glow = new Material(new Color(1f, 0.55f, 0.2f, 0.9f), BlendMode.Additive) { Unlit = true, Emission = new Color(0.4f, 0.15f, 0.05f) };
        var streak = new Material(Color.White, BlendMode.Additive) { Name = "Orb Trail", Unlit = true };
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject($"Orb {i}");
            var orbit = go.AddComponent<Orbiter>();
            orbit.Center = center;
            orbit.Radius = 2.9f;
            // Starts 120 degrees apart and one common speed keep the orbs evenly spaced; a full
            // turn takes 360 / 50 = 7.2 seconds. No position is set here, because Orbiter places
            // its object in Start.
            orbit.StartDegrees = 120f * i;
            orbit.DegreesPerSecond = 50f;
            orbit.TiltDegrees = -20f;
            Draw(go, orb, glow);
            var trail = go.AddComponent<TrailRenderer>();
            trail.SharedMaterial = streak;
            // At 50 degrees a second, 0.7 seconds of trail covers about 35 degrees of the orbit,
            // narrowing to nothing and fading out.
            trail.Time = 0.7f;
            trail.StartWidth = 0.32f;
            trail.EndWidth = 0f;
            trail.StartColor = new Color(1f, 0.75f, 0.35f, 0.9f);
            trail.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        }
    }

    private static void BuildCapsule(Vector3 place)
    {
        var go = new GameObject("Capsule");
        go.Transform.Position = place;
        Draw(go, MeshFactory.Capsule(0.32f, 1.2f, 20), new Material(new Color(0.25f, 0.8f, 0.75f)) { Emission = new Color(0.02f, 0.08f, 0.08f) });
        // The keys hold positions built from place, not bare offsets: at 0.5 seconds the capsule
        // is at place + (0.9, 0.35, 0). The last key repeats the first position, and 360 degrees
        // is the same pose as 0, so the loop has no jump.
        var clip = new AnimationClip("Bob", 2f, loop: true)
            .AnimatePosition("", (0f, place), (0.5f, place + new Vector3(0.9f, 0.35f, 0)), (1f, place), (1.5f, place + new Vector3(-0.9f, 0.35f, 0)), (2f, place))
            .AnimateEulerAngles("", (0f, new Vector3(0, 0, 0)), (0.5f, new Vector3(0, 90, -25)), (1f, new Vector3(0, 180, 0)), (1.5f, new Vector3(0, 270, 25)), (2f, new Vector3(0, 360, 0)));
        var controller = new AnimatorController("Capsule");
        controller.AddState("Bob", clip);
        go.AddComponent<Animator>().Controller = controller;
    }

    private static void BuildBurst()
    {
        var go = new GameObject("Click Burst");
        var sparks = go.AddComponent<ParticleSystem>();
        // With no play on awake, no looping and a zero rate, sparks come only from the Emit call
        // in ClickBurst.
        sparks.PlayOnAwake = false;
        sparks.Looping = false;
        sparks.RateOverTime = 0f;
        // ClickBurst moves this object on each press; in world space the sparks already flying
        // stay on their course instead of jumping along with it.
        sparks.SimulationSpace = Space.World;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.1f;
        sparks.StartLifetime = new FloatRange(0.6f, 1.1f);
        sparks.StartSpeed = new FloatRange(1.5f, 4f);
        sparks.StartSize = new FloatRange(0.18f, 0.4f);
        sparks.StartColor = new ColorRange(new Color(1f, 0.85f, 0.4f), new Color(1f, 0.45f, 0.2f));
        sparks.ColorOverLifetimeEnd = new Color(1f, 0.4f, 0.2f, 0f);
        sparks.SizeOverLifetimeEnd = 0.3f;
        sparks.GravityModifier = 0.25f;
        // Room for ten bursts of ClickBurst's default 60 particles.
        sparks.MaxParticles = 600;
        sparks.SharedMaterial = new Material(Color.White, BlendMode.Additive) { Name = "Sparks", Unlit = true };
        // Added after the ParticleSystem, because ClickBurst looks that component up in its Awake.
        go.AddComponent<ClickBurst>();
    }

    private static void BuildHud()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var hud = GameObject.CreateUI("HUD").AddComponent<Canvas>();
        var root = hud.Transform;
        UiKit.Text("Title", root, UiKit.TopCenter, new Vector2(0, -110), new Vector2(900, 140), "VORLIN", 120, GameSprites.Gold);
        UiKit.Text("Subtitle", root, UiKit.TopCenter, new Vector2(0, -215), new Vector2(900, 60), "desktop renderer demo", 42, new Color(0.75f, 0.8f, 0.95f), bold: false);

        UiKit.Image("Bar Back", root, UiKit.BottomCenter, new Vector2(0, 330), new Vector2(620, 40), null, new Color(0.05f, 0.06f, 0.15f, 0.85f));
        var bar = UiKit.Image("Bar", root, UiKit.BottomCenter, new Vector2(0, 330), new Vector2(600, 24), new Sprite(Gradient(GameSprites.Teal, GameSprites.Gold)));
        // FillAmount, which ClickCounter sets, only shows on an image of the filled type.
        bar.Type = ImageType.Filled;

        var button = UiKit.Button("Count Button", root, UiKit.BottomCenter, new Vector2(0, 200), new Vector2(420, 140), GameSprites.WideButton("demo", GameSprites.Violet));
        // Created empty, since ClickCounter writes "0 clicks" when it starts.
        var label = UiKit.Text("Count Label", button.Transform, UiKit.Center, new Vector2(0, 6), new Vector2(400, 100), "", 56);
        var counter = button.GameObject.AddComponent<ClickCounter>();
        // These references must be set before the counter's Start, which adds the click listener
        // and does the first update; a missing one is skipped there without an error.
        counter.Button = button;
        counter.Label = label;
        counter.Bar = bar;
    }

    private static Texture Gradient(Color from, Color to)
    {
        var texture = new Texture(128, 8, "demo-bar");
        // Dividing by Width - 1 lets the last column reach the end colour exactly. Rows are dimmed
        // from a factor of 1 at y = 0 to about 0.78 at y = 7.
        for (int x = 0; x < texture.Width; x++)
            for (int y = 0; y < texture.Height; y++)
                texture.SetPixel(x, y, Color.Lerp(from, to, x / (texture.Width - 1f)) * (1f - 0.25f * y / texture.Height));
        texture.Apply();
        return texture;
    }

    private static void Draw(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}

using System.Numerics;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game;

/// <summary>
/// The unit template "Vorlin": a root with the pick collider on the units' layer, shaped like the drawn figure,
/// twelve level models in level order and the fever aura. Each model is a small fighter seen from behind as it faces the planet: capsule
/// body, round head, backpack, two throwing arms; its colour climbs the ladder of <see cref="UnitLook"/>, it
/// grows a little, glows more and gains a piece of kit with every level, and it wears its number on a badge on its back.
/// </summary>
public static class VorlinTemplate
{
    public const string Path = "Prefabs/Vorlin/Vorlin";
    public const string Address = "Vorlin";

    // Each round part has as many sides as its size on the board calls for: on a full board a unit stands about 55
    // pixels tall (a head some 10 pixels in radius, a hand 5, a light 2), and at that size an edge strays
    // less than half a pixel from the true curve. Every triangle more is work for a software GL.
    private static readonly Mesh BodyMesh = MeshFactory.Capsule(0.15f, 0.4f, 14);
    private static readonly Mesh HeadMesh = MeshFactory.Sphere(0.13f, 12, 8);
    private static readonly Mesh ArmMesh = MeshFactory.Capsule(0.045f, 0.24f, 8);
    private static readonly Mesh HandMesh = MeshFactory.Sphere(0.06f, 8, 6);
    private static readonly Mesh FootMesh = MeshFactory.Sphere(0.055f, 8, 6);
    private static readonly Mesh PackMesh = MeshFactory.Box(new Vector3(0.2f, 0.2f, 0.09f));
    private static readonly Mesh BeltMesh = MeshFactory.Cylinder(0.158f, 0.045f, 14);
    private static readonly Mesh LightMesh = MeshFactory.Sphere(0.03f, 6, 4);
    private static readonly Mesh PadMesh = MeshFactory.Sphere(0.075f, 10, 6);
    private static readonly Mesh RodMesh = MeshFactory.Cylinder(0.012f, 0.14f, 6);
    private static readonly Mesh FinMesh = MeshFactory.Box(new Vector3(0.03f, 0.22f, 0.12f));
    private static readonly Mesh GemMesh = MeshFactory.IcoSphere(0.05f, 1);
    private static readonly Mesh HornMesh = MeshFactory.Capsule(0.022f, 0.14f, 6);
    private static readonly Mesh SpikeMesh = MeshFactory.Box(new Vector3(0.035f, 0.09f, 0.035f));

    private static readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);

    public static void Register() => Resources.Register(Path, Build, Address);

    private static GameObject Build()
    {
        var root = new GameObject("Vorlin") { Layer = Layers.Unit };
        root.Transform.LocalScale = new Vector3(0.9f);
        var unit = root.AddComponent<VorlinRoot>();
        // The pick collider takes the shape of whatever the unit draws: the shown level's fighter and its badge.
        unit.theCollider = root.AddComponent<FigureCollider>();

        unit.vorlin = unit;
        unit.vorlinObj = new GameObject?[UnitLook.LevelCount];
        unit.animCtrl = new AnimController?[UnitLook.LevelCount];
        for (int level = 0; level < UnitLook.LevelCount; level++)
        {
            var model = Model(level, root.Transform);
            unit.vorlinObj[level] = model.GameObject;
            unit.animCtrl[level] = model;
        }
        unit.feverKiEffect = FeverAura(root.Transform);
        return root;
    }

    /// <summary>
    /// The fusion unit: the prismatic fighter of the top level without its number, hidden until a fusion shows it.
    /// Each of its balls pays what a fusion ball hits for on the first planet: three balls a throw already pay well,
    /// and the top level's attack would pay a first-planet player a fortune per tap.
    /// </summary>
    public static RvFusionVorlin FusionUnit(Transform parent)
    {
        var anim = Model(UnitLook.LevelCount - 1, parent, fusion: true);
        var unit = (RvFusionVorlin)anim.vorlin!;
        unit.GameObject.Name = "Fusion Vorlin";
        unit.animCtrl = anim;
        unit.attack = Ombrith.FusionDamage(0);
        return unit;
    }

    /// <summary>One level's fighter, hidden until its unit reaches that level.</summary>
    private static AnimController Model(int level, Transform parent, bool fusion = false)
    {
        var go = Child("Level" + UnitLook.NumberOf(level), parent, Vector3.Zero);
        go.Transform.LocalScale = new Vector3(0.9f);
        var model = fusion ? go.AddComponent<RvFusionVorlin>() : go.AddComponent<Vorlin>();
        model.vorlinType = (VorlinLevel)level;
        model.vorlinNum = level;
        model.attack = VorlinRoot.AttackOf(level);
        var anim = go.AddComponent<AnimController>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = VorlinAnimations.Controller;
        anim.vorlin = model;
        anim.animCtrl = animator;

        var rig = Child("Rig", go.Transform, Vector3.Zero).Transform;
        rig.LocalScale = new Vector3(UnitLook.ScaleOf(level));
        var look = new Palette(level);

        Part("Foot L", rig, FootMesh, new Vector3(-0.075f, 0.045f, 0.01f), look.Dark);
        Part("Foot R", rig, FootMesh, new Vector3(0.075f, 0.045f, 0.01f), look.Dark);
        Part("Body", rig, BodyMesh, new Vector3(0, 0.26f, 0), look.Body);
        Part("Head", rig, HeadMesh, new Vector3(0, 0.56f, 0), look.Head);
        Part("Pack", rig, PackMesh, new Vector3(0, 0.32f, -0.15f), look.Pack);

        if (level >= 1) Part("Belt", rig, BeltMesh, new Vector3(0, 0.2f, 0), look.Accent);
        if (level >= 2)
        {
            Part("Thruster L", rig, LightMesh, new Vector3(-0.055f, 0.23f, -0.2f), look.Light);
            Part("Thruster R", rig, LightMesh, new Vector3(0.055f, 0.23f, -0.2f), look.Light);
        }
        if (level >= 3)
        {
            Part("Pad L", rig, PadMesh, new Vector3(-0.18f, 0.43f, 0), look.Accent);
            Part("Pad R", rig, PadMesh, new Vector3(0.18f, 0.43f, 0), look.Accent);
        }
        if (level >= 4)
        {
            Part("Antenna", rig, RodMesh, new Vector3(0, 0.72f, 0), look.Dark);
            Part("Antenna Tip", rig, LightMesh, new Vector3(0, 0.8f, 0), look.Light).Transform.LocalScale = new Vector3(1.3f);
        }
        if (level >= 5)
        {
            Part("Fin L", rig, FinMesh, new Vector3(-0.1f, 0.44f, -0.2f), look.Pack).Transform.LocalEulerAngles = new Vector3(0, 0, 28);
            Part("Fin R", rig, FinMesh, new Vector3(0.1f, 0.44f, -0.2f), look.Pack).Transform.LocalEulerAngles = new Vector3(0, 0, -28);
        }
        if (level >= 6) Part("Core", rig, GemMesh, new Vector3(0, 0.34f, -0.2f), look.Light);
        if (level >= 7)
        {
            Part("Horn L", rig, HornMesh, new Vector3(-0.09f, 0.68f, 0), look.Accent).Transform.LocalEulerAngles = new Vector3(0, 0, 30);
            Part("Horn R", rig, HornMesh, new Vector3(0.09f, 0.68f, 0), look.Accent).Transform.LocalEulerAngles = new Vector3(0, 0, -30);
        }
        if (level >= 9) Crown(rig, look);
        if (level >= 10) Halo(rig, look);
        if (level >= 8) Sparkles(rig, level);

        var armL = Arm("ArmL", rig, -1, look, level);
        var armR = Arm("ArmR", rig, 1, look, level);
        // Entry 0 of the throw points is the right hand, entry 0 of the flashes the left hand.
        anim.handTf = new[] { armR.hand, armL.hand };
        anim.ombrithHand = new[] { armL.flash, armR.flash };
        // The fighter is drawn as three meshes: what the rig carries, and each arm, which the animations swing.
        MeshMerge.Merge(rig, armL.hand.Parent!, armR.hand.Parent!);

        if (fusion)
        {
            go.SetActive(false);
            return anim;
        }

        // The level's badge, worn on the back (the side the player sees), clear of the pack and its fins: no wider than
        // the unit's own column of the board, so it never covers a neighbour's, and high enough on the back to show
        // above the head of the unit in front.
        float size = UnitLook.ScaleOf(level);
        var badge = Child("Badge", go.Transform, new Vector3(0, 0.42f * size, -0.36f * size));
        var label = badge.AddComponent<SpriteRenderer>();
        label.Sprite = UnitSprites.BadgeOf(level);
        label.Billboard = true;
        label.SortingOrder = DrawOrder.UnitLevelLabel;

        go.SetActive(false);
        return anim;
    }

    /// <summary>A shoulder pivot with its arm hanging from it and the hand, where the throws leave and the flash plays.</summary>
    private static (Transform hand, ParticleSystem flash) Arm(string name, Transform rig, float side, Palette look, int level)
    {
        var pivot = Child(name, rig, new Vector3(0.2f * side, 0.4f, 0)).Transform;
        pivot.LocalEulerAngles = new Vector3(0, 0, 10 * side);
        Part("Arm", pivot, ArmMesh, new Vector3(0, -0.1f, 0), look.Limb);
        var hand = Part("Hand", pivot, HandMesh, new Vector3(0, -0.23f, 0), look.Head).Transform;

        var flash = Bursts.Layer(hand, "Flash", 10 + level, new FloatRange(0.15f, 0.3f), new FloatRange(0.5f, 1.5f), new FloatRange(0.06f, 0.12f),
            UnitSprites.Glow, UnitLook.LightOf(level), Color.White.WithAlpha(0), 1f, 0f, radius: 0.03f, duration: 0.2f, playOnAwake: false);
        // Beside its volley the hand sheds a trickle of light while it flashes.
        flash.RateOverTime = 10;
        flash.MaxParticles = 32;
        return (hand, flash);
    }

    /// <summary>Five gold spikes round the top of the head.</summary>
    private static void Crown(Transform rig, Palette look)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            var spike = Part("Crown " + i, rig, SpikeMesh, new Vector3(MathF.Sin(a) * 0.085f, 0.67f, MathF.Cos(a) * 0.085f), look.Crown(i));
            spike.Transform.LocalEulerAngles = new Vector3(MathF.Cos(a) * 18, 0, -MathF.Sin(a) * 18);
        }
    }

    /// <summary>A ring of lights standing behind the head, facing the camera.</summary>
    private static void Halo(Transform rig, Palette look)
    {
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10;
            Part("Halo " + i, rig, LightMesh, new Vector3(MathF.Cos(a) * 0.18f, 0.56f + MathF.Sin(a) * 0.18f, -0.12f), look.Crown(i));
        }
    }

    /// <summary>Motes of light drifting round the fighter.</summary>
    private static void Sparkles(Transform rig, int level)
    {
        var ps = Child("Sparkles", rig, new Vector3(0, 0.35f, 0)).AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.PlayOnAwake = true;
        ps.Duration = 1f;
        ps.RateOverTime = 6 + 3 * (level - 8);
        ps.StartLifetime = new FloatRange(0.6f, 1.1f);
        ps.StartSpeed = new FloatRange(0.05f, 0.2f);
        ps.StartSize = new FloatRange(0.05f, 0.1f);
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.36f;
        ps.SizeOverLifetimeEnd = 0.2f;
        ps.StartColor = level == UnitLook.LevelCount - 1
            ? new ColorRange(UnitLook.Prism[0], UnitLook.Prism[4])
            : UnitLook.LightOf(level);
        ps.ColorOverLifetimeEnd = Color.White.WithAlpha(0);
        ps.Sprite = UnitSprites.Glow;
        ps.Material.Blend = BlendMode.Additive;
        ps.MaxParticles = 40;
    }

    /// <summary>The fever aura: flames licking up round the unit and a hot glow on the ground.</summary>
    private static GameObject FeverAura(Transform root)
    {
        var aura = Child("FeverKi", root, Vector3.Zero);
        var flames = Child("Flames", aura.Transform, new Vector3(0, 0.05f, 0));
        flames.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var ps = flames.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.PlayOnAwake = true;
        ps.Duration = 1f;
        ps.RateOverTime = 30;
        ps.StartLifetime = new FloatRange(0.45f, 0.8f);
        ps.StartSpeed = new FloatRange(0.5f, 1f);
        ps.StartSize = new FloatRange(0.14f, 0.26f);
        ps.Shape = ParticleShape.Cone;
        ps.ShapeRadius = 0.24f;
        ps.ShapeAngle = 8;
        ps.SizeOverLifetimeEnd = 0.2f;
        ps.StartColor = new ColorRange(Color.FromHex("FFB13B"), Color.FromHex("FFE27A"));
        ps.ColorOverLifetimeStart = Color.White.WithAlpha(0.9f);
        ps.ColorOverLifetimeEnd = Color.FromHex("FF3B1F").WithAlpha(0);
        ps.Sprite = UnitSprites.Glow;
        ps.Material.Blend = BlendMode.Additive;
        ps.MaxParticles = 48;

        var ground = Child("Ground Glow", aura.Transform, new Vector3(0, 0.02f, 0));
        ground.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        ground.Transform.LocalScale = new Vector3(0.8f);
        var glow = ground.AddComponent<SpriteRenderer>();
        glow.Sprite = UnitSprites.Glow;
        glow.Color = Color.FromHex("FF9A2E").WithAlpha(0.8f);
        glow.Material.Blend = BlendMode.Additive;

        aura.SetActive(false);
        return aura;
    }

    private static GameObject Child(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        return go;
    }

    private static GameObject Part(string name, Transform parent, Mesh mesh, Vector3 position, Material material)
    {
        var go = Child(name, parent, position);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return go;
    }

    /// <summary>The materials of one level's fighter, made once per level and shared by every unit.</summary>
    private readonly struct Palette
    {
        private readonly int level;

        public Palette(int level) => this.level = level;

        private bool Prismatic => level == UnitLook.LevelCount - 1;
        private Color Base => UnitLook.ColorOf(level);
        private float Glow => UnitLook.GlowOf(level);

        public Material Body => Lit("body", Base, Glow);
        public Material Head => Lit("head", Color.Lerp(Base, Color.White, 0.25f), Glow);
        public Material Limb => Lit("limb", Prismatic ? UnitLook.Prism[5] : Base * 0.82f, Glow);
        public Material Dark => Lit("dark", Color.Lerp(Base * 0.35f, GameSprites.Ink, 0.4f), Glow * 0.3f);
        /// <summary>The backpack, the part the camera sees most of: the level's colour, deeper.</summary>
        public Material Pack => Lit("pack", Prismatic ? UnitLook.Prism[0] : Color.Lerp(Base * 0.62f, GameSprites.Ink, 0.15f), Glow * 0.6f);
        public Material Accent => Lit("accent", Prismatic ? UnitLook.Prism[2] : Color.Lerp(Base, Color.White, 0.5f), Glow * 1.4f);
        public Material Light => Lit("light", UnitLook.LightOf(level), 1.6f);

        /// <summary>Crown spikes and halo lights: gold, or the spectrum at the top level.</summary>
        public Material Crown(int i) => Prismatic
            ? Lit("prism" + i % UnitLook.Prism.Length, UnitLook.Prism[i % UnitLook.Prism.Length], 1.2f)
            : Lit("gold", Color.FromHex("FFD75A"), 0.9f);

        private Material Lit(string part, Color color, float glow)
        {
            var key = level + "/" + part;
            if (!materials.TryGetValue(key, out var m))
            {
                m = new Material(color) { Name = "Vorlin " + key, Emission = color * Math.Min(glow, 1f) };
                materials[key] = m;
            }
            return m;
        }
    }
}

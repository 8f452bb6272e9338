using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The battle's effects: the energy balls (a bright core in an added glow, with a short trail), the flashes of their
/// hits, and "BigBang", the blast of a destroyed planet with its ring of coins flying into the money counter. Balls
/// and flashes are pooled and stored hidden.
/// </summary>
public static class EffectTemplates
{
    public const string BigBangPath = "Prefabs/Effect/BigBang";
    public const string MergePath = "Prefabs/Effect/Merge";
    public const string CoinPath = "Prefabs/Effect/Coin";

    /// <summary>A stage-clear coin's size in the view, and how far its ring is thrown: 200 of the ring's own units.</summary>
    private const float CoinSize = 0.6f;
    private const float CoinRingScale = 0.012f;

    private static readonly Color NormalCore = Color.FromHex("E8FDFF");
    private static readonly Color NormalGlow = Color.FromHex("3ED6F5");
    private static readonly Color FusionCore = Color.FromHex("F6EEFF");
    private static readonly Color FusionGlow = Color.FromHex("B07CFF");

    private static readonly Dictionary<float, Mesh> ballMeshes = new();

    public static void Register()
    {
        Resources.Register(ResourcePath.ShotEffect, () => Ball(OmbrithKind.Normal, 0.13f, NormalCore, NormalGlow));
        Resources.Register(ResourcePath.FusionShotEffect, () => Ball(OmbrithKind.Fusion, 0.2f, FusionCore, FusionGlow));
        Resources.Register(ResourcePath.ShotHitEffect, () => Hit(NormalGlow, 1f));
        Resources.Register(ResourcePath.FusionShotHitEffect, () => Hit(FusionGlow, 1.5f));
        Resources.Register(CoinPath, ClearCoin);
        Resources.Register(BigBangPath, BigBang, Planet.BigBangAddress);
        Resources.Register(MergePath, Merge, TouchManager.MergeAddress);
    }

    private static GameObject Ball(OmbrithKind kind, float radius, Color core, Color glow)
    {
        var go = new GameObject("ombrith") { Tag = Ombrith.OmbrithTag };
        var renderer = go.AddComponent<MeshRenderer>();
        // The thrower sets the ball's own scale (1, larger in the fever), so the size lives in the parts.
        if (!ballMeshes.TryGetValue(radius, out var mesh)) ballMeshes[radius] = mesh = MeshFactory.IcoSphere(radius, 2);
        renderer.Mesh = mesh;
        renderer.Material = new Material(core) { Name = "Ball", Unlit = true, Emission = core };
        go.AddComponent<SphereCollider>().Radius = 1.2f * radius;

        // The halo is drawn from the ball's own object, its size in its sprite: a throw shows and hides one object fewer.
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameSprites.GlowTimes(5f * radius);
        sprite.Billboard = true;
        sprite.Color = glow;
        sprite.Material.Blend = BlendMode.Additive;

        var trailObj = new GameObject("Trail");
        trailObj.Transform.SetParent(go.Transform, worldPositionStays: false);
        var trail = trailObj.AddComponent<TrailRenderer>();
        trail.Time = 0.22f;
        trail.StartWidth = radius * 2.2f;
        trail.EndWidth = 0;
        trail.StartColor = glow.WithAlpha(0.9f);
        trail.EndColor = glow.WithAlpha(0);
        trail.MinVertexDistance = 0.04f;
        trail.Material.Blend = BlendMode.Additive;

        var ball = go.AddComponent<Ombrith>();
        ball.ombrithType = kind;
        ball.speed = 10;
        ball.trailObj = trailObj;
        go.SetActive(false);
        return go;
    }

    // The longest a hit's sparks live (its bloom is shorter): the effect goes back to its pool a little after.
    private const float HitSparkLife = 0.4f;

    /// <summary>A short flash at the point of contact: one bright bloom and a spray of sparks, back in its pool once they are out.</summary>
    private static GameObject Hit(Color glow, float size)
    {
        var sparks = Bursts.Layer(null, "ombrith hit", 14, new FloatRange(0.2f, HitSparkLife), new FloatRange(2f * size, 5f * size), new FloatRange(0.12f * size, 0.24f * size),
            GameSprites.Spark, new ColorRange(Color.Lerp(glow, Color.White, 0.6f), glow), glow.WithAlpha(0), 1f, 0.2f);
        // The bloom rides on the sparks' object: a hit shows, places and hides one object.
        Bursts.LayerOn(sparks.GameObject, 1, 0.16f, 0f, 1.1f * size,
            GameSprites.Glow, Color.Lerp(glow, Color.White, 0.4f), Color.White.WithAlpha(0), 0.6f, 1.3f);

        sparks.GameObject.AddComponent<Effect>().timer = HitSparkLife + 0.1f;
        sparks.GameObject.SetActive(false);
        return sparks.GameObject;
    }

    /// <summary>The blast of a destroyed planet: a white flash, a shock ring, sparks and glowing dust; gone once played.</summary>
    private static GameObject BigBang()
    {
        var root = new GameObject("big bang");

        var layers = root.Transform;
        Bursts.Layer(layers, "Flash", 1, 0.45f, 0f, 9f,
            GameSprites.Glow, Color.FromHex("FFF4D6"), Color.FromHex("FF9A3C").WithAlpha(0), 0.4f, 1.6f);
        Bursts.Layer(layers, "Ring", 1, 0.7f, 0f, 12f,
            GameSprites.ShockRing, Color.FromHex("FFE2A8"), Color.FromHex("FF7A2A").WithAlpha(0), 0.15f, 1.2f);
        Bursts.Layer(layers, "Sparks", 90, new FloatRange(0.6f, 1.3f), new FloatRange(4f, 11f), new FloatRange(0.15f, 0.4f),
            GameSprites.Spark, new ColorRange(Color.FromHex("FFF1B0"), Color.FromHex("FF8A2A")), Color.FromHex("FF4A1A").WithAlpha(0), 1f, 0.2f, radius: 1.2f);
        Bursts.Layer(layers, "Dust", 36, new FloatRange(0.9f, 1.6f), new FloatRange(1f, 3.5f), new FloatRange(0.9f, 1.8f),
            GameSprites.Glow, new ColorRange(Color.FromHex("FFB46A").WithAlpha(0.55f), Color.FromHex("B0508A").WithAlpha(0.45f)),
            Color.FromHex("402060").WithAlpha(0), 1f, 1.8f, radius: 1.8f);

        // The stage-clear coins. The mark comes first among the children, so it stands on the money counter by the
        // time the burst wakes and its coins take their target.
        var target = new GameObject("Coin Target");
        target.Transform.SetParent(root.Transform, worldPositionStays: false);
        target.AddComponent<MoneyCounterMark>();
        var clear = new GameObject("Clear Production");
        clear.Transform.SetParent(root.Transform, worldPositionStays: false);
        var coinRing = new GameObject("Coins");
        coinRing.Transform.SetParent(clear.Transform, worldPositionStays: false);
        coinRing.Transform.LocalScale = new Vector3(CoinRingScale);
        var coins = clear.AddComponent<ClearProduction>();
        coins.coinObj = Resources.GetTemplate(CoinPath)?.Prototype;
        coins.coinRoot = coinRing.Transform;
        coins.coinTarget = target.Transform;

        root.AddComponent<TimedRemoval>().lifetime = 2f;
        return root;
    }

    /// <summary>One coin of the stage-clear ring: the HUD's coin picture, facing the camera; stored hidden until placed.</summary>
    private static GameObject ClearCoin()
    {
        var go = new GameObject("coin");
        go.Transform.LocalScale = new Vector3(CoinSize);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameSprites.Coin;
        sprite.Billboard = true;
        go.AddComponent<Coin>();
        go.SetActive(false);
        return go;
    }

    /// <summary>Two units become one: a golden bloom, a ring opening out and a fountain of stars; gone once played.</summary>
    private static GameObject Merge()
    {
        var root = new GameObject("merge");

        var layers = root.Transform;
        var bloom = Bursts.Layer(layers, "Bloom", 1, 0.35f, 0f, 1.8f,
            GameSprites.Glow, Color.FromHex("FFF1C2"), Color.FromHex("FFB43C").WithAlpha(0), 0.5f, 1.4f);
        var ring = Bursts.Layer(layers, "Ring", 1, 0.45f, 0f, 2.4f,
            GameSprites.ShockRing, Color.FromHex("FFE08A"), Color.FromHex("3ED6C5").WithAlpha(0), 0.2f, 1.1f);
        var stars = Bursts.Layer(layers, "Stars", 28, new FloatRange(0.4f, 0.8f), new FloatRange(1.5f, 3.5f), new FloatRange(0.1f, 0.22f),
            GameSprites.Spark, new ColorRange(Color.FromHex("FFF6D0"), Color.FromHex("FFC93C")), Color.FromHex("FF8A1C").WithAlpha(0), 1f, 0.2f, radius: 0.2f);
        stars.GravityModifier = 0.5f;

        // The burst fires as the object is made, before it is placed: in the object's own space it moves with it.
        foreach (var ps in new[] { bloom, ring, stars }) ps.SimulationSpace = Space.Self;
        root.AddComponent<TimedRemoval>().lifetime = 1f;
        return root;
    }
}

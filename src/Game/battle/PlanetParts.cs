using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// One breakable part of a planet. A ball entering its trigger hits it; when its health runs out it breaks off:
/// it pays money, bursts into debris that the blast scatters, saves that it is gone and hides.
/// </summary>
public sealed class PlanetParts : Component
{
    public enum PartsType
    {
        None = 0,
        A = 1,
        B = 2,
        C = 3,
    }

    public const float BlastForce = 500;
    public const float BlastRadius = 100;

    internal int planetLvl = -1;
    internal int partsNum = -1;
    public PartsType partsType = PartsType.A;
    private Planet? thePlanet;
    public long hp = 5;

    /// <summary>The layers whose bodies a break pushes (the debris, unless the template says otherwise).</summary>
    public LayerMask layermask = Layers.Mask(Layers.Debris);

    private MeshRenderer? meshRdr;
    // What a blast reaches, one list for every part: blasts come one at a time, and each part's own list would grow
    // afresh at its first blast.
    private static readonly List<Collider> blastHits = new();

    public long HP => hp;

    public void Init(long hp) => this.hp = hp;

    /// <summary>The debris pool of a part type; none for <see cref="PartsType.None"/>.</summary>
    public static string? DebrisPath(PartsType type) => type switch
    {
        PartsType.A => ResourcePath.A1Parts,
        PartsType.B => ResourcePath.BParts,
        PartsType.C => ResourcePath.CParts,
        _ => null,
    };

    private void CacheParts()
    {
        if (thePlanet.IsNone()) thePlanet = Transform.Parent?.GetComponent<Planet>();
        if (meshRdr.IsNone()) meshRdr = GetComponent<MeshRenderer>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Ombrith.OmbrithTag)) return;
        var ball = other.GameObject.GetComponent<Ombrith>();
        var at = other.Transform.Position;
        long damage = (ball?.damage ?? 0) + (ScriptManager.TheUpgrade?.powerUpgradeLvl ?? 0);
        GameCenterHandler.Instance?.AllHit(damage);
        var pools = PoolManager.Instance;
        pools?.Push(other.GameObject);
        ShowHitEffect(pools, ball?.OmbrithType ?? OmbrithKind.Normal, at);
        TakeDamage(damage);
    }

    private void ShowHitEffect(PoolManager? pools, OmbrithKind kind, Vector3 at)
    {
        var effect = pools?.Pop(kind == OmbrithKind.Fusion ? ResourcePath.FusionShotHitEffect : ResourcePath.ShotHitEffect);
        if (effect == null) return;
        CacheParts();
        // Hung under the planet, keeping its scale; without a planet it stays where it is parked and is only placed.
        var under = thePlanet.IsNone() ? effect.Transform.Parent : thePlanet.Transform;
        effect.Transform.SetParent(under, at, HitRotation(Transform.Position, at));
        effect.SetActive(true);
    }

    // The effect's own up axis laid along the look direction; worked out once, not at every hit.
    private static readonly Quaternion HitTilt = MathUtil.FromEuler(-90, 0, 0);

    /// <summary>A hit effect's rotation: facing from the part toward where the ball was.</summary>
    public static Quaternion HitRotation(Vector3 part, Vector3 ball)
    {
        var away = ball - part;
        var look = away.LengthSquared() > 1e-12f ? MathUtil.LookRotation(away, Vector3.UnitY) : Quaternion.Identity;
        return look * HitTilt;
    }

    /// <summary>Loses health, or breaks when the damage takes all that is left.</summary>
    public void TakeDamage(long damage)
    {
        CacheParts();
        if (hp - damage > 0)
        {
            thePlanet?.SetCompbatHP(damage);
            hp -= damage;
            return;
        }
        ScriptManager.TheSoundMgr?.PlayEffectSound(EffectSoundType.PlanetExplosion, 1.0f, false);
        thePlanet?.SetCompbatHP(hp);
        hp = 0;
        int level = ScriptManager.ThePlanetMgr?.planetLvl ?? 0;
        ScriptManager.TheUiMgr?.GainMoney(level * 100);
        thePlanet?.SetTargetList(Transform);
        Scatter();
        ScriptManager.TheData?.SaveData(Planet.PartKey(planetLvl, partsNum), false);
        GameObject.SetActive(false);
    }

    /// <summary>Blows the part off at the planet's destruction: debris and blast, but no money, sound, health or save.</summary>
    public void DestroyParts()
    {
        CacheParts();
        Scatter();
        GameObject.SetActive(false);
    }

    /// <summary>The most debris pieces one part bursts into.</summary>
    public const int MostPieces = 19;

    /// <summary>10 to 19 debris pieces at the part's centre, then a blast that pushes every debris body away.</summary>
    /// <summary>Makes the list of what a blast reaches large enough for <paramref name="colliders"/>, so no blast grows it.</summary>
    internal static void MakeBlastRoom(int colliders) => blastHits.EnsureCapacity(colliders);

    internal void Scatter()
    {
        var centre = meshRdr != null ? meshRdr.WorldBounds.Center : Transform.Position;
        int pieces = RandomSource.Range(10, MostPieces + 1);
        var path = DebrisPath(partsType);
        var pools = PoolManager.Instance;
        if (path != null && pools != null)
        {
            for (int i = 0; i < pieces; i++)
            {
                var piece = pools.Pop(path);
                if (piece == null) break;
                piece.Transform.Position = centre;
                piece.SetActive(true);
            }
        }
        Physics.OverlapSphere(centre, BlastRadius, blastHits, layermask);
        foreach (var hit in blastHits) hit.AttachedRigidbody?.AddExplosionForce(BlastForce, centre, BlastRadius);
        blastHits.Clear();
    }
}

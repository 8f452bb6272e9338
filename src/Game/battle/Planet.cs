using System.Globalization;
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The planet in play: set up from the saved state of its parts, it grows into view, spins, hands the balls a random
/// live part to aim at and keeps its remaining health on the HUD. When a break leaves too few parts it blows up,
/// the level advances and, 1.5 s later, the next planet takes its place.
/// </summary>
public sealed class Planet : Component
{
    /// <summary>The scale the planet grows to when it is shown.</summary>
    public const float FullScale = 4.66f;

    public const float GrowSeconds = 0.3f;
    public const float ReplaceDelay = 1.5f;
    public const string BigBangAddress = "BigBang";

    private int planetLvl = -1;
    private long maxhp;
    private bool isDestroy;
    private readonly List<Transform> ombrithTargetList = new();

    /// <summary>Each part's transform, in child order (filled by the template); a part broken before set-up is cleared.</summary>
    public Transform?[] ombrithTargetPos = Array.Empty<Transform?>();

    /// <summary>Each part's component, in the order of <see cref="ombrithTargetPos"/> (filled by the template).</summary>
    public PlanetParts[] planetParts = Array.Empty<PlanetParts>();

    public int destroyCondition = 5;
    public float rotateSpeed = 10;

    private Tween? growTween;

    /// <summary>The saved-flag key of a part: "{level}Parts{number}" (part 12 of level 3 is 3Parts12).</summary>
    public static string PartKey(int planetLvl, int partsNum) =>
        string.Format(CultureInfo.InvariantCulture, "{0}Parts{1}", planetLvl, partsNum);

    private void CacheParts()
    {
        int n = Transform.ChildCount;
        if (ombrithTargetPos.Length == 0)
        {
            ombrithTargetPos = new Transform?[n];
            for (int i = 0; i < n; i++) ombrithTargetPos[i] = Transform.GetChild(i);
        }
        if (planetParts.Length == 0)
        {
            planetParts = new PlanetParts[n];
            for (int i = 0; i < n; i++) planetParts[i] = Transform.GetChild(i).GetComponent<PlanetParts>()!;
        }
    }

    /// <summary>Sets the planet up from the saved part flags: broken parts stay hidden and out of its health.</summary>
    public void Init()
    {
        CacheParts();
        Transform.LocalScale = Vector3.Zero;
        var progression = ScriptManager.ThePlanetMgr!;
        var data = ScriptManager.TheData!;
        for (int j = 0; j < ombrithTargetPos.Length; j++)
        {
            var partTf = ombrithTargetPos[j]!;
            var part = planetParts[j];
            ombrithTargetList.Add(partTf);
            planetLvl = progression.planetLvl;
            part.planetLvl = progression.planetLvl;
            part.partsNum = j;
            if (progression.overMaxNum) part.hp = progression.maxHp;
            var key = PartKey(planetLvl, j);
            data.CheckData(key, true);
            if (data.GetData<bool>(key))
            {
                maxhp += part.hp;
                partTf.GameObject.SetActive(true);
            }
            else
            {
                ombrithTargetList.Remove(partTf);
                partTf.GameObject.SetActive(false);
                ombrithTargetPos[j] = null;
            }
        }
        ScriptManager.TheUiMgr?.SetCompbatHP(maxhp);
        WarmDebris();
    }

    // The planet's destruction bursts every part left at once: the debris pools are made that large now, with the
    // planet, so no burst makes pieces in its frame.
    private void WarmDebris()
    {
        var pools = PoolManager.Instance;
        if (pools == null) return;
        int pieces = 0;
        foreach (var type in DebrisTypes)
        {
            int parts = 0;
            foreach (var partTf in ombrithTargetList)
                if (partTf.GetComponent<PlanetParts>() is { } part && part.partsType == type) parts++;
            if (parts > 0 && PlanetParts.DebrisPath(type) is { } path) pools.Warm(path, parts * PlanetParts.MostPieces, PrepareDebris);
            pieces += parts * PlanetParts.MostPieces;
        }
        // A blast pushes the debris around it, at most every piece at once.
        PlanetParts.MakeBlastRoom(pieces);
    }

    private static readonly Action<GameObject> PrepareDebris = static piece => piece.GetComponent<Parts>()?.PrepareFade();

    private static readonly PlanetParts.PartsType[] DebrisTypes = [PlanetParts.PartsType.A, PlanetParts.PartsType.B, PlanetParts.PartsType.C];

    protected override void OnEnable()
    {
        growTween = Transform.TweenScale(FullScale, GrowSeconds).OnComplete(OnScaleInComplete);
    }

    protected override void OnDisable()
    {
        growTween?.Kill();
        growTween = null;
    }

    private void OnScaleInComplete()
    {
        growTween = null;
        var holder = InGameManager.Instance;
        if (holder != null) holder.curGameState = GameState.Start;
        if (ScriptManager.ThePlanetMgr?.planetLvl == 1) ScriptManager.TheTutorialMgr?.AppearFeverAutoUI();
    }

    protected override void Update()
    {
        if (!isDestroy) Transform.Rotate(Vector3.UnitY, rotateSpeed * Time.DeltaTime, Space.Self);
    }

    /// <summary>A live part chosen at random with equal chances, or none when no part is left.</summary>
    public Transform? OmbrithTarget()
    {
        int count = ombrithTargetList.Count;
        return count == 0 ? null : ombrithTargetList[RandomSource.Range(0, count)];
    }

    /// <summary>Lowers the remaining health, never below 0, and shows it on the HUD.</summary>
    public void SetCompbatHP(long amount)
    {
        maxhp = Math.Max(0, maxhp - amount);
        ScriptManager.TheUiMgr?.SetCompbatHP(maxhp);
    }

    /// <summary>Takes a broken part off the live list; when too few remain, starts the destruction, which returns at its first wait.</summary>
    public void SetTargetList(Transform part)
    {
        ombrithTargetList.Remove(part);
        if (ombrithTargetList.Count > destroyCondition) return;
        Explode().Forget();
    }

    private async Task Explode()
    {
        var holder = InGameManager.Instance;
        if (holder != null) holder.curGameState = GameState.Wait;
        isDestroy = true;
        DestroyAllParts();
        ScriptManager.TheVorlinMgr?.Wait();
        ScriptManager.TheTouchMgr?.StopAutomaticShoot();
        ScriptManager.TheSoundMgr?.PlayEffectSound(EffectSoundType.PlanetExplosion, 1.0f, false);
        var bang = await Managers.Resource.InstantiateAsync(BigBangAddress, Transform.Position, Quaternion.Identity, null);
        if (bang == null || this.IsNone()) return;
        ScriptManager.TheUiMgr?.DollarBillEffect();
        ScriptManager.ThePlanetMgr?.Next();
        Timer.Delay(this, ReplaceDelay, ReplaceWithNextPlanet);
    }

    private void DestroyAllParts()
    {
        foreach (var partTf in ombrithTargetList) partTf.GetComponent<PlanetParts>()?.DestroyParts();
    }

    private void ReplaceWithNextPlanet()
    {
        ScriptManager.ThePlanetMgr?.CreatePlanet();
        Destroy(GameObject);
    }

    /// <summary>True once the destruction has begun.</summary>
    public bool IsDestroy => isDestroy;

    /// <summary>Remaining health: the sum of the live parts' health.</summary>
    public long MaxHp => maxhp;

    public int PlanetLvl => planetLvl;

    /// <summary>The live parts, in child order at set-up.</summary>
    public IReadOnlyList<Transform> LiveParts => ombrithTargetList;
}

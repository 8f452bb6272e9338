using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// An energy ball in flight. Shown by its thrower, it picks a random live part of the current planet and closes
/// the same share of the remaining distance to that part's centre each frame; the part it touches takes the hit
/// and sends it back to its pool. While the game is not in play it goes back to its pool at once.
/// </summary>
public sealed class Ombrith : Component
{
    /// <summary>The tag of every projectile object; parts and the planet core react to it alone.</summary>
    public const string OmbrithTag = "Ombrith";

    public OmbrithKind ombrithType;
    public long damage = 1;
    public float speed = 10;
    private Transform? targetTf;
    private Vector3 targetVec;
    public GameObject? trailObj;
    private bool returnedToPool;

    public OmbrithKind OmbrithType => ombrithType;

    /// <summary>The point the ball flies to, fixed when its target was chosen.</summary>
    internal Vector3 TargetPoint => targetVec;

    /// <summary>A fusion ball's damage at a planet level: 128 more for every three levels.</summary>
    public static long FusionDamage(int planetLvl) => planetLvl / 3 * 128 + 128;

    protected override void OnEnable()
    {
        if (ombrithType == OmbrithKind.Fusion) damage = FusionDamage(ScriptManager.ThePlanetMgr?.planetLvl ?? 0);
        returnedToPool = false;
        trailObj?.SetActive(true);
        TakeTarget();
    }

    protected override void OnDisable()
    {
        if (!trailObj.IsNone()) trailObj.SetActive(false);
    }

    protected override void Update() => Move(Time.DeltaTime);

    /// <summary>One frame of flight of <paramref name="deltaTime"/> seconds.</summary>
    internal void Move(float deltaTime)
    {
        if (InGameManager.Instance?.curGameState != GameState.Start)
        {
            if (returnedToPool) return;
            returnedToPool = true;
            PoolManager.Instance?.Push(GameObject);
            return;
        }
        if (!targetTf.IsNone())
        {
            var p = Transform.Position;
            float t = Math.Clamp(speed * deltaTime, 0f, 1f);
            Transform.Position = p + (targetVec - p) * t;
            return;
        }
        TakeTarget();
    }

    private void TakeTarget()
    {
        targetTf = ScriptManager.ThePlanet?.OmbrithTarget();
        if (targetTf.IsNone()) return;
        var shape = targetTf.GetComponent<MeshCollider>();
        targetVec = shape != null ? shape.Bounds.Center : targetTf.Position;
    }
}

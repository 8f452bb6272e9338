using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// A trigger that swallows the energy balls reaching it with a small burst. At a planet's core it takes the balls
/// whose part broke while they were in flight, which would otherwise hang where the part was.
/// </summary>
public sealed class OmbrithTarget : Component
{
    public ParticleSystem? ombrithHitEffect;

    protected override void Start()
    {
        if (ombrithHitEffect == null && Transform.ChildCount > 0) ombrithHitEffect = Transform.GetChild(0).GetComponent<ParticleSystem>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Ombrith.OmbrithTag)) return;
        var at = other.Transform.Position;
        // Balls belong to their pool: it gets them back rather than losing them.
        PoolManager.Instance?.Push(other.GameObject);
        if (ombrithHitEffect.IsNone()) return;
        // The burst shows where the ball went in, so it is seen through the hole it flew into.
        ombrithHitEffect.Transform.Position = at;
        ombrithHitEffect.Restart();
    }
}

using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>On a planet's core: once the planet blows up, the core collapses inside the blast instead of floating on alone.</summary>
public sealed class PlanetCore : Component
{
    public float collapseSeconds = 0.35f;

    private Planet? planet;
    private bool collapsing;

    protected override void Start() => planet = GetComponentInParent<Planet>(includeInactive: true);

    protected override void Update()
    {
        if (collapsing || planet.IsNone() || !planet.IsDestroy) return;
        collapsing = true;
        Transform.TweenScale(0f, collapseSeconds).SetEase(Ease.InBack);
    }
}

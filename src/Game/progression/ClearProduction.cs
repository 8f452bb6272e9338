using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// A stage-clear burst: each time its object is shown it fans out a ring of coins that jump, pause and fly to the
/// money counter's place. Pure show: the money itself is paid by the planet's clear.
/// </summary>
public sealed class ClearProduction : Component
{
    private static ClearProduction? instance;

    /// <summary>The coin to copy, stored switched off so each copy starts once it is placed (set in the scene).</summary>
    public GameObject? coinObj;

    public Transform? coinRoot;

    public int coinCount = 10;

    /// <summary>Where every coin ends (set in the scene; else the first child of this object).</summary>
    public Transform? coinTarget;

    /// <summary>The target of the first burst shown, shared by every burst; null when there is none.</summary>
    public static Transform? CoinTarget
    {
        get
        {
            if (instance.IsNone()) return null;
            if (instance.coinTarget.IsNone() && instance.Transform.ChildCount > 0) instance.coinTarget = instance.Transform.GetChild(0);
            return instance.coinTarget;
        }
    }

    /// <summary>Each time the burst is shown: one coin per step of the ring, the last at a full turn.</summary>
    protected override void OnEnable()
    {
        // A first burst that has since been destroyed hands the shared target on rather than leaving none.
        if (instance.IsNone()) instance = this;
        if (coinObj.IsNone() || coinCount <= 0) return;
        int step = 360 / coinCount;
        for (int i = 0; i < coinCount; i++)
        {
            var coin = Resources.Instantiate(coinObj);
            coin.Transform.SetParent(coinRoot, worldPositionStays: true);
            coin.Transform.LocalPosition = Vector3.Zero;
            coin.Transform.Rotation = MathUtil.FromEuler(0, 0, step * (i + 1));
            coin.SetActive(true);
        }
    }
}

using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>One coin of a stage-clear burst: jumps to a random point near its start, pauses, flies to the shared target and goes.</summary>
public sealed class Coin : Component
{
    public const float JumpTime = 0.3f;
    public const float PauseTime = 0.3f;
    public const float FlyTime = 0.35f;

    /// <summary>Largest jump from the start, in the parent's local units.</summary>
    public float radius = 200f;

    /// <summary>Each time the coin is shown: starts its jump and flight; the target is taken now and not followed.</summary>
    protected override void OnEnable()
    {
        var end = RandomOffset();
        var target = ClearProduction.CoinTarget;
        var sequence = Tweens.Sequence();
        sequence.Append(Transform.TweenLocalPosition(end, JumpTime));
        sequence.AppendInterval(PauseTime);
        // Without a target the coin goes where it landed.
        if (!target.IsNone()) sequence.Append(Transform.TweenPosition(target.Position, FlyTime).SetEase(Ease.OutQuad));
        else sequence.AppendInterval(FlyTime);
        sequence.SetTarget(GameObject);
        sequence.OnComplete(DestroySelf);
    }

    /// <summary>A point of the parent's x-y plane up to <see cref="radius"/> from the coin, shorter the more the random direction points along z.</summary>
    public Vector3 RandomOffset()
    {
        float z = RandomSource.Range(-1f, 1f);
        float around = RandomSource.Range(0f, 2 * MathF.PI);
        float r = MathF.Sqrt(1 - z * z);
        return Transform.LocalPosition + new Vector3(MathF.Cos(around) * r * radius, MathF.Sin(around) * r * radius, 0);
    }

    private void DestroySelf() => Destroy(GameObject);
}

using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The bounce of a scale on a tap: out to a scale and back, 0.1 s each way. A new bounce cuts the last one short
/// and puts the scale back to rest first. The last bounce's tween is played again rather than a new one made, so
/// the taps of a full board make nothing new.
/// </summary>
public static class TapPulse
{
    public const float Seconds = 0.1f;

    /// <summary>Starts a bounce of <paramref name="target"/> to <paramref name="swell"/> after <paramref name="last"/>, the tween of the last one (or none); returns the new bounce's tween.</summary>
    public static Tween Play(Tween? last, Transform target, Vector3 rest, Vector3 swell)
    {
        if (last != null)
        {
            last.Kill();
            target.LocalScale = rest;
        }
        if (last is Tweener<Vector3> kept && ReferenceEquals(kept.Target, target) && kept.End == swell)
            return kept.Restart();
        return target.TweenScale(swell, Seconds).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
    }
}

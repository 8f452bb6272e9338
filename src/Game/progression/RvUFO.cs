using System.Numerics;
using Tarvolt;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The bonus UFO: it hovers, grows into view at random intervals, stays a random while and shrinks away again.
/// Tapped, it offers a rewarded advert that pays ten thousand times the planet level and starts a new cycle.
/// </summary>
public sealed class RvUFO : Component
{
    public const long RewardPerLevel = 10_000;

    public Button? rvButton;
    public ParticleSystem? gainMoneyEffect;

    /// <summary>The running appear cycle's wait; none when no cycle runs.</summary>
    public DelayedCall? cycleRoutine;
    public Tween? scaleTween;

    private Tween? hoverTween;
    // The cycle comes round every few minutes for the whole game: its wait and its two tweens are made once and
    // played again, so a cycle makes nothing. The wait's action is the step after the wait it ends.
    private DelayedCall? cycleWait;
    private bool growing;
    private Tweener<Vector3>? growTween;
    private Tweener<Vector3>? shrinkTween;
    private Action? onHidden;

    /// <summary>When enabled: the UFO starts hidden, hovers for ever and begins its cycle.</summary>
    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.Zero;
        hoverTween = Transform.TweenLocalAxis(Axis.Y, -7, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // Made ahead and stopped at once: the cycle plays them again, so its first round makes nothing either.
        if (growTween == null)
        {
            growTween = Transform.TweenScale(Vector3.One, 10);
            growTween.Kill();
        }
        if (shrinkTween == null)
        {
            shrinkTween = Transform.TweenScale(Vector3.Zero, 5);
            shrinkTween.Kill();
        }
        onHidden ??= OnHidden;
        StartCycle();
    }

    /// <summary>When disabled: the hover, the cycle and its tween stop without completing.</summary>
    protected override void OnDisable()
    {
        hoverTween?.Kill();
        hoverTween = null;
        StopCycle();
    }

    protected override void Start() => rvButton?.OnClick.AddListener(OnUfoButton);

    public void OnUfoButton() => AdsManager.ShowRewarded(OnUfoReward);

    public void OnUfoReward()
    {
        InGameManager.Instance?.EventTraking("RV_Vorlin", "RV", "RvType");
        if (!gainMoneyEffect.IsNone()) gainMoneyEffect.Restart();
        var planets = ScriptManager.ThePlanetMgr;
        ScriptManager.TheUiMgr?.GainMoney((planets?.planetLvl ?? 0) * RewardPerLevel);
        InGameManager.Instance?.SaveProgress();
        RestartCycle();
    }

    public void StartCycle()
    {
        cycleRoutine = cycleWait ??= new DelayedCall(AppearCycle);
        // 1. Hidden a whole number of seconds, 30 to 54.
        growing = false;
        cycleRoutine.StartSeconds(RandomSource.Range(30, 55));
    }

    /// <summary>Hidden at once, with a new wait before the next appearance.</summary>
    public void RestartCycle()
    {
        StopCycle();
        Transform.LocalScale = Vector3.Zero;
        StartCycle();
    }

    private void StopCycle()
    {
        if (cycleRoutine != null)
        {
            cycleRoutine.Stop();
            cycleRoutine = null;
        }
        scaleTween?.Kill();
        scaleTween = null;
    }

    // The cycle's steps after each of its two waits.
    private void AppearCycle()
    {
        if (!growing)
        {
            // 2. Grows into view in 10 s; 3. in view until a whole number of seconds, 50 to 199, after it began to
            // grow: the 10 s of growing are part of the stay.
            growing = true;
            scaleTween = growTween!.Restart();
            cycleWait!.StartSeconds(RandomSource.Range(50, 200));
            return;
        }
        // 4. Shrinks away in 5 s, and the cycle starts again. The routine ends here.
        scaleTween = shrinkTween!.Restart().OnComplete(onHidden!);
    }

    private void OnHidden() => RestartCycle();
}

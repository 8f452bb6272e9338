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

    /// <summary>Cancels the running appear cycle; none when no cycle runs.</summary>
    public CancellationTokenSource? cycleRoutine;
    public Tween? scaleTween;

    private Tween? hoverTween;

    /// <summary>When enabled: the UFO starts hidden, hovers for ever and begins its cycle.</summary>
    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.Zero;
        hoverTween = Transform.TweenLocalAxis(Axis.Y, -7, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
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
        cycleRoutine = CancellationTokenSource.CreateLinkedTokenSource(DisableToken);
        _ = AppearCycle(cycleRoutine.Token);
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
            cycleRoutine.Cancel();
            cycleRoutine.Dispose();
            cycleRoutine = null;
        }
        scaleTween?.Kill();
        scaleTween = null;
    }

    private async Task AppearCycle(CancellationToken token)
    {
        try
        {
            await Tasks.DelaySeconds(RandomSource.Range(30, 55), token);
            scaleTween = Transform.TweenScale(Vector3.One, 10);
            // Counted from the start of the growth: the 10 s of growing are part of the stay.
            await Tasks.DelaySeconds(RandomSource.Range(50, 200), token);
            var shrink = Tweens.Sequence();
            shrink.Append(Transform.TweenScale(Vector3.Zero, 5));
            shrink.AppendCallback(OnHidden);
            scaleTween = shrink;
        }
        catch (OperationCanceledException)
        {
        }
    }

    private void OnHidden() => RestartCycle();
}

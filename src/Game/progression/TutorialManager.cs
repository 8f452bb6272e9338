using System.Numerics;
using Tarvolt;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Leads a first run through buying, merging and tapping: one hint per step, the HUD's side buttons kept off-screen
/// until the first merge, then two timed steps and the end, which is stored. It also slides in the two offer buttons
/// with their hints when the second planet appears. <see cref="tutorialEnded"/> is the one answer to whether the
/// tutorial is over; the HUD and the upgrades read it from their own start-up, so this one starts first.
/// </summary>
public sealed class TutorialManager : Component
{
    public const float FadeSeconds = 0.5f;
    public const float SlideSeconds = 0.5f;
    public const float MergeMoveSeconds = 1f;
    public const float ClickStepSeconds = 17.5f;
    public const float RankingStepSeconds = 5f;

    // Where the side buttons wait off-screen, and the X they slide in to (anchored positions on the HUD canvas).
    public static readonly Vector2 SettingOut = new(-132, -143);
    public static readonly Vector2 NoAdsOut = new(-132, -320);
    public static readonly Vector2 GameCenterOut = new(-132, -630);
    public static readonly Vector2 RvFeverOut = new(130, -377);
    public static readonly Vector2 RvAutoClickOut = new(130, -612);
    public static readonly Vector2 PlanetHpOut = new(185, -975);
    public const float SettingInX = 85;
    public const float NoAdsInX = 80;
    public const float GameCenterInX = 95;
    public const float RvInX = -98;
    public const float PlanetHpInX = -175;

    public bool tutorialEnded;
    public TutorialType curTutType;

    /// <summary>The full-screen cover that fades out as the scene starts (set in the scene).</summary>
    public Image? fadeImg;

    public GameObject? upgradeButtonObj;
    public GameObject? fusionRvButtonObj;
    public RectTransform? settingRtf;
    public RectTransform? noAdsRtf;
    public RectTransform? gameCenterRtf;
    public RectTransform? rvFeverRtf;
    public RectTransform? rvAutoClickRtf;
    public RectTransform? planentHpRtf;
    public GameObject? buyTut;

    /// <summary>The hand that moves from the first to the fourth bought unit.</summary>
    public GameObject? mergeTut;

    public GameObject? clickTut;

    /// <summary>Element 0 the fever hint, element 1 the auto-click hint.</summary>
    public GameObject?[] feverAutoTut = new GameObject?[2];

    private int buyCount;
    private Vector3 firstBuyScreenPos;
    private Vector3 lastBuyScreenPos;
    public GameObject?[] rankingPlanetHpTut = Array.Empty<GameObject?>();

    private Tween? mergeMove;

    public bool TutorialEnded => tutorialEnded;
    public TutorialType CurTutType => curTutType;

    /// <summary>Purchases counted toward the merge hint, 0 to 3.</summary>
    internal int BuyCount => buyCount;

    public void Init()
    {
        var data = ScriptManager.TheData!;
        data.CheckData("Tutorial", 0);
        int stored = data.GetData<int>("Tutorial");
        if (fadeImg != null) fadeImg.Color = new Color(0, 0, 0, 1);
        Place(settingRtf, SettingOut);
        Place(noAdsRtf, NoAdsOut);
        Place(gameCenterRtf, GameCenterOut);
        Place(rvFeverRtf, RvFeverOut);
        Place(rvAutoClickRtf, RvAutoClickOut);
        Place(planentHpRtf, PlanetHpOut);

        if (stored != 0)
        {
            tutorialEnded = true;
            curTutType = TutorialType.None;
            Show(upgradeButtonObj, true);
            Show(fusionRvButtonObj, true);
            var fade = FadeIn();
            if (fade != null) fade.OnComplete(SlideInHud);
            else SlideInHud();
        }
        else
        {
            tutorialEnded = false;
            Show(upgradeButtonObj, false);
            Show(fusionRvButtonObj, false);
            curTutType = TutorialType.Buy;
            Show(buyTut, true);
            FadeIn();
        }
    }

    private Tween? FadeIn() => fadeImg.IsNone() ? null : fadeImg.TweenAlpha(0, FadeSeconds);

    private void SlideInHud()
    {
        Slide(settingRtf, SettingInX);
        Slide(noAdsRtf, NoAdsInX);
        Slide(gameCenterRtf, GameCenterInX);
        var data = ScriptManager.TheData!;
        data.CheckData("PlanetLvl", 0);
        if (data.GetData<int>("PlanetLvl") > 0)
        {
            Slide(rvFeverRtf, RvInX);
            Slide(rvAutoClickRtf, RvInX);
        }
        Slide(planentHpRtf, PlanetHpInX);
    }

    /// <summary>Runs the handler of a step: the unit purchase reports each bought unit with <see cref="TutorialType.Buy"/> and its slot.</summary>
    public void CheckTutorial(TutorialType type, Transform? at)
    {
        switch (type)
        {
            case TutorialType.Buy:
                if (at != null) BuyStep(at.Position);
                break;
            case TutorialType.Merge: MergeStepDone(); break;
            case TutorialType.Click: ClickStepDone(); break;
            case TutorialType.RankingPlanetHP: RankingStepDone(); break;
        }
    }

    // Every fourth purchase, whatever the step, sends the hand between the newest first and fourth slots.
    private void BuyStep(Vector3 position)
    {
        if (buyCount == 3)
        {
            buyCount = 0;
            lastBuyScreenPos = ScreenPoint(position);
            MoveMergeHand();
            Show(buyTut, false);
            Show(mergeTut, true);
            curTutType = TutorialType.Merge;
            return;
        }
        if (buyCount == 0) firstBuyScreenPos = ScreenPoint(position);
        buyCount++;
    }

    private static Vector3 ScreenPoint(Vector3 world)
    {
        var cam = Camera.Main;
        if (cam == null) return Vector3.Zero;
        var p = cam.WorldToScreenPoint(world);
        return new Vector3(p.X, p.Y, 0);
    }

    // The hand goes from the first slot to the fourth in a second, then starts again from the first. A move begun by an
    // earlier fourth purchase is dropped, so hands never pile up moves that fight over one position.
    private void MoveMergeHand()
    {
        if (mergeTut.IsNone()) return;
        mergeMove?.Kill();
        var from = new Vector2(firstBuyScreenPos.X, firstBuyScreenPos.Y);
        var to = new Vector2(lastBuyScreenPos.X, lastBuyScreenPos.Y);
        if (mergeTut.Transform is RectTransform rt)
        {
            var start = UiLayout.AnchoredPositionAt(rt, from);
            rt.AnchoredPosition = start;
            mergeMove = rt.TweenAnchorPosition(UiLayout.AnchoredPositionAt(rt, to), MergeMoveSeconds).From(start);
        }
        else
        {
            mergeTut.Transform.Position = firstBuyScreenPos;
            mergeMove = mergeTut.Transform.TweenPosition(lastBuyScreenPos, MergeMoveSeconds).From(firstBuyScreenPos);
        }
        mergeMove.SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    /// <summary>The first merge of the merge step: the tap hint, the upgrade and fusion buttons, and four side buttons slide in.</summary>
    public void MergeStepDone()
    {
        Show(mergeTut, false);
        mergeMove?.Kill();
        mergeMove = null;
        Show(clickTut, true);
        Show(upgradeButtonObj, true);
        Show(fusionRvButtonObj, true);
        Slide(settingRtf, SettingInX);
        Slide(noAdsRtf, NoAdsInX);
        Slide(gameCenterRtf, GameCenterInX);
        Slide(planentHpRtf, PlanetHpInX);
        curTutType = TutorialType.Click;
        Timer.Delay(this, ClickStepSeconds, ClickStepDone);
    }

    private void ClickStepDone()
    {
        curTutType = TutorialType.RankingPlanetHP;
        Show(clickTut, false);
        foreach (var hint in rankingPlanetHpTut) Show(hint, true);
        Timer.Delay(this, RankingStepSeconds, RankingStepDone);
    }

    private void RankingStepDone()
    {
        foreach (var hint in rankingPlanetHpTut) Show(hint, false);
        EndTutorial();
    }

    private void EndTutorial()
    {
        tutorialEnded = true;
        curTutType = TutorialType.None;
        ScriptManager.TheData?.SaveData("Tutorial", 1);
        EventTracker.TryStage(1, PlanetManager.StageName);
    }

    /// <summary>A level-1 planet has appeared: the fever and auto-click buttons slide in, each followed by its hint.</summary>
    public void AppearFeverAutoUI()
    {
        Slide(rvFeverRtf, RvInX)?.OnComplete(ShowFeverHint);
        Slide(rvAutoClickRtf, RvInX)?.OnComplete(ShowAutoHint);
        curTutType = TutorialType.FeverAuto;
    }

    private void ShowFeverHint() => Show(Hint(0), true);

    private void ShowAutoHint() => Show(Hint(1), true);

    /// <summary>The first free fever was taken: its hint goes.</summary>
    public void DisappearFeverUI() => Show(Hint(0), false);

    /// <summary>The first free auto-click was taken: its hint goes.</summary>
    public void DisappearAutoUI() => Show(Hint(1), false);

    private GameObject? Hint(int index) => index < feverAutoTut.Length ? feverAutoTut[index] : null;

    private static void Place(RectTransform? rt, Vector2 at)
    {
        if (rt.IsNone()) return;
        rt.AnchoredPosition = at;
    }

    private static Tween? Slide(RectTransform? rt, float x) => rt.IsNone() ? null : rt.TweenAnchorX(x, SlideSeconds);

    private static void Show(GameObject? obj, bool shown)
    {
        if (!obj.IsNone()) obj.SetActive(shown);
    }
}

using System.Globalization;
using System.Numerics;
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game;

/// <summary>
/// The timed boosts and their HUD buttons: fever (free the first time, then charged by playing time), auto-click
/// (free the first time, then charged by the player's taps), fusion (after a rewarded advert) and the permanent
/// fever and auto-click the shop grants. Each run lasts longer than the one before; durations and conditions are
/// saved when a run ends, nothing of a running one. The units, the touch input and the HUD read the state flags directly.
/// </summary>
public sealed partial class RvManager : Component
{
    public const float FirstFeverSec = 30;
    public const float FirstAutoSec = 20;

    public Button? fusionRV;

    /// <summary>A fusion is running: taps go to the fusion unit and throws are fusion volleys.</summary>
    public bool fusionTimeState;

    /// <summary>The board's grid drawing, hidden during a fusion (set in the scene).</summary>
    public GameObject? gridSprite;

    public float fusionSec = 25;
    public Text? fusionTimeText;

    /// <summary>The full-screen flash faded in and out around the start and the end of a fusion.</summary>
    public Image? fussionOffPanel;

    public bool feverReady;
    public Button? feverRV;
    public Image? feverImg;

    /// <summary>Entry 0 the ready look, entry 1 the charging look.</summary>
    public Sprite?[] feverSpt = new Sprite?[2];

    public GameObject? feverActiveEffect;

    /// <summary>A fever is running (also while it is permanent): shots pay and hit five times as much.</summary>
    public bool feverTimeState;

    /// <summary>The fever has been bought for good.</summary>
    public bool feverBought;

    public float feverSec = FirstFeverSec;
    public Text? feverTimeText;
    public float feverCharge;
    public float feverPulseTimer;
    public float feverCondition = 40;

    public bool autoReady;
    public Button? autoClickRV;
    public Image? autoImg;

    /// <summary>Entry 0 the ready look, entry 1 the charging look.</summary>
    public Sprite?[] autoSpt = new Sprite?[2];

    public GameObject? autoActiveEffect;

    /// <summary>An auto-click is running (also while it is permanent).</summary>
    public bool autoTimeState;

    /// <summary>The auto-click has been bought for good.</summary>
    public bool autoBought;

    public float autoSec = FirstAutoSec;
    public Text? autoTimeText;
    public int autoCount;
    public int autoCondition = 100;

    public int feverLeftMin;
    public float feverLeftSec;
    public int autoLeftMin;
    public float autoLeftSec;
    public int fusionLeftMin;
    public float fusionLeftSec;

    private Tween? feverPulseTween;
    private Tween? autoPulseTween;
    private Tween? fusionFlash;
    public Vector3 normalScale = Vector3.One;
    public Vector3 pulseScale = new(1.25f);

    public bool FeverOn => feverTimeState;
    public bool FusionOn => fusionTimeState;
    public bool AutoTimeState => autoTimeState;
    public bool BuyFever => feverBought;
    public bool BuyAuto => autoBought;

    /// <summary>Called once by start-up, after the tutorial: loads the durations and conditions, shows the labels and binds the buttons.</summary>
    public void Init()
    {
        InitAreas();

        var data = ScriptManager.TheData!;
        data.CheckData("FusionSec", 25f, Seconds);
        fusionSec = data.GetData<float>("FusionSec");
        fusionRV?.OnClick.AddListener(OnFusionRv);

        feverReady = false;
        feverSec = InitBoost(data, "FeverSec", FirstFeverSec, "FeverCondition", 40f, Seconds, out feverCondition,
            feverTimeText, feverImg, feverSpt);
        if (feverSec != FirstFeverSec) feverCharge = 0;
        feverRV?.OnClick.AddListener(OnFeverRv);

        autoReady = false;
        autoSec = InitBoost(data, "AutoSec", FirstAutoSec, "AutoCondition", 100, static taps => taps > 0, out autoCondition,
            autoTimeText, autoImg, autoSpt);
        if (autoSec != FirstAutoSec) autoCount = 0;
        autoClickRV?.OnClick.AddListener(OnAutoRv);

        InitFreeVorlin();
    }

    /// <summary>
    /// What fever and auto-click share at start-up: the saved duration and charge condition, each checked first;
    /// before the first run the boost is shown "Free" in its ready look, after it as an empty charge in its charging look.
    /// </summary>
    private static float InitBoost<T>(Data data, string secKey, float firstSec, string conditionKey, T conditionDefault,
        Func<T, bool> valid, out T condition, Text? label, Image? image, Sprite?[] looks) where T : INumber<T>
    {
        data.CheckData(secKey, firstSec, Seconds);
        data.CheckData(conditionKey, conditionDefault, valid);
        float sec = data.GetData<float>(secKey);
        condition = data.GetData<T>(conditionKey);
        if (sec != firstSec)
        {
            SetLabel(label, Progress(0, float.CreateChecked(condition)));
            ShowLook(image, looks, 1);
        }
        else
        {
            SetLabel(label, "Free");
            ShowLook(image, looks, 0);
        }
        return sec;
    }

    /// <summary>Fills the countdown of <paramref name="type"/> with <paramref name="seconds"/>, as minutes and seconds.</summary>
    public void SetLeftTime(RvType type, float seconds)
    {
        int whole = (int)seconds;
        int min = whole / 60;
        float sec = whole >= 60 ? seconds - 60 * min : seconds;
        switch (type)
        {
            case RvType.Fever: feverLeftMin = min; feverLeftSec = sec; break;
            case RvType.AutoClick: autoLeftMin = min; autoLeftSec = sec; break;
            case RvType.Fusion: fusionLeftMin = min; fusionLeftSec = sec; break;
        }
    }

    /// <summary>Every frame: the fusion's countdown, then the fever's countdown or charge, then the auto-click's countdown; an offer that ends ends the frame's work.</summary>
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (fusionTimeState && CountDown(ref fusionLeftMin, ref fusionLeftSec, fusionTimeText, dt))
        {
            EndFusion();
            return;
        }

        if (feverTimeState)
        {
            if (!feverBought && CountDown(ref feverLeftMin, ref feverLeftSec, feverTimeText, dt))
            {
                EndFever();
                return;
            }
        }
        else if (!feverReady && feverSec != FirstFeverSec)
        {
            ChargeFever(dt);
        }

        if (autoTimeState && !autoBought && CountDown(ref autoLeftMin, ref autoLeftSec, autoTimeText, dt)) EndAuto();
    }

    /// <summary>One tap of the player toward the auto-click charge; nothing counts before the first use, nor while charged or running.</summary>
    public void PlusAutoCondition()
    {
        if (autoReady || autoSec == FirstAutoSec) return;
        autoCount += 1;
        SetLabel(autoTimeText, Progress(autoCount, autoCondition));
        autoPulseTween = Pulse(autoTimeText, autoPulseTween, 0);
        if (autoCount >= autoCondition)
        {
            autoReady = true;
            ShowLook(autoImg, autoSpt, 0);
            autoActiveEffect?.SetActive(true);
        }
    }

    public void OnFeverRv()
    {
        ScriptManager.TheSoundMgr?.Haptic(HapticKind.MediumImpact);
        if (feverSec == FirstFeverSec)
        {
            StartFever();
            ScriptManager.TheTutorialMgr?.DisappearFeverUI();
        }
        else if (feverReady)
        {
            StartFever();
        }
    }

    public void OnAutoRv()
    {
        if (fusionTimeState) return;
        ScriptManager.TheSoundMgr?.Haptic(HapticKind.MediumImpact);
        if (autoSec == FirstAutoSec)
        {
            StartAuto();
            ScriptManager.TheTutorialMgr?.DisappearAutoUI();
        }
        else if (autoReady)
        {
            StartAuto();
        }
    }

    public void OnFusionRv()
    {
        if (autoTimeState) return;
        ScriptManager.TheSoundMgr?.Haptic(HapticKind.MediumImpact);
        AdsManager.ShowRewarded(StartFusion);
    }

    /// <summary>The permanent fever: it runs from now on and never ends.</summary>
    public void BuyFeverMode()
    {
        feverTimeState = true;
        feverBought = true;
        feverActiveEffect?.SetActive(false);
        ScriptManager.TheVorlinMgr?.FeverMode(true);
    }

    /// <summary>The permanent auto-click: it runs from now on and never ends, so no fusion starts again.</summary>
    public void BuyAutoMode()
    {
        autoTimeState = true;
        autoBought = true;
        autoActiveEffect?.SetActive(false);
        ScriptManager.TheTouchMgr?.AutomaticShoot();
    }

    private void StartFever()
    {
        Track("RV_Fever");
        SetInteractable(feverRV, false);
        feverActiveEffect?.SetActive(false);
        ScriptManager.TheVorlinMgr?.FeverMode(true);
        SetLeftTime(RvType.Fever, feverSec);
        feverTimeState = true;
    }

    private void EndFever()
    {
        feverReady = false;
        feverTimeState = false;
        InGameManager.Instance?.Save();
        ScriptManager.TheVorlinMgr?.FeverMode(false);
        ShowLook(feverImg, feverSpt, 1);
        feverActiveEffect?.SetActive(false);
        feverCharge = 0;
        feverPulseTimer = 0;
        feverSec += 10;
        feverCondition += 20;
        SetLabel(feverTimeText, Progress(0, feverCondition));
        var data = ScriptManager.TheData;
        data?.SaveData("FeverSec", feverSec);
        data?.SaveData("FeverCondition", feverCondition);
        SetInteractable(feverRV, true);
    }

    private void ChargeFever(float dt)
    {
        feverCharge += dt;
        feverPulseTimer += dt;
        SetLabel(feverTimeText, Progress(MathF.Round(feverCharge), feverCondition));
        if (feverPulseTimer >= 1)
        {
            feverPulseTimer = 0;
            feverPulseTween = Pulse(feverTimeText, feverPulseTween, 0.4f);
        }
        if (feverCharge >= feverCondition)
        {
            feverReady = true;
            ShowLook(feverImg, feverSpt, 0);
            feverActiveEffect?.SetActive(true);
        }
    }

    private void StartAuto()
    {
        autoTimeState = true;
        Track("RV_AutoClick");
        SetInteractable(autoClickRV, false);
        autoActiveEffect?.SetActive(false);
        ScriptManager.TheTouchMgr?.AutomaticShoot();
        SetLeftTime(RvType.AutoClick, autoSec);
    }

    private void EndAuto()
    {
        autoReady = false;
        autoTimeState = false;
        InGameManager.Instance?.Save();
        ShowLook(autoImg, autoSpt, 1);
        autoActiveEffect?.SetActive(false);
        autoSec += 10;
        autoCount = 0;
        autoCondition += 50;
        SetLabel(autoTimeText, Progress(0, autoCondition));
        var data = ScriptManager.TheData;
        data?.SaveData("AutoSec", autoSec);
        data?.SaveData("AutoCondition", autoCondition);
        ScriptManager.TheTouchMgr?.AutomaticShoot();
        SetInteractable(autoClickRV, true);
    }

    /// <summary>The fusion advert's reward: the buy button goes off and the fusion begins behind a flash.</summary>
    public void StartFusion()
    {
        Track("RV_Fusion");
        ScriptManager.TheUiMgr?.SetBuyButton(false);
        Flash(EnterFusion, SetFusionRunning);
    }

    private void EnterFusion()
    {
        ScriptManager.TheSoundMgr?.PlayEffectSound(EffectSoundType.Fusion, 0.7f, false);
        gridSprite?.SetActive(false);
        ShowClosedAreas(false);
        SetInteractable(fusionRV, false);
        SetLeftTime(RvType.Fusion, fusionSec);
        ScriptManager.TheVorlinMgr?.Fusion(false);
    }

    private void SetFusionRunning() => fusionTimeState = true;

    private void EndFusion()
    {
        fusionTimeState = false;
        InGameManager.Instance?.Save();
        ScriptManager.TheUiMgr?.SetBuyButton(true);
        Flash(LeaveFusion, EnableFusionButton);
    }

    private void LeaveFusion()
    {
        ScriptManager.TheSoundMgr?.PlayEffectSound(EffectSoundType.Fusion, 0.7f, false);
        fusionSec += 15;
        SetLabel(fusionTimeText, "Fusion");
        ScriptManager.TheData?.SaveData("FusionSec", fusionSec);
        ScriptManager.TheTouchMgr?.AutomaticShoot();
        gridSprite?.SetActive(true);
        ShowClosedAreas(true);
        ScriptManager.TheVorlinMgr?.Fusion(true);
    }

    private void EnableFusionButton() => SetInteractable(fusionRV, true);

    /// <summary>The flash fades in over 0.2 s, <paramref name="middle"/> runs under it, it fades out over 0.2 s, then <paramref name="done"/>.</summary>
    private void Flash(Action middle, Action done)
    {
        fusionFlash?.Kill();
        if (fussionOffPanel.IsNone())
        {
            // Without a flash in the scene the change happens at once.
            middle();
            done();
            return;
        }
        var panel = fussionOffPanel;
        fusionFlash = Tweens.Sequence()
            .Append(panel.TweenAlpha(1, 0.2f))
            .AppendCallback(middle)
            .Append(panel.TweenAlpha(0, 0.2f))
            .OnComplete(done);
    }

    /// <summary>One countdown step; true, with nothing counted, when it had already run out.</summary>
    private static bool CountDown(ref int min, ref float sec, Text? label, float dt)
    {
        if (min <= 0 && sec <= 0) return true;
        sec -= dt;
        SetLabel(label, string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", min, (int)sec));
        if ((int)sec <= 0 && min > 0)
        {
            sec = 60;
            min -= 1;
        }
        return false;
    }

    /// <summary>Restarts a label's pulse: a pulse still running is cut short at the normal scale.</summary>
    private Tween? Pulse(Text? label, Tween? running, float delay)
    {
        if (running != null)
        {
            running.Kill();
            if (label != null) label.Transform.LocalScale = normalScale;
        }
        if (label == null) return null;
        var pulse = label.Transform.TweenScale(pulseScale, 0.2f).SetLoops(2, LoopType.Yoyo);
        if (delay > 0) pulse.SetDelay(delay);
        return pulse;
    }

    // The bunker areas and the free-unit panel add their buttons to this component through these hooks.
    partial void InitAreas();

    partial void InitFreeVorlin();

    partial void ShowClosedAreas(bool shown);

    private static void Track(string rvType)
    {
        var holder = InGameManager.Instance;
        if (holder == null) return;
        holder.EventTraking(rvType, "RV", "RvType");
        holder.Save();
    }

    private static string Progress(float done, float needed) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", done, needed);

    private static void SetLabel(Text? label, string text)
    {
        if (label != null) label.String = text;
    }

    private static void ShowLook(Image? image, Sprite?[] looks, int index)
    {
        if (image != null && index < looks.Length && looks[index] != null) image.Sprite = looks[index];
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null) button.Enabled = on;
    }

    // A duration or charge time that a damaged or edited save may not hold: none, negative or not a number.
    private static bool Seconds(float s) => s > 0 && float.IsFinite(s);
}

using System.Numerics;
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game;

/// <summary>
/// Turns the player's pointer into game actions while the game is in play: a press makes every unit throw, a
/// press held on a unit for 0.25 s picks it up to follow the pointer over the drag plane, and its release drops
/// it on the trash, on a unit of its level to merge, on an empty slot, or back on its own slot. Beside the
/// pointer it runs the automatic shots, and it holds the one routine that tries an interstitial.
/// </summary>
public sealed class TouchManager : Component
{
    /// <summary>Seconds a press must stay on a unit before the unit is picked up; also how long a tap's shot runs.</summary>
    public const float HoldSeconds = 0.25f;

    /// <summary>The shortest automatic shot delay the speed upgrade can bring, less one step.</summary>
    public const float MinShootDelay = 0.3f;

    public const float AutoShootStartDelay = 0.2f;

    /// <summary>The effect of two units merging.</summary>
    public const string MergeAddress = "Merge";

    public int layerVorlin = Layers.Mask(Layers.Unit);
    public int layerGrid = Layers.Mask(Layers.Slot);
    public int layerVorlinDrag = Layers.Mask(Layers.DragPlane);
    public int layerVorlinDrop = Layers.Mask(Layers.Trash);

    /// <summary>Shown while a unit follows the pointer (set in the scene).</summary>
    public GameObject? dragPanelObj;

    /// <summary>True for 0.25 s after a tap: the units keep their attack stance instead of falling back to idle.</summary>
    public bool isShoot = true;

    public GameObject? touchObj;
    public VorlinRoot? touchVorlin;
    public float passiveShootDelaytime = 2.0f;
    public float autoClick = 0.2f;
    public RepeatHandle? autoShootTimer;
    public Camera? mainCamera;
    public Ray touchRay;
    public RaycastHit touchHit;
    public float holdTime;
    public float shootTime;
    public bool isDragging;

    /// <summary>The HUD, hidden while a unit is carried (set in the scene).</summary>
    public GameObject? mainUi;

    /// <summary>The trash zone's picture, shown while a unit is carried (set in the scene).</summary>
    public GameObject? trashUi;

    // From the network's word that a full-screen advert is on screen until its word that it closed: the touches are the advert's.
    private bool advertShowing;

    /// <summary>Reading gives the automatic shot delay; writing shortens it by the written step and restarts the shots.</summary>
    public float PassiveShootDelaytime
    {
        get => passiveShootDelaytime;
        set
        {
            if (passiveShootDelaytime - value <= MinShootDelay) passiveShootDelaytime = MinShootDelay;
            passiveShootDelaytime -= value;
            AutomaticShoot();
            ScriptManager.TheData?.SaveData("ShootDelayTime", passiveShootDelaytime);
        }
    }

    public bool IsShoot() => isShoot;

    public float AutoClick() => autoClick;

    public RepeatHandle? LoopTask() => autoShootTimer;

    protected override void Awake()
    {
        foreach (var events in FullscreenFormats)
        {
            events.Displayed += OnAdvertDisplayed;
            events.Hidden += OnAdvertHidden;
        }
    }

    // The network's events outlive the scene: a touch input that is gone must stop answering them.
    protected override void OnDestroy()
    {
        foreach (var events in FullscreenFormats)
        {
            events.Displayed -= OnAdvertDisplayed;
            events.Hidden -= OnAdvertHidden;
        }
    }

    private static AdFormatEvents[] FullscreenFormats => [AdMediation.Interstitials, AdMediation.Rewarded];

    private void OnAdvertDisplayed(string adUnitId, AdInfo adInfo) => advertShowing = true;

    private void OnAdvertHidden(string adUnitId, AdInfo adInfo) => advertShowing = false;

    /// <summary>Called once by start-up: takes the camera, loads the shot delay and starts the automatic shots.</summary>
    public void Init()
    {
        mainCamera = Camera.Main;
        var data = ScriptManager.TheData!;
        data.CheckData("ShootDelayTime", 2.0f, static d => d > 0 && float.IsFinite(d));
        passiveShootDelaytime = data.GetData<float>("ShootDelayTime");
        AutomaticShoot();
    }

    /// <summary>(Re)starts the automatic shots: every <see cref="autoClick"/> while the auto-click runs, else every <see cref="passiveShootDelaytime"/>; the first 0.2 s from now.</summary>
    public void AutomaticShoot()
    {
        StopAutomaticShoot();
        bool auto = ScriptManager.TheRvMgr?.autoTimeState ?? false;
        autoShootTimer = Timer.Repeat(this, auto ? autoClick : passiveShootDelaytime, AutoShootStartDelay, AutoTap);
    }

    public void StopAutomaticShoot()
    {
        if (autoShootTimer == null) return;
        autoShootTimer.Cancel();
        autoShootTimer = null;
    }

    // The automatic shots and the tap share it; with the automatic shots stopped (between planets) nothing throws.
    private void AutoTap()
    {
        if (autoShootTimer == null) return;
        ScriptManager.TheSoundMgr?.Haptic(HapticKind.LightImpact);
        var units = ScriptManager.TheVorlinMgr;
        if (units != null && units.VorlinCount() >= 1) units.Touch();
    }

    /// <summary>Tries an interstitial, unless the player owns no-ads; one that shows is counted toward the audio adverts and the progress is saved.</summary>
    public void ShowIS()
    {
        if (AdsManager.noads) return;
        if (AdsManager.ShowInterstitial())
        {
            GC.Collect();
            var holder = InGameManager.Instance;
            if (holder != null)
            {
                holder.EventTraking("IS", "IS", "IsType");
                holder.audioAdsOnCount += 1;
                holder.Save();
            }
        }
        AirplaneManager.Instance?.CheckNetworkReachability();
    }

    /// <summary>True when the screen point is over a touch target of the UI, and always when the scene has no event system.</summary>
    public static bool IsPointerOverUi(Vector2 screenPosition)
    {
        var events = EventSystem.Current;
        return events == null || events.IsPointOverGameObject(screenPosition);
    }

    /// <summary>Every frame: the tap's shot runs out, then the pointer is read, only while the game is in play and the pointer is off the UI.</summary>
    protected override void Update()
    {
        var holder = InGameManager.Instance;
        if (holder == null || holder.curGameState != GameState.Start || mainCamera.IsNone())
        {
            EndMissedRelease();
            return;
        }

        if (isShoot)
        {
            shootTime += Time.DeltaTime;
            if (shootTime > HoldSeconds)
            {
                isShoot = false;
                ScriptManager.TheVorlinMgr?.AutoShoot();
            }
        }

        var pointer = Input.PointerPosition;
        if (advertShowing || IsPointerOverUi(pointer))
        {
            EndMissedRelease();
            return;
        }

        // The carried unit can be gone only through something outside the touch input; its press ends with it.
        if (touchObj != null && touchObj.IsNone()) CancelPress();

        if (Input.PointerDown)
        {
            touchRay = mainCamera.ScreenPointToRay(pointer);
            if (Physics.Raycast(touchRay, out touchHit, float.PositiveInfinity, layerVorlin))
            {
                touchObj = touchHit.GameObject;
                touchVorlin = touchObj.GetComponent<VorlinRoot>();
            }
            isShoot = true;
            shootTime = 0;
            ScriptManager.TheRvMgr?.PlusAutoCondition();
            AutoTap();
        }
        else if (Input.PointerHeld && touchObj != null)
        {
            holdTime += Time.DeltaTime;
            if (holdTime < HoldSeconds) return;
            if (!isDragging)
            {
                isDragging = true;
                ShowMainUi(false);
                trashUi?.SetActive(true);
                touchVorlin?.Drag(true);
            }
            DragFollow();
        }
        else if (Input.PointerUp)
        {
            ShowMainUi(true);
            trashUi?.SetActive(false);
            if (touchObj != null)
            {
                if (isDragging)
                {
                    isDragging = false;
                    DropVorlin();
                }
                holdTime = 0;
                touchObj = null;
            }
        }
    }

    private void DragFollow()
    {
        dragPanelObj?.SetActive(true);
        touchRay = mainCamera!.ScreenPointToRay(Input.PointerPosition);
        var at = Physics.Raycast(touchRay, out var hit, float.PositiveInfinity, layerVorlinDrag) ? hit.Point : Vector3.Zero;
        touchObj!.Transform.Position = at;
    }

    private void DropVorlin() => DropRoutine(touchObj!, touchVorlin).Forget();

    private async Task DropRoutine(GameObject obj, VorlinRoot? unit)
    {
        try
        {
            dragPanelObj?.SetActive(false);
            if (unit == null) return;
            touchRay = mainCamera!.ScreenPointToRay(Input.PointerPosition);
            if (Physics.Raycast(touchRay, out _, float.PositiveInfinity, layerVorlinDrop))
            {
                Log.Info("Trash");
                holdTime = 0;
                var slot = unit.curGrid!;
                slot.vorlinType = VorlinLevel.Level1;
                slot.isFull = false;
                ScriptManager.TheVorlinMgr?.Trash(unit, slot);
                Destroy(obj);
                InGameManager.Instance?.SaveProgress();
            }
            else if (Physics.Raycast(touchRay, out var unitHit, float.PositiveInfinity, layerVorlin))
            {
                var other = unitHit.GameObject.GetComponent<VorlinRoot>();
                if (other != null && unit.CanMerge(other, unit.curGrid!))
                {
                    ScriptManager.TheSoundMgr?.PlayEffectSound(EffectSoundType.Merge, 0.7f, false);
                    var tutorial = ScriptManager.TheTutorialMgr;
                    if (tutorial != null && !tutorial.tutorialEnded && tutorial.curTutType == TutorialType.Merge) tutorial.MergeStepDone();
                    ScriptManager.TheVorlinMgr?.CheckFeverOn();
                    var at = obj.Transform.Position + Vector3.UnitY;
                    var effect = await Managers.Resource.InstantiateAsync(MergeAddress, null);
                    if (effect != null) effect.Transform.Position = at;
                    var offer = ScriptManager.TheFreeGetVorlin;
                    if (offer != null && offer.FreeGetVorlinOpen) offer.OpenPanel();
                }
                else
                {
                    unit.ResetPos();
                }
            }
            else if (Physics.Raycast(touchRay, out var slotHit, float.PositiveInfinity, layerGrid)
                     && slotHit.GameObject.GetComponent<Grid>() is { isFull: false } to
                     && (ScriptManager.TheVorlinMgr?.IsLeftGrid(to.Transform) ?? true))
            {
                var from = unit.curGrid!;
                from.isFull = false;
                to.isFull = true;
                to.VorlinType = from.vorlinType;
                from.vorlinType = VorlinLevel.Level1;
                from.isFull = false;
                unit.Transform.SetParent(to.Transform, worldPositionStays: true);
                unit.ResetPos();
                ScriptManager.TheVorlinMgr?.Moved(from, to);
                unit.curGrid = to;
            }
            else
            {
                unit.ResetPos();
            }
        }
        finally
        {
            if (!unit.IsNone()) unit.Drag(false);
            // A press made while the merge effect loaded has its own unit: leave it be.
            if (touchObj == obj) touchObj = null;
            if (touchVorlin == unit) touchVorlin = null;
        }
    }

    /// <summary>
    /// A release that fell in a frame whose pointer is not read (out of play, over the UI, under a full-screen advert)
    /// ends its press at the next frame without the pointer held: a carried unit goes back to its slot with its
    /// collider on, as a drop on nothing does, and the next press starts afresh.
    /// </summary>
    private void EndMissedRelease()
    {
        if (!Input.PointerHeld && (touchObj != null || isDragging)) CancelPress();
    }

    /// <summary>
    /// Hides the HUD while a unit is carried and shows it again after. When the HUD is the view stack's main view,
    /// the view decides: a release does not bring back a HUD that the view stack has hidden.
    /// </summary>
    private void ShowMainUi(bool shown)
    {
        if (mainUi == null) return;
        if (mainUi.GetComponent<MainView>() is { } view) view.SetCarrying(!shown);
        else mainUi.SetActive(shown);
    }

    private void CancelPress()
    {
        if (isDragging)
        {
            isDragging = false;
            dragPanelObj?.SetActive(false);
            ShowMainUi(true);
            trashUi?.SetActive(false);
            if (!touchVorlin.IsNone())
            {
                touchVorlin.ResetPos();
                touchVorlin.Drag(false);
            }
        }
        holdTime = 0;
        touchObj = null;
        touchVorlin = null;
    }
}

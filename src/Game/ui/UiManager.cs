using System.Globalization;
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The heads-up display and the owner of the player's money: every change of money goes through
/// <see cref="ManagedMoney"/>, which pulses the money panel and tints the buy button by what it can afford.
/// It also shows the current planet's remaining health and plays the dollar-bill effect.
/// </summary>
public sealed partial class UiManager : Component
{
    public float animSpeed = 0.8f;
    public Text? moneyText;
    public long money = 500;
    public Text? planetCombatText;
    public ParticleSystem? planetCombatEffect;
    private int planetCombatReplayFrame = -1;

    /// <summary>The dollar-bill effect (set in the scene).</summary>
    public ParticleSystem? offlineRewardEffect;

    public VorlinLevel buyLevelType;
    public int buyLevel;
    public int buyAttack = 1;
    public Button? buyButton;
    public Image? buyButtonImg;
    public Text? buyText;
    public long buyMoney = 100;
    private Transform root = null!;
    public Color buyAffordableColor = new(1, 1, 1, 1);
    public Color buyUnaffordableColor = new(0.6f, 0.6f, 0.6f, 1);
    public GameObject? moneyPanel;
    private Tween? moneyTween;
    public Vector3 moneyPulseScale = new(1.1f);
    public Vector3 moneyPulseFeverScale = new(1.2f);
    public Vector3 moneyPanelScale = Vector3.One;

    /// <summary>The picture of the unit the next purchase gives, one sprite per buy level (set in the scene).</summary>
    public Image? buyImg;
    public Sprite?[] buySpt = Array.Empty<Sprite?>();

    public long Money => money;
    public Transform Root => root ?? Transform;
    public float AnimSpeed => animSpeed;

    /// <summary>
    /// Loads the money, the animation speed, the unit price and the buy level, or, on a start before the tutorial has
    /// ended, writes their first-run values and the time of this start; then wires the buy button and the offline
    /// panel's buttons.
    /// </summary>
    public void Init()
    {
        root = Transform;
        var data = ScriptManager.TheData!;
        if (ScriptManager.TheTutorialMgr?.tutorialEnded ?? true)
        {
            data.CheckData("Money", 300L, static m => m >= 0);
            money = data.GetData<long>("Money");
            if (moneyText != null) moneyText.String = NumberFormat.Short(money);
            data.CheckData("AnimSpeed", 0.8f, float.IsFinite);
            animSpeed = data.GetData<float>("AnimSpeed");
            data.CheckData("Buy", 0L, static b => b >= 0);
            buyMoney = data.GetData<long>("Buy");
            if (buyText != null) buyText.String = buyMoney != 0 ? NumberFormat.Short(buyMoney) : "Free";
            LoadBuyLevel();
        }
        else
        {
            // The buy level is not loaded: a run inside the tutorial sells level-1 units whatever was saved.
            data.SaveData("Money", 300L);
            data.SaveData("AnimSpeed", 0.8f);
            data.SaveData("Buy", 0L);
            money = data.GetData<long>("Money");
            if (moneyText != null) moneyText.String = money.ToString(CultureInfo.InvariantCulture);
            buyMoney = data.GetData<long>("Buy");
            if (buyText != null) buyText.String = "Free";
            data.SaveTime("SaveLastTime", Clock.Now);
        }

        buyButton?.OnClick.AddListener(OnBuyButton);
        rewardOfflineButton?.OnClick.AddListener(OnRewardOfflineButton);
        offlineButton?.OnClick.AddListener(OnOfflineButton);
    }

    /// <summary>The one money mutator: positive for income, negative for spending; the sum stops at the 64-bit limits rather than wrap.</summary>
    public void ManagedMoney(long delta)
    {
        money = long.CreateSaturating((Int128)money + delta);
        if (buyButtonImg != null) buyButtonImg.Color = money < buyMoney ? buyUnaffordableColor : buyAffordableColor;
        if (moneyPanel != null)
        {
            bool fever = ScriptManager.TheRvMgr?.feverTimeState ?? false;
            moneyTween = TapPulse.Play(moneyTween, moneyPanel.Transform, moneyPanelScale, fever ? moneyPulseFeverScale : moneyPulseScale);
        }
        if (moneyText != null)
        {
            Span<char> text = stackalloc char[NumberFormat.ShortMaxLength];
            moneyText.SetText(text[..NumberFormat.Short(money, text)]);
        }
        // What is paid for reaches the save file in the same write as the money paid.
        if (delta < 0) InGameManager.Instance?.SaveProgress();
    }

    /// <summary>Income: the same as <see cref="ManagedMoney"/> with the amount.</summary>
    public void GainMoney(long amount) => ManagedMoney(amount);

    /// <summary>Pays <paramref name="cost"/> when the money suffices; false, and nothing changed, when it does not.</summary>
    public bool CheckCanBuy(long cost)
    {
        if (money - cost < 0) return false;
        ManagedMoney(-cost);
        return true;
    }

    /// <summary>Shows the current planet's remaining health, in plain digits, and flashes its effect.</summary>
    public void SetCompbatHP(long health)
    {
        if (planetCombatText != null)
        {
            Span<char> digits = stackalloc char[20];
            health.TryFormat(digits, out int length, provider: CultureInfo.InvariantCulture);
            planetCombatText.SetText(digits[..length]);
        }
        // Each hit would start the flash afresh, clearing the sparks of the one before: hits in one frame before the
        // flash has moved on show what the first of them started.
        if (planetCombatReplayFrame == Time.FrameCount && planetCombatEffect is { PlaybackTime: 0 }) return;
        planetCombatReplayFrame = Time.FrameCount;
        Replay(planetCombatEffect);
    }

    public void DollarBillEffect() => Replay(offlineRewardEffect);

    private static void Replay(ParticleSystem? effect)
    {
        if (effect.IsNone()) return;
        effect.Restart();
    }
}

using System.Globalization;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The upgrade panel: three upgrades without a cap, bought with money. Power adds its level to every hit, speed
/// shortens the automatic shot delay, offline multiplies the money earned while away. Levels, prices and shown stats
/// are saved key by key at each purchase; a start inside the tutorial resets them all. While the panel is open, each
/// buy button takes clicks only while its price is within reach.
/// </summary>
public sealed class Upgrade : Component
{
    public const int PowerIndex = 0;
    public const int SpeedIndex = 1;
    public const int OfflineIndex = 2;

    private const int PowerStep = 250;
    private const int SpeedStep = 250;
    private const int OfflineStep = 200;
    private const float SpeedStatStep = 0.05f;
    private const int OfflineStatStep = 5;

    public Button? upgradeButton;
    public GameObject? upgradePanel;
    public Button? upgradeCloseButton;

    /// <summary>The buy buttons: power, speed, offline (set in the scene).</summary>
    public Button?[] upgradeListButton = new Button?[3];

    /// <summary>The overlays shown over a buy button whose price is out of reach, by the same index.</summary>
    public GameObject?[] upgradeBlockObj = new GameObject?[3];

    /// <summary>Added to the damage of every hit on a planet part.</summary>
    public int powerUpgradeLvl;
    private long powerUpgradeCost;
    public Text? powerUpgradeLvlText;
    public Text? powerUpgradeCostText;
    private int powerStat;
    public Text? powerStatText;
    private int speedUpgradeLvl;
    private long speedUpgradeCost;
    public Text? speedUpgradeLvlText;
    public Text? speedUpgradeCostText;
    private float speedStat;
    public Text? speedStatText;

    /// <summary>Multiplies the money earned while the game was closed.</summary>
    public int offlineUpgradeLvl;
    private long offlineUpgradeCost;
    public Text? offlineUpgradeLvlText;
    public Text? offlineUpgradeCostText;

    /// <summary>The bursts played on a purchase, by the buttons' index (set in the scene).</summary>
    public ParticleSystem?[] upgradeEffect = new ParticleSystem?[3];

    private int offlineStat;
    public Text? offlineStatText;

    public int PowerUpgradeLvl => powerUpgradeLvl;
    public int SpeedUpgradeLvl => speedUpgradeLvl;
    public int OfflineUpgradeLvl => offlineUpgradeLvl;

    /// <summary>The price of the next level after paying <paramref name="cost"/> at <paramref name="level"/>: the step grows with the level.</summary>
    public static long NextCost(long cost, int level, int step) => cost + level * step;

    public void Init()
    {
        var data = ScriptManager.TheData!;
        if (ScriptManager.TheTutorialMgr?.tutorialEnded ?? true)
        {
            data.CheckData("UpgradePower", 1, AtLeastOne);
            data.CheckData("UpgradeSpeed", 1, AtLeastOne);
            data.CheckData("UpgradeOffline", 1, AtLeastOne);
            data.CheckData("UpgradePowerCost", 500L, NotNegative);
            data.CheckData("UpgradeSpeedCost", 500L, NotNegative);
            data.CheckData("UpgradeOfflineCost", 200L, NotNegative);
            data.CheckData("PowerStat", 1, AtLeastOne);
            data.CheckData("SpeedStat", 1f, float.IsFinite);
            data.CheckData("OfflineStat", 5, static n => n >= 0);
            Load(data);
            SetText(powerUpgradeLvlText, LevelText(powerUpgradeLvl));
            SetText(speedUpgradeLvlText, LevelText(speedUpgradeLvl));
            SetText(offlineUpgradeLvlText, LevelText(offlineUpgradeLvl));
            SetText(powerUpgradeCostText, NumberFormat.Short(powerUpgradeCost));
            SetText(speedUpgradeCostText, NumberFormat.Short(speedUpgradeCost));
            SetText(offlineUpgradeCostText, NumberFormat.Short(offlineUpgradeCost));
            SetStatTexts();
            // The money earned while away is offered only to a player past the tutorial.
            ScriptManager.TheUiMgr?.LoadOfflineTime();
        }
        else
        {
            data.SaveData("UpgradePower", 1);
            data.SaveData("UpgradeSpeed", 1);
            data.SaveData("UpgradeOffline", 1);
            data.SaveData("UpgradePowerCost", 500L);
            data.SaveData("UpgradeSpeedCost", 500L);
            data.SaveData("UpgradeOfflineCost", 200L);
            data.SaveData("PowerStat", 1);
            data.SaveData("SpeedStat", 1f);
            data.SaveData("OfflineStat", 5);
            Load(data);
            SetText(powerUpgradeLvlText, "Lv.1");
            SetText(speedUpgradeLvlText, "Lv.1");
            SetText(offlineUpgradeLvlText, "Lv.1");
            SetText(powerUpgradeCostText, PlainPrice(powerUpgradeCost));
            SetText(speedUpgradeCostText, PlainPrice(speedUpgradeCost));
            SetText(offlineUpgradeCostText, PlainPrice(offlineUpgradeCost));
            SetStatTexts();
        }

        upgradeButton?.OnClick.AddListener(OpenPanel);
        upgradeCloseButton?.OnClick.AddListener(ClosePanel);
        Wire(PowerIndex, BuyPowerUpgrade);
        Wire(SpeedIndex, BuySpeedUpgrade);
        Wire(OfflineIndex, BuyOfflineUpgrade);
    }

    private void Load(Data data)
    {
        powerUpgradeLvl = data.GetData<int>("UpgradePower");
        speedUpgradeLvl = data.GetData<int>("UpgradeSpeed");
        offlineUpgradeLvl = data.GetData<int>("UpgradeOffline");
        powerUpgradeCost = data.GetData<long>("UpgradePowerCost");
        speedUpgradeCost = data.GetData<long>("UpgradeSpeedCost");
        offlineUpgradeCost = data.GetData<long>("UpgradeOfflineCost");
        powerStat = data.GetData<int>("PowerStat");
        speedStat = data.GetData<float>("SpeedStat");
        offlineStat = data.GetData<int>("OfflineStat");
    }

    private void Wire(int index, Action handler)
    {
        if (index < upgradeListButton.Length) upgradeListButton[index]?.OnClick.AddListener(handler);
    }

    private void SetStatTexts()
    {
        SetText(powerStatText, PowerStatText(powerStat));
        SetText(speedStatText, SpeedStatText(speedStat));
        SetText(offlineStatText, OfflineStatText(offlineStat));
    }

    public void OpenPanel()
    {
        if (!upgradePanel.IsNone()) upgradePanel.SetActive(true);
    }

    /// <summary>Tries an interstitial, then closes the panel whatever the advert does.</summary>
    public void ClosePanel()
    {
        ScriptManager.TheTouchMgr?.ShowIS();
        if (!upgradePanel.IsNone()) upgradePanel.SetActive(false);
    }

    public void BuyPowerUpgrade()
    {
        if (!Buy(PowerIndex, ref powerUpgradeCost, ref powerUpgradeLvl, PowerStep,
                powerUpgradeCostText, powerUpgradeLvlText, "UpgradePowerCost", "UpgradePower")) return;
        powerStat++;
        SetText(powerStatText, PowerStatText(powerStat));
        ScriptManager.TheData!.SaveData("PowerStat", powerStat);
    }

    public void BuySpeedUpgrade()
    {
        if (!Buy(SpeedIndex, ref speedUpgradeCost, ref speedUpgradeLvl, SpeedStep,
                speedUpgradeCostText, speedUpgradeLvlText, "UpgradeSpeedCost", "UpgradeSpeed")) return;
        var touch = ScriptManager.TheTouchMgr;
        if (touch != null) touch.PassiveShootDelaytime = SpeedStatStep;
        speedStat += SpeedStatStep;
        SetText(speedStatText, SpeedStatText(speedStat));
        ScriptManager.TheData!.SaveData("SpeedStat", speedStat);
    }

    public void BuyOfflineUpgrade()
    {
        if (!Buy(OfflineIndex, ref offlineUpgradeCost, ref offlineUpgradeLvl, OfflineStep,
                offlineUpgradeCostText, offlineUpgradeLvlText, "UpgradeOfflineCost", "UpgradeOffline")) return;
        offlineStat += OfflineStatStep;
        SetText(offlineStatText, OfflineStatText(offlineStat));
        ScriptManager.TheData!.SaveData("OfflineStat", offlineStat);
    }

    /// <summary>
    /// What the three purchases share: pays, then raises the price by the level before the purchase times
    /// <paramref name="step"/>, then the level, each shown and saved at once. False, with nothing changed, when
    /// the price is out of reach; the caller then raises its own stat.
    /// </summary>
    private bool Buy(int index, ref long cost, ref int level, int step, Text? costText, Text? levelText, string costKey, string levelKey)
    {
        // Money equal to the price is enough; the sound, the burst and the payment come before the upgrade itself.
        var hud = ScriptManager.TheUiMgr;
        if (hud == null || hud.money - cost < 0) return false;
        ScriptManager.TheSoundMgr?.PlayEffectSound(EffectSoundType.Upgrade, 0.7f, false);
        var effect = index < upgradeEffect.Length ? upgradeEffect[index] : null;
        if (!effect.IsNone()) effect.Restart();
        hud.ManagedMoney(-cost);
        var data = ScriptManager.TheData!;
        cost = NextCost(cost, level, step);
        SetText(costText, NumberFormat.Short(cost));
        data.SaveData(costKey, cost);
        level++;
        SetText(levelText, LevelText(level));
        data.SaveData(levelKey, level);
        return true;
    }

    /// <summary>Every frame while the panel is open: each buy button takes clicks, and loses its overlay, only while its price is within reach.</summary>
    protected override void Update()
    {
        if (upgradePanel.IsNone() || !upgradePanel.ActiveSelf) return;
        var hud = ScriptManager.TheUiMgr;
        if (hud == null) return;
        Refresh(PowerIndex, powerUpgradeCost, hud.money);
        Refresh(SpeedIndex, speedUpgradeCost, hud.money);
        Refresh(OfflineIndex, offlineUpgradeCost, hud.money);
    }

    private void Refresh(int index, long cost, long money)
    {
        bool affordable = money - cost >= 0;
        var button = index < upgradeListButton.Length ? upgradeListButton[index] : null;
        if (!button.IsNone()) button.Enabled = affordable;
        var block = index < upgradeBlockObj.Length ? upgradeBlockObj[index] : null;
        if (!block.IsNone() && block.ActiveSelf == affordable) block.SetActive(!affordable);
    }

    private static string LevelText(int level) => string.Format(CultureInfo.InvariantCulture, "Lv.{0}", level);

    private static string PlainPrice(long cost) => string.Format(CultureInfo.InvariantCulture, "${0}", cost);

    private static string PowerStatText(int stat) => string.Format(CultureInfo.InvariantCulture, "+{0}", stat);

    private static string SpeedStatText(float stat) => stat.ToString("N2", CultureInfo.CurrentCulture);

    private static string OfflineStatText(int stat) => string.Format(CultureInfo.InvariantCulture, "Reward x{0}", stat);

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.String = value;
    }

    // What a damaged or edited save may not hold: a level below 1, a negative price.
    private static bool AtLeastOne(int n) => n >= 1;

    private static bool NotNegative(long n) => n >= 0;
}

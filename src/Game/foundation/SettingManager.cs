using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>The settings panel: a button opens it, a back button closes it, two switches flip effect sounds and vibration.</summary>
public sealed class SettingManager : Component
{
    public Button? settingButton;
    public Button? settingBackButton;
    public GameObject? settingObj;
    public Button? effectButton;
    public Image? effectOnImg;

    /// <summary>Element 0 is shown while effect sounds are off, element 1 while they are on.</summary>
    public Sprite?[] effectSpt = new Sprite?[2];
    public Button? hapticButton;
    public Image? hapticOnImg;

    /// <summary>Element 0 is shown while vibration is off, element 1 while it is on.</summary>
    public Sprite?[] hapticSpt = new Sprite?[2];

    public void Init()
    {
        settingButton?.OnClick.AddListener(OpenSettings);
        settingBackButton?.OnClick.AddListener(CloseSettings);
        effectButton?.OnClick.AddListener(ToggleEffect);
        hapticButton?.OnClick.AddListener(ToggleHaptic);
        var sound = ScriptManager.TheSoundMgr!;
        Show(effectOnImg, effectSpt, sound.EffectSoundOn);
        Show(hapticOnImg, hapticSpt, sound.HapticOn);
    }

    private void OpenSettings() => settingObj?.SetActive(true);

    private void CloseSettings() => settingObj?.SetActive(false);

    private void ToggleEffect()
    {
        var sound = ScriptManager.TheSoundMgr!;
        sound.EffectSoundOn = !sound.EffectSoundOn;
        Show(effectOnImg, effectSpt, sound.EffectSoundOn);
        ScriptManager.TheData!.SaveData("Effect", sound.EffectSoundOn);
    }

    private void ToggleHaptic()
    {
        var sound = ScriptManager.TheSoundMgr!;
        sound.HapticOn = !sound.HapticOn;
        Show(hapticOnImg, hapticSpt, sound.HapticOn);
        ScriptManager.TheData!.SaveData("Haptic", sound.HapticOn);
    }

    private static void Show(Image? image, Sprite?[] sprites, bool on)
    {
        if (image == null) return;
        image.Sprite = sprites[on ? 1 : 0];
        image.SetNativeSize();
    }
}

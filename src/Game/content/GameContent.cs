using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>Registers every template of the game in the resource catalogue, under the paths and addresses the code asks for.</summary>
public static class GameContent
{
    public static void Register()
    {
        Resources.Register(ResourcePath.EffectSound, EffectSoundTemplate);
        VorlinTemplate.Register();
        PlanetTemplates.Register();
        DebrisTemplates.Register();
        EffectTemplates.Register();
        CrossPromotionVideos.Register();
        if (!Resources.Contains(ResourcePath.MoneyText)) Resources.Register(ResourcePath.MoneyText, MoneyTextTemplate);
    }

    /// <summary>A gold label that stands over a world point; the floating money texts pop it and set its amount.</summary>
    private static GameObject MoneyTextTemplate()
    {
        var go = GameObject.CreateUI("Money Text");
        ((RectTransform)go.Transform).SizeDelta = new System.Numerics.Vector2(420, 90);
        var label = go.AddComponent<Text>();
        label.String = "$ 0";
        label.FontSize = 60;
        label.Color = GameSprites.Gold;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Bold = true;
        label.RaycastTarget = false;
        UiKit.Outline(label);
        go.AddComponent<WorldPointFollower>();
        return go;
    }

    /// <summary>An audio source that plays one effect sound; the sound manager pops and returns it.</summary>
    private static GameObject EffectSoundTemplate()
    {
        var go = new GameObject("EffectSound");
        go.AddComponent<AudioSource>();
        return go;
    }
}

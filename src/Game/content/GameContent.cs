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
        // Templates that later screens shape; until then each is a bare object so the pools can be filled.
        if (!Resources.Contains(ResourcePath.MoneyText)) Resources.Register(ResourcePath.MoneyText, () => new GameObject("template"));
    }

    /// <summary>An audio source that plays one effect sound; the sound manager pops and returns it.</summary>
    private static GameObject EffectSoundTemplate()
    {
        var go = new GameObject("EffectSound");
        go.AddComponent<AudioSource>();
        return go;
    }
}

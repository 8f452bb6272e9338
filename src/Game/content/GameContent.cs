using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>Registers every template of the game in the resource catalogue, under the paths and addresses the code asks for.</summary>
public static class GameContent
{
    public static void Register()
    {
        Resources.Register(ResourcePath.EffectSound, EffectSoundTemplate);
        VorlinTemplate.Register();
        // Templates that the battle shapes; until then each is a bare object so the pools can be filled.
        foreach (var path in new[] { ResourcePath.ShotEffect, ResourcePath.FusionShotEffect, ResourcePath.ShotHitEffect, ResourcePath.FusionShotHitEffect,
                     ResourcePath.MoneyText, ResourcePath.A1Parts, ResourcePath.A2Parts, ResourcePath.BParts, ResourcePath.CParts, ResourcePath.MoneyParts })
        {
            if (!Resources.Contains(path)) Resources.Register(path, () => new GameObject("template"));
        }
    }

    /// <summary>An audio source that plays one effect sound; the sound manager pops and returns it.</summary>
    private static GameObject EffectSoundTemplate()
    {
        var go = new GameObject("EffectSound");
        go.AddComponent<AudioSource>();
        return go;
    }
}

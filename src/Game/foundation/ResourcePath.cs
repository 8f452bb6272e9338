/*
 * Supplies the strings PoolManager loads templates by. Being constants, they are interned, so
 * repeated requests pass the same reference and can hit the reference comparison in PoolOf without
 * hashing.
 */
namespace Vorlin.Game;

/// <summary>The template paths through which the game asks the pools for objects; each is also its pool's key.</summary>
public static class ResourcePath
{
    /// <summary>
    /// A path that names no template logs an error on its pool's first load, and Pop then gives
    /// null.
    /// </summary>
    public const string ShotEffect = "Prefabs/Effect/Ombrith";
    public const string FusionShotEffect = "Prefabs/Effect/Fusion Ombrith";
    public const string ShotHitEffect = "Prefabs/Effect/OmbrithHit";
    public const string FusionShotHitEffect = "Prefabs/Effect/Fusion OmbrithHit";
    public const string EffectSound = "Prefabs/Sound/EffectSound";
    public const string MoneyText = "Prefabs/UI/Money Text";
    public const string A1Parts = "Prefabs/Planet/A1 Parts";
    public const string A2Parts = "Prefabs/Planet/A2 Parts";
    public const string BParts = "Prefabs/Planet/B Parts";
    public const string CParts = "Prefabs/Planet/C Parts";
    public const string MoneyParts = "Prefabs/Planet/MoneyParts";

    /// <summary>
    /// Lists all eleven constants by hand, so a new path must be added here too.
    /// </summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        ShotEffect, FusionShotEffect, ShotHitEffect, FusionShotHitEffect, EffectSound, MoneyText,
        A1Parts, A2Parts, BParts, CParts, MoneyParts,
    };
}

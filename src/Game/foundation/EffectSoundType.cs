namespace Vorlin.Game;

/// <summary>Effect sounds; the number is the clip's index in the sound manager's clips.</summary>
public enum EffectSoundType
{
    Shoot = 0,
    PlanetExplosion = 1,
    Merge = 2,
    Fusion = 3,
    Upgrade = 4,
    ShopBuy = 5,
    None = 6,
}

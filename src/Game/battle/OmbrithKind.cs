namespace Vorlin.Game;

/// <summary>Normal throws and fusion volleys; picks the projectile and hit-effect pools.</summary>
public enum OmbrithKind
{
    Normal = 0,
    Fusion = 1,
}

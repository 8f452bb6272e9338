namespace Vorlin.Game;

/// <summary>How a bunker area opens: for money or after an advert (a scene label; the game does not read it).</summary>
public enum AreaType
{
    Cost = 0,
    Rv = 1,
    None = 2,
}

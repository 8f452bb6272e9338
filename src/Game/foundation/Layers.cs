namespace Vorlin.Game;

/// <summary>
/// The physics layers of the game scene, the one place they are numbered: the scene builder and the templates put
/// objects on them, the touch input and the planet's blast ask for them by mask.
/// </summary>
public static class Layers
{
    /// <summary>The placed units' pick colliders.</summary>
    public const int Unit = 6;

    /// <summary>The board's slots.</summary>
    public const int Slot = 7;

    /// <summary>The plane a picked-up unit follows.</summary>
    public const int DragPlane = 11;

    /// <summary>The planet's debris, which a break's blast pushes away.</summary>
    public const int Debris = 12;

    /// <summary>The trash zone, where a dropped unit is deleted.</summary>
    public const int Trash = 13;

    /// <summary>The mask of one layer, as ray casts and overlaps take it.</summary>
    public static int Mask(int layer) => 1 << layer;
}

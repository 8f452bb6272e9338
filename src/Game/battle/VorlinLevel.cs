namespace Vorlin.Game;

/// <summary>A unit's level; the number is what the save data and the slots keep. A unit of level n attacks with 2^n.</summary>
public enum VorlinLevel
{
    Level1 = 0,
    Level2 = 1,
    Level4 = 2,
    Level8 = 3,
    Level16 = 4,
    Level32 = 5,
    Level64 = 6,
    Level128 = 7,
    Level256 = 8,
    Level512 = 9,
    Level1024 = 10,
    Level2048 = 11,
    None = 12,
}

using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// One board slot: its number in the save keys, whether a unit stands on it and that unit's level. Writing
/// the level saves it at once under "Vorlin{n}"; the occupancy is saved by the board with the game.
/// </summary>
public sealed class Grid : Component
{
    public int gridNum = -1;
    public VorlinLevel vorlinType;
    public bool isFull;

    public int GridNum() => gridNum;

    public VorlinLevel VorlinType
    {
        get => vorlinType;
        set
        {
            vorlinType = value;
            ScriptManager.TheData?.SaveData(LevelKey, (int)value);
        }
    }

    private string LevelKey => string.Format("Vorlin{0}", gridNum);

    /// <summary>Empty again, at the lowest level; nothing is saved.</summary>
    public void ResetGrid()
    {
        vorlinType = VorlinLevel.Level1;
        isFull = false;
    }

    /// <summary>Places the unit saved on this slot; returns at once, the unit registers when its object arrives.</summary>
    public void Init() => SpawnSavedVorlin().Forget();

    private async Task SpawnSavedVorlin()
    {
        isFull = true;
        var data = ScriptManager.TheData!;
        var key = LevelKey;
        // A damaged save could hold any number; a unit only has the twelve levels.
        int level = data.GetClamped(key, 0, (int)VorlinLevel.Level1, (int)VorlinLevel.Level2048);
        vorlinType = (VorlinLevel)level;

        var obj = await Managers.Resource.InstantiateAsync("Vorlin", Transform);
        var unit = obj?.GetComponent<VorlinRoot>();
        if (unit == null) return;
        unit.curGrid = this;
        unit.Init(vorlinType, level, VorlinRoot.AttackOf(level));
    }
}

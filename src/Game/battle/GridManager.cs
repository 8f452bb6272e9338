using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>Holds every board slot: restores the saved units at start and writes each slot's occupancy when the game saves.</summary>
public sealed class GridManager : Component
{
    /// <summary>All slots, in the order of loading and saving (set in the scene).</summary>
    public Grid[] theGrid = Array.Empty<Grid>();

    // The board is saved every few seconds: each cell's key is made once.
    private static readonly string?[] FullKeys = new string?[100];

    public void Init()
    {
        var data = ScriptManager.TheData!;
        foreach (var grid in theGrid)
        {
            var key = FullKey(grid);
            if (data.GetClamped(key, 0, 0, 1) == 1) grid.Init();
        }
    }

    public void Save()
    {
        var data = ScriptManager.TheData!;
        foreach (var grid in theGrid) data.SaveData(FullKey(grid), grid.isFull ? 1 : 0);
    }

    private static string FullKey(Grid grid)
    {
        int n = grid.gridNum;
        if ((uint)n >= (uint)FullKeys.Length) return "IsFull" + n.ToString("D2");
        return FullKeys[n] ??= "IsFull" + n.ToString("D2");
    }
}

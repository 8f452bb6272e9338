using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>Holds every board slot: restores the saved units at start and writes each slot's occupancy when the game saves.</summary>
public sealed class GridManager : Component
{
    /// <summary>All slots, in the order of loading and saving (set in the scene).</summary>
    public Grid[] theGrid = Array.Empty<Grid>();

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

    private static string FullKey(Grid grid) => "IsFull" + grid.gridNum.ToString("D2");
}

using BenchmarkDotNet.Attributes;
using Vorlin.Engine;
using Vorlin.Game;

namespace Vorlin.Bench;

/// <summary>
/// Saving in the real game scene with a full board after the tutorial: the game's whole save with its one write
/// to disk (what a quit or a pause waits for), the same save as a frame pays for it (the disk work runs behind
/// the frame), and the frame's share of a part breaking off.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SaveBenchmark
{
    private HeadlessHost host = null!;
    private string folder = null!;
    private UiManager hud = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "vorlin-bench-save-" + Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(dataPath: folder);
        var file = SaveFile.Open(Data.DefaultFileName);
        file.Save("Tutorial", 1);
        for (int n = 0; n < 20; n++)
        {
            file.Save("IsFull" + n.ToString("D2"), 1);
            file.Save("Vorlin" + n, n % 12);
        }
        Storage.Flush();
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(0);
        host.Advance(3);
        Storage.Flush();
        hud = ScriptManager.TheUiMgr!;
    }

    /// <summary>The game's save and its write, waited for.</summary>
    [Benchmark]
    public void GameSaveWritten()
    {
        hud.money++;
        InGameManager.Instance!.Save();
        Storage.Flush();
    }

    /// <summary>The game's save as a frame pays for it: the values set and handed to the writer.</summary>
    [Benchmark]
    public void GameSaveInFrame()
    {
        hud.money++;
        InGameManager.Instance!.Save();
        Storage.EndFrame();
    }

    /// <summary>A part breaking off: its key saved and the frame's commit handed to the writer.</summary>
    [Benchmark]
    public void PartBreakInFrame()
    {
        hud.money++;
        ScriptManager.TheData!.SaveData(Planet.PartKey(0, (int)(hud.money % 40)), (hud.money & 1) == 0);
        Storage.EndFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}

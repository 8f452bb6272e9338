namespace Vorlin.Engine;

/// <summary>
/// The scenes of the game by build index, each a builder that makes the scene's objects. Loading a scene
/// destroys every top-level object not marked to survive scene loads, then runs the builder in a build scope
/// (the new objects wake together when it ends).
/// </summary>
public static class SceneManager
{
    private static readonly List<(string name, Action build)> scenes = new();

    public static int ActiveSceneIndex { get; private set; } = -1;
    public static string ActiveSceneName => ActiveSceneIndex >= 0 ? scenes[ActiveSceneIndex].name : "";
    public static int SceneCount => scenes.Count;

    /// <summary>Adds a scene at the next build index and returns that index.</summary>
    public static int Register(string name, Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        scenes.Add((name, build));
        return scenes.Count - 1;
    }

    public static bool IsValidIndex(int index) => index >= 0 && index < scenes.Count;

    public static void LoadScene(int index)
    {
        if (!IsValidIndex(index)) throw new ArgumentOutOfRangeException(nameof(index), index, $"No scene has build index {index}.");
        var world = World.Current ?? throw new InvalidOperationException("No world is current.");
        world.ClearForSceneLoad();
        ActiveSceneIndex = index;
        using (world.BeginBuild()) scenes[index].build();
    }

    /// <summary>
    /// Loads a scene over a few frames, replacing the current one when it activates. While
    /// <see cref="SceneLoadOperation.AllowSceneActivation"/> is false the load holds at 0.9 progress; once
    /// allowed, the scene is built in the next task phase. Null, with an error line, when no scene has the index.
    /// </summary>
    public static SceneLoadOperation? LoadSceneAsync(int index)
    {
        if (!IsValidIndex(index))
        {
            Log.Error($"No scene has build index {index}: there are {scenes.Count}.");
            return null;
        }
        var op = new SceneLoadOperation();
        Run(op, index).Forget();
        return op;
    }

    private static async Task Run(SceneLoadOperation op, int index)
    {
        for (int i = 1; i <= 3; i++)
        {
            await Tasks.NextFrame();
            op.Progress = 0.3f * i;
        }
        await Tasks.WaitUntil(() => op.AllowSceneActivation);
        LoadScene(index);
        op.Progress = 1f;
        op.Complete();
    }

    internal static void Reset()
    {
        scenes.Clear();
        ActiveSceneIndex = -1;
    }
}

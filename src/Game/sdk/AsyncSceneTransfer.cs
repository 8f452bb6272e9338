using System.Globalization;
using Vorlin.Engine;

namespace Tarvolt;

/// <summary>
/// Loads the scene of a build index in the background as soon as its own scene starts, with the activation held
/// back, and lets the loaded scene replace the current one when <see cref="Transfer"/> is called (by the splash's
/// animation or a button). No game code calls it.
/// </summary>
public sealed class AsyncSceneTransfer : Component
{
    public const string InvalidSceneMessage = "Invalid scene is selected!";

    /// <summary>The build index of the scene to load (set in the scene).</summary>
    [ScenePicker]
    public int _targetSceneIndex;

    private SceneLoadOperation? _asyncOp;

    /// <summary>True while the load has started and its scene has not replaced the current one yet.</summary>
    public bool IsLoading => _asyncOp is { IsDone: false };

    /// <summary>Once, on the scene's first frame: starts the load, or reports an index outside the build and loads nothing.</summary>
    protected override void Start()
    {
        if (_targetSceneIndex >= 0 && _targetSceneIndex < SceneManager.SceneCount) LoadSceneAsync();
        else Log.Exception(new InvalidOperationException(InvalidSceneMessage));
    }

    private void LoadSceneAsync()
    {
        _asyncOp = SceneManager.LoadSceneAsync(_targetSceneIndex);
        if (_asyncOp != null) _asyncOp.AllowSceneActivation = false;
        else Log.Warning(string.Format(CultureInfo.InvariantCulture, "Failed to find scene index {0}", _targetSceneIndex));
    }

    /// <summary>Lets a running load activate: its scene replaces the current one once it has loaded. Without one, nothing.</summary>
    public void Transfer()
    {
        if (IsLoading) _asyncOp!.AllowSceneActivation = true;
    }
}

namespace Vorlin.Engine;

/// <summary>A scene load in progress: its progress (0 to 0.9 while held, 1 when done) and its activation switch.</summary>
public sealed class SceneLoadOperation
{
    private readonly TaskCompletionSource done = new();

    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone => done.Task.IsCompleted;
    public Task Task => done.Task;

    internal void Complete() => done.TrySetResult();
}

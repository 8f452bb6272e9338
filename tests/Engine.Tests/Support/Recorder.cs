namespace Vorlin.Engine.Tests;

/// <summary>
/// Writes every lifecycle hook it receives to a shared list as "frame:label.Hook", and runs the optional
/// actions from its every-frame hooks so a test can act at a chosen moment of a frame.
/// </summary>
public sealed class Recorder : Component
{
    private List<string> log = null!;

    public string Label { get; private set; } = "";
    public Action? DuringUpdate { get; set; }
    public Action? DuringLateUpdate { get; set; }

    /// <summary>Adds a recorder whose list and label are set before it wakes.</summary>
    public static Recorder Add(GameObject go, List<string> log, string label)
    {
        using (go.World.BeginBuild())
        {
            var r = go.AddComponent<Recorder>();
            r.log = log;
            r.Label = label;
            return r;
        }
    }

    private void Write(string hook) => log.Add($"{Time.FrameCount}:{Label}.{hook}");

    protected override void Awake() => Write(nameof(Awake));
    protected override void OnEnable() => Write(nameof(OnEnable));
    protected override void Start() => Write(nameof(Start));

    protected override void Update()
    {
        Write(nameof(Update));
        DuringUpdate?.Invoke();
    }

    protected override void LateUpdate()
    {
        Write(nameof(LateUpdate));
        DuringLateUpdate?.Invoke();
    }

    protected override void OnDisable() => Write(nameof(OnDisable));
    protected override void OnDestroy() => Write(nameof(OnDestroy));
}

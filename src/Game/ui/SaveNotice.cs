using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Tells the player that progress cannot be saved, and why, when a write to the data folder fails: shown for
/// <see cref="ShowSeconds"/> of real time and not again until saving has worked once more. The game plays on
/// with what it holds and the next save tries again.
/// </summary>
public sealed class SaveNotice : Component
{
    public const float ShowSeconds = 8f;
    public const string Title = "PROGRESS CANNOT BE SAVED";

    /// <summary>The card, hidden until a write fails (set in the scene).</summary>
    public GameObject? panel;

    /// <summary>The reason the write failed (set in the scene).</summary>
    public Text? reasonText;

    private float left;

    public bool Showing => !panel.IsNone() && panel.ActiveSelf;

    protected override void Awake() => Storage.WriteFailed += Show;

    protected override void OnDestroy() => Storage.WriteFailed -= Show;

    public void Show(string reason)
    {
        if (reasonText != null) reasonText.String = reason + "\nThe game goes on and tries again at the next save.";
        if (!panel.IsNone()) panel.SetActive(true);
        left = ShowSeconds;
    }

    protected override void Update()
    {
        if (left <= 0) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0 && !panel.IsNone()) panel.SetActive(false);
    }
}

using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>
/// The game-services overlay of a leaderboard: opened when the game asks for it, it shows the player's best of
/// the local leaderboard under a label saying that the leaderboard is local and simulated, and closes with its
/// button. Its objects are made by the scene, which shows <see cref="Label"/> and <see cref="Notice"/>.
/// </summary>
public sealed class LeaderboardOverlay : Component
{
    public const string Label = "LOCAL SIMULATED LEADERBOARD";
    public const string Notice = "This leaderboard is simulated and kept on this computer.\nNo game service was contacted.";

    public GameObject? panel;
    public Button? closeButton;

    /// <summary>One line per rank, best first.</summary>
    public Text[] rows = Array.Empty<Text>();

    public string? ShownLeaderboard { get; private set; }

    protected override void Awake()
    {
        GameServices.ShowLeaderboardRequested += Show;
        closeButton?.OnClick.AddListener(Close);
        panel?.SetActive(false);
    }

    protected override void OnDestroy() => GameServices.ShowLeaderboardRequested -= Show;

    public void Show(string name)
    {
        ShownLeaderboard = name;
        var top = LocalLeaderboard.Top(GameServices.IdOf(name));
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i].String = i < top.Count ? $"{i + 1}.  {top[i].name}   {top[i].score:#,0}" : "";
            rows[i].Color = i < top.Count && top[i].name == LocalLeaderboard.PlayerName ? new Color(1f, 0.79f, 0.24f) : new Color(1f, 0.96f, 0.88f);
        }
        panel?.SetActive(true);
    }

    public void Close()
    {
        ShownLeaderboard = null;
        panel?.SetActive(false);
    }
}

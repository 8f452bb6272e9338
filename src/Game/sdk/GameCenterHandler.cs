using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game;

/// <summary>
/// The one leaderboard: the total damage the player has dealt. Every hit adds to it; every save and every press
/// of the leaderboard button submits it and stores it under "HitScore".
/// </summary>
public sealed class GameCenterHandler : Component
{
    public const string LeaderboardName = "HitScore";

    private static GameCenterHandler? instance;

    public Button? gameCenterButton;
    public long hitDmg;

    /// <summary>Identifier of the leaderboard every submission goes to (set in the scene).</summary>
    public string leaderBoardAOS = "leaderboard_hit_score";
    public string leaderBoardIOS = "leaderboard_hit_score_ios";

    public static GameCenterHandler? Instance
    {
        get
        {
            if (instance.IsNone()) instance = World.Current?.FindObjectOfType<GameCenterHandler>(includeInactive: true);
            return instance;
        }
    }

    public long HitDmg => hitDmg;

    // Loaded as the object wakes, so a save in the very first frame cannot overwrite the stored total with 0.
    protected override void Awake()
    {
        GameServices.Configure(LeaderboardName, leaderBoardAOS);
        var data = ScriptManager.TheData!;
        data.CheckData("HitScore", 0L);
        hitDmg = data.GetData<long>("HitScore");
        gameCenterButton?.OnClick.AddListener(OnLeaderboardButton);
    }

    public void AllHit(long damage) => hitDmg += damage;

    public void SubmitDataToLeaderboard(long score)
    {
        GameServices.SubmitScore(leaderBoardAOS, score);
        ScriptManager.TheData!.SaveData("HitScore", score);
    }

    public void OnLeaderboardButton()
    {
        SubmitDataToLeaderboard(hitDmg);
        if (GameServices.IsSignedIn)
        {
            GameServices.ShowLeaderboard(LeaderboardName);
            return;
        }
        Log.Info("Signed Error");
        GameServices.Initialize(true, true, true).Forget();
    }
}

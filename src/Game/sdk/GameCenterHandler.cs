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

    private bool loaded;

    protected override void Start()
    {
        EnsureLoaded();
        gameCenterButton?.OnClick.AddListener(OnLeaderboardButton);
    }

    /// <summary>
    /// Loads the stored total once. The scene's first frame does it; a save or a hit that comes earlier loads it
    /// first, so the stored total is never overwritten by a total that was not yet read.
    /// </summary>
    public void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        GameServices.Configure(LeaderboardName, leaderBoardAOS);
        var data = ScriptManager.TheData!;
        data.CheckData("HitScore", 0L, static n => n >= 0);
        hitDmg += data.GetData<long>("HitScore");
    }

    public void AllHit(long damage)
    {
        EnsureLoaded();
        hitDmg += damage;
    }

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

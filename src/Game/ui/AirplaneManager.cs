using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The no-connection notice: a check without internet freezes the game (time scale 0) behind a full-screen notice;
/// a later check that finds the connection back restores the time scale from before and hides it. It checks only when
/// asked: after an interstitial attempt and on its retry button.
/// </summary>
public sealed class AirplaneManager : Component
{
    private static AirplaneManager? instance;

    /// <summary>When on, the check does nothing and reports false.</summary>
    public bool testMode;
    public Button? retryButton;

    /// <summary>The notice; its enabled flag is whether the notice is shown.</summary>
    public Canvas? canvas;
    public float savedTimeScale;

    public static AirplaneManager? Instance
    {
        get
        {
            if (instance.IsNone()) instance = World.Current?.FindObjectOfType<AirplaneManager>(includeInactive: true);
            return instance;
        }
    }

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (canvas != null) canvas.Enabled = false;
        retryButton?.OnClick.AddListener(() => CheckNetworkReachability());
    }

    /// <summary>Shows or hides the notice to match the connection; true while the notice is shown.</summary>
    public bool CheckNetworkReachability()
    {
        if (testMode || canvas == null) return false;
        bool connected = Application.InternetReachability != InternetReachability.NotReachable;
        bool shown = canvas.Enabled;
        if (connected && shown)
        {
            Time.TimeScale = savedTimeScale;
            canvas.Enabled = false;
        }
        else if (!connected && !shown)
        {
            savedTimeScale = Time.TimeScale;
            Time.TimeScale = 0;
            canvas.Enabled = true;
        }
        return canvas.Enabled;
    }
}

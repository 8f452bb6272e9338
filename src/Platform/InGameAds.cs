using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>
/// Stand-in for the in-game-advert SDK, which places advert surfaces inside the 3D scene: a session started with
/// an API key and user-data settings, a main camera that it measures the surfaces' visibility with, and
/// termination. The scene has no advert surfaces yet, so nothing shows. Every call is recorded to
/// "ingameads.jsonl"; the key only masked.
/// </summary>
public static class InGameAds
{
    public const string MobileMode = "mobile";
    public const string Unspecified = "unspecified";

    private static readonly JsonLineRecorder recorder = new("ingameads.jsonl");
    private static Camera? mainCamera;

    public static JsonLineRecorder Recorder => recorder;

    public static bool IsActive { get; private set; }

    public static void Init(string apiKey, string mode, bool restrictUserData, string ageSegment, string gender, bool localFeatures)
    {
        recorder.Record("Init", ("apiKey", SecretText.Mask(apiKey)), ("mode", mode), ("restrictUserData", restrictUserData),
            ("ageSegment", ageSegment), ("gender", gender), ("localFeatures", localFeatures));
        IsActive = !string.IsNullOrEmpty(apiKey);
    }

    /// <summary>The camera the session measures with; none when it was destroyed.</summary>
    public static Camera? MainCamera
    {
        get => mainCamera.IsNone() ? null : mainCamera;
        set
        {
            mainCamera = value;
            recorder.Record("SetMainCamera", ("camera", value?.Name));
        }
    }

    public static void Terminate()
    {
        recorder.Record("Terminate");
        IsActive = false;
    }

    /// <summary>Back to no session (a new run of the program).</summary>
    public static void Reset()
    {
        IsActive = false;
        mainCamera = null;
    }
}

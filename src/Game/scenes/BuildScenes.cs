using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The scenes of the build, by build index. The application opens on the publisher's splash, which loads the
/// game scene behind it.
/// </summary>
public static class BuildScenes
{
    public const int Splash = 0;
    public const int Game = 1;

    /// <summary>The publisher SDK's advert test scene, opened only on request (<see cref="FirstSceneNames"/>).</summary>
    public const int AdTest = 2;

    /// <summary>The scenes the window can open on, by the name the command line gives them; the splash when none is given.</summary>
    public static readonly IReadOnlyDictionary<string, int> FirstSceneNames = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["splash"] = Splash,
        ["ad-test"] = AdTest,
    };

    /// <summary>Registers every scene at its build index (the engine's scene list must be empty).</summary>
    public static void Register()
    {
        if (SceneManager.SceneCount != 0) throw new InvalidOperationException("The build's scenes are registered once, on an empty scene list.");
        SceneManager.Register(SplashScene.Name, SplashScene.Build);
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.Register(AdTestScene.Name, AdTestScene.Build);
    }
}

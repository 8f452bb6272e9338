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

    /// <summary>Registers every scene at its build index (the engine's scene list must be empty).</summary>
    public static void Register()
    {
        if (SceneManager.SceneCount != 0) throw new InvalidOperationException("The build's scenes are registered once, on an empty scene list.");
        SceneManager.Register(SplashScene.Name, SplashScene.Build);
        SceneManager.Register(GameScene.Name, GameScene.Build);
    }
}

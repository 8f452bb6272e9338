using Vorlin.Engine;

namespace Tarvolt;

/// <summary>
/// Drives the hand-over from the publisher's splash to the next scene. The splash canvas outlives the load, so
/// its animation can finish over the new scene: <see cref="OnFadeComplete"/> lets the loaded scene in and
/// <see cref="DestroyCanvas"/> removes the canvas. Both are called by the splash's animation.
/// </summary>
public sealed class QuillanSplash : Component
{
    /// <summary>The scene transfer of the splash canvas (set in the scene).</summary>
    public AsyncSceneTransfer? _sceneTransfer;

    /// <summary>The splash's canvas group, animator and logo (set in the scene; driven by the splash animation, not by code).</summary>
    public CanvasGroup? _canvasGroup;
    public Animator? _fadeAnimator;
    public Image? _logoImage;

    /// <summary>When the object is created: keeps the splash canvas across the coming scene load.</summary>
    protected override void Awake()
    {
        if (!_sceneTransfer.IsNone()) DontDestroyOnLoad(_sceneTransfer.GameObject);
    }

    /// <summary>Animation event: the loaded scene may replace the splash (nothing without a running load).</summary>
    public void OnFadeComplete()
    {
        if (!_sceneTransfer.IsNone()) _sceneTransfer.Transfer();
    }

    /// <summary>Animation event: the splash canvas goes, and what nothing uses any more is unloaded after it.</summary>
    public void DestroyCanvas()
    {
        if (!_sceneTransfer.IsNone()) Destroy(_sceneTransfer.GameObject);
        Resources.UnloadUnusedAssets().Forget();
    }
}

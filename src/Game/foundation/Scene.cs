using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Fades the screen in from black when the scene starts and out to black when a fade-out button is pressed. The
/// full-screen fade image blocks every touch while it is being faded.
/// </summary>
public class Scene : Component
{
    public const string MoveSceneTag = "MoveScene";
    public const string FadeTag = "Fade";

    /// <summary>Seconds of each fade.</summary>
    public const float FadeTime = 0.3f;

    /// <summary>Buttons that start the fade-out (set in the scene; found by tag when left empty).</summary>
    public Button?[]? moveSceneButton;

    /// <summary>The full-screen fade (set in the scene; found by tag when left empty).</summary>
    public Image? fadeImg;

    /// <summary>When the scene's object is created: covers the screen, fades it in and binds the fade-out buttons.</summary>
    protected override void Awake()
    {
        FindUi();
        if (fadeImg.IsNone()) return;
        fadeImg.RaycastTarget = true;
        fadeImg.Color = new Color(0, 0, 0, 1);
        fadeImg.TweenAlpha(0, FadeTime).OnComplete(OnFadeInDone);
        BindButtons();
    }

    protected virtual void FindUi()
    {
        if (moveSceneButton == null || moveSceneButton.Length == 0)
        {
            var tagged = World.Current?.FindGameObjectsWithTag(MoveSceneTag) ?? [];
            moveSceneButton = new Button?[tagged.Length];
            for (int i = 0; i < tagged.Length; i++) moveSceneButton[i] = tagged[i].GetComponent<Button>();
        }
        if (fadeImg.IsNone()) fadeImg = World.Current?.FindWithTag(FadeTag)?.GetComponent<Image>();
    }

    protected virtual void BindButtons()
    {
        foreach (var button in moveSceneButton ?? [])
            if (!button.IsNone()) button.OnClick.AddListener(OnMoveScene);
    }

    private void OnFadeInDone()
    {
        if (!fadeImg.IsNone()) fadeImg.RaycastTarget = false;
    }

    // No scene follows the fade-out: the screen stays black and keeps catching every touch.
    private void OnMoveScene()
    {
        if (fadeImg.IsNone()) return;
        fadeImg.RaycastTarget = true;
        fadeImg.TweenAlpha(1, FadeTime);
    }
}

namespace Vorlin.Engine;

/// <summary>Colour and alpha fades of UI graphics and canvas groups; each is tied to its target and dies with it.</summary>
public static class UiTweenExtensions
{
    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration)
    {
        var tween = Tweens.To(() => g.Color, c => g.Color = c, end, duration);
        tween.SetTarget(g);
        return tween;
    }

    /// <summary>Fades only the alpha; the other channels stay free for others to change.</summary>
    public static Tweener<float> TweenAlpha(this Graphic g, float end, float duration)
    {
        var tween = Tweens.ToAlpha(() => g.Color, c => g.Color = c, end, duration);
        tween.SetTarget(g);
        return tween;
    }

    public static Tweener<float> TweenAlpha(this CanvasGroup group, float end, float duration)
    {
        var tween = Tweens.To(() => group.Alpha, a => group.Alpha = a, end, duration);
        tween.SetTarget(group);
        return tween;
    }
}

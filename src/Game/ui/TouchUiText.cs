using System.Globalization;
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Shows short-lived money texts at points of the world: each is taken from the pool, set above its point, floats
/// upward and goes back to the pool when its float ends. It only shows; the player's money is the HUD's business.
/// </summary>
public sealed class TouchUiText : Component
{
    /// <summary>Seconds of the upward float.</summary>
    public float time = 0.6f;

    /// <summary>
    /// World units risen along the vertical axis: a short float that keeps the text in view all the way, even from
    /// above the planet, the highest point a text starts from, near the top of the view.
    /// </summary>
    public float upwardY = 0.6f;

    public Ease ease = Ease.Linear;

    /// <summary>Offset from the given point to the text's start.</summary>
    public Vector3 startPos = new(0, 3.8f, 0);

    public Vector3 scale = Vector3.One;

    public void GainMoney(float amount, Transform at)
    {
        // Checked before the pop so a text is never taken out of the pool and then left lying about.
        if (at.IsNone()) return;
        var obj = ScriptManager.ThePoolMgr?.Pop(ResourcePath.MoneyText);
        if (obj.IsNone()) return;
        float value = (ScriptManager.TheUpgrade?.PowerUpgradeLvl ?? 0) + amount;

        var closure = new MoneyTextClosure { _textMoney = obj };
        obj.Transform.SetParent(Transform, worldPositionStays: true);
        obj.Transform.LocalScale = scale;
        obj.Transform.LocalRotation = Quaternion.Identity;
        var point = obj.GetComponent<WorldPointFollower>() ?? obj.AddComponent<WorldPointFollower>();
        point.worldPosition = at.Position + startPos;
        var label = obj.GetComponent<Text>();
        if (label != null) label.String = "$ " + value.ToString("N0", CultureInfo.CurrentCulture);
        obj.SetActive(true);
        point.Place();

        Tweens.To(() => point.worldPosition.Y, y => point.worldPosition.Y = y, point.worldPosition.Y + upwardY, time)
            .SetEase(ease)
            .SetTarget(obj)
            .OnComplete(closure.ReturnToPool);
    }
}

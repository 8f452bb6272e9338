using System.Numerics;
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game;

public static partial class GameScene
{
    /// <summary>Where the cross-promotion button stands: the bottom right, above the shop, mirroring the fusion offer on the left.</summary>
    public static readonly Vector2 CrossPromotionPlace = new(-110, 425);

    /// <summary>
    /// The cross-promotion button: a framed video of one of the publisher's other games, above the shop button, clear
    /// of the banner, the buy button and the side buttons the tutorial slides in. Its list comes from the resources.
    /// </summary>
    private static void BuildCrossPromotion(Transform hudRoot)
    {
        var frame = UiKit.Image("Cross Promotion", hudRoot, UiKit.BottomRight, CrossPromotionPlace, new Vector2(176, 176), GameSprites.Panel);
        var video = UiKit.Element("Video", frame.Transform, UiKit.Center, Vector2.Zero, new Vector2(158, 158));
        var tap = UiKit.Image("Tap", video, UiKit.Center, Vector2.Zero, Vector2.Zero, null, Color.Clear, touchTarget: true);
        tap.RectTransform.Stretch();
        tap.GameObject.AddComponent<Button>().TargetGraphic = tap;
        var cp = frame.GameObject.AddComponent<CPButton>();
        cp._vp = video.GameObject.AddComponent<VideoPlayer>();
    }
}

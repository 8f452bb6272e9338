/*
 * Checks UiTween, which moves a UI element back and forth along an axis and can hide it after a
 * delay. Element builds a centred element with the given settings, and the tests advance a
 * HeadlessHost, which must be created first, and read the anchored position through At.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game.Tests.ui;

public class UiTweenTests
{
    private static UiTween Element(MoveAxis axis, float movePos, bool delayOff = false, float delayTime = 0)
    {
        var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        var rt = UiKit.Element("Bob", canvas.Transform, UiKit.Center, Vector2.Zero, new Vector2(50, 50));
        UiTween tween;
        // The component is added and configured inside one build scope, so its settings are
        // complete when the scope closes.
        using (World.Current!.BeginBuild())
        {
            tween = rt.GameObject.AddComponent<UiTween>();
            tween.tfMoveType = axis;
            tween.movePos = movePos;
            tween.delayOff = delayOff;
            tween.delayTime = delayTime;
        }
        return tween;
    }

    private static Vector2 At(UiTween t) => ((RectTransform)t.Transform).AnchoredPosition;

    [Fact]
    public void The_element_bobs_to_its_mark_and_back_and_starts_afresh_from_where_it_was_left()
    {
        using var host = new HeadlessHost();
        var bob = Element(MoveAxis.Y, 20);

        // Each leg takes 0.2 s: 20 is reached at 0.2, 0 again at 0.4, and 10 halfway through the
        // next leg at 0.5.
        host.Advance(0.2);
        Assert.Equal(20, At(bob).Y, 1);
        host.Advance(0.2);
        Assert.Equal(0, At(bob).Y, 1);
        host.Advance(0.1);
        Assert.Equal(10, At(bob).Y, 1);

        bob.GameObject.SetActive(false);
        host.Advance(0.3);
        Assert.Equal(10, At(bob).Y, 1);
        bob.GameObject.SetActive(true);
        // The mark stays at 20 but the start is now 10, so half a leg covers 5 and gives 15; the
        // way back ends at 10, not 0.
        host.Advance(0.1);
        Assert.Equal(15, At(bob).Y, 1);
        host.Advance(0.1);
        Assert.Equal(20, At(bob).Y, 1);
        host.Advance(0.2);
        Assert.Equal(10, At(bob).Y, 1);
        Assert.Equal(0, At(bob).X);
    }

    [Fact]
    public void On_the_z_axis_nothing_moves_but_the_element_still_hides_itself_after_its_delay()
    {
        using var host = new HeadlessHost();
        var bob = Element(MoveAxis.Z, 20, delayOff: true, delayTime: 1);

        // The checks at 0.9 s and 1.1 s enclose the delay of 1 s.
        host.Advance(0.9);
        Assert.True(bob.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, At(bob));
        host.Advance(0.2);
        Assert.False(bob.GameObject.ActiveSelf);
    }
}

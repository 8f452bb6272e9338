/*
 * Follows a TrailRenderer as its object moves and frames are stepped by hand at 1/60 s. Fly moves
 * the object and then steps, and the trail records the new position during the step, so the point
 * of frame n lies at x = n. The tests then read points by index, oldest first, to see which were
 * added, aged or dropped.
 */
using System.Numerics;

namespace Vorlin.Engine.Tests.Rendering;

public class TrailRendererTests
{
    /// <summary>
    /// Half a second is 30 frames of life for a point. The setup comes last, so it can replace
    /// these values.
    /// </summary>
    private static TrailRenderer Make(Action<TrailRenderer>? setup = null)
    {
        var go = new GameObject("ball");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.1f;
        setup?.Invoke(trail);
        return trail;
    }

    private static void Fly(HeadlessHost host, TrailRenderer trail, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // A move of 1 is well over the smallest distance of 0.1, so every frame adds a point.
            trail.Transform.Position += Vector3.UnitX;
            host.Step();
        }
    }

    [Fact]
    public void Points_are_recorded_oldest_first_and_dropped_once_older_than_the_time()
    {
        using var host = new HeadlessHost();
        var trail = Make();
        Fly(host, trail, 10);
        // With emission off no new points come in, but the present ones go on ageing.
        trail.Emitting = false;

        Assert.Equal(10, trail.PointCount);
        Assert.Equal(1f, trail[0].Position.X);
        Assert.Equal(10f, trail[9].Position.X);
        Assert.Equal(0f, trail[9].Age);
        Assert.Equal(9 / 60f, trail[0].Age, 1e-4f);

        // The oldest point was 9 frames old and is now 29, just under the 30 it may reach; the
        // next step drops it.
        host.Step(20);
        Assert.Equal(10, trail.PointCount);
        host.Step(1);
        Assert.Equal(9, trail.PointCount);
        Assert.Equal(2f, trail[0].Position.X);
        // The newest point has now aged 20 + 1 + 9 = 30 frames, so the last of them goes.
        host.Step(9);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_still_object_adds_no_points_and_a_full_trail_gives_up_its_oldest()
    {
        using var host = new HeadlessHost();
        var still = Make();
        host.Step(5);
        Assert.Equal(1, still.PointCount);

        var full = Make(t => t.Capacity = 4);
        Fly(host, full, 10);
        Assert.Equal(4, full.PointCount);
        // Of the points at 1 to 10 the first six gave way, leaving 7 to 10.
        Assert.Equal(7f, full[0].Position.X);
        Assert.Equal(10f, full[3].Position.X);
    }

    [Fact]
    public void Clear_empties_the_trail_and_a_reshown_trail_starts_empty()
    {
        using var host = new HeadlessHost();
        var trail = Make();
        Fly(host, trail, 5);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);

        Fly(host, trail, 5);
        trail.GameObject.SetActive(false);
        // Moved while hidden: a point kept from before would draw a streak from the old place to
        // here.
        trail.Transform.Position = new Vector3(-50, 0, 0);
        trail.GameObject.SetActive(true);
        Assert.Equal(0, trail.PointCount);
        host.Step();
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(-50f, trail[0].Position.X);
    }

    [Fact]
    public void Width_and_colour_go_from_start_to_end_over_the_time()
    {
        using var host = new HeadlessHost();
        var trail = Make(t => { t.StartWidth = 1f; t.EndWidth = 0f; t.StartColor = Color.White; t.EndColor = Color.Clear; });
        Assert.Equal(1f, trail.WidthAt(0));
        // 0.25 s is half of the 0.5 s lifetime, so the width is halfway from 1 to 0.
        Assert.Equal(0.5f, trail.WidthAt(0.25f), 1e-5f);
        // An age beyond the lifetime is held at the end width and does not go negative.
        Assert.Equal(0f, trail.WidthAt(5f));
        Assert.Equal(0.5f, trail.ColorAt(0.25f).A, 1e-5f);
    }
}

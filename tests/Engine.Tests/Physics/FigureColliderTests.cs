using System.Numerics;

namespace Vorlin.Engine.Tests.Physics;

using Physics = Vorlin.Engine.Physics;

public class FigureColliderTests
{
    /// <summary>
    /// A figure at z 10 seen along +Z from the origin: a ball of radius 0.25 doubled in size by its object at x 1, a
    /// hidden ball at x -1, a sprite one unit square at y 2 and an additive glow at y -2.
    /// </summary>
    private static GameObject Figure()
    {
        var root = new GameObject("figure");
        root.Transform.Position = new Vector3(0, 0, 10);
        root.AddComponent<FigureCollider>();
        var arm = new GameObject("arm");
        arm.Transform.SetParent(root.Transform, worldPositionStays: false);
        arm.Transform.LocalPosition = new Vector3(1, 0, 0);
        arm.Transform.LocalScale = new Vector3(2);
        arm.AddComponent<MeshRenderer>().Mesh = MeshFactory.Sphere(0.25f, 32, 24);
        var hidden = new GameObject("hidden");
        hidden.Transform.SetParent(root.Transform, worldPositionStays: false);
        hidden.Transform.LocalPosition = new Vector3(-1, 0, 0);
        hidden.AddComponent<MeshRenderer>().Mesh = MeshFactory.Sphere(0.5f, 16, 12);
        hidden.SetActive(false);
        Sprite("badge", root, new Vector3(0, 2, 0), BlendMode.Transparent);
        Sprite("glow", root, new Vector3(0, -2, 0), BlendMode.Additive);
        return root;
    }

    private static void Sprite(string name, GameObject root, Vector3 at, BlendMode blend)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(new Texture(10, 10, name), name, 10);
        sprite.Material.Blend = blend;
    }

    [Theory]
    [InlineData(1f, 0f, 9.5f)]    // the ball's near side
    [InlineData(1f, 0.45f, 9.78f)] // near its rim, where the ball curves away
    [InlineData(1.46f, 0.46f, null)] // inside the ball's box, beside the ball
    [InlineData(-1f, 0f, null)]   // the hidden ball
    [InlineData(0.3f, 2.3f, 10f)] // the sprite
    [InlineData(0.25f, 2.25f, 10f)] // along the diagonal its two triangles share
    [InlineData(0f, -2f, null)]   // the glow is light, not matter
    [InlineData(3f, 0f, null)]
    public void A_ray_hits_the_figure_where_it_meets_a_shown_mesh_or_sprite(float x, float y, float? distance)
    {
        using var host = new HeadlessHost();
        Figure();

        bool hit = Physics.Raycast(new Ray(new Vector3(x, y, 0), Vector3.UnitZ), out var info);

        Assert.Equal(distance != null, hit);
        if (distance == null) return;
        Assert.Equal("figure", info.GameObject.Name);
        Assert.Equal(distance.Value, info.Distance, 1);
        Assert.True(info.Normal.Z < 0, $"the normal {info.Normal} faces away from the ray");
    }

    [Fact]
    public void The_shape_follows_its_parts_where_they_move_and_show_and_goes_with_the_collider()
    {
        using var host = new HeadlessHost();
        var figure = Figure();
        var arm = figure.Transform.GetChild(0);
        var ray = new Ray(new Vector3(1, 1, 0), Vector3.UnitZ);
        Assert.False(Physics.Raycast(ray, out _));

        arm.LocalPosition = new Vector3(1, 1, 0);
        Assert.True(Physics.Raycast(ray, out var info));
        Assert.Equal(9.5f, info.Distance, 1);
        Assert.True(figure.GetComponent<FigureCollider>()!.Bounds.Contains(new Vector3(1, 1.45f, 10)));
        // A part shown in the middle of a frame is met at once.
        figure.Transform.GetChild(1).GameObject.SetActive(true);
        Assert.True(Physics.Raycast(new Ray(new Vector3(-1, 0, 0), Vector3.UnitZ), out var shown));
        Assert.Equal(9.5f, shown.Distance, 1);

        // A part hung under the figure later is met, in the box too; one taken away is not.
        var late = new GameObject("late");
        late.Transform.SetParent(figure.Transform, worldPositionStays: false);
        late.Transform.LocalPosition = new Vector3(3, 0, 0);
        var farRay = new Ray(new Vector3(3, 0, 0), Vector3.UnitZ);
        Assert.False(Physics.Raycast(farRay, out _));
        late.AddComponent<MeshRenderer>().Mesh = MeshFactory.Sphere(0.5f, 16, 12);
        Assert.True(Physics.Raycast(farRay, out var added));
        Assert.Equal("figure", added.GameObject.Name);
        Assert.True(figure.GetComponent<FigureCollider>()!.Bounds.Contains(new Vector3(3.4f, 0, 10)));
        late.Transform.SetParent(null);
        Assert.False(Physics.Raycast(farRay, out _));
        Assert.False(figure.GetComponent<FigureCollider>()!.Bounds.Contains(new Vector3(3.4f, 0, 10)));

        figure.GetComponent<FigureCollider>()!.Enabled = false;
        Assert.False(Physics.Raycast(ray, out _));
    }

    [Fact]
    public void The_box_takes_in_a_part_as_it_is_shown_and_leaves_it_out_as_it_or_its_renderer_is_hidden()
    {
        using var host = new HeadlessHost();
        var figure = Figure();
        var box = figure.GetComponent<FigureCollider>()!;
        var hidden = figure.Transform.GetChild(1).GameObject;
        var left = new Vector3(-1.4f, 0, 10); // inside the hidden part only
        Assert.False(box.Bounds.Contains(left));

        hidden.SetActive(true);
        Assert.True(box.Bounds.Contains(left));
        hidden.GetComponent<MeshRenderer>()!.Enabled = false;
        Assert.False(box.Bounds.Contains(left));
        hidden.GetComponent<MeshRenderer>()!.Enabled = true;
        Assert.True(box.Bounds.Contains(left));
        // Shown or hidden inside a build scope: as the scope ends, when the part's renderer is.
        using (host.World.BeginBuild())
        {
            hidden.SetActive(false);
            Assert.True(box.Bounds.Contains(left));
        }
        Assert.False(box.Bounds.Contains(left));
        // Hidden with the object it hangs under.
        hidden.SetActive(true);
        var holder = new GameObject("holder");
        holder.Transform.SetParent(figure.Transform, worldPositionStays: false);
        hidden.Transform.SetParent(holder.Transform, worldPositionStays: true);
        Assert.True(box.Bounds.Contains(left));
        holder.SetActive(false);
        Assert.False(box.Bounds.Contains(left));
    }
}

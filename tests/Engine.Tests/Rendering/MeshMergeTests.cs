/*
 * Checks that MeshMerge joins the parts under a root, and under each moving transform named, into
 * one mesh per group. Figure builds a small tree through Part, and the tests merge it and then
 * inspect the renderers left, the vertex data and the sharing of meshes. Merging needs a tree that
 * has not woken, so the tests that expect it to succeed build and merge inside a BeginBuild scope.
 * The cube and the two materials are shared by all figures, so trees built alike really have equal
 * input.
 */
using System.Numerics;

namespace Vorlin.Engine.Tests.Rendering;

public class MeshMergeTests
{
    private static readonly Mesh Cube = MeshFactory.Box(1f);
    /// <summary>
    /// The emission lets a test tell that glow is carried into the vertices along with colour.
    /// </summary>
    private static readonly Material Red = new(Color.Red) { Emission = new Color(0.2f, 0, 0) };
    private static readonly Material Blue = new(Color.Blue);

    /// <summary>
    /// The parent is set without keeping the world position, and the local position is given
    /// afterwards, so a part lands relative to its parent wherever that stands.
    /// </summary>
    private static GameObject Part(string name, Transform parent, Vector3 at, Material material, Mesh? mesh = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Cube;
        r.SharedMaterial = material;
        return go;
    }

    /// <summary>A figure: a body and a turned, scaled head on the root, and an arm of two parts that moves apart.</summary>
    private static (GameObject root, Transform arm, Transform head, GameObject hand) Figure(float headHeight = 2f)
    {
        var root = new GameObject("Figure");
        // Standing away from the origin shows whether merged vertices are kept relative to the
        // root or wrongly in world space.
        root.Transform.LocalPosition = new Vector3(5, 0, 0);
        Part("Body", root.Transform, Vector3.Zero, Red);
        var head = Part("Head", root.Transform, new Vector3(0, headHeight, 0), Blue);
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        // The turn and the scale make a merge that copied only positions give visibly different
        // vertices.
        head.Transform.LocalScale = new Vector3(0.5f);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(root.Transform, worldPositionStays: false);
        arm.Transform.LocalPosition = new Vector3(1, 1, 0);
        Part("Upper", arm.Transform, Vector3.Zero, Blue);
        var hand = Part("Hand", arm.Transform, new Vector3(0, -1, 0), Red);
        return (root, arm.Transform, head.Transform, hand);
    }

    private static List<MeshRenderer> RenderersUnder(GameObject root)
    {
        var list = new List<MeshRenderer>();
        // Inactive objects are included, so a renderer cannot be missed because its object is
        // switched off.
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    [Fact]
    public void Each_group_draws_its_parts_as_one_mesh_with_their_colours_where_they_stood()
    {
        using var host = new HeadlessHost();
        using (host.World.BeginBuild())
        {
            var (root, arm, head, hand) = Figure();
            // Taken before the merge as the reference. The root is neither turned nor scaled, so
            // taking away its position is enough to bring the world corner into the root's space.
            var headCorner = Vector3.Transform(Cube.Vertices[0], head.WorldMatrix * Matrix4x4.CreateTranslation(-root.Transform.Position));

            // The result counts the parts merged, two on the root and two on the arm, not the
            // meshes made.
            Assert.Equal(4, MeshMerge.Merge(root.Transform, arm));

            var renderers = RenderersUnder(root);
            // The four part renderers are gone, replaced by one on the root and one on the arm.
            Assert.Equal(2, renderers.Count);
            var body = root.GetComponent<MeshRenderer>()!;
            var limb = arm.GameObject.GetComponent<MeshRenderer>()!;
            Assert.Same(MeshMerge.MergedMaterial, body.SharedMaterial);
            Assert.Equal(2 * Cube.Vertices.Length, body.Mesh!.Vertices.Length);
            Assert.Equal(2 * Cube.TriangleCount, limb.Mesh!.TriangleCount);
            // The body's vertices come first, red and glowing; the head's follow, blue, turned and halved.
            int n = Cube.Vertices.Length;
            Assert.Equal(Color.Red, body.Mesh.Colors[0]);
            Assert.Equal(new Color(0.2f, 0, 0), body.Mesh.Emissions[0]);
            Assert.Equal(Color.Blue, body.Mesh.Colors[n]);
            Assert.Equal(Color.Black, body.Mesh.Emissions[n]);
            Assert.True(Vector3.Distance(headCorner, body.Mesh.Vertices[n]) < 1e-5f, $"{body.Mesh.Vertices[n]} is not {headCorner}");
            // The hand is the arm's second part, so its vertices start at n, and they are relative
            // to the arm, not the root: each is the cube's vertex moved down by 1.
            Assert.True(Vector3.Distance(Cube.Vertices[0] + new Vector3(0, -1, 0), limb.Mesh.Vertices[n]) < 1e-5f);
            // The parts' objects stay, as points others may hold.
            Assert.False(hand.IsDestroyed);
            Assert.Same(arm, hand.Transform.Parent);
        }
    }

    [Fact]
    public void Trees_built_alike_share_their_meshes_and_a_tree_built_otherwise_gets_its_own()
    {
        using var host = new HeadlessHost();
        using (host.World.BeginBuild())
        {
            var (a, armA, _, _) = Figure();
            var (b, armB, _, _) = Figure();
            var (c, armC, _, _) = Figure(headHeight: 3f);
            foreach (var (root, arm) in new[] { (a, armA), (b, armB), (c, armC) }) MeshMerge.Merge(root.Transform, arm);

            Mesh BodyOf(GameObject root) => root.GetComponent<MeshRenderer>()!.Mesh!;
            Assert.Same(BodyOf(a), BodyOf(b));
            Assert.NotSame(BodyOf(a), BodyOf(c));
            // Sharing is decided for each group, not for the whole tree: the raised head changes
            // the third figure's body mesh but not its arm.
            Assert.Same(armA.GameObject.GetComponent<MeshRenderer>()!.Mesh, armC.GameObject.GetComponent<MeshRenderer>()!.Mesh);
        }
    }

    [Fact]
    public void See_through_unlit_and_textured_parts_stay_as_they_are()
    {
        using var host = new HeadlessHost();
        using (host.World.BeginBuild())
        {
            var root = new GameObject("Figure");
            var body = Part("Body", root.Transform, Vector3.Zero, Red);
            Part("Glass", root.Transform, Vector3.One, new Material(Color.White.WithAlpha(0.5f)));
            Part("Glow", root.Transform, Vector3.One, new Material(Color.White) { Unlit = true });
            Part("Picture", root.Transform, Vector3.One, new Material(Color.White) { Texture = new Texture(2, 2) });

            // Only the plain opaque body qualifies, and a single part is still merged.
            Assert.Equal(1, MeshMerge.Merge(root.Transform));

            // Three renderers left alone plus the new one on the root make 4, while the body's own
            // is gone.
            Assert.Equal(4, RenderersUnder(root).Count);
            Assert.Null(body.GetComponent<MeshRenderer>());
        }
    }

    [Fact]
    public void A_tree_that_has_woken_cannot_be_merged()
    {
        using var host = new HeadlessHost();
        // Built outside a BeginBuild scope, so its objects are awake by the time Merge is called.
        var (root, arm, _, _) = Figure();

        Assert.Throws<InvalidOperationException>(() => MeshMerge.Merge(root.Transform, arm));
    }

    [Fact]
    public void A_mover_outside_the_tree_is_refused()
    {
        using var host = new HeadlessHost();
        using (host.World.BeginBuild())
        {
            var (root, _, _, _) = Figure();
            // Made inside the scope but with no parent, so the refusal comes from its place
            // outside the tree and not from having woken.
            var stranger = new GameObject("Stranger").Transform;

            Assert.Throws<ArgumentException>(() => MeshMerge.Merge(root.Transform, stranger));
        }
    }
}

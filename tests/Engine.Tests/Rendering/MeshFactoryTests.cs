/*
 * Checks the geometry MeshFactory builds: winding, normals, bounds, and the cutting of a sphere
 * into chunks. The shape tests get their meshes by name from Make and walk the index array three
 * entries at a time. The chunk tests use OuterTriangles to pick the faces on the sphere's surface
 * and Key to turn positions into integers, so that faces and edges can be matched in dictionaries
 * although their vertices are floats from different meshes.
 */
using System.Numerics;

namespace Vorlin.Engine.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// The capsule height includes both caps, so height 1 with radius 0.5 leaves no straight part
    /// between them, the case where a middle ring could collapse into degenerate triangles.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "small sphere" => MeshFactory.Sphere(0.5f, 8, 6),
        "sphere" => MeshFactory.Sphere(),
        "ico-sphere" => MeshFactory.IcoSphere(1f, 2),
        "box" => MeshFactory.Box(new Vector3(1, 2, 3)),
        "capsule" => MeshFactory.Capsule(0.5f, 3f, 12),
        "capsule with touching caps" => MeshFactory.Capsule(0.5f, 1f, 8),
        "cylinder" => MeshFactory.Cylinder(0.25f, 2f, 12),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [InlineData("small sphere")]
    [InlineData("sphere")]
    [InlineData("ico-sphere")]
    [InlineData("box")]
    [InlineData("capsule")]
    [InlineData("capsule with touching caps")]
    [InlineData("cylinder")]
    public void Triangles_wind_clockwise_seen_from_outside_and_agree_with_the_normals(string shape)
    {
        var mesh = Make(shape);
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uvs.Length);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = v[idx[i]];
            var b = v[idx[i + 1]];
            var c = v[idx[i + 2]];
            // The length of this cross product is twice the triangle's area, and its direction is
            // the side the triangle faces.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-7f, $"{shape}: triangle {i / 3} is degenerate");
            // The centroid serves as the outward direction, which works because every shape here
            // is convex and centred on the origin.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3) > 0, $"{shape}: triangle {i / 3} faces inwards");
            // The three vertex normals are summed, so a smooth shape is judged by their average
            // direction, not by each corner alone.
            var n = mesh.Normals[idx[i]] + mesh.Normals[idx[i + 1]] + mesh.Normals[idx[i + 2]];
            Assert.True(Vector3.Dot(face, n) > 0, $"{shape}: triangle {i / 3} disagrees with its normals");
        }
    }

    [Theory]
    [InlineData("sphere", 1f, 1f, 1f)]
    [InlineData("small sphere", 1f, 1f, 1f)]
    [InlineData("box", 1f, 2f, 3f)]
    [InlineData("capsule", 1f, 3f, 1f)]
    [InlineData("cylinder", 0.5f, 2f, 0.5f)]
    public void Bounds_are_centred_and_as_large_as_the_shape(string shape, float x, float y, float z)
    {
        var bounds = Make(shape).Bounds;
        // The expected sizes are full extents: a cylinder of radius 0.25 is 0.5 wide.
        AssertNear(Vector3.Zero, bounds.Center);
        AssertNear(new Vector3(x, y, z), bounds.Size);
    }

    [Fact]
    public void A_quad_faces_a_viewer_looking_along_forward_with_its_top_left_at_uv_origin()
    {
        var quad = MeshFactory.Quad(new Vector2(2, 1));
        var v = quad.Vertices;
        var idx = quad.Indices;
        for (int i = 0; i < idx.Length; i += 3)
            Assert.True(Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]).Z < 0);
        // The quad faces -Z, towards a viewer who stands in front of it and looks along +Z.
        Assert.All(quad.Normals, n => AssertNear(-Vector3.UnitZ, n));
        int topLeft = Array.FindIndex(quad.Uvs, uv => uv == Vector2.Zero);
        // For a size of 2 by 1 the top left corner is half the width to the left and half the
        // height up.
        AssertNear(new Vector3(-1, 0.5f, 0), v[topLeft]);
    }

    [Theory]
    [InlineData(8, 2)]
    [InlineData(20, 3)]
    [InlineData(64, 3)]
    public void Sphere_chunks_share_out_every_face_of_the_sphere_exactly_once(int count, int subdivisions)
    {
        const float radius = 2f;
        var chunks = MeshFactory.SphereChunks(radius, count, seed: 7, subdivisions: subdivisions);
        // Same radius and subdivisions as the chunks, so its faces are the reference that the
        // chunks have to divide among themselves.
        var source = MeshFactory.IcoSphere(radius, subdivisions);

        Assert.Equal(count, chunks.Length);
        var owners = new Dictionary<(int, int, int), int>();
        // Each face starts with owner -1, meaning not yet claimed by a chunk.
        for (int i = 0; i < source.Indices.Length; i += 3) owners[Key(Centroid(source.Vertices, source.Indices, i))] = -1;

        for (int k = 0; k < chunks.Length; k++)
        {
            int outer = 0;
            foreach (var (a, b, c) in OuterTriangles(chunks[k], radius))
            {
                var key = Key((a + b + c) / 3);
                Assert.True(owners.TryGetValue(key, out int owner), "a chunk face is not a face of the sphere");
                // A face already claimed holds a chunk's index here, so a face given out twice
                // fails.
                Assert.Equal(-1, owner);
                owners[key] = k;
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0, "an outer face of a chunk faces inwards");
                outer++;
            }
            Assert.True(outer > 0, $"chunk {k} is empty");
        }
        Assert.DoesNotContain(-1, owners.Values);
        // Faces sharing a key would have merged into one entry, so equal counts prove that each
        // face had a key of its own.
        Assert.Equal(source.TriangleCount, owners.Count);
    }

    [Fact]
    public void Each_chunk_is_a_closed_shell_centred_under_its_own_surface()
    {
        const float radius = 1f;
        var chunks = MeshFactory.SphereChunks(radius, 12, seed: 3, jitter: 1f, thickness: 0.25f);
        // Keeps each surface triangle's unit direction with the index of its chunk, so the owner
        // of the surface in a given direction can be looked up.
        var faces = chunks.SelectMany((c, k) => OuterTriangles(c, radius).Select(t => (k, dir: Vector3.Normalize(t.a + t.b + t.c)))).ToList();

        for (int k = 0; k < chunks.Length; k++)
        {
            var chunk = chunks[k];
            float distance = chunk.Center.Length();
            Assert.InRange(distance, 0.8f * radius, radius);
            // The surface right above the centre belongs to this chunk.
            Assert.Equal(k, faces.MaxBy(f => Vector3.Dot(f.dir, chunk.Direction)).k);

            // Closed and consistently wound: every edge is met once each way.
            var edges = new Dictionary<((int, int, int), (int, int, int)), int>();
            var v = chunk.Mesh.Vertices;
            var idx = chunk.Mesh.Indices;
            for (int i = 0; i < idx.Length; i += 3)
                for (int e = 0; e < 3; e++)
                {
                    // Edges are keyed by position, not by vertex index, so vertices duplicated at
                    // one place still join their triangles.
                    var from = Key(v[idx[i + e]]);
                    // The remainder wraps the third edge back to the first corner.
                    var to = Key(v[idx[i + (e + 1) % 3]]);
                    edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
                }
            // An edge from A to B in one triangle needs B to A in its neighbour: a missing partner
            // means a hole, and a count of 2 means a flipped or doubled triangle.
            Assert.All(edges, pair => Assert.Equal(1, edges.GetValueOrDefault((pair.Key.Item2, pair.Key.Item1))));
            Assert.All(edges.Values, n => Assert.Equal(1, n));
            Assert.Equal(chunk.Mesh.Vertices.Length, chunk.Mesh.Colors.Length);
        }
    }

    [Fact]
    public void The_same_seed_cuts_the_same_chunks_and_another_seed_other_ones()
    {
        var first = MeshFactory.SphereChunks(1f, 16, seed: 11);
        var again = MeshFactory.SphereChunks(1f, 16, seed: 11);
        var other = MeshFactory.SphereChunks(1f, 16, seed: 12);
        Assert.Equal(first.Select(c => c.Center), again.Select(c => c.Center));
        Assert.Equal(first.Select(c => c.Mesh.TriangleCount), again.Select(c => c.Mesh.TriangleCount));
        Assert.NotEqual(first.Select(c => c.Center), other.Select(c => c.Center));
    }

    /// <summary>The triangles of a chunk that lie on the sphere's surface, in the sphere's space.</summary>
    private static IEnumerable<(Vector3 a, Vector3 b, Vector3 c)> OuterTriangles(SphereChunk chunk, float radius)
    {
        // Chunk vertices are relative to the chunk's centre, so the centre is added back before
        // the distance to the sphere's middle is measured. A triangle with any corner off the
        // surface is left out.
        var v = chunk.Mesh.Vertices;
        var idx = chunk.Mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = v[idx[i]] + chunk.Center;
            var b = v[idx[i + 1]] + chunk.Center;
            var c = v[idx[i + 2]] + chunk.Center;
            if (OnSurface(a) && OnSurface(b) && OnSurface(c)) yield return (a, b, c);
        }

        // The tolerance grows with the radius: 0.0002 at radius 2.
        bool OnSurface(Vector3 p) => MathF.Abs(p.Length() - radius) < 1e-4f * radius;
    }

    /// <summary>
    /// Here i is the position of the triangle's first corner in the index array, not the triangle's
    /// number.
    /// </summary>
    private static Vector3 Centroid(Vector3[] v, int[] idx, int i) => (v[idx[i]] + v[idx[i + 1]] + v[idx[i + 2]]) / 3;

    /// <summary>
    /// Rounds to thousandths, so (0.5, -0.25, 1) becomes (500, -250, 1000) and tiny float
    /// differences mostly vanish.
    /// </summary>
    private static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e3f), (int)MathF.Round(p.Y * 1e3f), (int)MathF.Round(p.Z * 1e3f));

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}

/*
 * Checks that clustering a mesh into a coarse grid leaves a usable shape, with few triangles, a
 * normal for each vertex, no collapsed or inward faces, and blended vertex colours. One test
 * simplifies a sphere, the other a mesh small enough to work out by hand.
 */
using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Desktop.Tests;

public class MeshSimplifierTests
{
    [Theory]
    [InlineData(3, 60)]
    [InlineData(4, 120)]
    public void A_clustered_sphere_keeps_its_shape_with_few_triangles(int cells, int maxTriangles)
    {
        var sphere = MeshFactory.Sphere(0.5f, 16, 16);

        var coarse = MeshSimplifier.Cluster(sphere, cells);

        Assert.InRange(coarse.TriangleCount, 8, maxTriangles);
        Assert.Equal(coarse.Vertices.Length, coarse.Normals.Length);
        Assert.All(coarse.Vertices, v => Assert.InRange(v.Length(), 0.25f, 0.5001f));
        var idx = coarse.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = coarse.Vertices[idx[t]];
            var b = coarse.Vertices[idx[t + 1]];
            var c = coarse.Vertices[idx[t + 2]];
            // The cross product is twice the triangle's area long, so zero means collapsed
            // corners; a + b + c points from the sphere's centre, the origin, towards the
            // triangle.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.LengthSquared() > 0, $"triangle {t / 3} has no area");
            // Still wound clockwise seen from outside: its face normal points away from the centre.
            Assert.True(Vector3.Dot(face, a + b + c) > 0, $"triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void Vertex_colours_are_averaged_within_a_cell()
    {
        var mesh = new Mesh
        {
            Vertices = new[] { new Vector3(0, 0, 0), new Vector3(0.01f, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0) },
            Colors = new[] { Color.Red, Color.Blue, Color.White, Color.White },
        };
        // Vertices 0 and 1 share a cell, so four vertices become three, red and blue average to
        // (0.5, 0, 0.5), and both triangles become the same one, kept once.
        mesh.Indices = new[] { 0, 3, 2, 1, 3, 2 };

        var coarse = MeshSimplifier.Cluster(mesh, 2);

        Assert.Equal(3, coarse.Vertices.Length);
        Assert.Equal(new Color(0.5f, 0, 0.5f), coarse.Colors[0]);
        Assert.Equal(1, coarse.TriangleCount);
    }
}

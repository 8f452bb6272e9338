using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// Simple shapes made in code, centred on the local origin, with normals, texture coordinates and bounds set.
/// Triangles wind clockwise seen from outside. Each call makes a new mesh: callers that draw many equal
/// objects (projectiles, debris) make one and share it.
/// </summary>
public static partial class MeshFactory
{
    /// <summary>
    /// A sphere of latitude rings and longitude segments; the poles are on the Y axis. 8 x 6 is enough for a
    /// small, fast object.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        Positive(radius, nameof(radius));
        AtLeast(segments, 3, nameof(segments));
        AtLeast(rings, 2, nameof(rings));
        var profile = new ProfilePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings;
            float s = i == 0 || i == rings ? 0f : MathF.Sin(phi);
            float c = MathF.Cos(phi);
            profile[i] = new ProfilePoint(s * radius, c * radius, new Vector2(s, c), (float)i / rings);
        }
        var b = new MeshBuilder();
        Lathe(b, profile, segments);
        return b.Build("Sphere");
    }

    /// <summary>
    /// A sphere made by splitting the faces of an icosahedron <paramref name="subdivisions"/> times: 20 x 4^n
    /// triangles of nearly equal size, vertices shared between neighbouring triangles.
    /// </summary>
    public static Mesh IcoSphere(float radius = 0.5f, int subdivisions = 2)
    {
        Positive(radius, nameof(radius));
        var (dirs, faces) = UnitIcoSphere(subdivisions);
        var b = new MeshBuilder();
        foreach (var d in dirs) b.Vertex(d * radius, d, SphereUv(d));
        for (int i = 0; i < faces.Length; i += 3) b.Triangle(faces[i], faces[i + 1], faces[i + 2]);
        return b.Build("IcoSphere");
    }

    /// <summary>A box with flat faces, each face with its own four vertices.</summary>
    public static Mesh Box(Vector3 size)
    {
        if (size.X <= 0 || size.Y <= 0 || size.Z <= 0) throw new ArgumentOutOfRangeException(nameof(size), size, "Every side of a box is more than 0.");
        var e = size * 0.5f;
        var b = new MeshBuilder();
        Face(b, -Vector3.UnitZ, Vector3.UnitY, e);
        Face(b, Vector3.UnitZ, Vector3.UnitY, e);
        Face(b, -Vector3.UnitX, Vector3.UnitY, e);
        Face(b, Vector3.UnitX, Vector3.UnitY, e);
        Face(b, Vector3.UnitY, Vector3.UnitZ, e);
        Face(b, -Vector3.UnitY, -Vector3.UnitZ, e);
        return b.Build("Box");
    }

    /// <summary>A cube of side <paramref name="size"/>.</summary>
    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>
    /// A capsule standing on the Y axis: <paramref name="height"/> is the whole length, caps included (at least
    /// twice the radius).
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16)
    {
        Positive(radius, nameof(radius));
        AtLeast(segments, 3, nameof(segments));
        if (height < 2 * radius) throw new ArgumentOutOfRangeException(nameof(height), height, "A capsule is at least as long as its two caps.");
        int capRings = Math.Max(2, segments / 4);
        float half = height * 0.5f - radius;
        var profile = new ProfilePoint[2 * (capRings + 1)];
        for (int i = 0; i <= capRings; i++)
        {
            float phi = MathF.PI * 0.5f * i / capRings;
            float s = i == 0 ? 0f : MathF.Sin(phi);
            float c = i == capRings ? 0f : MathF.Cos(phi);
            float yTop = half + c * radius;
            profile[i] = new ProfilePoint(s * radius, yTop, new Vector2(s, c), 0.5f - yTop / height);
            // The bottom cap mirrors the top one, walked from its equator down to its pole.
            int j = 2 * capRings + 1 - i;
            profile[j] = new ProfilePoint(s * radius, -yTop, new Vector2(s, -c), 0.5f + yTop / height);
        }
        var b = new MeshBuilder();
        Lathe(b, profile, segments);
        return b.Build("Capsule");
    }

    /// <summary>A cylinder standing on the Y axis, with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 16)
    {
        Positive(radius, nameof(radius));
        Positive(height, nameof(height));
        AtLeast(segments, 3, nameof(segments));
        float h = height * 0.5f;
        var b = new MeshBuilder();
        Lathe(b, [new ProfilePoint(radius, h, Vector2.UnitX, 0f), new ProfilePoint(radius, -h, Vector2.UnitX, 1f)], segments);
        Cap(b, radius, h, segments, top: true);
        Cap(b, radius, -h, segments, top: false);
        return b.Build("Cylinder");
    }

    /// <summary>
    /// A rectangle in the local XY plane whose front faces -Z: a viewer looking along the object's forward
    /// axis sees it, +X to the right, +Y up, texture coordinate (0, 0) at its top-left corner.
    /// </summary>
    public static Mesh Quad(Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0) throw new ArgumentOutOfRangeException(nameof(size), size, "Both sides of a quad are more than 0.");
        var b = new MeshBuilder();
        Face(b, -Vector3.UnitZ, Vector3.UnitY, new Vector3(size.X * 0.5f, size.Y * 0.5f, 0f));
        return b.Build("Quad");
    }

    public static Mesh Quad(float size = 1f) => Quad(new Vector2(size));

    private readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal, float V);

    /// <summary>Turns a profile (radius and height, top first) about the Y axis; a point of radius 0 is a pole.</summary>
    private static void Lathe(MeshBuilder b, ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        int first = b.VertexCount;
        int stride = segments + 1;
        foreach (var p in profile)
        {
            for (int j = 0; j <= segments; j++)
            {
                float theta = 2 * MathF.PI * j / segments;
                float cos = j == segments ? 1f : MathF.Cos(theta), sin = j == segments ? 0f : MathF.Sin(theta);
                var n = new Vector3(p.Normal.X * cos, p.Normal.Y, p.Normal.X * sin);
                b.Vertex(new Vector3(p.Radius * cos, p.Y, p.Radius * sin), Vector3.Normalize(n), new Vector2((float)j / segments, p.V));
            }
        }
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            if (profile[i].Radius == profile[i + 1].Radius && profile[i].Y == profile[i + 1].Y) continue; // a band of no height
            bool topPole = profile[i].Radius == 0, bottomPole = profile[i + 1].Radius == 0;
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * stride + j, c = a + stride;
                if (!topPole) b.Triangle(a, a + 1, c);
                if (!bottomPole) b.Triangle(a + 1, c + 1, c);
            }
        }
    }

    /// <summary>One flat face of normal <paramref name="n"/>, its "up" as seen from outside along <paramref name="up"/>.</summary>
    private static void Face(MeshBuilder b, Vector3 n, Vector3 up, Vector3 extents)
    {
        var right = Vector3.Cross(n, up);
        var c = n * extents;
        var r = right * extents;
        var u = up * extents;
        int bl = b.Vertex(c - r - u, n, new Vector2(0, 1));
        int br = b.Vertex(c + r - u, n, new Vector2(1, 1));
        int tr = b.Vertex(c + r + u, n, new Vector2(1, 0));
        int tl = b.Vertex(c - r + u, n, new Vector2(0, 0));
        b.Quad(bl, br, tr, tl);
    }

    private static void Cap(MeshBuilder b, float radius, float y, int segments, bool top)
    {
        var n = top ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (int j = 0; j <= segments; j++)
        {
            float theta = 2 * MathF.PI * j / segments;
            float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
            b.Vertex(new Vector3(radius * cos, y, radius * sin), n, new Vector2(0.5f + 0.5f * cos, 0.5f - 0.5f * sin));
        }
        for (int j = 0; j < segments; j++)
        {
            int a = centre + 1 + j;
            if (top) b.Triangle(centre, a + 1, a);
            else b.Triangle(centre, a, a + 1);
        }
    }

    private static Vector2 SphereUv(Vector3 d) =>
        new(0.5f + MathF.Atan2(d.Z, d.X) / (2 * MathF.PI), MathF.Acos(Math.Clamp(d.Y, -1f, 1f)) / MathF.PI);

    /// <summary>Unit directions and triangles (clockwise from outside) of a subdivided icosahedron.</summary>
    private static (Vector3[] dirs, int[] faces) UnitIcoSphere(int subdivisions)
    {
        if (subdivisions is < 0 or > 7) throw new ArgumentOutOfRangeException(nameof(subdivisions), subdivisions, "0 to 7 subdivisions.");
        float t = (1f + MathF.Sqrt(5f)) * 0.5f;
        var dirs = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < dirs.Count; i++) dirs[i] = Vector3.Normalize(dirs[i]);
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        // Make every face clockwise seen from outside, whatever order the table above lists its corners in.
        for (int i = 0; i < faces.Length; i += 3)
        {
            var a = dirs[faces[i]];
            if (Vector3.Dot(Vector3.Cross(dirs[faces[i + 1]] - a, dirs[faces[i + 2]] - a), a) < 0)
                (faces[i + 1], faces[i + 2]) = (faces[i + 2], faces[i + 1]);
        }
        for (int s = 0; s < subdivisions; s++)
        {
            var midpoints = new Dictionary<long, int>();
            var next = new int[faces.Length * 4];
            int k = 0;
            for (int i = 0; i < faces.Length; i += 3)
            {
                int a = faces[i], b = faces[i + 1], c = faces[i + 2];
                int ab = Midpoint(a, b), bc = Midpoint(b, c), ca = Midpoint(c, a);
                ReadOnlySpan<int> four = [a, ab, ca, ab, b, bc, ca, bc, c, ab, bc, ca];
                four.CopyTo(next.AsSpan(k));
                k += 12;
            }
            faces = next;

            int Midpoint(int p, int q)
            {
                long key = p < q ? ((long)p << 32) | (uint)q : ((long)q << 32) | (uint)p;
                if (midpoints.TryGetValue(key, out int m)) return m;
                dirs.Add(Vector3.Normalize(dirs[p] + dirs[q]));
                midpoints[key] = dirs.Count - 1;
                return dirs.Count - 1;
            }
        }
        return (dirs.ToArray(), faces);
    }

    private static void Positive(float value, string name)
    {
        if (!(value > 0)) throw new ArgumentOutOfRangeException(name, value, "Must be more than 0.");
    }

    private static void AtLeast(int value, int min, string name)
    {
        if (value < min) throw new ArgumentOutOfRangeException(name, value, $"Must be at least {min}.");
    }
}

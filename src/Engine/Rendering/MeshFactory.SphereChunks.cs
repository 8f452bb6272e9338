using System.Numerics;

namespace Vorlin.Engine;

public static partial class MeshFactory
{
    /// <summary>Vertex colour of the cut faces of a chunk (its sides and its inner face), darker than the surface.</summary>
    public static readonly Color ChunkCutShade = new(0.55f, 0.55f, 0.55f);

    /// <summary>
    /// Cuts a sphere into <paramref name="count"/> pieces. The faces of an ico-sphere go to the nearest of
    /// <paramref name="count"/> points spread over the sphere (evenly, each moved at random by up to
    /// <paramref name="jitter"/> of half their spacing, the whole layout turned at random from
    /// <paramref name="seed"/>). Each piece is a shell: its share of the surface, an inner face
    /// <paramref name="thickness"/> x radius further in, facing the centre, and side walls where it meets
    /// its neighbours, so a removed piece leaves a hole with walls; a core sphere of radius
    /// (1 - thickness) x radius or less inside shows through it. Cut faces carry the vertex colour
    /// <see cref="ChunkCutShade"/>. The same arguments give the same pieces.
    /// </summary>
    /// <param name="radius">Radius of the sphere's surface.</param>
    /// <param name="count">How many pieces.</param>
    /// <param name="seed">Seed of the layout's random turn and jitter.</param>
    /// <param name="jitter">How far each piece's point moves at random, 0 to 1 of half the spacing.</param>
    /// <param name="thickness">Depth of each shell as a share of the radius, 0 or more and below 1.</param>
    /// <param name="subdivisions">Subdivisions of the ico-sphere (20 x 4^n faces); by default enough for about 24 faces a piece.</param>
    public static SphereChunk[] SphereChunks(float radius, int count, int seed, float jitter = 0.5f, float thickness = 0.2f, int? subdivisions = null)
    {
        Positive(radius, nameof(radius));
        if (jitter is < 0 or > 1 || float.IsNaN(jitter)) throw new ArgumentOutOfRangeException(nameof(jitter), jitter, "The jitter is 0 to 1.");
        if (thickness is < 0 or >= 1 || float.IsNaN(thickness)) throw new ArgumentOutOfRangeException(nameof(thickness), thickness, "The thickness is 0 or more and below 1.");
        AtLeast(count, 2, nameof(count));
        int level = subdivisions ?? AutoSubdivisions(count);
        var (dirs, faces) = UnitIcoSphere(level);
        int faceCount = faces.Length / 3;
        if (count > faceCount) throw new ArgumentOutOfRangeException(nameof(count), count, $"{faceCount} faces cannot make {count} pieces.");

        ulong rng = (ulong)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E5FUL;
        var seeds = SeedPoints(count, jitter, ref rng);
        var owner = AssignFaces(dirs, faces, seeds);

        var edgeFace = new Dictionary<long, int>(faces.Length);
        for (int f = 0; f < faceCount; f++)
            for (int e = 0; e < 3; e++)
                edgeFace[EdgeKey(faces[3 * f + e], faces[3 * f + (e + 1) % 3])] = f;

        var chunks = new SphereChunk[count];
        var local = new int[dirs.Length];
        for (int k = 0; k < count; k++)
            chunks[k] = BuildChunk(k, radius, thickness, dirs, faces, owner, edgeFace, local);
        return chunks;
    }

    private static int AutoSubdivisions(int count)
    {
        int level = 2;
        while (level < 6 && 20 * (1 << (2 * level)) < 24 * count) level++;
        return level;
    }

    private static Vector3[] SeedPoints(int count, float jitter, ref ulong rng)
    {
        var turn = Quaternion.Normalize(new Quaternion(Gaussian(ref rng), Gaussian(ref rng), Gaussian(ref rng), Gaussian(ref rng)));
        float spacing = MathF.Sqrt(4 * MathF.PI / count);
        float golden = MathF.PI * (3 - MathF.Sqrt(5));
        var seeds = new Vector3[count];
        for (int k = 0; k < count; k++)
        {
            float y = 1 - 2 * (k + 0.5f) / count;
            float r = MathF.Sqrt(MathF.Max(0, 1 - y * y));
            var p = new Vector3(r * MathF.Cos(golden * k), y, r * MathF.Sin(golden * k));
            var push = new Vector3(Gaussian(ref rng), Gaussian(ref rng), Gaussian(ref rng));
            push -= Vector3.Dot(push, p) * p;
            if (push.LengthSquared() > 1e-12f) p += Vector3.Normalize(push) * (jitter * 0.5f * spacing * Next(ref rng));
            seeds[k] = Vector3.Normalize(Vector3.Transform(Vector3.Normalize(p), turn));
        }
        return seeds;
    }

    /// <summary>Each face to its nearest seed; a seed left without faces takes its nearest face from a piece that has more than one.</summary>
    private static int[] AssignFaces(Vector3[] dirs, int[] faces, Vector3[] seeds)
    {
        int faceCount = faces.Length / 3;
        var owner = new int[faceCount];
        var sizes = new int[seeds.Length];
        var centres = new Vector3[faceCount];
        for (int f = 0; f < faceCount; f++)
        {
            var c = Vector3.Normalize(dirs[faces[3 * f]] + dirs[faces[3 * f + 1]] + dirs[faces[3 * f + 2]]);
            centres[f] = c;
            int best = 0;
            float bestDot = float.NegativeInfinity;
            for (int k = 0; k < seeds.Length; k++)
            {
                float d = Vector3.Dot(c, seeds[k]);
                if (d > bestDot) { bestDot = d; best = k; }
            }
            owner[f] = best;
            sizes[best]++;
        }
        for (int k = 0; k < seeds.Length; k++)
        {
            if (sizes[k] > 0) continue;
            int best = -1;
            float bestDot = float.NegativeInfinity;
            for (int f = 0; f < faceCount; f++)
            {
                if (sizes[owner[f]] < 2) continue;
                float d = Vector3.Dot(centres[f], seeds[k]);
                if (d > bestDot) { bestDot = d; best = f; }
            }
            sizes[owner[best]]--;
            owner[best] = k;
            sizes[k] = 1;
        }
        return owner;
    }

    private static SphereChunk BuildChunk(int k, float radius, float thickness, Vector3[] dirs, int[] faces, int[] owner,
        Dictionary<long, int> edgeFace, int[] local)
    {
        // The centre is the area-weighted middle of the piece's share of the surface.
        var sum = Vector3.Zero;
        float area = 0;
        for (int f = 0; f < owner.Length; f++)
        {
            if (owner[f] != k) continue;
            var a = dirs[faces[3 * f]] * radius;
            var b = dirs[faces[3 * f + 1]] * radius;
            var c = dirs[faces[3 * f + 2]] * radius;
            float w = Vector3.Cross(b - a, c - a).Length();
            sum += (a + b + c) / 3 * w;
            area += w;
        }
        var centre = sum / area;
        float inner = radius * (1 - thickness);
        bool cut = thickness > 0;

        var mb = new MeshBuilder();
        Array.Fill(local, -1);
        Span<int> v = stackalloc int[3];
        for (int f = 0; f < owner.Length; f++)
        {
            if (owner[f] != k) continue;
            for (int e = 0; e < 3; e++)
            {
                int src = faces[3 * f + e];
                if (local[src] < 0)
                {
                    var d = dirs[src];
                    local[src] = mb.Vertex(d * radius - centre, d, SphereUv(d));
                    if (cut) mb.Vertex(d * inner - centre, -d, SphereUv(d), ChunkCutShade);
                }
                v[e] = local[src];
            }
            mb.Triangle(v[0], v[1], v[2]);
            if (!cut) continue;
            // Inner twins follow their outer vertex; the inner face is seen from the centre, so it winds the other way.
            mb.Triangle(v[0] + 1, v[2] + 1, v[1] + 1);
            for (int e = 0; e < 3; e++)
            {
                int p = faces[3 * f + e], q = faces[3 * f + (e + 1) % 3];
                if (owner[edgeFace[EdgeKey(q, p)]] == k) continue;
                Wall(mb, dirs[p], dirs[q], radius, inner, centre);
            }
        }
        return new SphereChunk(mb.Build($"Chunk {k}"), centre);
    }

    /// <summary>The side wall under a boundary edge p -> q (as the piece's own face winds it), facing away from the piece.</summary>
    private static void Wall(MeshBuilder mb, Vector3 p, Vector3 q, float radius, float inner, Vector3 centre)
    {
        var a = p * radius - centre;
        var b = q * radius - centre;
        var aIn = p * inner - centre;
        var bIn = q * inner - centre;
        var n = Vector3.Normalize(Vector3.Cross(bIn - a, b - a));
        var s = ChunkCutShade;
        int ia = mb.Vertex(a, n, new Vector2(0, 0), s);
        int ib = mb.Vertex(b, n, new Vector2(1, 0), s);
        int iaIn = mb.Vertex(aIn, n, new Vector2(0, 1), s);
        int ibIn = mb.Vertex(bIn, n, new Vector2(1, 1), s);
        mb.Triangle(ia, ibIn, ib);
        mb.Triangle(ia, iaIn, ibIn);
    }

    private static long EdgeKey(int from, int to) => ((long)from << 32) | (uint)to;

    // A small seeded generator of its own, so cutting a sphere never moves the engine's shared random source.
    private static float Next(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 40) / (float)(1 << 24);
    }

    private static float Gaussian(ref ulong state)
    {
        float u = MathF.Max(Next(ref state), 1e-7f);
        float v = Next(ref state);
        return MathF.Sqrt(-2 * MathF.Log(u)) * MathF.Cos(2 * MathF.PI * v);
    }
}

using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// Folds the many small mesh renderers of a built object tree into one renderer per group, so a figure of thirty
/// parts is drawn as one mesh. A group is the tree's root, plus each transform that moves on its own (a limb an
/// animation turns): every part belongs to its nearest group above it, and each group gets one
/// <see cref="MeshRenderer"/> whose mesh holds its parts where they stand, with each part's material colour and
/// emission baked into the vertices. Only opaque, lit, untextured parts fold; the others stay as they are, and
/// so do the parts' objects (their transforms may still serve as points, such as a hand that throws).
/// Trees built alike share their merged meshes, so every copy of a template draws the same mesh and the renderer
/// can draw them all at once. Call it while building a template or inside a build scope, before the tree wakes.
/// </summary>
public static class MeshMerge
{
    private readonly record struct Part(Mesh Mesh, Material Material, Matrix4x4 ToGroup);

    /// <summary>The parts of one group, compared by mesh and material identity and by placement.</summary>
    private sealed class Recipe : IEquatable<Recipe>
    {
        public readonly List<Part> Parts = new();

        public bool Equals(Recipe? other)
        {
            if (other == null || other.Parts.Count != Parts.Count) return false;
            for (int i = 0; i < Parts.Count; i++)
            {
                var (a, b) = (Parts[i], other.Parts[i]);
                if (!ReferenceEquals(a.Mesh, b.Mesh) || !ReferenceEquals(a.Material, b.Material) || a.ToGroup != b.ToGroup) return false;
                if (a.Mesh.Version != b.Mesh.Version) return false;
            }
            return true;
        }

        public override bool Equals(object? obj) => Equals(obj as Recipe);

        public override int GetHashCode()
        {
            var h = new HashCode();
            foreach (var p in Parts)
            {
                h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(p.Mesh));
                h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(p.Material));
                h.Add(p.ToGroup.Translation);
            }
            return h.ToHashCode();
        }
    }

    private static readonly Dictionary<Recipe, Mesh> made = new();

    /// <summary>The material of every merged renderer: white and lit, so the baked colours show as they were.</summary>
    public static Material MergedMaterial { get; } = new(Color.White) { Name = "Merged" };

    /// <summary>
    /// Merges the foldable mesh renderers under <paramref name="root"/> into one renderer on
    /// <paramref name="root"/> and one on each of <paramref name="movers"/> (which lie under it); returns how
    /// many part renderers were folded.
    /// </summary>
    public static int Merge(Transform root, params Transform[] movers)
    {
        ArgumentNullException.ThrowIfNull(root);
        var groups = new List<Transform> { root };
        foreach (var m in movers)
        {
            if (!IsUnder(m, root)) throw new ArgumentException($"{m.GameObject.Name} is not under {root.GameObject.Name}.", nameof(movers));
            if (!groups.Contains(m)) groups.Add(m);
        }
        var recipes = groups.Select(_ => new Recipe()).ToArray();
        var folded = new List<MeshRenderer>[groups.Count];
        for (int i = 0; i < folded.Length; i++) folded[i] = new List<MeshRenderer>();

        var renderers = new List<MeshRenderer>();
        root.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
        {
            if (r.Mesh is not { } mesh || r.SharedMaterial is not { } material || !Foldable(material) || mesh.TriangleCount == 0) continue;
            int g = GroupOf(r.Transform, groups);
            var toGroup = ToGroup(r.Transform, groups[g]);
            recipes[g].Parts.Add(new Part(mesh, material, toGroup));
            folded[g].Add(r);
        }

        int count = 0;
        for (int g = 0; g < groups.Count; g++)
        {
            if (recipes[g].Parts.Count == 0) continue;
            if (!made.TryGetValue(recipes[g], out var mesh))
            {
                mesh = Bake(recipes[g], groups[g].GameObject.Name + " (merged)");
                made.Add(recipes[g], mesh);
            }
            foreach (var r in folded[g]) r.GameObject.RemoveUnwoken(r);
            var merged = groups[g].GameObject.AddComponent<MeshRenderer>();
            merged.Mesh = mesh;
            merged.SharedMaterial = MergedMaterial;
            count += folded[g].Count;
        }
        return count;
    }

    /// <summary>Opaque, lit and untextured: what a white merged material shows the same once its colour is in the vertices.</summary>
    private static bool Foldable(Material m) => !m.IsBlended && !m.Unlit && m.Texture == null;

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var at = t; at != null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    private static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, 1f);

    private static int GroupOf(Transform t, List<Transform> groups)
    {
        for (var at = t; at != null; at = at.Parent)
        {
            int g = groups.IndexOf(at);
            if (g >= 0) return g;
        }
        return 0;
    }

    /// <summary>The placement of <paramref name="t"/> in the space of <paramref name="group"/>, from local placements alone, so it does not depend on where the tree stands.</summary>
    private static Matrix4x4 ToGroup(Transform t, Transform group)
    {
        var m = Matrix4x4.Identity;
        for (var at = t; at != group; at = at.Parent!)
            m *= Matrix4x4.CreateScale(at.LocalScale) * Matrix4x4.CreateFromQuaternion(at.LocalRotation) * Matrix4x4.CreateTranslation(at.LocalPosition);
        return m;
    }

    private static Matrix4x4 Inverse(in Matrix4x4 m) =>
        Matrix4x4.Invert(m, out var inverse) ? inverse : throw new InvalidOperationException("A group's transform has no inverse (a zero scale?).");

    private static Mesh Bake(Recipe recipe, string name)
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var p in recipe.Parts)
        {
            vertexCount += p.Mesh.Vertices.Length;
            indexCount += p.Mesh.Indices.Length;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var emissions = new Color[vertexCount];
        var indices = new int[indexCount];
        int v = 0, k = 0;
        foreach (var p in recipe.Parts)
        {
            var src = p.Mesh;
            var srcNormals = src.Normals.Length == src.Vertices.Length ? src.Normals : SmoothNormals(src);
            bool tinted = src.Colors.Length == src.Vertices.Length;
            bool glowing = src.Emissions.Length == src.Vertices.Length;
            var toNormal = Matrix4x4.Transpose(Inverse(p.ToGroup));
            for (int i = 0; i < src.Vertices.Length; i++)
            {
                vertices[v + i] = Vector3.Transform(src.Vertices[i], p.ToGroup);
                normals[v + i] = Vector3.Normalize(Vector3.TransformNormal(srcNormals[i], toNormal));
                colors[v + i] = tinted ? src.Colors[i] * p.Material.Color : p.Material.Color;
                emissions[v + i] = glowing ? Add(src.Emissions[i], p.Material.Emission) : p.Material.Emission;
            }
            // A mirroring placement turns the winding round; swap two corners to keep the front faces in front.
            bool mirrored = p.ToGroup.GetDeterminant() < 0;
            var srcIndices = src.Indices;
            for (int i = 0; i < srcIndices.Length; i += 3)
            {
                indices[k + i] = v + srcIndices[i];
                indices[k + i + 1] = v + srcIndices[mirrored ? i + 2 : i + 1];
                indices[k + i + 2] = v + srcIndices[mirrored ? i + 1 : i + 2];
            }
            v += src.Vertices.Length;
            k += srcIndices.Length;
        }
        return new Mesh(name) { Vertices = vertices, Normals = normals, Colors = colors, Emissions = emissions, Indices = indices };
    }

    private static Vector3[] SmoothNormals(Mesh source)
    {
        var copy = new Mesh { Vertices = source.Vertices, Indices = source.Indices };
        copy.RecalculateNormals();
        return copy.Normals;
    }
}

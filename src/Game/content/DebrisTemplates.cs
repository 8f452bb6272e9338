using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The pooled debris of a broken part: a small shard of shell with a rigid body on the debris layer, which the
/// blast of a break pushes away, drifting without gravity and fading out. One template per part type.
/// </summary>
public static class DebrisTemplates
{
    private static readonly Dictionary<string, Mesh> meshes = new();

    public static void Register()
    {
        // Neutral stone that suits every planet, still hot from the break.
        Register(ResourcePath.A1Parts, seed: 3, Color.FromHex("8A7A6C"), Color.FromHex("5A2408"));
        Register(ResourcePath.A2Parts, seed: 5, Color.FromHex("6F645A"), Color.FromHex("4A1C06"));
        Register(ResourcePath.BParts, seed: 7, Color.FromHex("CFC2AE"), Color.FromHex("4A2A10"));
        Register(ResourcePath.CParts, seed: 9, Color.FromHex("FFC46B"), Color.FromHex("A05A10"));
        Register(ResourcePath.MoneyParts, seed: 11, GameSprites.Gold, Color.FromHex("7A5A00"));
    }

    private static void Register(string path, int seed, Color color, Color glow) =>
        Resources.Register(path, () => Build(path, seed, color, glow));

    private static GameObject Build(string path, int seed, Color color, Color glow)
    {
        if (!meshes.TryGetValue(path, out var mesh))
        {
            // One deep wedge of a small cut sphere: a chunky shard with an outer face and darker broken sides.
            mesh = MeshFactory.SphereChunks(0.32f, 12, seed, jitter: 0.7f, thickness: 0.85f)[0].Mesh;
            meshes[path] = mesh;
        }
        var go = new GameObject("debris") { Layer = Layers.Debris };
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color) { Name = "Debris", Emission = glow };
        // The shard's box sits off its pivot, so each turn of the piece points the blast's push another way.
        var box = go.AddComponent<BoxCollider>();
        box.Center = mesh.Bounds.Center;
        box.Size = mesh.Bounds.Size;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 3f;
        body.UseGravity = false;
        body.Drag = 1.6f;
        body.AngularDrag = 0.4f;
        go.AddComponent<Parts>().fadeColor = color;
        go.SetActive(false);
        return go;
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vorlin.Engine;

/// <summary>
/// The catalogue of the game's content: object templates and other assets (clips, sprites, settings objects),
/// registered by content code under a resource path and optionally an address for the asynchronous
/// <see cref="Assets"/> system. Registering a path again replaces the earlier entry.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<object>> assetFactories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    // Assets let go of by UnloadUnusedAssets: one still referenced elsewhere comes back as itself on its next load.
    private static readonly Dictionary<string, WeakReference<object>> released = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> addresses = new(StringComparer.Ordinal);
    private static World? templateWorld;

    internal static World TemplateWorld => templateWorld ??= new World(dormant: true);

    /// <summary>Registers an object template under a path (and an address, when given).</summary>
    public static Template Register(string path, Func<GameObject> build, string? address = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        var template = new Template(path, build);
        templates[path] = template;
        if (address != null) addresses[address] = path;
        return template;
    }

    /// <summary>Registers any other asset, made on first load and kept.</summary>
    public static void RegisterAsset<T>(string path, Func<T> make, string? address = null) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(make);
        assetFactories[path] = make;
        assets.Remove(path);
        released.Remove(path);
        if (address != null) addresses[address] = path;
    }

    public static bool Contains(string path) => templates.ContainsKey(path) || assetFactories.ContainsKey(path);

    internal static string? PathOfAddress(string address) => addresses.TryGetValue(address, out var p) ? p : null;

    public static Template? GetTemplate(string path) => templates.TryGetValue(path, out var t) ? t : null;

    /// <summary>The asset at a path as a T: for <see cref="GameObject"/>, the template's prototype; null when there is none of that type.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(GameObject) || typeof(T) == typeof(object))
        {
            if (templates.TryGetValue(path, out var t)) return t.Prototype as T;
            if (typeof(T) == typeof(GameObject)) return null;
        }
        if (typeof(T) == typeof(Template)) return GetTemplate(path) as T;
        if (!assets.TryGetValue(path, out var asset))
        {
            if (!assetFactories.TryGetValue(path, out var make)) return null;
            if (!(released.Remove(path, out var weak) && weak.TryGetTarget(out asset))) asset = make();
            assets[path] = asset;
        }
        return asset as T;
    }

    /// <summary>
    /// Unloads the loaded assets that nothing uses any more, in the task phase of the next frame (so objects
    /// destroyed in this frame are gone by then): the catalogue lets go of every asset it keeps and a full garbage
    /// collection reclaims those that no object or field still references; they are made afresh on their next
    /// load, while one still in use comes back as the same object. Templates are not touched. The task gives how
    /// many assets were reclaimed. A full collection pauses the frame: ask for it at a moment the player will not
    /// notice, such as the end of a loading screen.
    /// </summary>
    public static async Task<int> UnloadUnusedAssets()
    {
        await Tasks.NextFrame();
        ReleaseLoadedAssets();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int reclaimed = 0;
        foreach (var (path, weak) in released.ToArray())
        {
            if (weak.TryGetTarget(out _)) continue;
            released.Remove(path);
            reclaimed++;
        }
        Log.Info($"Unloaded {reclaimed} unused assets.");
        return reclaimed;
    }

    // Kept apart so that no local of the collecting method still holds an asset.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ReleaseLoadedAssets()
    {
        foreach (var (path, asset) in assets) released[path] = new WeakReference<object>(asset);
        assets.Clear();
    }

    /// <summary>
    /// Every asset of type T registered at the path <paramref name="path"/> itself or under it as a folder, in path
    /// order; the empty path searches the whole catalogue.
    /// </summary>
    public static T[] LoadAll<T>(string path) where T : class
    {
        var root = path.TrimEnd('/');
        var prefix = root + "/";
        bool Matches(string p) => root.Length == 0 || p == root || p.StartsWith(prefix, StringComparison.Ordinal);
        var paths = new List<string>();
        foreach (var p in templates.Keys) if (Matches(p)) paths.Add(p);
        foreach (var p in assetFactories.Keys) if (Matches(p)) paths.Add(p);
        paths.Sort(StringComparer.Ordinal);
        var found = new List<T>();
        foreach (var p in paths)
            if (Load<T>(p) is { } asset) found.Add(asset);
        return found.ToArray();
    }

    /// <summary>Forgets every registration (tests start from an empty catalogue).</summary>
    public static void Clear()
    {
        templates.Clear();
        assetFactories.Clear();
        assets.Clear();
        released.Clear();
        addresses.Clear();
        templateWorld = null;
    }

    /// <summary>
    /// A new object tree from a template (its prototype or any of its instances) under <paramref name="parent"/>.
    /// The template's own placement is taken as local to the parent, or as world values when
    /// <paramref name="worldPositionStays"/> is set. Components wake once the whole tree is placed.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Make(original, parent, worldPositionStays, null);

    /// <summary>As <see cref="Instantiate(GameObject, Transform?, bool)"/>, then set to a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Make(original, parent, false, (position, rotation));

    private static GameObject Make(GameObject original, Transform? parent, bool worldPositionStays, (Vector3, Quaternion)? place)
    {
        ArgumentNullException.ThrowIfNull(original);
        var template = original.Template ?? throw new InvalidOperationException($"{original.Name} is not a template or an instance of one, so it cannot be instantiated.");
        var world = World.Current ?? throw new InvalidOperationException("No world is current.");
        if (parent != null && parent.IsNone()) throw new InvalidOperationException("The parent of a new instance has been destroyed.");
        using (world.BeginBuild())
        {
            var go = template.BuildIn(world);
            if (parent != null) go.Transform.SetParent(parent, worldPositionStays);
            if (place is var (pos, rot)) go.Transform.SetPositionAndRotation(pos, rot);
            return go;
        }
    }
}

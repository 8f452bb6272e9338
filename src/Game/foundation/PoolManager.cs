using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// First-in, first-out pools of scene objects, one per template path. Users pop an object, place and show it,
/// and push it back instead of destroying it; every pooled object carries an <see cref="ObjectPathTag"/>.
/// </summary>
public sealed class PoolManager : Component
{
    private static PoolManager? instance;

    /// <summary>Paths whose pools <see cref="Init"/> fills ahead (set in the scene).</summary>
    public List<string> poolList = new();

    /// <summary>Objects made ahead per listed path (set in the scene).</summary>
    public int defaultPoolCount = 5;

    private Dictionary<string, Queue<GameObject>> queues = new(StringComparer.Ordinal);
    private Dictionary<string, GameObject> categoryParents = new(StringComparer.Ordinal);
    private Dictionary<string, GameObject?> templates = new(StringComparer.Ordinal);
    private Dictionary<string, int> made = new(StringComparer.Ordinal);

    public static PoolManager? Instance
    {
        get
        {
            if (instance.IsNone()) instance = World.Current?.FindObjectOfType<PoolManager>();
            return instance;
        }
    }

    public void Init()
    {
        queues = new Dictionary<string, Queue<GameObject>>(StringComparer.Ordinal);
        categoryParents = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        templates = new Dictionary<string, GameObject?>(StringComparer.Ordinal);
        made = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var path in poolList)
            for (int i = 0; i < defaultPoolCount; i++) CreateObject(path);
    }

    /// <summary>The object parked longest in the path's pool, or a new one; null when the path names no template.</summary>
    public GameObject? Pop(string path)
    {
        LoadTemplate(path);
        var queue = EnsureQueue(path);
        // An object destroyed while parked (its scene went away) is skipped rather than handed out dead.
        while (queue.Count > 0)
        {
            var parked = queue.Dequeue();
            if (!parked.IsNone()) return parked;
        }
        return CreateObject(path) == null ? null : queue.Dequeue();
    }

    /// <summary>
    /// Makes objects ahead until the path's pool has made <paramref name="count"/> in all, parked or out, so a burst
    /// of that many at once takes parked ones and makes none in its frame; <paramref name="prepare"/> sees each one made.
    /// </summary>
    public void Warm(string path, int count, Action<GameObject>? prepare = null)
    {
        while (made.GetValueOrDefault(path) < count && CreateObject(path) is { } obj) prepare?.Invoke(obj);
    }

    public void Push(GameObject? obj)
    {
        if (obj.IsNone())
        {
            Log.Info("_obj is null");
            return;
        }
        var path = GetPath(obj);
        if (path == null)
        {
            Destroy(obj);
            return;
        }
        obj.Transform.SetParent(GetCategoryParent(path).Transform, Vector3.Zero, Quaternion.Identity);
        obj.SetActive(false);
        EnsureQueue(path).Enqueue(obj);
    }

    /// <summary>Makes an instance of an addressed asset under the path's category parent; nothing is kept or returned.</summary>
    public void PopMgr(string address)
    {
        var parent = GetCategoryParent(address);
        Assets.InstantiateAsync(address, parent.Transform).Forget();
    }

    private GameObject? CreateObject(string path)
    {
        var template = LoadTemplate(path);
        if (template == null) return null;
        var obj = Resources.Instantiate(template);
        obj.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        obj.AddComponent<ObjectPathTag>().ResourcesPath = path;
        obj.Transform.SetParent(GetCategoryParent(path).Transform, worldPositionStays: true);
        var queue = EnsureQueue(path);
        queue.Enqueue(obj);
        int count = made.GetValueOrDefault(path) + 1;
        made[path] = count;
        // Room for every object of the path parked at once, made now: a push back never grows the queue in its frame.
        queue.EnsureCapacity(count);
        return obj;
    }

    private GameObject? LoadTemplate(string path)
    {
        if (templates.TryGetValue(path, out var known)) return known;
        var template = Resources.Load<GameObject>(path);
        if (template == null) Log.Error("Failed to load prefab : " + path);
        templates[path] = template;
        return template;
    }

    private Queue<GameObject> EnsureQueue(string path)
    {
        if (!queues.TryGetValue(path, out var queue))
        {
            queue = new Queue<GameObject>();
            queues[path] = queue;
        }
        return queue;
    }

    private GameObject GetCategoryParent(string path)
    {
        if (categoryParents.TryGetValue(path, out var parent) && !parent.IsNone()) return parent;
        parent = new GameObject(path);
        parent.Transform.SetParent(Transform, worldPositionStays: true);
        categoryParents[path] = parent;
        return parent;
    }

    private static string? GetPath(GameObject obj) => obj.GetComponent<ObjectPathTag>()?.ResourcesPath;

    /// <summary>Objects parked in a path's pool (for tests and diagnostics).</summary>
    internal int ParkedCount(string path) => queues.TryGetValue(path, out var q) ? q.Count : 0;
}

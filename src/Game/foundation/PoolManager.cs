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

    // One record a path, so taking out and putting back look the path up once.
    private Dictionary<string, Pool> pools = new(StringComparer.Ordinal);
    // The records of the two paths asked for last, known by the path's reference: every hit puts a ball back and takes
    // an effect out, and the effect comes back and a ball goes out again, without hashing a path each time.
    private string? lastPath, otherPath;
    private Pool? lastPool, otherPool;

    private sealed class Pool
    {
        public readonly Queue<GameObject> Queue = new();
        public GameObject? CategoryParent;
        public GameObject? Template;
        public bool TemplateLoaded;
        public int Made;
    }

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
        pools = new Dictionary<string, Pool>(StringComparer.Ordinal);
        lastPath = otherPath = null;
        lastPool = otherPool = null;
        foreach (var path in poolList)
            for (int i = 0; i < defaultPoolCount; i++) CreateObject(PoolOf(path), path);
    }

    /// <summary>The object parked longest in the path's pool, or a new one; null when the path names no template.</summary>
    public GameObject? Pop(string path)
    {
        var pool = PoolOf(path);
        LoadTemplate(pool, path);
        var queue = pool.Queue;
        // An object destroyed while parked (its scene went away) is skipped rather than handed out dead.
        while (queue.Count > 0)
        {
            var parked = queue.Dequeue();
            if (!parked.IsNone()) return parked;
        }
        return CreateObject(pool, path) == null ? null : queue.Dequeue();
    }

    /// <summary>
    /// Makes objects ahead until the path's pool has made <paramref name="count"/> in all, parked or out, so a burst
    /// of that many at once takes parked ones and makes none in its frame; <paramref name="prepare"/> sees each one made.
    /// </summary>
    public void Warm(string path, int count, Action<GameObject>? prepare = null)
    {
        var pool = PoolOf(path);
        while (pool.Made < count && CreateObject(pool, path) is { } obj) prepare?.Invoke(obj);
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
        var pool = PoolOf(path);
        obj.Transform.SetParent(GetCategoryParent(pool, path).Transform, Vector3.Zero, Quaternion.Identity);
        obj.SetActive(false);
        pool.Queue.Enqueue(obj);
    }

    /// <summary>Makes an instance of an addressed asset under the path's category parent; nothing is kept or returned.</summary>
    public void PopMgr(string address)
    {
        var parent = GetCategoryParent(PoolOf(address), address);
        Assets.InstantiateAsync(address, parent.Transform).Forget();
    }

    private GameObject? CreateObject(Pool pool, string path)
    {
        var template = LoadTemplate(pool, path);
        if (template == null) return null;
        var obj = Resources.Instantiate(template);
        obj.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        obj.AddComponent<ObjectPathTag>().ResourcesPath = path;
        obj.Transform.SetParent(GetCategoryParent(pool, path).Transform, worldPositionStays: true);
        pool.Queue.Enqueue(obj);
        pool.Made++;
        // Room for every object of the path parked at once, made now: a push back never grows the queue in its frame.
        pool.Queue.EnsureCapacity(pool.Made);
        return obj;
    }

    private Pool PoolOf(string path)
    {
        if (ReferenceEquals(path, lastPath)) return lastPool!;
        if (ReferenceEquals(path, otherPath))
        {
            (lastPath, otherPath) = (otherPath, lastPath);
            (lastPool, otherPool) = (otherPool, lastPool);
            return lastPool!;
        }
        if (!pools.TryGetValue(path, out var pool))
        {
            pool = new Pool();
            pools[path] = pool;
        }
        (otherPath, otherPool) = (lastPath, lastPool);
        (lastPath, lastPool) = (path, pool);
        return pool;
    }

    private static GameObject? LoadTemplate(Pool pool, string path)
    {
        if (pool.TemplateLoaded) return pool.Template;
        var template = Resources.Load<GameObject>(path);
        if (template == null) Log.Error("Failed to load prefab : " + path);
        pool.Template = template;
        pool.TemplateLoaded = true;
        return template;
    }

    private GameObject GetCategoryParent(Pool pool, string path)
    {
        if (!pool.CategoryParent.IsNone()) return pool.CategoryParent;
        var parent = new GameObject(path);
        parent.Transform.SetParent(Transform, worldPositionStays: true);
        pool.CategoryParent = parent;
        return parent;
    }

    private static string? GetPath(GameObject obj) => obj.GetComponent<ObjectPathTag>()?.ResourcesPath;

    /// <summary>Objects parked in a path's pool (for tests and diagnostics).</summary>
    internal int ParkedCount(string path) => pools.TryGetValue(path, out var pool) ? pool.Queue.Count : 0;
}

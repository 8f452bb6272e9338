using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// The asynchronous asset system: loads by address complete on a later frame, on the main thread, and give
/// null for an address that names nothing. Instances it makes are counted as tracked.
/// </summary>
public static class Assets
{
    /// <summary>Frames a load takes before it completes.</summary>
    public static int LoadFrames { get; set; } = 1;

    public static int TrackedInstances { get; private set; }
    public static int LoadRequests { get; private set; }

    public static async Task<T?> LoadAsync<T>(string address) where T : class
    {
        LoadRequests++;
        await Tasks.NextFrame(frames: Math.Max(1, LoadFrames));
        var path = Resources.PathOfAddress(address) ?? address;
        return Resources.Load<T>(path);
    }

    public static async Task<GameObject?> InstantiateAsync(string address, Transform? parent = null, bool instantiateInWorldSpace = false)
    {
        var template = await LoadAsync<GameObject>(address);
        if (template == null) return null;
        var go = Resources.Instantiate(template, parent, instantiateInWorldSpace);
        TrackedInstances++;
        return go;
    }

    public static async Task<GameObject?> InstantiateAsync(string address, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var template = await LoadAsync<GameObject>(address);
        if (template == null) return null;
        var go = Resources.Instantiate(template, position, rotation, parent);
        TrackedInstances++;
        return go;
    }

    internal static void Reset()
    {
        LoadFrames = 1;
        TrackedInstances = 0;
        LoadRequests = 0;
    }
}

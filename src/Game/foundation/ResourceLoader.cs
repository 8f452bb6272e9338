using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Loads templates by address from the asynchronous asset system, once each, and makes objects from them on
/// the main thread. A failed load is remembered: later calls give none without asking again.
/// </summary>
public sealed class ResourceLoader
{
    private readonly Dictionary<string, object?> loadedAssets = new(StringComparer.Ordinal);

    public async Task<T?> LoadAsync<T>(string address) where T : class
    {
        if (typeof(T) == typeof(GameObject) && Managers.PoolAdrss.GetTemplate(address) is T pooled) return pooled;
        if (loadedAssets.TryGetValue(address, out var known)) return known as T;
        var asset = await Assets.LoadAsync<T>(address);
        loadedAssets[address] = asset;
        return asset;
    }

    public Task<GameObject?> InstantiateAsync(string address, Transform? parent) => Make(address, parent, null);

    public Task<GameObject?> InstantiateAsync(string address, Vector3 position, Quaternion rotation, Transform? parent) =>
        Make(address, parent, (position, rotation));

    private async Task<GameObject?> Make(string address, Transform? parent, (Vector3 position, Quaternion rotation)? place)
    {
        var template = await LoadAsync<GameObject>(address);
        if (template == null)
        {
            Log.Info("Failed to load prefab : " + address);
            return null;
        }
        GameObject obj;
        if (template.GetComponent<ObjectPathTag>() != null)
        {
            obj = Managers.PoolAdrss.Take(template, parent).GameObject;
        }
        else
        {
            // Placed before it wakes, so what it starts on waking (a burst, a sound) starts where it stands.
            obj = place is var (at, turn)
                ? Resources.Instantiate(template, at, turn, parent)
                : Resources.Instantiate(template, parent, worldPositionStays: false);
            obj.Name = template.Name;
        }
        if (place is var (position, rotation)) obj.Transform.SetPositionAndRotation(position, rotation);
        return obj;
    }
}

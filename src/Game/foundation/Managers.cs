using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The hub that makes itself on first use: it fixes the frame settings, hangs "@Managers" under the game-state
/// holder, initialises the pools and the sound, and owns the asynchronous loader and the instance stacks.
/// </summary>
public sealed class Managers : Component
{
    private static Managers? instance;
    private readonly InstancePool instancePool = new();
    private readonly ResourceLoader resourceLoader = new();

    public static Managers Instance
    {
        get
        {
            if (instance.IsNone()) CreateInstance();
            return instance!;
        }
    }

    public static InstancePool PoolAdrss => Instance.instancePool;
    public static ResourceLoader Resource => Instance.resourceLoader;
    public static new string Name => "@Managers";

    public static void CreateInstance()
    {
        if (!instance.IsNone()) return;
        Application.TargetFrameRate = 60;
        Application.VSyncCount = 0;
        Input.MultiTouchEnabled = true;

        var go = new GameObject(Name);
        instance = go.AddComponent<Managers>();
        var holder = InGameManager.Instance;
        if (holder != null) go.Transform.SetParent(holder.Root, worldPositionStays: true);

        ScriptManager.ThePoolMgr?.Init();
        ScriptManager.TheSoundMgr?.Init();
    }
}

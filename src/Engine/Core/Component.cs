using System.Reflection;

namespace Vorlin.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The world's lifecycle driver calls the hooks below, on
/// the main thread, in this order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, the first time the object is active in the hierarchy (right when the
/// component is added to an active object, or at the end of a build batch).</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an object active in the hierarchy.</item>
/// <item><see cref="Start"/>: once, in the first-frame phase of the frame after the first <see cref="OnEnable"/>.</item>
/// <item><see cref="Update"/>: once a frame while enabled, after the first-frame phase.</item>
/// <item><see cref="LateUpdate"/>: once a frame while enabled, after the tasks and tweens of the frame.</item>
/// <item><see cref="OnDisable"/>: each time it stops being enabled and active (also right before destruction).</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame in which it or its object was destroyed, when it had woken.</item>
/// </list>
/// <see cref="OnTriggerEnter"/> runs in the physics phase; the application hooks run when the host reports
/// pause, focus or quit.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private CancellationTokenSource? disableSource;
    private CancellationTokenSource? destroySource;

    public GameObject GameObject { get; private set; } = null!;

    /// <summary>The name of the component's object; setting it renames the object.</summary>
    public override string Name
    {
        get => GameObject?.Name ?? base.Name;
        set
        {
            if (GameObject != null) GameObject.Name = value;
            else base.Name = value;
        }
    }

    public Transform Transform => GameObject.Transform;
    public ComponentState State { get; internal set; }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; internal set; }

    /// <summary>The component's own enabled flag; a disabled component gets no every-frame calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObject != null) GameObject.World.Refresh(this);
        }
    }

    /// <summary>Shortcut for <c>GameObject.Tag</c>.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Fires when the component is next disabled (or destroyed); a fresh token after each re-enable.</summary>
    public CancellationToken DisableToken
    {
        get
        {
            if (State == ComponentState.Destroyed) return new CancellationToken(true);
            disableSource ??= new CancellationTokenSource();
            return disableSource.Token;
        }
    }

    /// <summary>Fires when the component is destroyed.</summary>
    public CancellationToken DestroyToken
    {
        get
        {
            if (State == ComponentState.Destroyed) return new CancellationToken(true);
            destroySource ??= new CancellationTokenSource();
            return destroySource.Token;
        }
    }

    private ComponentTraits traits;
    private static readonly Dictionary<Type, ComponentTraits> TraitsByType = new();

    /// <summary>The hooks its type overrides and the world's lists it belongs in, looked up once per type and kept here.</summary>
    internal ComponentTraits Traits => traits != 0 ? traits : traits = TraitsOf(GetType());

    private static ComponentTraits TraitsOf(Type type)
    {
        lock (TraitsByType)
        {
            if (TraitsByType.TryGetValue(type, out var found)) return found;
            var t = ComponentTraits.Known;
            if (Overrides(type, nameof(Update))) t |= ComponentTraits.Update;
            if (Overrides(type, nameof(LateUpdate))) t |= ComponentTraits.LateUpdate;
            if (Overrides(type, nameof(Awake))) t |= ComponentTraits.Awake;
            if (Overrides(type, nameof(OnEnable))) t |= ComponentTraits.OnEnable;
            if (Overrides(type, nameof(OnDisable))) t |= ComponentTraits.OnDisable;
            if (Overrides(type, nameof(OnTriggerEnter), typeof(Collider))) t |= ComponentTraits.TriggerEnter;
            if (typeof(Renderer).IsAssignableFrom(type)) t |= ComponentTraits.Renderer;
            if (typeof(Light).IsAssignableFrom(type)) t |= ComponentTraits.Light;
            TraitsByType[type] = t;
            return t;
        }
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    /// <summary>
    /// Set by a component whose every-frame hooks would do nothing for a while (a particle system with nothing to
    /// play): the walks pass it by, and it keeps its place in them for when it wakes.
    /// </summary>
    internal bool EveryFrameAsleep { get; private set; }

    internal void SetEveryFrameAsleep(bool asleep)
    {
        if (EveryFrameAsleep == asleep) return;
        EveryFrameAsleep = asleep;
        GameObject?.World.OnEveryFrameAsleep(this, asleep);
    }

    /// <summary>Its place in the world's <c>Update</c> and <c>LateUpdate</c> lists, or -1.</summary>
    internal int UpdateSlot { get; set; } = -1;
    internal int LateSlot { get; set; } = -1;

    internal void Attach(GameObject go)
    {
        GameObject = go;
        ExactType = GetType();
    }

    /// <summary>Its own type, found once as it is attached: a search for a sealed type compares it without asking the runtime for each component.</summary>
    internal Type ExactType { get; private set; } = null!;

    internal void FireDisableToken()
    {
        var source = disableSource;
        disableSource = null;
        source?.Cancel();
    }

    internal void FireDestroyToken()
    {
        var source = destroySource;
        destroySource = null;
        source?.Cancel();
    }

    // An exception in one component's hook is logged and the lifecycle and the frame go on, as for every other component.
    // Each hook is called straight, not through a shared delegate: the every-frame ones run thousands of times a frame.
    internal void CallAwake() { try { Awake(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallOnEnable() { try { OnEnable(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallStart() { try { Start(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallUpdate() { try { Update(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallLateUpdate() { try { LateUpdate(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallOnDisable() { try { OnDisable(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallOnDestroy() { try { OnDestroy(); } catch (Exception e) { Log.Exception(e); } }

    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Once, when the object is first active in the hierarchy; before any other hook.</summary>
    protected virtual void Awake() { }
    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected virtual void OnEnable() { }
    /// <summary>Once, in the first-frame phase of the frame after it was first enabled.</summary>
    protected virtual void Start() { }
    /// <summary>Every frame while enabled, in the every-frame phase (after input, physics and first-frame calls).</summary>
    protected virtual void Update() { }
    /// <summary>Every frame while enabled, after the task phase and the tweens.</summary>
    protected virtual void LateUpdate() { }
    /// <summary>Each time the component stops being enabled and active, and before destruction.</summary>
    protected virtual void OnDisable() { }
    /// <summary>Once, at the end of the frame of its destruction (only if it had woken).</summary>
    protected virtual void OnDestroy() { }
    /// <summary>In the physics phase, once when a collider enters a trigger of this object (or this trigger enters one).</summary>
    protected virtual void OnTriggerEnter(Collider other) { }
    /// <summary>When the application goes to the background (true) or comes back (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }
    /// <summary>When the application gains (true) or loses (false) the focus.</summary>
    protected virtual void OnApplicationFocus(bool focused) { }
    /// <summary>Once, when the application quits.</summary>
    protected virtual void OnApplicationQuit() { }
}

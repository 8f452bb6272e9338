using System.Runtime.CompilerServices;

namespace Vorlin.Engine;

/// <summary>
/// The scene: every live object, the top-level objects in their order, and the lifecycle driver that moves
/// components through <see cref="ComponentState"/> and calls their hooks. Lists that the frame walks are
/// never changed under the walk: removals leave a hole that is swept after the phase, and components that
/// start in a frame join the every-frame lists only after their <c>Start</c>.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> roots = new();
    // Every live object in creation order; a destroyed object leaves a hole that the end of the destroying phase sweeps.
    private readonly List<GameObject?> objects = new();
    private readonly EveryFrameList updaters = new(late: false);
    private readonly EveryFrameList lateUpdaters = new(late: true);
    private readonly List<Camera> cameras = new();
    private readonly HeldList<Renderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBuffer = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<GameObject> batchObjects = new();
    // The copies of child lists that a change of active state walks, each level's above its caller's, up to walkTop.
    private Held<Transform>[] walk = new Held<Transform>[16];
    private int walkTop;
    private readonly bool dormant;
    private int batchDepth;
    private long serial;
    private int objectHoles;
    private Camera? mainCamera;
    private bool mainCameraKnown;
    private double ageingTime, ageingTimeBefore;

    public World(bool dormant = false) => this.dormant = dormant;

    /// <summary>The world in which new objects are made.</summary>
    public static World? Current { get; set; }

    /// <summary>A dormant world never wakes its components: templates are built there.</summary>
    public bool IsDormant => dormant;

    public IReadOnlyList<GameObject> Roots => roots;
    public int ObjectCount => objects.Count - objectHoles;

    /// <summary>The colliders and rigid bodies of this world, and its trigger contacts.</summary>
    internal PhysicsScene PhysicsScene { get; } = new();

    /// <summary>
    /// Defers the waking of every object made until the returned scope ends, so a builder can set the values
    /// of its components before their <c>Awake</c> and <c>OnEnable</c> run. Scopes nest.
    /// </summary>
    public BuildScope BeginBuild()
    {
        batchDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        if (--batchDepth > 0) return;
        // Objects made in the batch wake in creation order; those made while waking join the same walk.
        for (int i = 0; i < batchObjects.Count; i++)
        {
            var go = batchObjects[i];
            if (!go.IsDestroyed) RefreshObject(go);
        }
        batchObjects.Clear();
    }

    internal void Register(GameObject go)
    {
        go.Serial = serial++;
        go.ObjectSlot = objects.Count;
        objects.Add(go);
        roots.Add(go);
        if (batchDepth > 0) batchObjects.Add(go);
    }

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);
    internal void AddRoot(GameObject go) => roots.Add(go);
    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void OnComponentAdded(Component c)
    {
        if (dormant) return;
        if (batchDepth > 0) { batchObjects.Add(c.GameObject); return; }
        Refresh(c);
    }

    internal void OnActiveChanged(GameObject go)
    {
        if (dormant) return;
        if (batchDepth > 0) { batchObjects.Add(go); return; }
        RefreshObject(go);
    }

    private void RefreshObject(GameObject go)
    {
        // Components of one object in order, then children in order; a hook may change the hierarchy, so walk a copy,
        // kept in one buffer that nested walks stack on.
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++) Refresh(comps[i]);
        var kids = go.Transform.children;
        int n = kids.Count;
        if (n == 0) return;
        int start = walkTop;
        if (walk.Length < start + n) Array.Resize(ref walk, Math.Max(start + n, walk.Length * 2));
        kids.CopyTo(walk, start);
        walkTop = start + n;
        try
        {
            for (int i = start; i < start + n; i++)
            {
                var child = walk[i].Item!;
                if (child.Parent == go.Transform && !child.GameObject.IsDestroyed) RefreshObject(child.GameObject);
            }
        }
        finally
        {
            Array.Clear(walk, start, n);
            walkTop = start;
        }
    }

    /// <summary>Brings one component in line with its enabled flag and its object's active state.</summary>
    internal void Refresh(Component c)
    {
        if (dormant || c.State == ComponentState.Destroyed || c.IsDestroyPending && c.State == ComponentState.Created) return;
        // Inside a build scope every change waits for the scope's end, an enabled flag set on an older object too.
        if (batchDepth > 0) { batchObjects.Add(c.GameObject); return; }
        var go = c.GameObject;
        var traits = c.Traits;
        bool active = go.ActiveInHierarchy && !go.IsDestroyed;
        if (active && c.State == ComponentState.Created)
        {
            c.State = ComponentState.Awake;
            if ((traits & ComponentTraits.Awake) != 0)
            {
                c.CallAwake();
                if (c.State == ComponentState.Destroyed) return;
                active = go.ActiveInHierarchy && !go.IsDestroyed;
            }
        }
        bool shouldRun = active && c.Enabled && c.State != ComponentState.Created && !c.IsDestroyPending;
        if (shouldRun && !c.IsActiveAndEnabled)
        {
            c.IsActiveAndEnabled = true;
            if ((traits & ComponentTraits.Renderer) != 0)
            {
                AddRenderer(Unsafe.As<Renderer>(c));
                go.Transform.TouchShown();
            }
            else if ((traits & ComponentTraits.Light) != 0) lights.Add(Unsafe.As<Light>(c));
            if ((traits & ComponentTraits.OnEnable) != 0)
            {
                c.CallOnEnable();
                if (!c.IsActiveAndEnabled) return; // disabled again from inside OnEnable
            }
            if (c.State == ComponentState.Awake) { if (!pendingStart.Contains(c)) pendingStart.Add(c); }
            else JoinEveryFrame(c);
        }
        else if (!shouldRun && c.IsActiveAndEnabled) Deactivate(c);
    }

    // Takes an enabled component out of the world's lists and tells it, as it is disabled or destroyed.
    private void Deactivate(Component c)
    {
        var traits = c.Traits;
        c.IsActiveAndEnabled = false;
        if ((traits & ComponentTraits.Renderer) != 0)
        {
            RemoveRenderer(Unsafe.As<Renderer>(c));
            c.GameObject.Transform.TouchShown();
        }
        else if ((traits & ComponentTraits.Light) != 0) lights.Remove(Unsafe.As<Light>(c));
        LeaveEveryFrame(c);
        c.FireDisableToken();
        if ((traits & ComponentTraits.OnDisable) != 0) c.CallOnDisable();
    }

    private void JoinEveryFrame(Component c)
    {
        var traits = c.Traits;
        if ((traits & ComponentTraits.Update) != 0) updaters.Add(c);
        if ((traits & ComponentTraits.LateUpdate) != 0) lateUpdaters.Add(c);
    }

    internal void OnEveryFrameAsleep(Component c, bool asleep)
    {
        updaters.SetAsleep(c, asleep);
        lateUpdaters.SetAsleep(c, asleep);
    }

    private void LeaveEveryFrame(Component c)
    {
        // Only a component that has woken and not yet started waits for its first frame.
        if (c.State == ComponentState.Awake) pendingStart.Remove(c);
        if (c.State != ComponentState.Started) return;
        updaters.Remove(c);
        lateUpdaters.Remove(c);
    }

    /// <summary>First-frame phase: <c>Start</c> of every component enabled since the last one.</summary>
    internal void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            startBuffer.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in startBuffer)
            {
                // Marked for destruction before its first frame: it goes at the end of this frame without starting.
                if (!c.IsActiveAndEnabled || c.State != ComponentState.Awake || c.IsDestroyPending || c.GameObject.IsDestroyPending) continue;
                c.State = ComponentState.Started;
                c.CallStart();
                if (c.IsActiveAndEnabled && c.State == ComponentState.Started) JoinEveryFrame(c);
            }
            startBuffer.Clear();
        }
    }

    internal void RunUpdates()
    {
        ageingTimeBefore = ageingTime;
        ageingTime += Time.DeltaTime;
        updaters.Walk();
    }

    /// <summary>
    /// The scaled time the Update phases have added up, as far as <paramref name="c"/> is concerned: during the walk
    /// it reaches a component's place only at that place, as a component stepping its own clock in its Update would.
    /// </summary>
    internal double AgeingTimeOf(Component c) => updaters.WillReach(c.UpdateSlot) ? ageingTimeBefore : ageingTime;
    internal void RunLateUpdates() => lateUpdaters.Walk();

    internal void QueueDestroy(EngineObject obj) => destroyQueue.Add(obj);

    /// <summary>End-of-frame phase: disables, then destroys, everything marked this frame (and what their OnDestroy marks).</summary>
    internal void RunDestroys()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject go when !go.IsDestroyed:
                    DestroyObjectNow(go);
                    break;
                case Component c when !c.IsDestroyed:
                    DestroyComponentNow(c);
                    break;
            }
        }
        destroyQueue.Clear();
        SweepObjects();
    }

    // A dying object's children die with it and leave its list in one sweep, not one removal each; only the object at
    // the top of the destroyed tree leaves its own parent's list (or the top level), unless its caller clears that too.
    private void DestroyObjectNow(GameObject go, bool leaveList = true)
    {
        go.IsDestroyPending = true;
        var kids = go.Transform.children;
        if (kids.Count > 0)
        {
            foreach (var child in kids.ToArray())
                if (child.Parent == go.Transform && !child.GameObject.IsDestroyed) DestroyObjectNow(child.GameObject, leaveList: false);
            kids.RemoveAll(static t => t.GameObject.IsDestroyed);
        }
        foreach (var c in go.components.ToArray()) DestroyComponentNow(c, detaching: false);
        go.Transform.DetachForDestroy(leaveList);
        go.IsDestroyed = true;
        objects[go.ObjectSlot] = null;
        objectHoles++;
    }

    // Closes the holes of destroyed objects in one pass, keeping the creation order.
    private void SweepObjects()
    {
        if (objectHoles == 0) return;
        int kept = 0;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go == null) continue;
            go.ObjectSlot = kept;
            objects[kept++] = go;
        }
        objects.RemoveRange(kept, objects.Count - kept);
        objectHoles = 0;
    }

    private void DestroyComponentNow(Component c, bool detaching = true)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyPending = true;
        if (c.IsActiveAndEnabled) Deactivate(c);
        pendingStart.Remove(c);
        bool woke = c.State != ComponentState.Created;
        c.State = ComponentState.Destroyed;
        c.FireDestroyToken();
        if (woke) c.CallOnDestroy();
        c.IsDestroyed = true;
        if (detaching)
        {
            c.GameObject.components.Remove(c);
            c.GameObject.Transform.TouchTree();
        }
    }

    /// <summary>The first live component of type T on an object active in the hierarchy (or any object, when asked), in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in objects)
        {
            if (go == null || go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var go in objects)
        {
            if (go == null || go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            go.GetComponents(found);
        }
        return found;
    }

    /// <summary>The first live object with that name, searching every object in creation order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in objects)
            if (go != null && !go.IsDestroyed && go.Name == name) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in objects)
            if (go != null && !go.IsDestroyed && go.ActiveInHierarchy && go.CompareTag(tag)) return go;
        return null;
    }

    /// <summary>Every live object active in the hierarchy with that tag, in creation order.</summary>
    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var go in objects)
            if (go != null && !go.IsDestroyed && go.ActiveInHierarchy && go.CompareTag(tag)) found.Add(go);
        return found.ToArray();
    }

    /// <summary>Calls a hook on every live, awake component of every object active in the hierarchy.</summary>
    internal void Broadcast(Action<Component> hook)
    {
        foreach (var go in objects.ToArray())
        {
            if (go == null || go.IsDestroyed || !go.ActiveInHierarchy) continue;
            foreach (var c in go.components.ToArray())
            {
                if (!c.IsActiveAndEnabled) continue;
                try { hook(c); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
    }

    /// <summary>Destroys at once every top-level object not kept across scene loads.</summary>
    internal void ClearForSceneLoad()
    {
        foreach (var go in roots.ToArray())
            if (!go.SurvivesSceneLoad && !go.IsDestroyed) DestroyObjectNow(go, leaveList: false);
        roots.RemoveAll(static go => go.IsDestroyed);
        SweepObjects();
    }

    /// <summary>Ends the world: every object is destroyed at once, so references kept elsewhere count as none.</summary>
    internal void Teardown()
    {
        foreach (var go in roots.ToArray())
            if (!go.IsDestroyed) DestroyObjectNow(go, leaveList: false);
        roots.RemoveAll(static go => go.IsDestroyed);
        SweepObjects();
        destroyQueue.Clear();
    }

    /// <summary>
    /// The enabled camera tagged "MainCamera", else the first enabled camera, in creation order; found again only
    /// after a camera was enabled, disabled or destroyed, or an object's tag changed.
    /// </summary>
    internal Camera? MainCamera
    {
        get
        {
            if (mainCameraKnown) return mainCamera;
            Camera? tagged = null, first = null;
            foreach (var cam in cameras)
            {
                if (first == null || ComesBefore(cam, first)) first = cam;
                if (cam.CompareTag(Camera.MainCameraTag) && (tagged == null || ComesBefore(cam, tagged))) tagged = cam;
            }
            mainCamera = tagged ?? first;
            mainCameraKnown = true;
            return mainCamera;
        }
    }

    private static bool ComesBefore(Component a, Component b) =>
        a.GameObject != b.GameObject
            ? a.GameObject.Serial < b.GameObject.Serial
            : a.GameObject.components.IndexOf(a) < b.GameObject.components.IndexOf(b);

    /// <summary>
    /// Every renderer that is active and enabled, in no particular order (one leaving takes the place of the last):
    /// what a frame draws, without a walk over every object. Read it between changes, not while enabling or disabling.
    /// </summary>
    public IReadOnlyList<Renderer> EnabledRenderers => renderers;

    /// <summary>Every light that is active and enabled, in the order they were enabled.</summary>
    public IReadOnlyList<Light> EnabledLights => lights;

    private void AddRenderer(Renderer r)
    {
        r.EnabledSlot = renderers.Count;
        renderers.Add(r);
    }

    private void RemoveRenderer(Renderer r)
    {
        int slot = r.EnabledSlot;
        if (slot < 0) return;
        var last = renderers[renderers.Count - 1];
        renderers[slot] = last;
        last.EnabledSlot = slot;
        renderers.RemoveLast();
        r.EnabledSlot = -1;
    }

    internal void OnCameraEnabled(Camera cam)
    {
        cameras.Add(cam);
        mainCameraKnown = false;
    }

    internal void OnCameraDisabled(Camera cam)
    {
        cameras.Remove(cam);
        mainCameraKnown = false;
    }

    internal void OnTagChanged()
    {
        if (cameras.Count > 0) mainCameraKnown = false;
    }
}

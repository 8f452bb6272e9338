using System.Runtime.CompilerServices;

namespace Vorlin.Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, an own active flag, a transform and a list of components.
/// It belongs to the world that was current when it was made.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> components = new(4);
    private int layer;
    private string tag = Untagged;

    public GameObject(string name = "GameObject") : this(name, rect: false) { }

    /// <summary>Makes an object whose transform is a <see cref="RectTransform"/> (for UI elements).</summary>
    public static GameObject CreateUI(string name, Transform? parent = null)
    {
        var go = new GameObject(name, rect: true);
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    private GameObject(string name, bool rect)
    {
        Name = name;
        World = World.Current ?? throw new InvalidOperationException("No world is current: start a host before making objects.");
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        World.Register(this);
    }

    public World World { get; }
    public Transform Transform { get; }

    /// <summary>The template this object was built from, when it is the root of a template or of an instance.</summary>
    public Template? Template { get; internal set; }

    /// <summary>The object's own active flag, whatever its parents.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>
    /// Works the hierarchy's active state out again after the own flag or the parent changed, for the tree below as
    /// far as it changes, before any hook runs: it is read for every component at each showing and hiding.
    /// </summary>
    internal void UpdateActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool now = ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        foreach (var child in Transform.children) child.GameObject.UpdateActiveInHierarchy();
    }

    internal bool SurvivesSceneLoad { get; set; }

    /// <summary>Order of creation inside its world; gives a stable order to searches.</summary>
    internal long Serial { get; set; }

    /// <summary>Its place in the world's list of objects.</summary>
    internal int ObjectSlot { get; set; }

    public string Tag
    {
        get => tag;
        set
        {
            tag = string.IsNullOrEmpty(value) ? throw new ArgumentException("A tag must not be empty.", nameof(value)) : value;
            World.OnTagChanged();
        }
    }

    public bool CompareTag(string other) => tag == other;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
    }

    public void SetActive(bool value)
    {
        if (ActiveSelf == value) return;
        if (IsDestroyed) throw new InvalidOperationException($"{Name} is destroyed and cannot be activated or deactivated.");
        ActiveSelf = value;
        UpdateActiveInHierarchy();
        World.OnActiveChanged(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type} is not a concrete component type.", nameof(type));
        if (type == typeof(Transform) || type == typeof(RectTransform))
            throw new ArgumentException("An object has exactly one transform; it comes with the object.", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        AddComponentInstance(c);
        return c;
    }

    private void AddComponentInstance(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object {Name}.");
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform; it comes with the object.");
        c.Attach(this);
        components.Add(c);
        Transform.TouchTree();
        World.OnComponentAdded(c);
    }

    /// <summary>
    /// Takes away a component that has not woken yet (its object was made in a build scope or a template and
    /// has not been active since), as if it had never been added; a component that has woken must be destroyed.
    /// </summary>
    internal void RemoveUnwoken(Component c)
    {
        if (c.GameObject != this) throw new ArgumentException($"{c.GetType().Name} is not on {Name}.", nameof(c));
        if (c is Transform) throw new InvalidOperationException("An object keeps its transform.");
        if (c.State != ComponentState.Created || c.IsActiveAndEnabled)
            throw new InvalidOperationException($"{c.GetType().Name} on {Name} has woken ({c.State}): destroy it instead.");
        components.Remove(c);
        Transform.TouchTree();
    }

    /// <summary>The first live component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        var comps = components;
        // A sealed type is matched by comparing types, which costs less than the general type test.
        if (SealedType<T>.Is)
        {
            var type = typeof(T);
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.ExactType == type && !c.IsDestroyed) return Unsafe.As<T>(c);
            }
            return null;
        }
        foreach (var c in comps)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    private static class SealedType<T>
    {
        public static readonly bool Is = typeof(T).IsSealed;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Appends every live component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Depth-first, this object first, children in order; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        !includeInactive && !ActiveInHierarchy ? null : FirstBelow<T>(includeInactive);

    // Below an object that is active in the hierarchy, a child is too exactly when it is active itself: the walk asks
    // each object once rather than climbing to the root from each.
    private T? FirstBelow<T>(bool includeInactive) where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.children)
        {
            if (!includeInactive && !child.GameObject.ActiveSelf) continue;
            var found = child.GameObject.FirstBelow<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        AllBelow(results, includeInactive);
    }

    private void AllBelow<T>(List<T> results, bool includeInactive) where T : class
    {
        GetComponents(results);
        foreach (var child in Transform.children)
            if (includeInactive || child.GameObject.ActiveSelf) child.GameObject.AllBelow(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>This object first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every live component, in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> Components => components;
}

namespace Vorlin.Engine;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components. Once destroyed (at the end
/// of the frame in which <see cref="Destroy"/> was called) the object counts as none: test it with
/// <see cref="NoneExtensions.IsNone"/>, which is true for a null reference and for a destroyed object alike.
/// </summary>
public abstract class EngineObject
{
    private string name = "";

    public virtual string Name
    {
        get => name;
        set => name = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True once the end-of-frame destruction has removed this object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call of <see cref="Destroy"/> until the object is destroyed at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Marks the object (a game object with its children, or one component) for destruction at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj.IsNone() || obj.IsDestroyPending) return;
        if (obj is Transform) throw new InvalidOperationException($"The transform of {obj.Name} lives as long as its object: destroy the object instead.");
        obj.IsDestroyPending = true;
        switch (obj)
        {
            case GameObject go: go.World.QueueDestroy(go); break;
            case Component c: c.GameObject.World.QueueDestroy(c); break;
        }
    }

    /// <summary>Keeps a root game object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        go.Transform.Root.GameObject.SurvivesSceneLoad = true;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

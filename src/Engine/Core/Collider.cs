using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// Base of every collider: the shape lives in the subclass; a trigger reports contacts instead of blocking.
/// A collider takes part in queries and contacts while it is enabled on an object active in the hierarchy.
/// </summary>
public abstract class Collider : Component
{
    private static int lastContactId;
    private PhysicsScene? scene;

    public bool IsTrigger { get; set; }

    /// <summary>The world-space box that holds the shape.</summary>
    public abstract Bounds Bounds { get; }

    // The box of a shape worked out from the world matrix alone, with the placement it was worked out at.
    private Bounds keptBounds;
    private int keptPlacement;
    private bool boundsKept;

    // The object's transform, held here: a collider belongs to one object for good, and its box is read at every step,
    // where going through the object would reach one more place in memory for each collider.
    private Transform? placement;

    /// <summary>The transform of the object, as <see cref="Component.Transform"/>.</summary>
    private protected Transform Placement => placement ??= Transform;

    /// <summary>True while the box last given to <see cref="Keep"/> still holds: the object has not moved since and the shape has not changed.</summary>
    private protected bool BoundsKept => boundsKept && keptPlacement == Placement.PlacementVersion;

    /// <summary>The box last given to <see cref="Keep"/>.</summary>
    private protected Bounds KeptBounds => keptBounds;

    /// <summary>
    /// Keeps the box of a shape that depends on the world matrix and the shape's own fields alone, worked out just
    /// now, so the world matrix is up to date and any move from here on changes its placement; returns it.
    /// </summary>
    private protected Bounds Keep(Bounds bounds)
    {
        keptBounds = bounds;
        keptPlacement = Placement.PlacementVersion;
        boundsKept = true;
        return bounds;
    }

    /// <summary>Drops the kept box, as the shape changed.</summary>
    private protected void ForgetBounds() => boundsKept = false;

    /// <summary>The rigid body on this object or the nearest parent that carries one, or null.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when it lies inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>Casts a ray against this collider alone; a ray that starts inside the shape does not hit it.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        if (HasShape && CastRay(ray, out float distance, out var normal) && distance <= maxDistance)
        {
            hit = new RaycastHit(this, ray.GetPoint(distance), distance, normal);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>False while the collider has nothing to be shaped after (a mesh collider without a mesh).</summary>
    internal virtual bool HasShape => true;

    /// <summary>Distance along the ray to where it enters the shape from outside, and the surface normal there.</summary>
    internal abstract bool CastRay(Ray ray, out float distance, out Vector3 normal);

    /// <summary>Index in the physics scene's list while registered; -1 otherwise.</summary>
    internal int SceneIndex { get; set; } = -1;

    /// <summary>Identifies this collider in trigger contacts; renewed at each enable so a re-enabled collider enters afresh.</summary>
    internal int ContactId { get; private set; }

    /// <summary>The colliders of lower contact id this one touched at the last steps of the contact sweep, kept by the sweep.</summary>
    internal ContactPartners Partners = ContactPartners.Made();

    // Whether a component of the object hears trigger contacts, with the version of the tree it was found at: a
    // component added or taken away changes that version.
    private int listenersVersion;
    private bool listenersKnown;
    private bool objectListens;

    /// <summary>True when a component of this collider's object hears trigger contacts: a contact told to an object without one does nothing.</summary>
    internal bool ObjectListens
    {
        get
        {
            int version = Placement.TreeVersion;
            if (listenersKnown && version == listenersVersion) return objectListens;
            objectListens = false;
            foreach (var c in GameObject.components)
            {
                if ((c.Traits & ComponentTraits.TriggerEnter) == 0) continue;
                objectListens = true;
                break;
            }
            listenersVersion = version;
            listenersKnown = true;
            return objectListens;
        }
    }

    /// <summary>Each time the collider becomes enabled on an active object: joins the physics scene (sealed: the registration lives here).</summary>
    protected sealed override void OnEnable()
    {
        ContactId = unchecked(++lastContactId);
        scene = GameObject.World.PhysicsScene;
        scene.Add(this);
    }

    /// <summary>Each time the collider stops being enabled and active, and before destruction: leaves the physics scene and its contacts.</summary>
    protected sealed override void OnDisable()
    {
        scene?.Remove(this);
        scene = null;
    }
}

using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// Moves its object in the physics phase: gravity, then drag, then velocity into position (and angular velocity
/// into rotation), with the scaled frame time. A kinematic body is left where code puts it. There is no collision
/// response: bodies pass through each other. Velocities and pending forces are cleared whenever the body is disabled,
/// so a pooled body comes back at rest.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private Vector3 pendingAcceleration;
    private PhysicsScene? scene;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>World angular velocity in radians per second: the axis of turn, its length the rate.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Mass, more than 0 (1 unless told).</summary>
    public float Mass
    {
        get => mass;
        set => mass = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is more than 0.");
    }

    /// <summary>Linear drag, 0 or more: each step the velocity is divided by 1 + drag x step.</summary>
    public float Drag
    {
        get => drag;
        set => drag = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag is 0 or more.");
    }

    /// <summary>Angular drag, 0 or more (0.05 unless told), applied to the angular velocity as drag is to the velocity.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag is 0 or more.");
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is not moved by the physics phase and ignores forces.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Index in the physics scene's list while registered; -1 otherwise.</summary>
    internal int SceneIndex { get; set; } = -1;

    /// <summary>The centre of the collider on this object, or the object's position when it has none.</summary>
    public Vector3 WorldCenterOfMass => GetComponent<Collider>() is { } c && c.IsActiveAndEnabled ? c.Bounds.Center : Transform.Position;

    /// <summary>Adds a force to the body; ignored while the body is kinematic, disabled or on an inactive object.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !IsActiveAndEnabled) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>
    /// A push away from <paramref name="explosionPosition"/> as a force over the next step: full at the centre, falling
    /// linearly to nothing at <paramref name="explosionRadius"/> (distance to <see cref="WorldCenterOfMass"/>); nothing
    /// beyond it. A radius of 0 pushes with the full force at any distance. A body right at the centre is pushed up.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, ForceMode mode = ForceMode.Force)
    {
        var offset = WorldCenterOfMass - explosionPosition;
        float distance = offset.Length();
        float scale = 1f;
        if (explosionRadius > 0)
        {
            if (distance > explosionRadius) return;
            scale = 1f - distance / explosionRadius;
        }
        var direction = distance > 1e-6f ? offset / distance : Vector3.UnitY;
        AddForce(direction * (explosionForce * scale), mode);
    }

    /// <summary>Each time the body becomes enabled on an active object: joins the physics scene.</summary>
    protected override void OnEnable()
    {
        scene = GameObject.World.PhysicsScene;
        scene.Add(this);
    }

    /// <summary>Each time the body stops being enabled and active, and before destruction: leaves the physics scene at rest.</summary>
    protected override void OnDisable()
    {
        scene?.Remove(this);
        scene = null;
        Velocity = default;
        AngularVelocity = default;
        pendingAcceleration = default;
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds (more than 0).</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        if (IsKinematic)
        {
            pendingAcceleration = default;
            return;
        }
        var v = Velocity + pendingAcceleration * dt;
        pendingAcceleration = default;
        if (UseGravity) v += gravity * dt;
        if (drag > 0) v *= 1f / (1f + drag * dt);
        Velocity = v;
        if (v != Vector3.Zero) Transform.Position += v * dt;

        var w = AngularVelocity;
        if (angularDrag > 0) w *= 1f / (1f + angularDrag * dt);
        AngularVelocity = w;
        float rate = w.Length();
        if (rate > 1e-9f)
            Transform.Rotation = Quaternion.Concatenate(Transform.Rotation, Quaternion.CreateFromAxisAngle(w / rate, rate * dt));
    }
}

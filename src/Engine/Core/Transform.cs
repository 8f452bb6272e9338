using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vorlin.Engine;

/// <summary>
/// Place of an object in the hierarchy and in space. Left-handed, Y up, +Z forward; rotations are
/// quaternions, Euler angles are degrees applied Z, then X, then Y. Children keep a stable order.
/// </summary>
public class Transform : Component
{
    internal readonly ChildList children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;
    // The direct children whose world matrix is worked out and still valid, in no order, each knowing its place. A
    // dirty transform has only dirty children, so a change of placement goes down to these alone: under a turning
    // planet that thousands of effects hang from, it visits the parts and the effects read since it last turned.
    private Held<Transform>[]? cleanChildren;
    private int cleanChildCount;
    private int cleanSlot = -1;
    private Matrix4x4 inverseWorld;
    private bool inverseKnown;
    private bool inverseInvertible;
    // The world rotation, kept like the inverse while the world matrix is worked out and valid: every object placed
    // under a turning planet reads the planet's.
    private Quaternion worldRotation;
    private bool rotationKnown;

    public Transform? Parent { get; private set; }

    /// <summary>Its slot in its parent's list of children, or -1.</summary>
    internal int SiblingSlot { get; set; } = -1;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? GameObject.World.RootIndexOf(GameObject);
        set
        {
            if (Parent == null) return;
            Parent.children.Remove(this);
            Parent.children.Insert(Math.Clamp(value, 0, Parent.children.Count), this);
            Parent.TouchTree();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>
    /// The point <see cref="Position"/> gives, worked out from the parent's matrix while this object's own is out of date,
    /// without making it: for readers that want only the point, every frame, of a child that moves with its parent (a
    /// trail on a ball), so the child's matrix is never made and the parent's moves have nothing to mark below them. The
    /// same bits as <see cref="Position"/> for a child at its parent's place; elsewhere the same point to rounding.
    /// </summary>
    public Vector3 PositionOnly
    {
        get
        {
            if (!worldDirty) return worldMatrix.Translation;
            return Parent == null ? localPosition : Vector3.Transform(localPosition, Parent.WorldMatrix);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent == null) return localRotation;
            if (rotationKnown) return worldRotation;
            var rotation = Quaternion.Normalize(Quaternion.Concatenate(localRotation, Parent.Rotation));
            // Only a clean transform hears of every change above it, so only a clean one keeps what it found.
            if (!worldDirty)
            {
                worldRotation = rotation;
                rotationKnown = true;
            }
            return rotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>The world scale, ignoring skew.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Local-to-world matrix (row vectors, as System.Numerics: v' = v * M).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                worldMatrix = Parent == null ? local : local * Parent.WorldMatrix;
                worldDirty = false;
                Parent?.AddCleanChild(this);
            }
            return worldMatrix;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        LocalRotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 InverseTransformPoint(Vector3 world) =>
        // Kept with the world matrix until it changes: every child placed in world space under this one needs it.
        // The kept inverse is used where the caller is, which moves every ball of the board each frame.
        inverseKnown && inverseInvertible && !worldDirty ? Vector3.Transform(world, inverseWorld) : InverseTransformPointAfresh(world);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Vector3 InverseTransformPointAfresh(Vector3 world)
    {
        var matrix = WorldMatrix;
        if (!inverseKnown)
        {
            inverseInvertible = Matrix4x4.Invert(matrix, out inverseWorld);
            inverseKnown = true;
        }
        if (!inverseInvertible)
            throw new InvalidOperationException($"{Name} has a zero scale: a world point has no local position under it.");
        return Vector3.Transform(world, inverseWorld);
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns by <paramref name="degrees"/> about an axis given in the object's own space (or the world's).</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        if (space == Space.Self) LocalRotation = Quaternion.Concatenate(q, localRotation);
        else Rotation = Quaternion.Concatenate(Rotation, q);
    }

    /// <summary>Points the forward axis at a world point, with the world up (or the given up) kept up.</summary>
    public void LookAt(Vector3 worldPoint, Vector3? up = null) =>
        Rotation = MathUtil.LookRotation(worldPoint - Position, up ?? Vector3.UnitY);

    /// <summary>Hangs the object under <paramref name="parent"/> (null for the top level); keeps its world placement when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        CheckParent(parent);

        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        MoveUnder(parent);
        if (worldPositionStays)
        {
            KeepScale(scale, parent);
            Rotation = rot;
            Position = pos;
        }
        MarkDirty();
        if (wasActive != GameObject.ActiveInHierarchy) GameObject.World.OnActiveChanged(GameObject);
    }

    /// <summary>
    /// Hangs the object under <paramref name="parent"/> keeping its world scale and places it at a world position and
    /// rotation: the same as <see cref="SetParent(Transform?, bool)"/> keeping the world placement, then setting
    /// <see cref="Position"/> and <see cref="Rotation"/>, without working out the placement it keeps for a moment.
    /// For a pooled object taken out and placed, or put back.
    /// </summary>
    public void SetParent(Transform? parent, Vector3 position, Quaternion rotation)
    {
        bool wasActive = GameObject.ActiveInHierarchy;
        // A move that wakes or hides the object runs its hooks in between, where they see the placement kept.
        if (parent == Parent || wasActive != (GameObject.ActiveSelf && (parent == null || parent.GameObject.ActiveInHierarchy)))
        {
            SetParent(parent, worldPositionStays: true);
            Position = position;
            Rotation = rotation;
            return;
        }
        CheckParent(parent);
        var scale = LossyScale;
        MoveUnder(parent);
        KeepScale(scale, parent);
        Position = position;
        Rotation = rotation;
        MarkDirty();
    }

    private void CheckParent(Transform? parent)
    {
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot be hung under its own child {parent!.Name}.");
        if (parent != null && parent.GameObject.World != GameObject.World)
            throw new InvalidOperationException($"{Name} and {parent.Name} belong to different worlds.");
    }

    private void MoveUnder(Transform? parent)
    {
        // Dirty before it moves, so no parent counts a clean child it no longer has or a new parent one it cannot know of.
        MarkDirty();
        if (Parent != null) Parent.children.Remove(this);
        else GameObject.World.RemoveRoot(GameObject);
        Parent?.TouchTree();
        Parent = parent;
        if (parent != null) parent.children.Add(this);
        else GameObject.World.AddRoot(GameObject);
        parent?.TouchTree();
        GameObject.UpdateActiveInHierarchy();
    }

    private void KeepScale(Vector3 scale, Transform? parent)
    {
        var parentScale = parent?.LossyScale ?? Vector3.One;
        localScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
    }

    /// <summary>
    /// Goes up by one at every change of what hangs below: a child joining, leaving or moving among its siblings, a
    /// component added or taken away, at any depth. A reader that walks the tree may keep what it found until it moves.
    /// </summary>
    internal int TreeVersion { get; private set; }

    /// <summary>Tells this transform and every parent up to the root that the tree below changed.</summary>
    internal void TouchTree()
    {
        for (var t = this; t != null; t = t.Parent) t.TreeVersion++;
    }

    /// <summary>Goes up by one each time a renderer of this object or one below it is shown or hidden (taken into or out of the drawn ones).</summary>
    internal int ShownVersion { get; private set; }

    /// <summary>Tells this transform and every parent up to the root that a renderer here was shown or hidden.</summary>
    internal void TouchShown()
    {
        for (var t = this; t != null; t = t.Parent) t.ShownVersion++;
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>
    /// Goes up by one each time the world placement worked out last may have changed: a reader that worked something
    /// out from the world matrix may keep it while this stays the same.
    /// </summary>
    internal int PlacementVersion { get; private set; }

    private void MarkDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        PlacementVersion++;
        inverseKnown = false;
        rotationKnown = false;
        Parent?.RemoveCleanChild(this);
        // Each child marked leaves the list, the last first.
        while (cleanChildCount > 0) cleanChildren![cleanChildCount - 1].Item!.MarkDirty();
    }

    private void AddCleanChild(Transform child)
    {
        cleanChildren ??= new Held<Transform>[4];
        if (cleanChildCount == cleanChildren.Length) Array.Resize(ref cleanChildren, cleanChildCount * 2);
        child.cleanSlot = cleanChildCount;
        cleanChildren[cleanChildCount++] = new Held<Transform>(child);
    }

    private void RemoveCleanChild(Transform child)
    {
        int slot = child.cleanSlot;
        var last = cleanChildren![--cleanChildCount];
        cleanChildren[slot] = last;
        last.Item!.cleanSlot = slot;
        cleanChildren[cleanChildCount] = default;
        child.cleanSlot = -1;
    }

    /// <summary>Leaves the parent's children (or the top level) as the object is destroyed; <paramref name="leaveList"/> false when the list is cleared at once afterwards.</summary>
    internal void DetachForDestroy(bool leaveList = true)
    {
        if (leaveList)
        {
            if (Parent != null) Parent.children.Remove(this);
            else GameObject.World.RemoveRoot(GameObject);
        }
        Parent?.TouchTree();
        if (!worldDirty) Parent?.RemoveCleanChild(this);
        Parent = null;
        GameObject.UpdateActiveInHierarchy();
    }
}

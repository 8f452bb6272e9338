using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// Base of the visible UI elements (images, texts). A graphic sits on a UI object (made with
/// <see cref="GameObject.CreateUI"/>) under a <see cref="Canvas"/>; it is drawn while it is enabled on an
/// active object, in the colour <see cref="GetEffectiveColor"/> gives. With <see cref="RaycastTarget"/> set it
/// is a touch target: the event system's ray test hits it, and a press on it goes to the nearest button on
/// its object or above.
/// <para>
/// Its mesh (<see cref="GetModifiedVertices"/>) is built on demand: <see cref="PopulateMesh"/> fills a
/// triangle stream in the element's local canvas units, then every <see cref="IMeshModifier"/> on the object
/// changes it, in the order the components were added. It is rebuilt when read after a change of the
/// graphic's settings, of its effects or of its rectangle's size; the lists are kept, so a rebuild allocates
/// nothing once they have reached their largest size.
/// </para>
/// </summary>
public abstract class Graphic : Component
{
    private readonly List<UIVertex> vertices = new();
    private readonly List<ShadowCopy> shadowCopies = new();
    private readonly List<IMeshModifier> modifiers = new();
    private Color color = Color.White;
    private bool meshDirty = true;
    private bool rebuilding;
    private Vector2 builtMin;
    private Vector2 builtSize;

    /// <summary>The graphic's own colour with alpha; vertices carry it.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether the UI ray test hits this graphic (it is a touch target).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The material asked for; null means the drawer's default UI material.</summary>
    public Material? Material { get; set; }

    /// <summary>A colour multiplied on <see cref="Color"/> when drawn: a button's transition tint; white otherwise.</summary>
    public Color TintColor { get; internal set; } = Color.White;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} {Name} is not on a UI object: make its object with GameObject.CreateUI.");

    /// <summary>The root canvas that holds this graphic, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>The element's placement on the screen now.</summary>
    public UiSpace Space => UiLayout.SpaceOf(RectTransform);

    /// <summary>The element's rectangle in screen pixels, lower-left origin.</summary>
    public Rect ScreenRect => Space.ScreenRect;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="TintColor"/>, its alpha times the canvas groups' alpha.</summary>
    public Color GetEffectiveColor() => EffectiveColor(CanvasGroup.StateAt(GameObject).Alpha);

    internal Color EffectiveColor(float groupAlpha)
    {
        var c = color * TintColor;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Marks the mesh for rebuilding before it is next read.</summary>
    public void SetVerticesDirty() => meshDirty = true;

    /// <summary>Clears <paramref name="verts"/> and fills it with this graphic's own mesh, before any effect, for its current rectangle.</summary>
    public void PopulateMesh(List<UIVertex> verts)
    {
        ArgumentNullException.ThrowIfNull(verts);
        verts.Clear();
        var space = Space;
        OnPopulateMesh(verts, space.RectMin, space.RectSize);
    }

    /// <summary>Adds the graphic's triangles for the rectangle (<paramref name="rectMin"/>, <paramref name="rectSize"/>) in local canvas units.</summary>
    protected abstract void OnPopulateMesh(List<UIVertex> verts, Vector2 rectMin, Vector2 rectSize);

    /// <summary>The mesh after every mesh effect: a triangle stream in local canvas units, effect copies first.</summary>
    public IReadOnlyList<UIVertex> GetModifiedVertices()
    {
        RebuildIfNeeded();
        return vertices;
    }

    /// <summary>
    /// The copies that mesh effects put behind the graphic at its last rebuild, in drawing order, one for each
    /// call of the shadow copying step (a shadow gives one, an outline of eight passes gives eight).
    /// </summary>
    public IReadOnlyList<ShadowCopy> GetShadowCopies()
    {
        RebuildIfNeeded();
        return shadowCopies;
    }

    internal void RecordShadowCopy(ShadowCopy copy)
    {
        if (rebuilding) shadowCopies.Add(copy);
    }

    private void RebuildIfNeeded()
    {
        var space = Space;
        if (!meshDirty && space.RectMin == builtMin && space.RectSize == builtSize) return;
        vertices.Clear();
        shadowCopies.Clear();
        OnPopulateMesh(vertices, space.RectMin, space.RectSize);
        modifiers.Clear();
        GameObject.GetComponents(modifiers);
        rebuilding = true;
        try
        {
            foreach (var m in modifiers) m.ModifyMesh(vertices);
        }
        finally
        {
            rebuilding = false;
            modifiers.Clear();
        }
        builtMin = space.RectMin;
        builtSize = space.RectSize;
        meshDirty = false;
    }

    /// <summary>Adds a rectangle as two triangles (lower-left, upper-left, upper-right; upper-right, lower-right, lower-left).</summary>
    protected static void AddQuad(List<UIVertex> verts, Vector2 min, Vector2 max, Color32 color, Vector2 uvMin, Vector2 uvMax)
    {
        var bl = Vertex(min.X, min.Y, color, uvMin.X, uvMin.Y);
        var tl = Vertex(min.X, max.Y, color, uvMin.X, uvMax.Y);
        var tr = Vertex(max.X, max.Y, color, uvMax.X, uvMax.Y);
        var br = Vertex(max.X, min.Y, color, uvMax.X, uvMin.Y);
        verts.Add(bl);
        verts.Add(tl);
        verts.Add(tr);
        verts.Add(tr);
        verts.Add(br);
        verts.Add(bl);
    }

    private static UIVertex Vertex(float x, float y, Color32 color, float u, float v) =>
        UIVertex.Simple with { Position = new Vector3(x, y, 0), Color = color, Uv0 = new Vector4(u, v, 0, 0) };

    /// <summary>Once, when the object is first active: checks that the graphic sits on a UI object.</summary>
    protected override void Awake() => _ = RectTransform;
}

namespace Vorlin.Engine;

/// <summary>
/// Base of the mesh effects: components on a UI graphic's object whose <see cref="ModifyMesh"/> the graphic
/// runs, in the order the components were added, each time it rebuilds its mesh. Enabling and disabling the
/// effect (and changing its settings, in subclasses) marks the graphic's mesh for rebuilding.
/// </summary>
public abstract class BaseMeshEffect : Component, IMeshModifier
{
    /// <summary>The graphic on the same object, or null.</summary>
    public Graphic? Graphic => GameObject.GetComponent<Graphic>();

    /// <summary>True while the effect is enabled on an active object; an effect that is not active leaves the mesh alone.</summary>
    public bool IsActive() => IsActiveAndEnabled;

    public abstract void ModifyMesh(List<UIVertex> verts);

    /// <summary>Asks the graphic to rebuild its mesh before it is next read.</summary>
    protected void SetGraphicDirty() => Graphic?.SetVerticesDirty();

    /// <summary>Each time the effect is enabled: the graphic's mesh is rebuilt with it.</summary>
    protected override void OnEnable() => SetGraphicDirty();

    /// <summary>Each time the effect stops being enabled: the graphic's mesh is rebuilt without it.</summary>
    protected override void OnDisable() => SetGraphicDirty();
}

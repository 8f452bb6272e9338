namespace Vorlin.Engine;

/// <summary>A component that changes the mesh of the UI graphic on its object each time that mesh is rebuilt.</summary>
public interface IMeshModifier
{
    /// <summary>
    /// Runs when the graphic on the same object rebuilds its mesh, after the graphic has filled
    /// <paramref name="verts"/> (a triangle stream in local canvas units) and after the modifiers added before
    /// this one; change the list in place.
    /// </summary>
    void ModifyMesh(List<UIVertex> verts);
}

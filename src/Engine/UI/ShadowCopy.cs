using System.Numerics;

namespace Vorlin.Engine;

/// <summary>
/// One copy of a graphic that a mesh effect put behind it: the offset in the element's local canvas units
/// (y up) and the copy's colour. A drawer that does not draw meshes (text drawn with a font) draws the
/// graphic once at each offset in this colour, in order, and then the graphic itself.
/// </summary>
public readonly record struct ShadowCopy(Vector2 Offset, Color32 Color);

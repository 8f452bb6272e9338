namespace Vorlin.Engine;

public enum BlendMode
{
    /// <summary>Opaque, drawn first, front to back.</summary>
    Opaque,
    /// <summary>Blended by alpha, drawn after the opaque objects, back to front.</summary>
    Transparent,
    /// <summary>Adds its light (glows, sparks), drawn with the transparent objects.</summary>
    Additive,
}

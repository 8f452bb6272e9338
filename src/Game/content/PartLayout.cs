namespace Vorlin.Game;

/// <summary>How the parts of a planet template get their types: scattered patches, latitude bands, or patches under polar caps.</summary>
public enum PartLayout
{
    Patches,
    Bands,
    Caps,
}

namespace Vorlin.Desktop;

/// <summary>
/// How one renderer takes part in a frame: whether it belongs to the blended pass, and the batch it may be
/// drawn with (renderers that give the same batch object, by reference, may go to the GPU in one call; null
/// draws it alone). <paramref name="Additive"/> marks a blended renderer that only adds light: neighbours of
/// that kind may be drawn in any order with the same picture, so the blended pass gathers them by batch.
/// </summary>
public readonly record struct DrawTraits(bool Blended, object? Batch, bool Additive = false);

using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The look of one planet template: how its sphere is cut (part count, seed, jitter, shell thickness), the colour
/// of its three part types (type C may glow), its core's colour and glow, how the types are laid out, its tilt and spin.
/// </summary>
public sealed record PlanetLook(
    string Title,
    int Parts,
    int Seed,
    float Jitter,
    float Thickness,
    PartLayout Layout,
    Color A,
    Color B,
    Color C,
    Color GlowC,
    Color Core,
    Color CoreGlow,
    float Tilt,
    float Spin);

using Vorlin.Engine;

namespace Tarvolt;

/// <summary>A component of the advert test scene that does nothing, at the start or on any frame.</summary>
public sealed class TestCompression : Component
{
}

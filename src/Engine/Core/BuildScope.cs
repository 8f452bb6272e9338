namespace Vorlin.Engine;

/// <summary>While open, objects made in the world do not wake; disposing it wakes them in creation order.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly World? world;
    internal BuildScope(World world) => this.world = world;
    public void Dispose() => world?.EndBuild();
}

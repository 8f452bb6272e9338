namespace Vorlin.Engine.Tests;

/// <summary>A component with no behaviour, to be found, counted and destroyed.</summary>
public sealed class Marker : Component
{
    public int Awakes { get; private set; }

    protected override void Awake() => Awakes++;
}

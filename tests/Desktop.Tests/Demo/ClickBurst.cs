using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Desktop.Tests.Demo;

/// <summary>On every press of the pointer, moves its particle system to the point under it and bursts there.</summary>
public sealed class ClickBurst : Component
{
    private ParticleSystem? system;

    /// <summary>Particles of one burst.</summary>
    public int Count { get; set; } = 60;

    /// <summary>How far in front of the camera the burst happens.</summary>
    public float Depth { get; set; } = 6f;

    protected override void Awake() => system = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        if (!Input.PointerDown || system.IsNone() || Camera.Main is not { } camera) return;
        var at = Input.PointerPosition;
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(at.X, at.Y, Depth));
        system.Emit(Count);
    }
}

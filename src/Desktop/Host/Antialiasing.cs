namespace Vorlin.Desktop;

/// <summary>How the window keeps polygon edges smooth.</summary>
public enum Antialiasing
{
    /// <summary>None: edges show their stair-steps.</summary>
    None,

    /// <summary>Four samples a pixel, resolved by the GPU: the best edges, nearly free on a graphics card.</summary>
    Multisample,

    /// <summary>A pass after the scene that blends along the edges it finds (<see cref="EdgeSmoothing"/>): cheap where every sample costs.</summary>
    EdgeSmoothing,
}

using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>
/// The attribution service's component: the service runs while one lives in the scene. Its static
/// <see cref="Instance"/> is the live one; events and advert revenue go through <see cref="Attribution"/>.
/// </summary>
public sealed class AttributionSdk : Component
{
    private static AttributionSdk? instance;

    /// <summary>The live component, or null when there is none (or it was destroyed).</summary>
    public static AttributionSdk? Instance => instance.IsNone() ? null : instance;

    /// <summary>Once, when the object wakes: it becomes the instance and the service starts.</summary>
    protected override void Awake()
    {
        instance = this;
        Attribution.Recorder.Record("Started", ("object", Name));
    }

    /// <summary>Once, when destroyed: the instance goes with it.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}

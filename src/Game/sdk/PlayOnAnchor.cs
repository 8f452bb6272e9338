using Vorlin.Engine;
using Vorlin.Platform;

namespace Tarvolt;

/// <summary>
/// Ties the audio advert's logo to this UI element: at the start of the scene, or once the audio-advert SDK has
/// started when the advert manager could not link it yet; the component then removes itself.
/// </summary>
public sealed class PlayOnAnchor : Component
{
    /// <summary>The position of this element the logo keeps to (set in the scene).</summary>
    public LogoPosition _anchor = LogoPosition.Centered;

    private RectTransform _rt = null!;
    private Canvas? _canvas;

    /// <summary>Once, when the object wakes: finds its rectangle and the canvas above it.</summary>
    protected override void Awake()
    {
        _rt = (RectTransform)Transform;
        _canvas = GetComponentInParent<Canvas>(includeInactive: true);
        if (_canvas == null) Log.Error("[QUILLAN] PlayOnAnchor must be a descendant of Canvas!");
    }

    /// <summary>Once, on the first frame: links now, or waits for the audio-advert SDK's start.</summary>
    protected override void Start()
    {
        if (AdsManager.LinkLogoToRectTransform(_anchor, _rt, _canvas))
        {
            Destroy(this);
            return;
        }
        AudioAds.OnInitializationFinished -= LinkLogoToRectTransform;
        AudioAds.OnInitializationFinished += LinkLogoToRectTransform;
    }

    private void LinkLogoToRectTransform()
    {
        AdsManager.LinkLogoToRectTransform(_anchor, _rt, _canvas);
        Destroy(this);
    }

    /// <summary>Each time it is disabled (and before destruction): stops waiting.</summary>
    protected override void OnDisable() => AudioAds.OnInitializationFinished -= LinkLogoToRectTransform;
}

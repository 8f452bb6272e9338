using Vorlin.Platform;

namespace Tarvolt;

/// <summary>A fixed placement of the audio advert's logo, used instead of tying it to a UI element.</summary>
public sealed class LegacyPlayOn
{
    public bool useLegacyPlayOnPositioning;
    public LogoPosition playOnLogoAnchor = LogoPosition.TopLeft;
    public (int x, int y) playOnLogoOffset = (0, 150);
    public int playOnLogoSize = 64;
}

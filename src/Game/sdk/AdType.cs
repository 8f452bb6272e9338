namespace Tarvolt;

/// <summary>The mediated advert formats, as a set.</summary>
[Flags]
public enum AdType : byte
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    Rewarded = 4,
    All = 7,
}

namespace Vorlin.Platform;

/// <summary>Why the mediation network could not load or display an advert.</summary>
public readonly record struct AdError(int Code, string Message)
{
    public const int NoFill = 204;
    public const int NoNetwork = -1009;
    public const int NotReady = -23;
    public const int AlreadyShowing = -24;
}

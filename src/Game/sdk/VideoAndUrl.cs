using Vorlin.Platform;

namespace Tarvolt;

/// <summary>One game of the cross-promotion list: its clip, its share of the random pick and its store links.</summary>
public sealed class VideoAndUrl
{
    private const string IdMark = "?id=";

    /// <summary>Used in log lines.</summary>
    public string name = "";
    public VideoClip? videoClip;
    public float weight = 1f;

    /// <summary>The store link of iPhone builds; this build does not read it.</summary>
    public string iosUrl = "";
    public string androidUrl = "";

    public string url => androidUrl;

    /// <summary>The part of the store link after the first "?id=", or null when it has none.</summary>
    public string? bundleID
    {
        get
        {
            int at = androidUrl.IndexOf(IdMark, StringComparison.Ordinal);
            return at < 0 ? null : androidUrl[(at + IdMark.Length)..];
        }
    }
}

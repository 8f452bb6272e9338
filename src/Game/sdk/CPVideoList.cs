namespace Tarvolt;

/// <summary>The cross-promotion list, a settings object kept in the game's resources under "VideoList".</summary>
public sealed class CPVideoList
{
    public const string ResourceName = "VideoList";

    public List<VideoAndUrl> list = new();

    public int count => list.Count;

    public VideoAndUrl this[int index] => list[index];
}

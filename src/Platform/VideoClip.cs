using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>A short clip for the stand-in <see cref="VideoPlayer"/>: a few still frames shown one after the other at a fixed rate.</summary>
public sealed class VideoClip
{
    public VideoClip(string name, IReadOnlyList<Sprite> frames, float framesPerSecond)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(frames);
        if (frames.Count == 0) throw new ArgumentException("A clip has at least one frame.", nameof(frames));
        if (!(framesPerSecond > 0)) throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "A clip plays at more than 0 frames a second.");
        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond;
    }

    public string Name { get; }
    public IReadOnlyList<Sprite> Frames { get; }
    public float FramesPerSecond { get; }

    public float LengthSeconds => Frames.Count / FramesPerSecond;
}

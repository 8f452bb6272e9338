namespace Vorlin.Engine;

/// <summary>
/// One play of a clip by an audio source, as handed to the backend: the voice's id (unique while the host
/// runs; later calls about this play name it), the clip, its volume (0 to 1), whether it loops, and the
/// position in seconds to start from.
/// </summary>
public readonly record struct AudioVoice(int Id, AudioClip Clip, float Volume, bool Loop, double StartTime);

namespace Vorlin.Engine;

/// <summary>A number of particles emitted at once when the playback time reaches <see cref="Time"/> seconds.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

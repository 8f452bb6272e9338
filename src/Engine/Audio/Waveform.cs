namespace Vorlin.Engine;

/// <summary>The shape of a synthesized tone.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,
    /// <summary>White noise, each random value held for one cycle of the tone's frequency: lower frequencies rumble.</summary>
    Noise,
}

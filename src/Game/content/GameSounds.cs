using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>The game's effect sounds, synthesized once: each short and shaped after what it names.</summary>
public static class GameSounds
{
    private static AudioClip?[]? effects;

    /// <summary>Clips indexed by <see cref="EffectSoundType"/>: throw, explosion, merge, fusion, upgrade, shop purchase.</summary>
    public static AudioClip?[] Effects => effects ??= new AudioClip?[]
    {
        Throw(), Explosion(), Merge(), Fusion(), UpgradeChime(), ShopBuy(),
    };

    // A quick downward whoosh with a soft plucked body: an energy ball leaving the hand.
    private static AudioClip Throw() => ClipSynth.Mix("Shoot",
        (ClipSynth.Tone("throw-body", Waveform.Triangle, 880, 320, 0.12f, Envelope.Pluck, 0.55f), 0f),
        (ClipSynth.Noise("throw-air", 0.1f, new Envelope(0.005f, 0.05f, 0.2f, 0.04f), 0.18f), 0f));

    // A low noise rumble under a falling thump.
    private static AudioClip Explosion() => ClipSynth.Mix("PlanetExplosion",
        (ClipSynth.Tone("boom-rumble", Waveform.Noise, 180, 40, 0.7f, new Envelope(0.005f, 0.25f, 0.35f, 0.35f), 0.8f, seed: 7), 0f),
        (ClipSynth.Tone("boom-thump", Waveform.Sine, 110, 38, 0.45f, new Envelope(0.002f, 0.15f, 0.4f, 0.2f), 0.9f), 0f));

    // Two rising notes that meet: two units becoming one.
    private static AudioClip Merge() => ClipSynth.Mix("Merge",
        (ClipSynth.Tone("merge-a", Waveform.Sine, 523, 660, 0.12f, Envelope.Pluck, 0.5f), 0f),
        (ClipSynth.Tone("merge-b", Waveform.Sine, 784, 1046, 0.18f, Envelope.Pluck, 0.5f), 0.08f));

    // A swelling sweep upward with a shimmer on top.
    private static AudioClip Fusion() => ClipSynth.Mix("Fusion",
        (ClipSynth.Tone("fusion-swell", Waveform.Sawtooth, 180, 720, 0.8f, new Envelope(0.5f, 0.1f, 0.8f, 0.2f), 0.35f), 0f),
        (ClipSynth.Tone("fusion-shine", Waveform.Sine, 1200, 2400, 0.8f, new Envelope(0.4f, 0.2f, 0.6f, 0.2f), 0.2f), 0f));

    // A bright three-note arpeggio.
    private static AudioClip UpgradeChime() => ClipSynth.Mix("Upgrade",
        (ClipSynth.Tone("chime-1", Waveform.Sine, 1046, 1046, 0.25f, Envelope.Pluck, 0.45f), 0f),
        (ClipSynth.Tone("chime-2", Waveform.Sine, 1318, 1318, 0.25f, Envelope.Pluck, 0.45f), 0.07f),
        (ClipSynth.Tone("chime-3", Waveform.Sine, 1568, 1568, 0.35f, Envelope.Pluck, 0.45f), 0.14f));

    // A cash-register blip: a click of noise and two quick square notes.
    private static AudioClip ShopBuy() => ClipSynth.Mix("ShopBuy",
        (ClipSynth.Noise("till-click", 0.03f, Envelope.Pluck, 0.3f), 0f),
        (ClipSynth.Tone("till-1", Waveform.Square, 988, 988, 0.08f, Envelope.Pluck, 0.25f), 0.02f),
        (ClipSynth.Tone("till-2", Waveform.Square, 1319, 1319, 0.14f, Envelope.Pluck, 0.25f), 0.09f));
}

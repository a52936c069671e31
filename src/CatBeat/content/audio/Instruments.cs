/*
 * Holds one shared instance of each sound, which tracks refer to for their notes. The melodic
 * sounds are one class given different arguments, and the drums differ only in their kind. The
 * renderer calls the same instance from several threads at once, so an instrument must keep no
 * state between calls to Render.
 */
namespace CatBeat.Content.Audio;

// The band: every instrument the songs use, tuned once.
public static class Instruments
{
    /// <summary>
    /// Partials after the first fade at their multiple divided by brightDecay per second: the one
    /// at 4.2 falls by e^-5.25 in a second, while the first follows the envelope alone.
    /// </summary>
    public static readonly Instrument musicBox = new PitchedInstrument(Timbre.Partials, new(0.003, 0.5, 0.0, 0.12),
        [(1.0, 1f), (2.0, 0.35f), (3.0, 0.12f), (4.2, 0.08f)], brightDecay: 0.8);

    /// <summary>
    /// A duty of 0.25 brings every fourth harmonic to zero, so those are left out of the sum.
    /// </summary>
    public static readonly Instrument chip = new PitchedInstrument(Timbre.Pulse, new(0.005, 0.25, 0.55, 0.06),
        vibratoDepth: 0.01, duty: 0.25);

    public static readonly Instrument brass = new PitchedInstrument(Timbre.Partials, new(0.03, 0.4, 0.7, 0.08),
        [(1.0, 1f), (2.0, 0.55f), (3.0, 0.38f), (4.0, 0.25f), (5.0, 0.15f), (6.0, 0.1f)], brightDecay: 2.0, vibratoDepth: 0.008);

    public static readonly Instrument buzz = new PitchedInstrument(Timbre.Saw, new(0.004, 0.15, 0.6, 0.04));

    public static readonly Instrument marimba = new PitchedInstrument(Timbre.Partials, new(0.002, 0.35, 0.0, 0.1),
        [(1.0, 1f), (4.0, 0.25f), (10.0, 0.05f)], brightDecay: 0.5);

    /// <summary>
    /// Without brightDecay the partials keep their proportions for the whole note.
    /// </summary>
    public static readonly Instrument bass = new PitchedInstrument(Timbre.Partials, new(0.006, 0.35, 0.5, 0.08),
        [(1.0, 1f), (2.0, 0.35f), (3.0, 0.1f)]);

    public static readonly Instrument tuba = new PitchedInstrument(Timbre.Partials, new(0.02, 0.3, 0.6, 0.08),
        [(1.0, 1f), (2.0, 0.5f), (3.0, 0.3f), (4.0, 0.15f)], brightDecay: 1.5);

    public static readonly Instrument pizzicato = new PitchedInstrument(Timbre.Partials, new(0.003, 0.12, 0.0, 0.06),
        [(1.0, 1f), (2.0, 0.5f), (3.0, 0.25f)], brightDecay: 0.3);

    public static readonly Instrument pad = new PitchedInstrument(Timbre.Triangle, new(0.08, 0.6, 0.6, 0.3));

    public static readonly Instrument kick = new DrumInstrument(DrumKind.Kick);
    public static readonly Instrument snare = new DrumInstrument(DrumKind.Snare);
    public static readonly Instrument hiHat = new DrumInstrument(DrumKind.HiHat);
    public static readonly Instrument shaker = new DrumInstrument(DrumKind.Shaker);
}

/*
 * Picks DrumInstrument's envelope and tone, where Shaker takes the default arms.
 */
namespace CatBeat.Content.Audio;

public enum DrumKind
{
    Kick,
    Snare,
    HiHat,
    Shaker,
}

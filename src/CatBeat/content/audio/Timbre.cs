namespace CatBeat.Content.Audio;

public enum Timbre
{
    // Partials of a sine, listed by the instrument.
    Partials,
    Triangle,
    Pulse,
    Saw,
}

namespace CatBeat.Content.Audio;

// Who plays what in a song, and how loud.
public sealed record Band(Instrument lead, float leadGain, Instrument bass, float bassGain, Instrument chords, float chordGain,
    IReadOnlyList<(Instrument drum, IReadOnlyList<Hit> hits)> drums, float drumGain);

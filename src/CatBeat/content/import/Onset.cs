namespace CatBeat.Content.Import;

// Where a note starts: its time in the song, how strongly it stands out, and its frame of the spectrogram.
public readonly record struct Onset(double time, float strength, int frame);

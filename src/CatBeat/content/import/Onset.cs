namespace CatBeat.Content.Import;

// Where a note starts: its time in the song and how strongly it stands out from the onsets around it.
public readonly record struct Onset(double time, float strength);

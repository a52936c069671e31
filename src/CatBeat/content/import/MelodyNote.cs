namespace CatBeat.Content.Import;

// An onset heard as the start of a melody note: when, how strongly it stands out, and its pitch in octaves.
public readonly record struct MelodyNote(double time, float strength, double octaves);

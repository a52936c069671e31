namespace CatBeat.Content.Audio;

// One note of a track, timed in beats from the song's start. pitch is a MIDI note number (69 = A 440 Hz).
public readonly record struct NoteEvent(double beat, double length, int pitch, float velocity);

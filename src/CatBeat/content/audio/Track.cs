namespace CatBeat.Content.Audio;

// One instrument's part. pan is -1 (left) to 1 (right); echo is how much of it feeds the echo.
public sealed record Track(string name, Instrument instrument, float gain, float pan, float echo, IReadOnlyList<NoteEvent> notes);

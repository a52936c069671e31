namespace CatBeat.Content.Charts;

// A note of a chart: its lane (local x) and the song time, in seconds at speed 1, at which it reaches the cat.
public readonly record struct ChartNote(float x, float time);

namespace CatBeat.Content.Audio;

// A note of a repeating bar pattern: where in the bar, how long, and at what level.
// For bass patterns tone picks the chord tone: 0 root, 1 third, 2 fifth, 3 the root an octave up.
public readonly record struct Hit(double beat, double length, float velocity, int tone = 0);

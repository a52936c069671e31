namespace CatBeat.Bench;

// A piece of music the chart benchmark measures: its stereo samples, the starts of every note it
// plays where they are known (else found from its sound) and the length of its beat where it keeps one.
internal sealed record QualityPiece(string name, float[] samples, int sampleRate, double[]? onsets, double? beatSeconds);

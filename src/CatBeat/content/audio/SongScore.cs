namespace CatBeat.Content.Audio;

// A composed song: its tracks, its tempo, and its exact length. Charts are made from its melody and chords.
public sealed record SongScore(string name, double bpm, int beatsPerBar, double lengthSeconds, bool loops,
    IReadOnlyList<Track> tracks, Track melody, Track chords)
{
    public double secondsPerBeat => 60.0 / bpm;

    public double Seconds(double beat) => beat * secondsPerBeat;
}

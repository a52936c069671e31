namespace CatBeat.Content.Audio;

// A note made ready to render: where it starts and stops sounding, in sample frames, and its levels per channel.
public readonly record struct Voice(Instrument instrument, long start, long end, double duration, double frequency,
    float left, float right, float echo)
{
    public static Voice From(Track track, NoteEvent note, double secondsPerBeat, int sampleRate)
    {
        double onset = note.beat * secondsPerBeat;
        double duration = note.length * secondsPerBeat;
        long start = (long)Math.Round(onset * sampleRate);
        long end = start + (long)Math.Ceiling((duration + track.instrument.tail) * sampleRate);
        double angle = (track.pan + 1.0) * Math.PI / 4.0;
        float level = track.gain * note.velocity;
        return new Voice(track.instrument, start, end, duration, 440.0 * Math.Pow(2.0, (note.pitch - 69) / 12.0),
            level * (float)Math.Cos(angle), level * (float)Math.Sin(angle), level * track.echo);
    }
}

namespace CatBeat.Content.Audio;

// A sound source that renders any stretch of a note on its own: output[i] is the sample first + i
// frames after the note starts, the note lasting duration seconds. Rendering a stretch never depends
// on another stretch, which lets a song be rendered in parallel slices.
public abstract class Instrument
{
    public const double SampleRate = SongRenderer.SampleRate;

    // How long the note keeps sounding after it ends.
    public abstract double tail { get; }

    public abstract void Render(Span<float> output, long first, double duration, double frequency);
}

namespace CatBeat.Content.Import;

/// <summary>A song file decoded as it is read, a block at a time, so no song is held whole at its own rate.</summary>
public interface ISongStream : IDisposable
{
    int sampleRate { get; }
    int channels { get; }
    /// <summary>The title its tags give, null when it has none.</summary>
    string? title { get; }
    /// <summary>The frames its header says it holds, or null when it tells no length worth trusting.</summary>
    long? frames { get; }
    /// <summary>Fills the block with interleaved samples in -1..1, whole frames; 0 once the song has ended.</summary>
    int Read(float[] block);
}

using CatBeat.Platform;
using CatBeat.Platform.Backends.Raylib;

namespace CatBeat.Tests.Platform.Backends.Raylib;

public class ClipFeederTests
{
    // A stereo clip whose frame i holds (i, -i), so every sample tells where it came from.
    private static AudioClip Ramp(int frames) =>
        new("ramp", Enumerable.Range(0, frames).SelectMany(i => new short[] { (short)i, (short)-i }).ToArray(), channels: 2, frequency: 10);

    private static short[] LeftChannel(ClipFeeder feeder) => feeder.chunk.Where((_, i) => i % 2 == 0).ToArray();

    [Theory]
    // clip frames, chunk frames, loop, start seconds (10 frames a second), expected left channel of the first chunk
    [InlineData(10, 4, false, 0f, new short[] { 0, 1, 2, 3 })]
    [InlineData(10, 4, false, 0.5f, new short[] { 5, 6, 7, 8 })]
    [InlineData(10, 4, false, 0.8f, new short[] { 8, 9, 0, 0 })]   // padded with silence at the end
    [InlineData(10, 4, true, 0.8f, new short[] { 8, 9, 0, 1 })]    // wraps to the start
    [InlineData(3, 8, true, 0f, new short[] { 0, 1, 2, 0, 1, 2, 0, 1 })] // a loop shorter than a chunk
    [InlineData(10, 4, true, 2.3f, new short[] { 3, 4, 5, 6 })]    // a looping start past the end wraps
    [InlineData(10, 4, false, -1f, new short[] { 0, 1, 2, 3 })]
    public void Chunks_start_where_asked_and_wrap_or_pad_at_the_end(int frames, int chunkFrames, bool loop, float start, short[] expected)
    {
        var feeder = new ClipFeeder(Ramp(frames), chunkFrames) { loop = loop };
        feeder.Seek(start);

        Assert.True(feeder.Next());

        Assert.Equal(expected, LeftChannel(feeder));
    }

    [Fact]
    public void Channels_stay_interleaved()
    {
        var feeder = new ClipFeeder(Ramp(10), 2);
        feeder.Seek(0.3f);
        feeder.Next();

        Assert.Equal(new short[] { 3, -3, 4, -4 }, feeder.chunk);
    }

    [Theory]
    // clip frames, chunk frames, chunks handed out before the feeder says the clip has played out
    [InlineData(10, 4, 4)] // three of sound, one of silence
    [InlineData(8, 4, 3)]  // an exact fit still needs its silent chunk
    [InlineData(3, 8, 2)]  // a clip shorter than a chunk: it and the silence fill both buffers
    [InlineData(0, 4, 1)]  // an empty clip
    public void After_the_end_one_silent_chunk_then_done(int frames, int chunkFrames, int chunks)
    {
        var feeder = new ClipFeeder(Ramp(frames), chunkFrames);
        feeder.Seek(0f);

        int handed = 0;
        while (feeder.Next()) handed++;

        Assert.Equal(chunks, handed);
        Assert.All(feeder.chunk, sample => Assert.Equal(0, sample));
    }

    [Fact]
    public void A_looping_clip_never_runs_out_and_playing_again_starts_afresh()
    {
        var feeder = new ClipFeeder(Ramp(10), 4) { loop = true };
        feeder.Seek(0f);
        for (int i = 0; i < 100; i++) Assert.True(feeder.Next());

        feeder.loop = false;
        feeder.Seek(0.9f);

        Assert.Equal((true, true, false), (feeder.Next(), feeder.Next(), feeder.Next()));
    }
}

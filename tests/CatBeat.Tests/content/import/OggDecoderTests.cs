using CatBeat.Content.Import;

namespace CatBeat.Tests.Content.Import;

public sealed class OggDecoderTests : IDisposable
{
    private readonly SongFiles _files = new();

    public void Dispose() => _files.Dispose();

    // The fixture: 8 kHz mono, 23,808 samples on its first audio page and 8,192 on its last, every packet
    // 256 samples; its granules were moved 30,000 down, so its first page ends at -6,192. Beside it, what
    // the reference decoder plays: it all, except the last packet of the first page, as far as the
    // granule falls short of the samples before it.
    private const int FirstPageSamples = 23_808;
    private const int LastPacket = 256;
    private const long FixtureShift = -30_000;

    [Theory]
    [InlineData(-6_192, LastPacket, false)] // below zero
    [InlineData(-6_192, LastPacket, true)] // below zero, after the headers sent again
    [InlineData(23_708, 100, false)] // a little short of its samples
    [InlineData(23_808, 0, false)] // as an encoder writes it
    [InlineData(63_808, 0, false)] // cut from the middle of a longer stream
    [InlineData(1L << 40, 0, true)] // cut from a broadcast far longer than any song
    public async Task An_ogg_stream_whose_first_granule_is_not_its_samples_plays_as_the_reference_decoder_plays_it(long firstGranule, int left, bool headersRepeated)
    {
        var fixture = SongFiles.Fixture("negative-start.ogg");
        if (headersRepeated) fixture = OggEdits.WithHeadersRepeated(fixture);
        long shift = firstGranule - (FirstPageSamples + FixtureShift);
        string path = _files.Write("start.ogg", OggEdits.WithGranules(fixture, (_, granule) => granule + shift));
        var reference = SongDecoder.Decode(_files.Write("reference.wav", SongFiles.Fixture("negative-start.oggdec.wav")));
        long whole = reference.frameCount + LastPacket;

        var song = await Task.Run(() => SongDecoder.Decode(path)).WaitAsync(TimeSpan.FromSeconds(10));
        using var reader = SongDecoder.Open(path);

        Assert.Equal((8000, 1, (long?)(whole - left), whole - left), (song.sampleRate, song.channels, reader.frames, (long)song.frameCount));
        int kept = FirstPageSamples - LastPacket;
        Assert.InRange(Worst(song.samples.AsSpan(0, kept), reference.samples.AsSpan(0, kept)), 0f, 2f / 32768);
        Assert.InRange(Worst(song.samples.AsSpan(kept + LastPacket - left), reference.samples.AsSpan(kept)), 0f, 2f / 32768);
    }

    // 44.1 kHz, blocks of 512 and 4,096 samples mixed, 38,272 samples on its first audio page, the last
    // packet there two long blocks' halves. Moved below zero, it loses that packet and nothing else, as
    // the reference decoder plays it.
    [Fact]
    public void An_ogg_stream_of_mixed_block_sizes_moved_below_zero_loses_only_the_last_packet_of_its_first_page()
    {
        const int FirstPage = 38_272, Lost = 2_048;
        var fixture = SongFiles.Fixture("mixed-blocks.ogg");
        var whole = SongDecoder.Decode(_files.Write("whole.ogg", fixture));
        string path = _files.Write("moved.ogg", OggEdits.WithGranules(fixture, (_, granule) => granule - 100_000));

        var song = SongDecoder.Decode(path);

        Assert.Equal(46_305 - Lost, song.frameCount);
        Assert.InRange(Worst(song.samples.AsSpan(0, FirstPage - Lost), whole.samples.AsSpan(0, FirstPage - Lost)), 0f, 1e-6f);
        Assert.InRange(Worst(song.samples.AsSpan(FirstPage - Lost), whole.samples.AsSpan(FirstPage)), 0f, 1e-6f);
    }

    // A clip of one audio page cut from a broadcast hours long: its granule tells where it was cut, not its
    // length, so nothing is cut from its end either, and the reference decoder plays all 44,288 samples its
    // packets hold, of which the tone's own 44,100 come first.
    [Fact]
    public void A_one_page_clip_cut_from_a_long_broadcast_plays_whole()
    {
        var fixture = SongFiles.Fixture("tone.ogg");
        var tone = SongDecoder.Decode(_files.Write("tone.ogg", fixture));

        var clip = SongDecoder.Decode(_files.Write("clip.ogg", OggEdits.WithGranules(fixture, (_, granule) => granule + (1L << 40))));

        Assert.Equal(44_288, clip.frameCount);
        Assert.Equal(tone.samples, clip.samples[..tone.samples.Length]);
    }

    private static float Worst(ReadOnlySpan<float> song, ReadOnlySpan<float> reference)
    {
        Assert.Equal(reference.Length, song.Length);
        float worst = 0;
        for (int i = 0; i < song.Length; i++) worst = Math.Max(worst, Math.Abs(song[i] - reference[i]));
        return worst;
    }
}

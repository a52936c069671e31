using System.Buffers.Binary;
using CatBeat.Content.Import;
using CatBeat.Foundation;

namespace CatBeat.Tests.Content.Import;

public sealed class SongDecoderTests : IDisposable
{
    private readonly SongFiles _files = new();

    public void Dispose() => _files.Dispose();

    private DecodedSong Decode(string name, byte[] bytes) => SongDecoder.Decode(_files.Write(name, bytes));

    private static double Rms(float[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));

    // A two-second rising tone at half scale (RMS 0.354), 22050 Hz mono, in each format.
    [Theory]
    [InlineData("tone.flac", "고양이 노래")]
    [InlineData("tone.ogg", "고양이 노래")]
    [InlineData("tone.mp3", "고양이 노래")]
    public void Each_format_decodes_to_the_tone_and_its_title(string name, string title)
    {
        var song = Decode(name, SongFiles.Fixture(name));

        Assert.Equal((22050, 1, title), (song.sampleRate, song.channels, song.title));
        // Lossy encoders pad the start and end a little.
        Assert.InRange(song.lengthSeconds, 1.99, 2.1);
        Assert.InRange(Rms(song.samples), 0.32, 0.38);
    }

    // 24-bit stereo FLAC, coded with the stereo side channel, gives back exactly the WAV it was made from.
    [Fact]
    public void Flac_is_lossless()
    {
        var wav = Decode("stereo.wav", SongFiles.Fixture("stereo.wav"));
        var flac = Decode("stereo.flac", SongFiles.Fixture("stereo.flac"));

        Assert.Equal((8000, 2, "Stereo"), (flac.sampleRate, flac.channels, flac.title));
        Assert.Equal(wav.samples, flac.samples);
    }

    [Fact]
    public void The_file_kind_comes_from_its_bytes_not_its_name()
    {
        var song = Decode("tone.wav", SongFiles.Fixture("tone.ogg"));

        Assert.Equal("고양이 노래", song.title);
    }

    public static TheoryData<string, string> badFiles()
    {
        var data = new TheoryData<string, string>();
        foreach (string format in new[] { "stereo.wav", "stereo.flac", "tone.ogg", "tone.mp3" })
            foreach (string damage in new[] { "empty", "header only", "wrong magic", "magic then noise", "cut in half", "huge length" })
                data.Add(format, damage);
        return data;
    }

    [Theory]
    [MemberData(nameof(badFiles))]
    public void A_damaged_file_is_turned_away_with_a_reason_for_the_player(string format, string damage)
    {
        var whole = SongFiles.Fixture(format);
        var bytes = Damage(whole, damage);
        DecodedSong? song = null;

        var error = Record.Exception(() => song = Decode(format, bytes));

        if (error is null)
        {
            // A lossy stream cut short has no length to check against: what is there still plays.
            Assert.True(format is "tone.ogg" or "tone.mp3", $"{damage} {format} decoded");
            Assert.Equal("cut in half", damage);
            Assert.InRange(song!.lengthSeconds, 0.5, 1.5);
            return;
        }
        var refusal = Assert.IsType<SongImportException>(error);
        Assert.Matches("[가-힣]", Texts.Get(refusal.reason, Language.Korean));
        Assert.Equal(Texts.Get(refusal.reason, Language.English), refusal.Message);
    }

    // A FLAC header claiming just under the longest song, in four channels at the highest rate: 7 GB of
    // samples the file cannot hold, which must not be reserved before a frame is read.
    [Fact]
    public void A_flac_header_claiming_more_than_its_file_holds_takes_no_memory_for_the_claim()
    {
        var bytes = SongFiles.Fixture("stereo.flac");
        var facts = bytes.AsSpan(18, 8);
        ulong bitsPerSample = BinaryPrimitives.ReadUInt64BigEndian(facts) >> 36 & 0x1F;
        BinaryPrimitives.WriteUInt64BigEndian(facts, 384_000UL << 44 | 3UL << 41 | bitsPerSample << 36 | 460_799_999UL);
        long before = GC.GetAllocatedBytesForCurrentThread();

        var error = Record.Exception(() => Decode("claim.flac", bytes));

        Assert.True(error is null or SongImportException, $"{error}");
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 256L << 20);
    }

    // 8-bit mono PCM of silence, as short to write as a WAV of a given length can be.
    private static byte[] Silence8Bit(int rate, int seconds)
    {
        int data = rate * seconds;
        var wav = new byte[44 + data];
        "RIFF"u8.CopyTo(wav);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(28), rate);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(32), 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(34), 8);
        "data"u8.CopyTo(wav.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), data);
        wav.AsSpan(44).Fill(0x80);
        return wav;
    }

    // Twenty minutes and two seconds at 4 kHz: the header alone says it is too long, so no sample is decoded.
    [Fact]
    public void A_song_whose_header_says_it_is_too_long_is_turned_away_before_it_is_decoded()
    {
        string path = _files.Write("long.wav", Silence8Bit(4000, 20 * 60 + 2));
        long before = GC.GetAllocatedBytesForCurrentThread();

        var refusal = Assert.Throws<SongImportException>(() => SongDecoder.Decode(path));

        Assert.Equal(ImportReasons.TooLong, refusal.reason);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    // Every audio page says no packet ends on it (granule position -1), so only the claim is wrong.
    private static byte[] WithoutGranules(byte[] ogg) => OggEdits.WithGranules(ogg, (_, _) => -1);

    [Fact]
    public async Task An_ogg_stream_hiding_where_its_packets_end_is_turned_away_not_waited_on()
    {
        string path = _files.Write("hidden.ogg", WithoutGranules(SongFiles.Fixture("tone.ogg")));

        var refusal = await Assert.ThrowsAsync<SongImportException>(() => Task.Run(() => SongDecoder.Decode(path)).WaitAsync(TimeSpan.FromSeconds(20)));

        Assert.Equal(ImportReasons.Damaged, refusal.reason);
    }

    // A decoder that never ends and tells no length, as a stream cut from a broadcast may be.
    private sealed class EndlessSong : ISongStream
    {
        public long handedOut;
        public int sampleRate => 4000;
        public int channels => 1;
        public string? title => null;
        public long? frames => null;

        public int Read(float[] block)
        {
            handedOut += block.Length;
            return block.Length;
        }

        public void Dispose()
        {
        }
    }

    [Fact]
    public void A_song_with_no_length_to_trust_stops_decoding_at_the_longest_song()
    {
        var endless = new EndlessSong();
        using var song = new SongReader(endless);
        var block = new float[SongReader.BlockLength];

        var refusal = Assert.Throws<SongImportException>(() =>
        {
            while (song.Read(block) > 0)
            {
            }
        });

        Assert.Equal(ImportReasons.TooLong, refusal.reason);
        long longest = (long)(SongDecoder.LongestSeconds * 4000);
        Assert.InRange(endless.handedOut, longest, longest + block.Length);
    }

    private static byte[] Damage(byte[] whole, string damage) => damage switch
    {
        "empty" => [],
        "header only" => whole[..Math.Min(40, whole.Length)],
        "wrong magic" => [.. "JUNK"u8, .. whole[4..]],
        "magic then noise" => [.. whole[..4], .. Noise(4000)],
        "cut in half" => whole[..(whole.Length / 2)],
        _ => HugeLength(whole),
    };

    private static byte[] Noise(int length) => Enumerable.Range(0, length).Select(i => (byte)(i * 167 + (i >> 3) * 31 + 13)).ToArray();

    // The stream's own length field claims far more than the file holds: a WAV data chunk of 2 GB, a FLAC
    // stream of 2^36 samples, an Ogg stream whose last page ends at sample 2^62, an ID3 tag of 256 MB.
    private static byte[] HugeLength(byte[] whole)
    {
        var bytes = (byte[])whole.Clone();
        var span = bytes.AsSpan();
        switch (bytes[0])
        {
            case (byte)'R':
                BinaryPrimitives.WriteUInt32LittleEndian(span[(span.IndexOf("data"u8) + 4)..], 0x7FFF_FFF0);
                break;
            case (byte)'f':
                bytes[21] |= 0x0F;
                span[22..26].Fill(0xFF);
                break;
            case (byte)'O':
                BinaryPrimitives.WriteInt64LittleEndian(span[(span.LastIndexOf("OggS"u8) + 6)..], 1L << 62);
                break;
            default:
                span[6..10].Fill(0x7F);
                break;
        }
        return bytes;
    }
}

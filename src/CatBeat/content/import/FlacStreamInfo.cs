namespace CatBeat.Content.Import;

// The FLAC header's stream facts the frames may leave out, and the title from its comment block.
public sealed record FlacStreamInfo(int sampleRate, int channels, int bitsPerSample, long totalFrames, string? title)
{
    private const int StreamInfoBlock = 0, CommentBlock = 4;

    public static bool Recognises(ReadOnlySpan<byte> bytes) => bytes.Length >= 4 && bytes[..4].SequenceEqual("fLaC"u8);

    // Reads the metadata blocks after the magic; the reader is left at the first frame.
    public static FlacStreamInfo Read(BitReader reader)
    {
        FlacStreamInfo? info = null;
        string? title = null;
        bool last = false;
        while (!last)
        {
            last = reader.Read(1) == 1;
            uint type = reader.Read(7);
            int length = (int)reader.Read(24);
            long end = reader.bytePosition + length;
            if (type == StreamInfoBlock) info = ReadStreamInfo(reader);
            else if (type == CommentBlock) title = VorbisComments.Title(reader, length);
            reader.Seek(end);
        }
        if (info is null) throw new SongImportException(ImportReasons.Damaged);
        return info with { title = title };
    }

    private static FlacStreamInfo ReadStreamInfo(BitReader reader)
    {
        reader.Read(32);
        reader.ReadLong(48);
        int rate = (int)reader.Read(20), channels = (int)reader.Read(3) + 1, bits = (int)reader.Read(5) + 1;
        long total = reader.ReadLong(36);
        if (!SongDecoder.IsPlayable(rate, channels) || bits < 4) throw new SongImportException(ImportReasons.Damaged);
        return new FlacStreamInfo(rate, channels, bits, total, null);
    }
}

namespace CatBeat.Content.Import;

// FLAC: the stream header, then frames until the file ends, their samples interleaved and scaled to -1..1.
public static class FlacDecoder
{
    public static DecodedSong Decode(byte[] bytes)
    {
        var reader = new BitReader(bytes, 4);
        var info = FlacStreamInfo.Read(reader);
        if (info.totalFrames > SongDecoder.LongestSeconds * info.sampleRate) throw new SongImportException(ImportReasons.TooLong);
        long limit = (long)(SongDecoder.LongestSeconds * info.sampleRate) * info.channels;
        // The header's claim sizes the list only as far as the file could hold it: a damaged one claims anything.
        var samples = new List<float>((int)Math.Min(Math.Min(info.totalFrames * info.channels, limit), bytes.Length));
        float scale = 1f / (1L << (info.bitsPerSample - 1));
        while (StartsFrame(bytes, reader.bytePosition))
        {
            var frame = FlacFrame.Read(reader, info);
            for (int i = 0; i < frame[0].Length; i++)
                for (int c = 0; c < frame.Length; c++) samples.Add(frame[c][i] * scale);
            if (samples.Count > limit) throw new SongImportException(ImportReasons.TooLong);
        }
        if (samples.Count == 0) throw new SongImportException(ImportReasons.Damaged);
        return new DecodedSong(samples.ToArray(), info.sampleRate, info.channels, info.title);
    }

    // Frames start with a sync code; what follows the last one (a tag some tools append) is no frame.
    private static bool StartsFrame(byte[] bytes, int position) =>
        position + 1 < bytes.Length && bytes[position] == 0xFF && (bytes[position + 1] & 0xFC) == 0xF8;
}

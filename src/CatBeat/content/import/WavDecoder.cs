/*
 * Turns the bytes of a WAVE file into interleaved float samples. Decode walks the chunks in file
 * order, keeping the latest format and the first title, and returns at the first data chunk; a
 * format must therefore come before the data, and a title after it is not read. ReadFormat turns
 * away each kind and width that Sample has no case for.
 */
using System.Buffers.Binary;

namespace CatBeat.Content.Import;

// RIFF WAVE with integer PCM of 8 to 32 bits or 32-bit float, plain or extensible. The title comes
// from a LIST/INFO "INAM" chunk when there is one.
public static class WavDecoder
{
    private const ushort Pcm = 1, Float = 3, Extensible = 0xFFFE;

    public static bool Recognises(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 12 && bytes[..4].SequenceEqual("RIFF"u8) && bytes[8..12].SequenceEqual("WAVE"u8);

    public static DecodedSong Decode(byte[] bytes)
    {
        Format? format = null;
        string? title = null;
        int position = 12;
        while (position + 8 <= bytes.Length)
        {
            var id = bytes.AsSpan(position, 4);
            // An unsigned 32-bit size kept as a long, so the check against the file's end holds
            // for sizes above int.MaxValue and the later casts to int lose nothing.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(position + 4));
            int body = position + 8;
            if (body + size > bytes.Length) throw new SongImportException(ImportReasons.Damaged);
            var chunk = bytes.AsSpan(body, (int)size);
            if (id.SequenceEqual("fmt "u8)) format = ReadFormat(chunk);
            else if (id.SequenceEqual("LIST"u8)) title ??= RiffInfo.Title(chunk);
            else if (id.SequenceEqual("data"u8))
            {
                var known = format ?? throw new SongImportException(ImportReasons.Damaged);
                return new DecodedSong(Samples(chunk, known), known.sampleRate, known.channels, title);
            }
            // Chunks start on even offsets and the pad byte is not counted in the size: a 5-byte
            // chunk moves the position on by 6.
            position = body + (int)size + (int)(size & 1);
        }
        throw new SongImportException(ImportReasons.Damaged);
    }

    private readonly record struct Format(ushort kind, int channels, int sampleRate, int bits);

    private static Format ReadFormat(ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16) throw new SongImportException(ImportReasons.Damaged);
        ushort kind = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        // An extensible header keeps the real kind in the first two bytes of its sub-format, at
        // offset 24.
        if (kind == Extensible && chunk.Length >= 26) kind = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        var format = new Format(kind, BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]),
            BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]), BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]));
        bool pcm = kind == Pcm && format.bits is 8 or 16 or 24 or 32;
        bool floats = kind == Float && format.bits == 32;
        if (!(pcm || floats) || !SongDecoder.IsPlayable(format.sampleRate, format.channels))
            throw new SongImportException(ImportReasons.Unsupported);
        return format;
    }

    private static float[] Samples(ReadOnlySpan<byte> data, Format format)
    {
        int width = format.bits / 8;
        // The divisions drop a frame cut short at the end: 11 bytes of 16-bit stereo make 5 whole
        // samples, then 2 frames, so 4 samples.
        var samples = new float[data.Length / width / format.channels * format.channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = Sample(data.Slice(i * width, width), format);
        return samples;
    }

    /// <summary>
    /// Integers are divided by half their range, so 16-bit -32768 gives -1. Eight-bit samples are
    /// unsigned with silence at 128, and a 24-bit sample takes its sign from its top byte. NaN
    /// passes through Clamp and becomes 0.
    /// </summary>
    private static float Sample(ReadOnlySpan<byte> bytes, Format format) => (format.kind, format.bits) switch
    {
        (Float, _) => Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(bytes), -1f, 1f) is var f && float.IsFinite(f) ? f : 0f,
        (_, 8) => (bytes[0] - 128) / 128f,
        (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(bytes) / 32768f,
        (_, 24) => ((bytes[0] | bytes[1] << 8 | (sbyte)bytes[2] << 16)) / 8388608f,
        _ => BinaryPrimitives.ReadInt32LittleEndian(bytes) / 2147483648f,
    };
}

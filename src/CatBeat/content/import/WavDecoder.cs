/*
 * Reads a WAVE file's samples straight from its stream, a block at a time, as interleaved floats
 * in -1..1. Open walks the chunks from byte 12, keeps the format and title it meets, and stops at
 * the sample chunk with the stream on the first sample. Read then goes on from wherever the stream
 * stands and never seeks, so nothing else may move the stream between calls.
 */
using System.Buffers.Binary;

namespace CatBeat.Content.Import;

// RIFF WAVE with integer PCM of 8 to 32 bits or 32-bit float, plain or extensible. The title comes
// from a LIST/INFO "INAM" chunk when there is one before the samples.
public sealed class WavDecoder : ISongStream
{
    private const ushort Pcm = 1, Float = 3, Extensible = 0xFFFE;
    // Chunks other than the samples are small; one claiming more is skipped unread.
    private const int LargestKeptChunk = 1 << 20;

    private readonly Stream _stream;
    private readonly Format _format;
    /// <summary>
    /// Sample bytes not yet read; it keeps Read from running on into chunks that follow the
    /// samples.
    /// </summary>
    private long _left;
    private byte[] _bytes = [];

    private WavDecoder(Stream stream, Format format, long dataBytes, string? title)
    {
        (_stream, _format, _left, this.title) = (stream, format, dataBytes, title);
        // Whole frames only: 1003 bytes of 16-bit stereo give 501 samples, then 250 frames.
        // ReadFormat has already refused zero bits or channels, so neither division can fail.
        frames = dataBytes / (format.bits / 8) / format.channels;
    }

    public int sampleRate => _format.sampleRate;
    public int channels => _format.channels;
    public string? title { get; }
    public long? frames { get; }

    public static bool Recognises(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 12 && bytes[..4].SequenceEqual("RIFF"u8) && bytes[8..12].SequenceEqual("WAVE"u8);

    public static WavDecoder Open(Stream stream)
    {
        Format? format = null;
        string? title = null;
        long position = 12;
        var header = new byte[8];
        while (position + 8 <= stream.Length)
        {
            stream.Position = position;
            stream.ReadExactly(header);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(4));
            long body = position + 8;
            if (body + size > stream.Length) throw new SongImportException(ImportReasons.Damaged);
            var id = header.AsSpan(0, 4);
            if (id.SequenceEqual("data"u8))
                return new WavDecoder(stream, format ?? throw new SongImportException(ImportReasons.Damaged), size, title);
            // The size is checked before the array is made, so a huge claim costs no memory.
            if (size <= LargestKeptChunk && (id.SequenceEqual("fmt "u8) || id.SequenceEqual("LIST"u8)))
            {
                var chunk = new byte[size];
                stream.ReadExactly(chunk);
                if (id.SequenceEqual("fmt "u8)) format = ReadFormat(chunk);
                else title ??= RiffInfo.Title(chunk);
            }
            // Chunks start on even offsets: a 5-byte body is followed by one padding byte that its
            // size leaves out.
            position = body + size + (size & 1);
        }
        throw new SongImportException(ImportReasons.Damaged);
    }

    public int Read(float[] block)
    {
        int width = _format.bits / 8, frameBytes = width * _format.channels;
        // Whole frames that fit both the block and what is left: 65536 floats at 6 channels hold
        // 10922 frames, so 65532 are filled. A cut-off last frame counts as the end.
        int frameCount = (int)Math.Min(block.Length / _format.channels, _left / frameBytes);
        if (frameCount == 0) return 0;
        int bytes = frameCount * frameBytes;
        if (_bytes.Length < bytes) _bytes = new byte[bytes];
        _stream.ReadExactly(_bytes, 0, bytes);
        _left -= bytes;
        int samples = frameCount * _format.channels;
        for (int i = 0; i < samples; i++) block[i] = Sample(_bytes.AsSpan(i * width, width), _format);
        return samples;
    }

    // The file is its opener's to close.
    public void Dispose()
    {
    }

    private readonly record struct Format(ushort kind, int channels, int sampleRate, int bits);

    private static Format ReadFormat(ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16) throw new SongImportException(ImportReasons.Damaged);
        ushort kind = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        // The extensible form keeps its real kind in the two bytes at 24. A shorter chunk stays
        // Extensible and is refused below as unsupported.
        if (kind == Extensible && chunk.Length >= 26) kind = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        var format = new Format(kind, BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]),
            BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]), BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]));
        bool pcm = kind == Pcm && format.bits is 8 or 16 or 24 or 32;
        bool floats = kind == Float && format.bits == 32;
        if (!(pcm || floats) || !SongDecoder.IsPlayable(format.sampleRate, format.channels))
            throw new SongImportException(ImportReasons.Unsupported);
        return format;
    }

    /// <summary>
    /// Eight-bit samples are unsigned around 128, the wider ones signed. In 24 bits the top byte
    /// carries the sign: 00 00 80 gives -8388608, so -1. Clamp lets NaN through, hence the finite
    /// check that turns it to silence.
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

using System.Buffers.Binary;

namespace CatBeat.Content.Import;

// One Ogg page's place in its file and the header fields that a granule shift rewrites.
public readonly record struct OggPage(long offset, int length, long granule, uint checksum, byte flags)
{
    public const int GranuleAt = 6;
    public const int ChecksumAt = 22;

    public OggPage(long offset, ReadOnlySpan<byte> header, ReadOnlySpan<byte> lacing)
        : this(offset, header.Length + lacing.Length + Sum(lacing), BinaryPrimitives.ReadInt64LittleEndian(header[GranuleAt..]), BinaryPrimitives.ReadUInt32LittleEndian(header[ChecksumAt..]), header[5])
    {
    }

    /// <summary>This page with its granule position moved, its checksum mended to match.</summary>
    public OggPage Shifted(long shift)
    {
        long moved = granule + shift;
        Span<byte> change = stackalloc byte[GranuleAt + sizeof(long)];
        change.Clear();
        BinaryPrimitives.WriteInt64LittleEndian(change[GranuleAt..], granule ^ moved);
        // The checksum has no start value or final flip, so it changes by the checksum of the change alone.
        return this with { granule = moved, checksum = checksum ^ OggChecksum.Of(change, length - change.Length) };
    }

    private static int Sum(ReadOnlySpan<byte> lacing)
    {
        int sum = 0;
        foreach (byte value in lacing) sum += value;
        return sum;
    }
}

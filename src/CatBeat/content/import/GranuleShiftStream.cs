using System.Buffers.Binary;

namespace CatBeat.Content.Import;

// An Ogg file read where it lies, its audio pages' granule positions and checksums replaced as they are
// read, so a file of any size is mended without a copy.
public sealed class GranuleShiftStream(Stream file, OggPage[] pages) : Stream
{
    // The part of a page header that a shift rewrites: granule position through checksum.
    private const int PatchAt = OggPage.GranuleAt;
    private const int PatchEnd = OggPage.ChecksumAt + sizeof(uint);

    public override bool CanRead => true;
    public override bool CanSeek => true;
    public override bool CanWrite => false;
    public override long Length => file.Length;

    public override long Position
    {
        get => file.Position;
        set => file.Position = value;
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        long from = file.Position;
        int read = file.Read(buffer, offset, count);
        Patch(buffer.AsSpan(offset, read), from);
        return read;
    }

    private void Patch(Span<byte> read, long from)
    {
        int first = FirstPageEndingAfter(from);
        Span<byte> patch = stackalloc byte[PatchEnd];
        for (int i = first; i < pages.Length && pages[i].offset < from + read.Length; i++)
        {
            var page = pages[i];
            BinaryPrimitives.WriteInt64LittleEndian(patch[OggPage.GranuleAt..], page.granule);
            BinaryPrimitives.WriteUInt32LittleEndian(patch[OggPage.ChecksumAt..], page.checksum);
            for (int k = PatchAt; k < PatchEnd; k++)
            {
                if (k is >= OggPage.GranuleAt + sizeof(long) and < OggPage.ChecksumAt) continue;
                long at = page.offset + k - from;
                if (at >= 0 && at < read.Length) read[(int)at] = patch[k];
            }
        }
    }

    // The pages are in file order, so the first one that may overlap the bytes read is found by halving.
    private int FirstPageEndingAfter(long from)
    {
        int low = 0, high = pages.Length;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (pages[middle].offset + PatchEnd <= from) low = middle + 1;
            else high = middle;
        }
        return low;
    }

    public override long Seek(long offset, SeekOrigin origin) => file.Seek(offset, origin);
    public override void Flush() => file.Flush();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}

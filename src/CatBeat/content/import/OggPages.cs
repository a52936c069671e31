namespace CatBeat.Content.Import;

// Reads an Ogg stream's page headers before it is decoded. A page on which a packet ends must tell its
// granule position; NVorbis waits forever on one that says "none" (-1), so such a stream is damaged.
// A stream may also begin with a first audio page whose granule position is not the samples on it, as
// one cut from the middle of a longer stream does, even below zero: NVorbis loses its count there, so
// the granules are moved to start at zero, and the samples a reference decoder drops there are dropped too.
public sealed class OggPages
{
    private const int HeaderBytes = 27;
    private const int HeaderPackets = 3;

    private readonly List<OggPage> _audioPages = [];
    private readonly OggPacketCounter _counter = new(HeaderPackets);

    private OggPages()
    {
    }

    /// <summary>What is added to every audio page's granule position so that the stream starts at sample zero.</summary>
    public long granuleShift { get; private set; }
    /// <summary>The frames, counted after the shift, that a reference decoder leaves out at the end of the first audio page.</summary>
    public (long at, int length) dropped { get; private set; }

    /// <summary>The stream's pages; throws <see cref="SongImportException"/> for one whose pages hide where their packets end.</summary>
    public static OggPages Read(Stream stream)
    {
        var pages = new OggPages();
        pages.Walk(stream);
        return pages;
    }

    /// <summary>The stream as the decoder should see it: with its granule positions moved when they need it.</summary>
    public Stream Shifted(Stream stream) => granuleShift == 0 ? stream : new GranuleShiftStream(stream, _audioPages.Select(page => page.Shifted(granuleShift)).ToArray());

    private void Walk(Stream stream)
    {
        var header = new byte[HeaderBytes];
        var lacing = new byte[255];
        long position = 0;
        while (position + HeaderBytes <= stream.Length)
        {
            stream.Position = position;
            stream.ReadExactly(header);
            if (!header.AsSpan(0, 4).SequenceEqual("OggS"u8)) return;
            int segments = header[26];
            stream.ReadExactly(lacing, 0, segments);
            var page = new OggPage(position, header, lacing.AsSpan(0, segments));
            // A lacing value under 255 ends a packet.
            bool packetEnds = lacing.AsSpan(0, segments).IndexOfAnyExcept((byte)255) >= 0;
            if (page.granule == -1 && packetEnds) throw new SongImportException(ImportReasons.Damaged);
            if (_counter.counting) Count(stream, page, lacing.AsSpan(0, segments));
            else if (page.granule != -1) _audioPages.Add(page);
            position += page.length;
        }
    }

    private void Count(Stream stream, OggPage page, ReadOnlySpan<byte> lacing)
    {
        var body = new byte[page.length - HeaderBytes - lacing.Length];
        stream.ReadExactly(body);
        var start = _counter.Add(body, lacing);
        if (start is not { } first) return;
        _audioPages.Add(page);
        bool alsoLast = (page.flags & 4) != 0;
        // On a stream's only audio page, a granule under its samples cuts the end, which NVorbis does itself.
        if (first.samples == page.granule || alsoLast && page.granule < first.samples) return;
        granuleShift = first.samples - page.granule;
        if (granuleShift > 0) dropped = (first.samples - first.lastPacket, (int)Math.Min(granuleShift, first.lastPacket));
    }
}

using System.Buffers.Binary;

namespace CatBeat.Tests.Content.Import;

// Edits an Ogg file whose two first pages hold its headers (every later page is audio), mending each
// changed page's checksum so that only the edit is off.
public static class OggEdits
{
    public static byte[] WithGranules(byte[] ogg, Func<int, long, long> granule)
    {
        var pages = Pages(ogg);
        for (int page = 2; page < pages.Count; page++)
        {
            var span = pages[page].AsSpan();
            BinaryPrimitives.WriteInt64LittleEndian(span[6..], granule(page - 2, BinaryPrimitives.ReadInt64LittleEndian(span[6..])));
            Mend(span);
        }
        return [.. pages.SelectMany(page => page)];
    }

    // The header packets sent again at the start of the first audio page, as a stream joined mid-way may send them.
    public static byte[] WithHeadersRepeated(byte[] ogg)
    {
        var pages = Pages(ogg);
        var (headerLacing, headerBodies) = (pages[0][27..(27 + pages[0][26])].Concat(pages[1][27..(27 + pages[1][26])]).ToArray(), Body(pages[0]).Concat(Body(pages[1])).ToArray());
        var audio = pages[2];
        byte[] lacing = [.. headerLacing, .. audio[27..(27 + audio[26])]];
        byte[] page = [.. audio[..26], (byte)lacing.Length, .. lacing, .. headerBodies, .. Body(audio)];
        Mend(page);
        pages[2] = page;
        return [.. pages.SelectMany(p => p)];
    }

    private static byte[] Body(byte[] page) => page[(27 + page[26])..];

    private static List<byte[]> Pages(byte[] ogg)
    {
        var pages = new List<byte[]>();
        for (int at = 0; at < ogg.Length;)
        {
            int segments = ogg[at + 26], length = 27 + segments;
            for (int i = 0; i < segments; i++) length += ogg[at + 27 + i];
            pages.Add(ogg[at..(at + length)]);
            at += length;
        }
        return pages;
    }

    private static void Mend(Span<byte> page)
    {
        page[22..26].Clear();
        BinaryPrimitives.WriteUInt32LittleEndian(page[22..], Crc(page));
    }

    // CRC-32 of polynomial 0x04C11DB7, unreflected, over the page with its own field zero.
    private static uint Crc(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        foreach (byte b in page)
        {
            crc ^= (uint)b << 24;
            for (int k = 0; k < 8; k++) crc = (crc & 0x8000_0000) != 0 ? crc << 1 ^ 0x04C1_1DB7 : crc << 1;
        }
        return crc;
    }
}

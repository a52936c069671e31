using System.Buffers.Binary;

namespace CatBeat.Tests.Content.Import;

// Rewrites the granule positions of an Ogg file's audio pages (every page after the two header pages),
// mending each page's checksum so that only the positions are off.
public static class OggEdits
{
    public static byte[] WithGranules(byte[] ogg, Func<int, long, long> granule)
    {
        var bytes = (byte[])ogg.Clone();
        for (int page = 0, at = 0; at < bytes.Length; page++)
        {
            int segments = bytes[at + 26], length = 27 + segments;
            for (int i = 0; i < segments; i++) length += bytes[at + 27 + i];
            var span = bytes.AsSpan(at, length);
            if (page >= 2)
            {
                BinaryPrimitives.WriteInt64LittleEndian(span[6..], granule(page - 2, BinaryPrimitives.ReadInt64LittleEndian(span[6..])));
                span[22..26].Clear();
                BinaryPrimitives.WriteUInt32LittleEndian(span[22..], Crc(span));
            }
            at += length;
        }
        return bytes;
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

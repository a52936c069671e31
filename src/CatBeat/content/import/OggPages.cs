using System.Buffers.Binary;

namespace CatBeat.Content.Import;

// Reads an Ogg stream's page headers before it is decoded. A page on which a packet ends must tell its
// granule position; NVorbis waits forever on one that says "none" (-1), so such a stream is damaged.
public static class OggPages
{
    private const int HeaderBytes = 27;

    /// <summary>Throws <see cref="SongImportException"/> for a stream whose pages hide where their packets end.</summary>
    public static void Check(Stream stream)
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
            long granule = BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(6));
            // A lacing value under 255 ends a packet.
            if (granule == -1 && lacing.AsSpan(0, segments).IndexOfAnyExcept((byte)255) >= 0) throw new SongImportException(ImportReasons.Damaged);
            int body = 0;
            for (int i = 0; i < segments; i++) body += lacing[i];
            position += HeaderBytes + segments + body;
        }
    }
}

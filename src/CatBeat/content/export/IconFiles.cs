using System.Buffers.Binary;

namespace CatBeat.Content.Export;

// The icon containers of Windows and macOS, both holding PNG pictures as they are.
public static class IconFiles
{
    /// <summary>An .ico file: a directory of the pictures, then each PNG; sizes up to 256 pixels.</summary>
    public static byte[] Ico(IReadOnlyList<(int size, byte[] png)> pictures)
    {
        const int HeaderBytes = 6, EntryBytes = 16;
        var file = new MemoryStream();
        var writer = new BinaryWriter(file);
        writer.Write((ushort)0);   // reserved
        writer.Write((ushort)1);   // an icon, not a cursor
        writer.Write((ushort)pictures.Count);
        int offset = HeaderBytes + EntryBytes * pictures.Count;
        foreach (var (size, png) in pictures)
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(size, 256);
            // 256 does not fit the byte and is written as 0.
            writer.Write((byte)(size % 256));
            writer.Write((byte)(size % 256));
            writer.Write((byte)0);     // no palette
            writer.Write((byte)0);     // reserved
            writer.Write((ushort)1);   // colour planes
            writer.Write((ushort)32);  // bits per pixel
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in pictures) writer.Write(png);
        writer.Flush();
        return file.ToArray();
    }

    /// <summary>The entries of an .icns file that Finder picks from, 16 to 1024 pixels, the doubled (Retina) ones too, and the pixels of each.</summary>
    public static readonly IReadOnlyList<(string type, int size)> IcnsEntries =
    [
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("icp6", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    /// <summary>An .icns file holding every one of <see cref="IcnsEntries"/>, each the PNG of its pixel size.</summary>
    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngBySize)
    {
        const int HeaderBytes = 8;
        var file = new MemoryStream();
        Span<byte> header = stackalloc byte[HeaderBytes];
        file.Write(header);   // filled in once the length is known
        foreach (var (type, size) in IcnsEntries)
        {
            byte[] png = pngBySize[size];
            WriteHeader(file, System.Text.Encoding.ASCII.GetBytes(type), HeaderBytes + png.Length);
            file.Write(png);
        }
        var bytes = file.ToArray();
        "icns"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        return bytes;
    }

    private static void WriteHeader(Stream file, ReadOnlySpan<byte> type, int length)
    {
        Span<byte> header = stackalloc byte[8];
        type.CopyTo(header);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], length);
        file.Write(header);
    }
}

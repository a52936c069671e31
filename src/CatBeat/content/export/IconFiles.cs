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

    /// <summary>An .icns file of 128, 256 and 512 pixel PNGs (its entries ic07, ic08, ic09).</summary>
    public static byte[] Icns(IReadOnlyList<(int size, byte[] png)> pictures)
    {
        const int HeaderBytes = 8;
        var file = new MemoryStream();
        Span<byte> header = stackalloc byte[HeaderBytes];
        file.Write(header);   // filled in once the length is known
        foreach (var (size, png) in pictures)
        {
            WriteHeader(file, IcnsType(size), HeaderBytes + png.Length);
            file.Write(png);
        }
        var bytes = file.ToArray();
        "icns"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        return bytes;
    }

    private static ReadOnlySpan<byte> IcnsType(int size) => size switch
    {
        128 => "ic07"u8,
        256 => "ic08"u8,
        512 => "ic09"u8,
        _ => throw new ArgumentOutOfRangeException(nameof(size), size, "icns holds PNGs of 128, 256 or 512 pixels here"),
    };

    private static void WriteHeader(Stream file, ReadOnlySpan<byte> type, int length)
    {
        Span<byte> header = stackalloc byte[8];
        type.CopyTo(header);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], length);
        file.Write(header);
    }
}

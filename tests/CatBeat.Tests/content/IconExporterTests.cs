using System.Buffers.Binary;
using CatBeat.Content.Export;
using CatBeat.Tests.Platform;
using SkiaSharp;

namespace CatBeat.Tests.Content;

public sealed class IconExporterTests
{
    /// <summary>
    /// The first four of the eight signature bytes, enough to tell a PNG from other data.
    /// </summary>
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G'];

    [Fact]
    public void The_icon_is_a_cat_face_on_a_rounded_tile_at_every_size_the_desktops_ask_for()
    {
        using var folder = new TempFolder();
        IconExporter.Export(folder.path);

        using var png = SKBitmap.Decode(folder.File("CatBeat.png"));
        Assert.Equal((256, 256), (png.Width, png.Height));
        Assert.Equal(0, png.GetPixel(1, 1).Alpha);          // the tile's rounded corner
        Assert.Equal(255, png.GetPixel(128, 128).Alpha);    // the face
        Assert.Equal([16, 32, 48, 256], IcoSizes(File.ReadAllBytes(folder.File("CatBeat.ico"))));
        // Finder's sizes from 16 to 1024 pixels, each also as the doubled picture of half its size.
        Assert.Equal(["icp4 16", "ic11 32", "icp5 32", "ic12 64", "icp6 64", "ic07 128", "ic13 256", "ic08 256", "ic14 512", "ic09 512", "ic10 1024"],
            IcnsEntries(File.ReadAllBytes(folder.File("CatBeat.icns"))));
    }

    // Reads the directory back: each entry's size, checking it points at a whole PNG.
    private static List<int> IcoSizes(byte[] ico)
    {
        Assert.Equal([0, 0, 1, 0], ico[..4]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // Entries of 16 bytes follow a 6-byte header, so the third one starts at 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            using var picture = SKBitmap.Decode(ico.AsSpan(offset, length));
            // The width has a single byte, which cannot hold 256; the format writes 0 for it.
            int size = entry[0] == 0 ? 256 : entry[0];
            // The decoded picture must match the width claimed, be square, and be listed at 32
            // bits a pixel.
            Assert.Equal((size, size, 32), (picture.Width, picture.Height, (int)BinaryPrimitives.ReadUInt16LittleEndian(entry[6..])));
            sizes.Add(size);
        }
        return sizes;
    }

    // Walks the entries: each type with the width of its PNG; the lengths must add up to the file's.
    private static List<string> IcnsEntries(byte[] icns)
    {
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var entries = new List<string>();
        // An entry's length counts its own 8-byte header, so the PNG is 8 bytes shorter and the
        // next entry starts at at + length. A length running past the end makes AsSpan throw.
        for (int at = 8; at < icns.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var png = icns.AsSpan(at + 8, length - 8);
            Assert.Equal(PngSignature, png[..4].ToArray());
            using var picture = SKBitmap.Decode(png);
            entries.Add($"{System.Text.Encoding.ASCII.GetString(icns, at, 4)} {picture.Width}");
            at += length;
        }
        return entries;
    }
}

using System.Buffers.Binary;
using CatBeat.Platform;

namespace CatBeat.Fuzz;

/// <summary>
/// A damaged song file handed to --import-song: cut, noise after a valid header, a huge claimed length,
/// a header of no playable kind, a pipe, a device, a folder, a name of another kind. The game must add it
/// or exit with code 2 and a reason, adding nothing.
/// </summary>
internal static class ImportSongMutations
{
    public static void Make(FuzzCase c, Rng rng, SeedData seed)
    {
        var song = seed.songFile;
        int data = song.AsSpan().IndexOf("data"u8);
        string name = "song.wav";
        byte[]? bytes;
        int kind = rng.Int(0, 12);
        switch (kind)
        {
            case 0: bytes = Bytes.Truncate(song, rng, out var cut); c.mutation = cut; break;
            case 1:
                int header = rng.One([12, 44, data + 8]);
                bytes = [.. song[..header], .. Noise(rng, rng.One([100, 100_000, 400_000]))];
                c.mutation = $"noise after {header} bytes of header";
                break;
            case 2:
                bytes = (byte[])song.Clone();
                uint claim = rng.One([0x7FFF_FFF0u, 0xFFFF_FFFFu, 0x1000_0000u]);
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(rng.Int(0, 1) == 0 ? data + 4 : 4), claim);
                c.mutation = $"a length of {claim} claimed";
                break;
            case 3:
                bytes = (byte[])song.Clone();
                // The fmt chunk: its channels, rate and sample size.
                int fmt = song.AsSpan().IndexOf("fmt "u8) + 8;
                var (field, at, value) = rng.One<(string, int, uint)>([("channels", 2, 0), ("channels", 2, 65535), ("rate", 4, 0), ("rate", 4, 1), ("rate", 4, 0xFFFF_FFFF), ("bits", 14, 7), ("bits", 14, 0)]);
                if (at == 4) BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(fmt + at), value);
                else BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(fmt + at), (ushort)value);
                c.mutation = $"{field} {value} in its header";
                break;
            case 4: bytes = Bytes.FlipBits(song, rng, out var flipped); c.mutation = flipped; break;
            case 5: bytes = []; c.mutation = "empty"; break;
            case 6: bytes = song[..(song.Length / 3)]; FixLengths(bytes, data); c.mutation = "a whole file under four seconds"; break;
            case 7: bytes = song; name = rng.One(["song.txt", "song", "SONG.WAV", "song.mp3", "song.flac", "song.ogg"]); c.mutation = $"named {name}"; break;
            default:
                bytes = null;
                c.mutation = kind switch { 8 => "a named pipe", 9 => "a folder", 10 => "a link to /dev/zero", 11 => "a link to /dev/urandom", _ => "missing" };
                break;
        }
        c.commandLine = ["--seconds", "1", "--import-song", "{case}/" + name];
        c.mutate = folder =>
        {
            var path = Path.Combine(folder, "..", name);
            switch (kind)
            {
                case 8: FileKindMutations.MakePipe(path); break;
                case 9: Directory.CreateDirectory(path); break;
                case 10: File.CreateSymbolicLink(path, "/dev/zero"); break;
                case 11: File.CreateSymbolicLink(path, "/dev/urandom"); break;
                case 12: break;
                default: File.WriteAllBytes(path, bytes!); break;
            }
        };
    }

    private static byte[] Noise(Rng rng, int length)
    {
        var noise = new byte[length];
        for (int i = 0; i < noise.Length; i++) noise[i] = (byte)rng.Int(0, 255);
        return noise;
    }

    // A file cut short with its RIFF and data lengths made to fit: whole, only short.
    private static void FixLengths(byte[] bytes, int data)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(data + 4), (uint)(bytes.Length - data - 8));
    }
}

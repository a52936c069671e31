using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CatBeat.Content;

// Content made by an earlier start, kept on disk so the next start reads it instead of making it again:
// one folder per kind and content version ("songs-VERSION", "pictures-VERSION"), one file per entry,
// stored as it is or deflated. Each file carries its lengths and a checksum, so a file cut short or
// changed on disk is made again and replaced, never used. A start tidies up after earlier ones.
public sealed class ContentCache
{
    private const int HeaderBytes = 28;
    private const int KeptVersions = 2;
    private static ReadOnlySpan<byte> Magic => "CBc2"u8;

    private readonly string _root, _kind;
    private readonly bool _deflate;
    private int _tidied;

    // Deflated entries suit pictures: mostly flat colour and clear pixels, a fourteenth of the disk
    // and quicker to read back than to paint. Songs barely shrink, so they are kept as they are.
    public ContentCache(string root, string kind, bool deflate = false)
        : this(root, kind, ContentVersion.id, deflate)
    {
    }

    public ContentCache(string root, string kind, string version, bool deflate = false)
    {
        _root = root;
        _kind = kind;
        _deflate = deflate;
        folder = Path.Combine(root, $"{kind}-{version}");
    }

    public string folder { get; }

    // The entry of that name if it is whole and holds that many values; otherwise made, stored and returned.
    public T[] GetOrMake<T>(string name, int length, Func<T[]> make) where T : unmanaged
    {
        var cached = TryRead<T>(PathOf(name), length);
        if (cached is not null) return cached;
        var made = make();
        Put(name, made);
        return made;
    }

    // True when an entry that may hold that many values is on disk; whether it is whole is checked when it is read.
    public bool Has<T>(string name, int length) where T : unmanaged
    {
        var file = new FileInfo(PathOf(name));
        return file.Exists && (_deflate ? file.Length > HeaderBytes : file.Length == HeaderBytes + (long)length * Unsafe.SizeOf<T>());
    }

    // Stores an entry. It goes to a temporary name first and is renamed, so no reader ever sees half of it;
    // it is not forced to disk, as the checksum already catches a file a crash left torn. A cache that
    // cannot be written only costs the next start its speed.
    public void Put<T>(string name, T[] values) where T : unmanaged
    {
        string path = PathOf(name);
        string temporary = $"{path}.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}.tmp";
        var payload = MemoryMarshal.AsBytes(values.AsSpan());
        var stored = _deflate ? Deflated(payload) : payload;
        try
        {
            Directory.CreateDirectory(folder);
            Tidy();
            using (var file = File.Create(temporary))
            {
                file.Write(Header(payload, stored.Length));
                file.Write(stored);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
        }
    }

    private string PathOf(string name) => Path.Combine(folder, name + ".bin");

    private T[]? TryRead<T>(string path, int length) where T : unmanaged
    {
        var values = new T[length];
        return ReadWhole(path, values.AsSpan()) ? values : null;
    }

    // Reads a whole entry of exactly that many values straight into them; false (and the values
    // undefined) when the entry is missing, cut short or changed.
    public bool TryRead<T>(string name, Span<T> values) where T : unmanaged => ReadWhole(PathOf(name), values);

    private bool ReadWhole<T>(string path, Span<T> values) where T : unmanaged
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            if (file.Length < HeaderBytes) return false;
            Span<byte> header = stackalloc byte[HeaderBytes];
            file.ReadExactly(header);
            long payloadBytes = (long)values.Length * Unsafe.SizeOf<T>(), storedBytes = file.Length - HeaderBytes;
            Span<byte> expected = stackalloc byte[HeaderBytes];
            WriteHeader(expected, payloadBytes, storedBytes, checksum: 0);
            if (!header[..20].SequenceEqual(expected[..20])) return false;
            if (!_deflate && storedBytes != payloadBytes) return false;
            var payload = MemoryMarshal.AsBytes(values);
            if (_deflate)
            {
                using var inflater = new ZLibStream(file, CompressionMode.Decompress);
                inflater.ReadExactly(payload);
                if (inflater.ReadByte() >= 0) return false;
            }
            else
            {
                file.ReadExactly(payload);
            }
            WriteHeader(expected, payloadBytes, storedBytes, XxHash3.HashToUInt64(payload));
            return header.SequenceEqual(expected);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
    }

    private static byte[] Deflated(ReadOnlySpan<byte> payload)
    {
        using var deflated = new MemoryStream();
        using (var deflater = new ZLibStream(deflated, CompressionLevel.Fastest, leaveOpen: true)) deflater.Write(payload);
        return deflated.ToArray();
    }

    private static byte[] Header(ReadOnlySpan<byte> payload, long storedBytes)
    {
        var header = new byte[HeaderBytes];
        WriteHeader(header, payload.Length, storedBytes, XxHash3.HashToUInt64(payload));
        return header;
    }

    // The magic word, the lengths in bytes of the content and of what the file stores of it, and the content's checksum.
    private static void WriteHeader(Span<byte> header, long payloadBytes, long storedBytes, ulong checksum)
    {
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt64LittleEndian(header[4..], payloadBytes);
        BinaryPrimitives.WriteInt64LittleEndian(header[12..], storedBytes);
        BinaryPrimitives.WriteUInt64LittleEndian(header[20..], checksum);
    }

    // Once a start, removes what earlier starts left behind: the half-written files of a start that
    // quit while it wrote, and the folders of old versions, keeping the two written last besides this
    // one (a debug and a release build side by side each keep theirs). What cannot be removed now
    // (another start may still be using it) is tried again by a later start.
    public void Tidy()
    {
        if (!Directory.Exists(folder) || Interlocked.Exchange(ref _tidied, 1) == 1) return;
        string mine = $".{Environment.ProcessId}-";
        try
        {
            foreach (string unfinished in Directory.EnumerateFiles(folder, "*.tmp"))
            {
                if (!Path.GetFileName(unfinished).Contains(mine, StringComparison.Ordinal)) File.Delete(unfinished);
            }
            var others = new DirectoryInfo(_root).EnumerateDirectories(_kind + "-*")
                .Where(other => other.Name != Path.GetFileName(folder))
                .OrderByDescending(other => other.LastWriteTimeUtc);
            foreach (var stale in others.Skip(KeptVersions)) stale.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}

using System.Buffers.Binary;
using System.IO.Hashing;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CatBeat.Content;

// Content made by an earlier start, kept on disk so the next start reads it instead of making it again:
// one folder per kind and content version ("songs-VERSION", "pictures-VERSION"), one file per entry.
// Each file carries its length and a checksum, so a file cut short or changed on disk is made again
// and replaced, never used. The first write of a start tidies up after earlier ones.
public sealed class ContentCache
{
    private const int HeaderBytes = 20;
    private const int KeptVersions = 2;
    private static ReadOnlySpan<byte> Magic => "CBc1"u8;

    private readonly string _root, _kind;
    private int _tidied;

    public ContentCache(string root, string kind)
        : this(root, kind, ContentVersion.id)
    {
    }

    public ContentCache(string root, string kind, string version)
    {
        _root = root;
        _kind = kind;
        folder = Path.Combine(root, $"{kind}-{version}");
    }

    public string folder { get; }

    // The entry of that name if it is whole and holds that many values; otherwise made, stored and returned.
    public T[] GetOrMake<T>(string name, int length, Func<T[]> make) where T : unmanaged
    {
        string path = PathOf(name);
        var cached = TryRead<T>(path, length);
        if (cached is not null) return cached;
        var made = make();
        Put(name, made);
        return made;
    }

    // True when an entry of the right size is on disk; whether it is whole is checked when it is read.
    public bool Has<T>(string name, int length) where T : unmanaged
    {
        var file = new FileInfo(PathOf(name));
        return file.Exists && file.Length == HeaderBytes + (long)length * Unsafe.SizeOf<T>();
    }

    // Stores an entry. It goes to a temporary name first and is renamed, so no reader ever sees half of it;
    // it is not forced to disk, as the checksum already catches a file a crash left torn. A cache that
    // cannot be written only costs the next start its speed.
    public void Put<T>(string name, T[] values) where T : unmanaged
    {
        string path = PathOf(name);
        string temporary = $"{path}.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}.tmp";
        var payload = MemoryMarshal.AsBytes(values.AsSpan());
        try
        {
            Directory.CreateDirectory(folder);
            Tidy();
            using (var file = File.Create(temporary))
            {
                file.Write(Header(payload));
                file.Write(payload);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
        }
    }

    private string PathOf(string name) => Path.Combine(folder, name + ".bin");

    private static T[]? TryRead<T>(string path, int length) where T : unmanaged
    {
        try
        {
            using var file = File.OpenRead(path);
            if (file.Length != HeaderBytes + (long)length * Unsafe.SizeOf<T>()) return null;
            var values = new T[length];
            var payload = MemoryMarshal.AsBytes(values.AsSpan());
            Span<byte> header = stackalloc byte[HeaderBytes];
            file.ReadExactly(header);
            file.ReadExactly(payload);
            return header.SequenceEqual(Header(payload)) ? values : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // The magic word, the payload's length in bytes and its checksum.
    private static byte[] Header(ReadOnlySpan<byte> payload)
    {
        var header = new byte[HeaderBytes];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(4), payload.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(12), XxHash3.HashToUInt64(payload));
        return header;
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

using System.Runtime.InteropServices;

namespace CatBeat.Content.Audio;

// Rendered songs kept on disk as raw 32-bit float samples, in a folder named after the content version.
// Files are written to a temporary name and renamed, so a half-written file is never read back.
public sealed class SongCache(string folder)
{
    private readonly string _folder = Path.Combine(folder, $"songs-v{ContentVersion.Number}");

    public float[] GetOrRender(SongScore score, Func<SongScore, float[]> render)
    {
        string path = Path.Combine(_folder, score.name + ".f32");
        var cached = TryRead(path, SongRenderer.FrameCount(score) * 2);
        if (cached is not null) return cached;
        var samples = render(score);
        TryWrite(path, samples);
        return samples;
    }

    // A file of the wrong size is from some other rendering and is rendered over.
    private static float[]? TryRead(string path, int sampleCount)
    {
        try
        {
            using var file = File.OpenRead(path);
            if (file.Length != (long)sampleCount * sizeof(float)) return null;
            var samples = new float[sampleCount];
            file.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
            return samples;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    // A cache that cannot be written only costs the next start its speed.
    private static void TryWrite(string path, float[] samples)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temporary = path + ".tmp";
            using (var file = File.Create(temporary))
            {
                file.Write(MemoryMarshal.AsBytes(samples.AsSpan()));
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

using System.Globalization;

namespace CatBeat.Platform;

/// <summary>
/// Reads the small files the game keeps or is given, refusing what would hang or flood it: a save
/// linked to a device or a pipe is never opened, and no read takes more than a bound.
/// </summary>
public static class BoundedFile
{
    /// <summary>More than any save or script the game writes or needs.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>
    /// The bytes of a regular file of at most <paramref name="maxBytes"/>, following links; null
    /// when nothing is at the path. Throws <see cref="IOException"/> saying why the file is refused:
    /// a link to nothing, a device, a pipe, an empty file, or one that is too large.
    /// </summary>
    public static byte[]? ReadRegular(string path, int maxBytes = MaxBytes)
    {
        var entry = new FileInfo(path);
        if (!entry.Exists) return null;
        var target = entry.LinkTarget is null ? entry : entry.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        if (target is not { Exists: true }) throw new IOException($"it is a link to {entry.LinkTarget}, which is missing");
        // Devices and pipes report no length, and opening a pipe waits for a writer: leave them shut.
        if (target.Length == 0) throw new IOException("it is empty or not a regular file");
        if (target.Length > maxBytes) throw TooLarge(maxBytes);
        return ReadAtMost(path, maxBytes);
    }

    /// <summary>
    /// The bytes of any readable file, a pipe included, as long as it ends within
    /// <paramref name="maxBytes"/>; throws <see cref="IOException"/> past it.
    /// </summary>
    public static byte[] ReadAtMost(string path, int maxBytes = MaxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        using var kept = new MemoryStream();
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            if (kept.Length + read > maxBytes) throw TooLarge(maxBytes);
            kept.Write(buffer, 0, read);
        }
        return kept.ToArray();
    }

    private static IOException TooLarge(int maxBytes) =>
        new($"it is larger than {(maxBytes / 1024).ToString(CultureInfo.InvariantCulture)} KB");
}

using System.Globalization;
using System.IO.Hashing;
using SkiaSharp;

namespace CatBeat.Content;

// Names the caches of painted pictures and rendered songs. It follows the build of the game's code and
// of the drawing library, so a changed painter, song, instrument or renderer is made afresh on the first
// start after the change: nobody has to remember to raise a number, and no player sees or hears an old copy.
public static class ContentVersion
{
    public static string id { get; } = BuildHash();

    private static string BuildHash()
    {
        Span<byte> builds = stackalloc byte[32];
        typeof(ContentVersion).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(builds);
        typeof(SKCanvas).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(builds[16..]);
        return XxHash3.HashToUInt64(builds).ToString("x16", CultureInfo.InvariantCulture);
    }
}

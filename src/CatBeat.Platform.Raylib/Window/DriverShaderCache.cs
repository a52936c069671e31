using System.Runtime.InteropServices;

namespace CatBeat.Platform.Backends.Raylib;

/// <summary>
/// The GL driver keeps the shaders it compiles in a cache folder of its own, under the user's cache
/// folder, and maps part of it into memory: on a full disk that kills the process before the first
/// frame. When that folder cannot take a cache (missing and not makeable, read-only, a file, full),
/// the driver's disk cache is turned off before the window opens. A setting the player made is kept.
/// </summary>
internal static partial class DriverShaderCache
{
    // Room for the driver's index and a few shaders.
    private const long NeededBytes = 16L * 1024 * 1024;

    private const int ProbeBytes = 4096;

    // The drivers' own switches for their disk caches, each set to off.
    private static readonly IReadOnlyList<(string name, string value)> Off =
    [
        ("MESA_SHADER_CACHE_DISABLE", "true"),
        ("MESA_GLSL_CACHE_DISABLE", "true"),
        ("__GL_SHADER_DISK_CACHE", "0"),
    ];

    /// <summary>Turns the drivers' disk caches off for this process when their folder is unusable; logs why.</summary>
    public static void TurnOffWhereUnusable(Log log)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        var folder = Folder(Environment.GetEnvironmentVariable, home);
        // Without a home there is no cache folder to look at, and a relative one would land in the working folder.
        if (!Path.IsPathRooted(folder) || Problem(folder) is not { } problem) return;
        try
        {
            foreach (var (name, value) in Off.Where(s => Environment.GetEnvironmentVariable(s.name) is null))
            {
                // The driver reads the process's own environment, which .NET's setter leaves alone on Unix.
                _ = SetEnv(name, value, overwrite: 0);
                Environment.SetEnvironmentVariable(name, value);
            }
            log.Warning($"the GL driver's shader cache is off for this launch: {folder} cannot hold it ({problem})");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"the GL driver's shader cache cannot be turned off ({e.Message}), though {folder} cannot hold it ({problem})");
        }
    }

    // The folder the driver keeps its cache in: the player's choice, else the user's cache folder.
    private static string Folder(Func<string, string?> variable, string home) =>
        variable("MESA_SHADER_CACHE_DIR") is ['/', ..] chosen ? chosen
        : variable("XDG_CACHE_HOME") is ['/', ..] cache ? cache
        : Path.Combine(home, ".cache");

    // Why the folder cannot hold a cache, or null when it can.
    private static string? Problem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = AtomicFile.TempPath(Path.Combine(folder, "shader-cache-probe"));
            try
            {
                using (var file = new FileStream(probe, FileMode.CreateNew, FileAccess.Write)) file.Write(new byte[ProbeBytes]);
            }
            finally
            {
                File.Delete(probe);
            }
            long free = new DriveInfo(folder).AvailableFreeSpace;
            return free < NeededBytes ? $"{free / 1024} KB free" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return e.Message;
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}

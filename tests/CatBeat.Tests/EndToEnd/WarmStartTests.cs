using System.Diagnostics;
using System.Runtime.InteropServices;

namespace CatBeat.Tests.EndToEnd;

/// <summary>
/// The built game started again on the cache its first start left, as a player's second start is. The
/// drawing library begins with a look through every font of the system, so a start that has all it
/// shows at hand must not load it: here it is started from a copy of the build that lacks it.
/// </summary>
public sealed class WarmStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catbeat-warm-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_second_headless_start_shows_its_first_frame_without_the_drawing_library()
    {
        Skip.IfNot(RuntimeInformation.RuntimeIdentifier == "linux-x64", "the copy of the build leaves out the Linux x64 library");
        var (firstCode, firstOutput) = RunGame(AppContext.BaseDirectory);
        Assert.True(firstCode == 0, firstOutput);

        var (code, output) = RunGame(BuildWithoutDrawingLibrary());

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Contains("first frame", output, StringComparison.Ordinal);
    }

    private (int code, string output) RunGame(string build)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(build, "CatBeat.dll"), "--headless", "--seconds", "0", "--data-dir", Path.Combine(_dir, "data") })
            start.ArgumentList.Add(arg);
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(_dir, "cache");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000)) process.Kill(entireProcessTree: true);
        return (process.ExitCode, output.Result + errors.Result);
    }

    // The game's own files, the same builds of its libraries (so the cache is the same one) and the
    // shipped font, without the drawing library's native part.
    private string BuildWithoutDrawingLibrary()
    {
        string copy = Path.Combine(_dir, "build");
        string from = AppContext.BaseDirectory;
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.EnumerateFiles(from).Where(f => Path.GetExtension(f) is ".dll" or ".json"))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        foreach (var file in Directory.EnumerateFiles(Path.Combine(from, "assets"), "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(copy, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        string native = Path.Combine("runtimes", "linux-x64", "native");
        Directory.CreateDirectory(Path.Combine(copy, native));
        foreach (var file in Directory.EnumerateFiles(Path.Combine(from, native)).Where(f => !Path.GetFileName(f).Contains("SkiaSharp", StringComparison.Ordinal)))
            File.Copy(file, Path.Combine(copy, native, Path.GetFileName(file)));
        return copy;
    }
}

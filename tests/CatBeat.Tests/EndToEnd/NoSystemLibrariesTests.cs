/*
 * Launches the built game twice on one data folder with a changed library path: once to import a
 * generated song, once to start with it already stored. Both launches must exit with 0; between
 * them the test looks for the song on disk, and after them it searches the second launch's log.
 * The library listing and the game go through the same process helper, but only the game is given
 * the changed path.
 */
using System.Diagnostics;
using CatBeat.Foundation;
using CatBeat.Tests.Progress.MySongs;

namespace CatBeat.Tests.EndToEnd;

/// <summary>
/// The game on a minimal system or in a container, where neither ICU nor OpenSSL is installed: an
/// empty stand-in for each of their libraries, found first on the library path, hides the real ones.
/// </summary>
public sealed class NoSystemLibrariesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catbeat-nolibs-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Without_ICU_and_OpenSSL_the_game_adds_a_song_under_its_SHA256_and_starts_again_with_it()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the system libraries hidden are Linux's");
        string hidden = HideSystemLibraries();
        var song = SongFiles.Melody(_dir, "tune.wav", seconds: 5);
        string data = Path.Combine(_dir, "data"), log = Path.Combine(_dir, "log.txt");

        var (code, output) = Game(hidden, "--headless", "--data-dir", data, "--import-song", song, "--seconds", "0.1");
        Assert.True(code == 0, output);
        // The expected folder name is the hash of the song file's own bytes, so a song stored
        // under any other name fails the next check.
        string folder = Path.Combine(data, "MySongs", Sha256.HexOf(File.ReadAllBytes(song)));
        Assert.True(File.Exists(Path.Combine(folder, "song.json")), $"no song stored as {folder}");

        (code, output) = Game(hidden, "--headless", "--data-dir", data, "--log", log, "--seconds", "0.1");
        Assert.True(code == 0, output);
        Assert.DoesNotContain(File.ReadAllLines(log), line => line.Contains("is skipped", StringComparison.Ordinal));
    }

    // An empty file under the name of each ICU and OpenSSL library the system has: the loader finds it first and refuses it.
    private string HideSystemLibraries()
    {
        string dir = Path.Combine(_dir, "hidden");
        Directory.CreateDirectory(dir);
        var (_, listing) = Run("ldconfig", ["-p"]);
        // A line like "libssl.so.3 (libc6,x86-64) => ..." is cut at its first space to
        // "libssl.so.3". The same name can be listed for several architectures, hence Distinct.
        var names = listing.Split('\n').Select(static line => line.Trim().Split(' ')[0])
            .Where(static name => name.StartsWith("libicu", StringComparison.Ordinal) || name.StartsWith("libssl", StringComparison.Ordinal)
                || name.StartsWith("libcrypto", StringComparison.Ordinal))
            .Distinct().ToList();
        Skip.If(names.Count == 0, "this system has neither ICU nor OpenSSL to hide");
        foreach (var name in names) File.WriteAllBytes(Path.Combine(dir, name), []);
        return dir;
    }

    private static (int code, string output) Game(string hidden, params string[] args)
    {
        // The hidden folder goes first because the loader searches in order. An unset or empty
        // variable adds no colon, since the loader would take an empty entry as the current
        // directory.
        string path = Environment.GetEnvironmentVariable("LD_LIBRARY_PATH") is { Length: > 0 } given ? hidden + ":" + given : hidden;
        return Run("dotnet", [Path.Combine(AppContext.BaseDirectory, "CatBeat.dll"), .. args], ("LD_LIBRARY_PATH", path));
    }

    private static (int code, string output) Run(string program, string[] args, params (string name, string value)[] environment)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        // Set on top of the inherited environment, replacing a variable of the same name.
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Errors are drained while output is read; reading one stream after the other could hang
        // both processes once the unread pipe filled up.
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // Errors follow the whole output, so the text does not show the order in which the two
        // were printed.
        return (process.ExitCode, output + error.Result);
    }
}

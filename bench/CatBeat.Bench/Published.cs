using System.Diagnostics;

namespace CatBeat.Bench;

/// <summary>
/// The game and the two yardsticks beside it in bench/ (a bare console program and a bare window of
/// the same window library), each published once per benchmark process the way the game ships:
/// self-contained, a single file, trimmed and precompiled (ReadyToRun) for this machine.
/// </summary>
internal static class Published
{
    private static readonly Lazy<string> Repository = new(FindRepository);
    private static readonly Lazy<string> TheGame = new(() => Publish(Path.Combine("src", "CatBeat"), "CatBeat"));
    private static readonly Lazy<string> TheBareConsole = new(() => Publish(Path.Combine("bench", "BareConsole"), "BareConsole"));
    private static readonly Lazy<string> TheBareWindow = new(() => Publish(Path.Combine("bench", "BareWindow"), "BareWindow"));

    public static string game => TheGame.Value;

    /// <summary>Prints "first frame" and quits: the least a .NET program can start with.</summary>
    public static string bareConsole => TheBareConsole.Value;

    /// <summary>Opens 540 x 960 and draws one frame; with "sprites SECONDS", a hundred pictures with sound open.</summary>
    public static string bareWindow => TheBareWindow.Value;

    private static string Publish(string project, string name)
    {
        string output = Path.Combine(Path.GetTempPath(), "catbeat-bench-" + name);
        // Afresh: publishing over another tree's output can leave out its native libraries.
        if (Directory.Exists(output)) Directory.Delete(output, recursive: true);
        var publish = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        foreach (string arg in new[]
                 {
                     "publish", Path.Combine(Repository.Value, project), "-c", "Release", "-r", RuntimeIdentifier, "--self-contained",
                     "-p:PublishSingleFile=true", "-p:PublishTrimmed=true", "-p:PublishReadyToRun=true", "-p:DebugType=none",
                     "-o", output, "-nologo",
                 })
            publish.ArgumentList.Add(arg);
        using var process = Process.Start(publish)!;
        string said = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"publishing {name} failed:\n{said}");
        return Path.Combine(output, OperatingSystem.IsWindows() ? name + ".exe" : name);
    }

    private static string RuntimeIdentifier => System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;

    // The repository is found above the benchmark's own folder; everything is published from its sources.
    private static string FindRepository()
    {
        var repo = new DirectoryInfo(AppContext.BaseDirectory);
        while (repo is not null && !File.Exists(Path.Combine(repo.FullName, "src", "CatBeat", "CatBeat.csproj"))) repo = repo.Parent;
        return repo?.FullName ?? throw new DirectoryNotFoundException("the game's sources are not above " + AppContext.BaseDirectory);
    }
}

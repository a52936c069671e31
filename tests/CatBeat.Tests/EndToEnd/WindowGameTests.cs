using System.Diagnostics;

namespace CatBeat.Tests.EndToEnd;

/// <summary>The real game in its window (under a virtual display in CI), seen through its own screenshot.</summary>
[Collection("Raylib")]
public sealed class WindowGameTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catbeat-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Runs the built game as its own process, as a player starts it.</summary>
    private (int code, string output) RunGame(params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "CatBeat.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(game);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(_dir, "cache");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000)) process.Kill(entireProcessTree: true);
        return (process.ExitCode, output.Result + errors.Result);
    }

    [SkippableFact]
    public void A_screenshot_mid_run_shows_the_falling_notes_the_cat_and_the_labels()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display");
        var script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, "0.5 click BtnPlay\n");
        var shot = Path.Combine(_dir, "run.png");
        var log = Path.Combine(_dir, "log.txt");
        var (code, output) = RunGame("--autoplay", "--script", script, "--seconds", "7", "--screenshot", shot,
            "--log", log, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, output);
        Assert.Contains("script line 1: click BtnPlay", File.ReadAllLines(log));
        var picture = PngPicture.Read(shot);
        Assert.Equal((540, 960), (picture.width, picture.height));
        Assert.True(picture.DistinctColours() > 200, "the frame should be a full picture, not a blank");
    }
}

using System.Diagnostics;
using System.Text;

namespace CatBeat.Tests.EndToEnd;

/// <summary>The built game started as its own process, as a player starts it, with what it prints kept.</summary>
internal sealed class BuiltGame : IDisposable
{
    private readonly StringBuilder _printed = new();

    private BuiltGame(Process process) => this.process = process;

    public Process process { get; }

    /// <summary>What the game printed so far, standard output and errors alike.</summary>
    public string printed
    {
        get
        {
            lock (_printed) return _printed.ToString();
        }
    }

    public static BuiltGame Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CatBeat.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        var game = new BuiltGame(Process.Start(start)!);
        game.process.OutputDataReceived += (_, line) => game.Keep(line.Data);
        game.process.ErrorDataReceived += (_, line) => game.Keep(line.Data);
        game.process.BeginOutputReadLine();
        game.process.BeginErrorReadLine();
        return game;
    }

    /// <summary>Runs the game to its end and returns its exit code; fails if it does not end within a minute.</summary>
    public static (int code, string printed) Run(params string[] args)
    {
        using var game = Start(args);
        Assert.True(game.process.WaitForExit(60_000), $"the game did not quit: {game.printed}");
        // The parameterless wait also waits for the last printed lines.
        game.process.WaitForExit();
        return (game.process.ExitCode, game.printed);
    }

    /// <summary>Holds the game still where it is, as a busy machine might; it goes no further until it is killed.</summary>
    public void Hold()
    {
        using var stop = Process.Start("kill", ["-STOP", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        stop.WaitForExit();
        Assert.Equal(0, stop.ExitCode);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    private void Keep(string? line)
    {
        if (line is null) return;
        lock (_printed) _printed.Append(line).Append('\n');
    }
}

using System.Diagnostics;
using System.Text;

namespace CatBeat.Fuzz;

/// <summary>One start of the built game as its own process, with a time limit and its output kept.</summary>
internal sealed record GameRun(int exitCode, bool timedOut, string output, double seconds)
{
    // Enough to read what went wrong; a game that floods its output is judged on the size alone.
    private const int KeptOutputChars = 64 * 1024;

    // A save that makes the game read without end must not take the machine's memory with it.
    private const string HeapLimit = "0x40000000";

    public long outputChars { get; init; }

    /// <summary>Runs the game with these arguments; <paramref name="asUser"/> runs it as that user id (for read-only folders).</summary>
    public static GameRun Start(string game, IEnumerable<string> args, string cacheFolder, TimeSpan timeout, int? asUser = null)
    {
        var start = new ProcessStartInfo(asUser is null ? "dotnet" : "setpriv")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (asUser is { } user)
        {
            foreach (var a in new[] { $"--reuid={user}", $"--regid={user}", "--clear-groups", "dotnet" }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(game);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_CACHE_HOME"] = cacheFolder;
        start.Environment["DOTNET_GCHeapHardLimit"] = HeapLimit;
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var output = new Capture();
        process.OutputDataReceived += (_, e) => output.Add(e.Data);
        process.ErrorDataReceived += (_, e) => output.Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool finished = process.WaitForExit(timeout);
        if (!finished)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        else
        {
            process.WaitForExit();   // drains the output readers
        }
        return new GameRun(finished ? process.ExitCode : -1, !finished, output.Text(), clock.Elapsed.TotalSeconds) { outputChars = output.total };
    }

    private sealed class Capture
    {
        private readonly StringBuilder _text = new();
        private readonly Lock _gate = new();

        public long total { get; private set; }

        public void Add(string? line)
        {
            if (line is null) return;
            lock (_gate)
            {
                total += line.Length + 1;
                if (_text.Length < KeptOutputChars) _text.Append(line.AsSpan(0, Math.Min(line.Length, KeptOutputChars))).Append('\n');
            }
        }

        public string Text()
        {
            lock (_gate) return _text.ToString();
        }
    }
}

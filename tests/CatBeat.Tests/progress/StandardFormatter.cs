/*
 * Compiles the small C# source held in Program with mcs on first use and keeps the path of the
 * result, or null, for the rest of the run. Write and Read then each start a mono process through
 * Run, passing lines of key, ticks and kind one way and Base64 the other. Callers must check
 * available first, because Run needs the compiled path.
 */
using System.Diagnostics;
using System.Globalization;

namespace CatBeat.Tests.Progress;

/// <summary>
/// A standard binary formatter run through Mono, when the machine has one: it writes a map of
/// interaction times as earlier saves were written, and reads ours back.
/// </summary>
internal static class StandardFormatter
{
    /// <summary>
    /// GetBuffer returns the whole buffer including its unused capacity, so the Base64 text carries
    /// zeros after the serialized data. In write mode an empty line or the end of input stops the
    /// reading.
    /// </summary>
    private const string Program = """
        using System; using System.IO; using System.Collections.Generic;
        using System.Runtime.Serialization.Formatters.Binary;
        class P {
          static void Main(string[] a) {
            if (a[0] == "write") {
              var d = new Dictionary<int, DateTime>();
              string line;
              while ((line = Console.ReadLine()) != null && line.Length > 0) {
                var p = line.Split(' ');
                d[int.Parse(p[0])] = new DateTime(long.Parse(p[1]), (DateTimeKind)int.Parse(p[2]));
              }
              var ms = new MemoryStream();
              new BinaryFormatter().Serialize(ms, d);
              Console.WriteLine(Convert.ToBase64String(ms.GetBuffer()));
            } else {
              var bytes = Convert.FromBase64String(Console.ReadLine());
              var d = (Dictionary<int, DateTime>)new BinaryFormatter().Deserialize(new MemoryStream(bytes));
              foreach (var kv in d) Console.WriteLine(kv.Key + " " + kv.Value.Ticks + " " + (int)kv.Value.Kind);
            }
          }
        }
        """;

    private static readonly Lazy<string?> Exe = new(Build);

    public static bool available => Exe.Value is not null;

    /// <summary>
    /// An empty map sends only blank lines, which the program reads as no entries and answers with
    /// an empty dictionary.
    /// </summary>
    public static string Write(IReadOnlyDictionary<int, DateTime> times)
    {
        var lines = times.Select(kv => string.Create(CultureInfo.InvariantCulture, $"{kv.Key} {kv.Value.Ticks} {(int)kv.Value.Kind}"));
        return Run("write", string.Join('\n', lines) + "\n\n").Trim();
    }

    public static Dictionary<int, DateTime> Read(string text)
    {
        var times = new Dictionary<int, DateTime>();
        foreach (var line in Run("read", text + "\n").Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = line.Split(' ');
            times[int.Parse(p[0], CultureInfo.InvariantCulture)] = new DateTime(
                long.Parse(p[1], CultureInfo.InvariantCulture), (DateTimeKind)int.Parse(p[2], CultureInfo.InvariantCulture));
        }
        return times;
    }

    /// <summary>
    /// Gives null both when mcs cannot be started, which raises Win32Exception, and when it exits
    /// with an error, so available turns false instead of a test failing.
    /// </summary>
    private static string? Build()
    {
        var dir = Directory.CreateTempSubdirectory("catbeat-mono").FullName;
        var source = Path.Combine(dir, "formatter.cs");
        File.WriteAllText(source, Program);
        try
        {
            using var mcs = Process.Start(new ProcessStartInfo("mcs", ["-out:" + Path.Combine(dir, "formatter.exe"), source])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            mcs.WaitForExit();
            return mcs.ExitCode == 0 ? Path.Combine(dir, "formatter.exe") : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static string Run(string mode, string input)
    {
        using var mono = Process.Start(new ProcessStartInfo("mono", [Exe.Value!, mode])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        mono.StandardInput.Write(input);
        mono.StandardInput.Close();
        // The output is read to its end before waiting, since a child blocked on a full pipe would
        // never exit.
        var output = mono.StandardOutput.ReadToEnd();
        mono.WaitForExit();
        return output;
    }
}

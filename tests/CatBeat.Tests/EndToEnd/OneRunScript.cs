using System.Globalization;

namespace CatBeat.Tests.EndToEnd;

/// <summary>
/// A script that presses play, then Continue after each lost life until the run is over: with no
/// other input the run scores 33 and ends a little before 31 s of game time.
/// </summary>
internal static class OneRunScript
{
    public static string WriteIn(string dir)
    {
        var lines = new List<string> { "0.5 click BtnPlay" };
        for (int tenth = 100; tenth <= 300; tenth += 5) lines.Add((tenth / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " click BtnContinue");
        var path = Path.Combine(dir, "script.txt");
        File.WriteAllLines(path, lines);
        return path;
    }
}

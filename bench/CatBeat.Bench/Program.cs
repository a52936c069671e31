/*
 * Picks one job by matching the argument list from the top down; whatever matches no pattern, even
 * a known word with the wrong number of arguments, goes unchanged to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using CatBeat.Platform;

namespace CatBeat.Bench;

internal static class Program
{
    private static void Main(string[] args)
    {
        // A list pattern fixes the argument count, except that "charts" takes any number of files,
        // even none.
        if (args is ["process"]) ProcessFigures.Print();
        else if (args is ["window-allocations"]) ConsoleOutput.WriteLine(WindowAllocations.Measure());
        else if (args is ["trace", var file]) FrameTrace.Record(file);
        else if (args is ["trace", var file2, var seconds]) FrameTrace.Record(file2, float.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture));
        else if (args is ["compare", var before, var after]) FrameTrace.Compare(before, after);
        else if (args is ["charts", .. var files]) ChartQuality.Print(files);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}

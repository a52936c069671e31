using BenchmarkDotNet.Running;

namespace CatBeat.Bench;

internal static class Program
{
    private static void Main(string[] args)
    {
        if (args is ["process"]) ProcessFigures.Print();
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}

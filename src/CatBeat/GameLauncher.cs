using CatBeat.Content.Export;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Scenes;

namespace CatBeat;

/// <summary>
/// Turns a command line into a running game: options and script are checked before anything
/// touches the data folder, then the chosen host runs the game until it quits.
/// </summary>
public static class GameLauncher
{
    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(string[] args, Func<IContentSource> loadContent, Func<LaunchPlan, Task<IContentSource>, int>? runWindow,
        Action<string>? exportContent = null)
    {
        LaunchPlan plan;
        try
        {
            plan = LaunchPlan.From(CommandLineOptions.Parse(args));
        }
        catch (CommandLineException e)
        {
            ConsoleOutput.Error(e.Message);
            return CommandLineException.ExitCode;
        }
        if (plan.options.help)
        {
            ConsoleOutput.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        if (plan.options.version)
        {
            ConsoleOutput.WriteLine(GameVersion.text);
            return 0;
        }
        if (plan.options.exportIconDir is { } iconDir)
        {
            IconExporter.Export(iconDir);
            ConsoleOutput.WriteLine($"icon written to {iconDir}");
            return 0;
        }
        if (plan.options.exportContentDir is { } dir && exportContent is not null)
        {
            exportContent(dir);
            ConsoleOutput.WriteLine($"content written to {dir}");
            return 0;
        }
        if (plan.options.headless || runWindow is null) return DataFolderGate.Enter(plan, headless: true, () => RunHeadless(plan, loadContent()));
        // The content is made while the window opens; the window waits for it only to boot the game.
        return runWindow(plan, Task.Run(loadContent));
    }

    private static int RunHeadless(LaunchPlan plan, IContentSource content)
    {
        using var log = plan.OpenLog();
        if (plan.options.screenshotFile is not null) log.Warning("--screenshot needs the window; no picture is saved with --headless");
        var host = new HeadlessHost(plan.WorldOptions(log), world => plan.Boot(world, content));
        return host.Run(plan.options.seconds);
    }
}

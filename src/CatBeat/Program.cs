using CatBeat.Content;
using CatBeat.Content.Export;
using CatBeat.Content.Painting;
using CatBeat.Content.Ui;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Raylib;
using CatBeat.Scenes;

namespace CatBeat;

internal static class Program
{
    private static int Main(string[] args)
    {
        ParentConsole.AttachOnWindows();
        QuitSignals.Listen();
        return GameLauncher.Run(args, LoadContent, RunWindow, dir => ContentExporter.Export(GameContent.Create(), dir));
    }

    // Songs and pictures made by one start are kept in the user's cache folder for the next.
    private static string cacheFolder => UserFolders.OfThisUser(GameName.Text).cache;

    private static IContentSource LoadContent() => new GameContentSource(GameContent.Create(cacheFolder));

    // The icon and the characters of the title's first frame are read from the cache, so neither is made before the window shows.
    internal static WindowLook Look(string? cache) =>
        new(GameName.Text, Fonts.path, WindowIcon.Of(cache), cache is null ? null : Path.Combine(cache, "first-frame-glyphs.txt"));

    private static int RunWindow(LaunchPlan plan, Task<IContentSource> content)
    {
        if (RaylibWindow.displayProblem is { } problem)
        {
            ConsoleOutput.Error($"{GameName.Text} needs a display for its window: {problem}");
            return 2;
        }
        return DataFolderGate.Enter(plan, headless: false, () =>
        {
            using var log = plan.OpenLog();
            using var host = new RaylibHost(plan.WorldOptions(log), world => plan.Boot(world, content.GetAwaiter().GetResult()), Look(cacheFolder));
            return host.Run(plan.options.seconds, plan.options.screenshotFile);
        }, ShowInUse);
    }

    // Long enough to read twice; the player may close it sooner.
    private const double InUseSeconds = 15;

    private static void ShowInUse(string folder) => MessageWindow.Show(GameName.Text,
        [Texts.Get(TextKey.DataFolderInUse, Language.Korean), Texts.Get(TextKey.DataFolderInUse, Language.English), ShortPath.Of(folder)],
        Fonts.path, InUseSeconds);
}

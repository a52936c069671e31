using CatBeat.Content.Import;
using CatBeat.Foundation;
using CatBeat.Platform;

namespace CatBeat;

/// <summary>
/// Holds the data folder for the whole launch. A second copy of the game on the same folder says so
/// and stops with code 3, writing nothing; a folder that cannot keep saves stops a headless run with
/// code 2 and lets the window play on, telling the player that nothing will be kept.
/// </summary>
public static class DataFolderGate
{
    /// <summary>
    /// Runs <paramref name="play"/> while the folder is held; returns the process exit code. A window
    /// start shows a folder in use to the player with <paramref name="showInUse"/> too.
    /// </summary>
    public static int Enter(LaunchPlan plan, bool headless, Func<int> play, Action<string>? showInUse = null)
    {
        var folder = plan.options.dataDir;
        DataFolderLock held;
        try
        {
            held = DataFolderLock.Take(folder);
        }
        catch (DataFolderInUseException e)
        {
            ConsoleOutput.Error(e.Message);
            showInUse?.Invoke(folder);
            return DataFolderInUseException.ExitCode;
        }
        using (held)
        {
            if (held.unwritable is { } reason)
            {
                ConsoleOutput.Error($"progress will not be kept: the data folder {folder} cannot be written ({reason})");
                if (headless) return CommandLineException.ExitCode;
                plan.unkeptDataFolder = new UnkeptDataFolder(folder, reason);
            }
            return Imported(plan) ? play() : CommandLineException.ExitCode;
        }
    }

    private static bool Imported(LaunchPlan plan)
    {
        try
        {
            plan.ImportSong();
            return true;
        }
        catch (SongImportException e)
        {
            ConsoleOutput.Error($"--import-song {plan.options.importSongFile}: {e.Message}");
            return false;
        }
    }
}

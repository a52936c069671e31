using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Progress.MySongs;
using CatBeat.Scenes;

namespace CatBeat;

/// <summary>A checked command line: the options, the parsed script, and how to set a world up from them.</summary>
public sealed class LaunchPlan
{
    private LaunchPlan(CommandLineOptions options, IReadOnlyList<ScriptAction>? script)
    {
        this.options = options;
        this.script = script;
    }

    public CommandLineOptions options { get; }
    public IReadOnlyList<ScriptAction>? script { get; }

    /// <summary>Set when the data folder cannot keep saves: the game plays on and says so.</summary>
    public UnkeptDataFolder? unkeptDataFolder { get; set; }

    /// <summary>The song <see cref="ImportSong"/> brought in, which the game starts with chosen.</summary>
    public ImportedSong? importedSong { get; private set; }

    /// <summary>
    /// Reads the script and tries the paths to write too, so a bad line or an unusable path stops
    /// the game before it starts.
    /// </summary>
    public static LaunchPlan From(CommandLineOptions options)
    {
        var plan = new LaunchPlan(options, options.scriptFile is { } file ? InputScript.Load(file) : null);
        if (options.logFile is { } log) OutputPaths.CheckFile("--log", log);
        if (options.exportContentDir is { } export) OutputPaths.CheckFolder("--export-content", export);
        return plan;
    }

    /// <summary>Imports the song file the command line names, if any; throws <see cref="Content.Import.SongImportException"/>.</summary>
    public void ImportSong()
    {
        if (options.importSongFile is { } file) importedSong = MySongShelf.Import(options.dataDir, file);
    }

    public Log OpenLog()
    {
        var log = new Log { writeToConsole = true };
        if (options.logFile is { } file) log.OpenFile(file);
        return log;
    }

    public WorldOptions WorldOptions(Log log) => new() { dataPath = options.dataDir, seed = options.seed, log = log };

    /// <summary>Adds the input feeds the command line asks for, then boots the game.</summary>
    public void Boot(World world, IContentSource content)
    {
        if (script is not null) world.AddInputFeed(new ScriptFeed(script));
        if (options.autoplay) world.AddInputFeed(new Run.AutoPlay());
        // Autoplay with nothing scripted is a demo: the buttons between runs are pressed too.
        if (options.autoplay && script is null) world.AddInputFeed(new DemoPlay());
        if (unkeptDataFolder is { } unkept) SaveNotice.StartWith(world, unkept);
        CatBeatGame.Boot(world, content);
        if (importedSong is { } song) MySongChoice.Choose(world, song);
    }
}

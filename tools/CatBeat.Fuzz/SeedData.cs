using System.Text.Json.Nodes;
using CatBeat.Content.Export;
using CatBeat.Platform;
using CatBeat.Progress.Saving;

namespace CatBeat.Fuzz;

/// <summary>
/// The data folder every case starts from: a player with coins, scores, two cats, a song, an item,
/// options, farm interaction times and a song of their own, chosen, as the game itself saved it. Also what an untouched start
/// does to it: the keys and files that change by themselves, and the log lines of a plain start.
/// </summary>
internal sealed class SeedData
{
    public const string Prefs = "prefs.json";
    public const string CatSave = "CatSave";
    public const string MySongs = "MySongs";

    private SeedData(string folder) => this.folder = folder;

    /// <summary>The seed data folder; cases copy it.</summary>
    public string folder { get; }

    /// <summary>Keys of prefs.json and files under the data folder that a start changes on its own.</summary>
    public HashSet<string> changesByItself { get; } = new(StringComparer.Ordinal);

    /// <summary>Lines a start on the seed logs; a line naming a bad input is one that is not among them.</summary>
    public HashSet<string> plainLines { get; } = new(StringComparer.Ordinal);

    /// <summary>The seed's files, relative to the data folder, in a fixed order.</summary>
    public List<string> files { get; } = [];

    /// <summary>The seed's prefs.json entries, in file order.</summary>
    public List<string> keys { get; } = [];

    /// <summary>The entry of the player's own song, "MySongs/HASH", relative to the data folder.</summary>
    public string mySong { get; private set; } = "";

    /// <summary>The song file the seed's own song was imported from, for mutations of files handed to --import-song.</summary>
    public byte[] songFile { get; private set; } = [];

    /// <summary>Makes the seed; <paramref name="start"/> runs the game on a data folder with a log file and more options.</summary>
    public static SeedData Make(string root, Func<string, string, string[], GameRun> start)
    {
        var first = Path.Combine(root, "first-start");
        Directory.CreateDirectory(first);
        File.WriteAllText(Path.Combine(first, Prefs), StartingPrefs());
        var song = Path.Combine(root, "little tune.wav");
        File.WriteAllBytes(song, SongFile());
        Expect(start(first, Path.Combine(root, "first-start.log"), ["--import-song", song]), "the first start of the seed");

        var seed = new SeedData(Path.Combine(root, "seed"));
        Folders.Copy(first, seed.folder);
        // Cat 3 is bought too, so a damaged file before it can show whether a later record is kept.
        var cat3 = Path.Combine(seed.folder, CatSave, "CatData.data3");
        var record = JsonNode.Parse(File.ReadAllText(cat3))!;
        record["isPurchased"] = true;
        File.WriteAllText(cat3, record.ToJsonString());
        foreach (var file in Directory.EnumerateFiles(seed.folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            seed.files.Add(Path.GetRelativePath(seed.folder, file));
        seed.mySong = Path.GetRelativePath(seed.folder, Directory.GetDirectories(Path.Combine(seed.folder, MySongs)).Single());
        seed.songFile = File.ReadAllBytes(song);
        seed.keys.AddRange(DataSnapshot.Take(seed.folder).prefsEntries!.Select(e => e.Key));

        // Two plain starts show what changes without any bad input.
        for (int i = 0; i < 2; i++)
        {
            var plain = Path.Combine(root, $"plain-{i}");
            Folders.Copy(seed.folder, plain);
            var before = DataSnapshot.Take(plain);
            var log = Path.Combine(root, $"plain-{i}.log");
            var run = Expect(start(plain, log, []), "a plain start of the seed");
            foreach (var line in run.output.Split('\n').Concat(File.ReadAllLines(log))) seed.plainLines.Add(line);
            foreach (var changed in before.ChangesTo(DataSnapshot.Take(plain))) seed.changesByItself.Add(changed);
        }
        return seed;
    }

    private static GameRun Expect(GameRun run, string what) =>
        run.exitCode == 0 ? run : throw new InvalidOperationException($"{what} failed (exit code {run.exitCode}):\n{run.output}");

    private static string StartingPrefs()
    {
        var farmTimes = new Dictionary<int, DateTime>
        {
            [0] = new(2026, 11, 30, 21, 15, 0, DateTimeKind.Local),
            [1] = new(2026, 12, 1, 8, 40, 30, DateTimeKind.Local),
        };
        var prefs = new JsonObject
        {
            ["Coin"] = Int(4321),
            ["BestScore0"] = Int(77),
            ["BestScore2"] = Int(15),
            ["ButtonNumber"] = Int(1),
            ["DicNumber1"] = Int(1),
            ["DicNumber3"] = Int(3),
            ["SongNumber2"] = Int(2),
            ["ExpNumber0"] = Float(120f),
            ["LevelNumber0"] = Float(3f),
            ["ExpNumber1"] = Float(35.5f),
            ["LevelNumber1"] = Float(2f),
            ["ItemIndex[0][1]"] = new JsonObject { ["text"] = "dicItemBool[0][1]" },
            ["EquippedItem[0][1]"] = Int(1),
            ["Background"] = Int(1),
            ["Sensitivity"] = Float(0.7f),
            ["FarmCatData"] = new JsonObject { ["text"] = InteractionTimesText.Encode(farmTimes) },
        };
        return prefs.ToJsonString();
    }

    // Eight seconds of a plucked melody, a note every half second: long enough to chart.
    private static byte[] SongFile()
    {
        const int Rate = 22050;
        double[] scale = [261.6, 293.7, 329.6, 392.0, 440.0, 392.0, 329.6, 293.7];
        var samples = new float[8 * Rate];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)Rate;
            samples[i] = (float)(0.6 * Math.Exp(-6 * (t % 0.5)) * Math.Sin(2 * Math.PI * scale[(int)(t / 0.5) % scale.Length] * t));
        }
        return WavEncoder.Encode(new AudioClip("little tune", samples, channels: 1, frequency: Rate));
    }

    private static JsonObject Int(int value) => new() { ["int"] = value };

    private static JsonObject Float(float value) => new() { ["float"] = value };
}

using CatBeat.Platform;

namespace CatBeat.Fuzz;

/// <summary>The families of bad input and how often each is drawn.</summary>
internal static class Families
{
    public const string PrefsEntry = "prefs-entry";
    public const string PrefsFile = "prefs-file";
    public const string FarmCatData = "farmcatdata";
    public const string SaveFile = "save-file";
    public const string FileKind = "special-file";
    public const string ReadOnly = "read-only";
    public const string Script = "script";
    public const string CommandLine = "command-line";
    public const string MySongs = "my-songs";
    public const string ImportSong = "import-song";

    private static readonly (string name, int weight, Action<FuzzCase, Rng, SeedData> make)[] All =
    [
        (PrefsEntry, 20, PrefsEntryMutations.Make),
        (PrefsFile, 10, PrefsFileMutations.Make),
        (FarmCatData, 12, FarmCatDataMutations.Make),
        (SaveFile, 20, SaveFileMutations.Make),
        (FileKind, 8, FileKindMutations.Make),
        (ReadOnly, 5, ReadOnlyMutations.Make),
        (Script, 12, (c, rng, _) => ScriptMutations.Make(c, rng)),
        (CommandLine, 13, (c, rng, _) => CommandLineMutations.Make(c, rng)),
        (MySongs, 20, MySongMutations.Make),
        (ImportSong, 12, ImportSongMutations.Make),
    ];

    public static IEnumerable<string> names => All.Select(f => f.name);

    /// <summary>Whether the family damages the data folder (rather than the script or the command line).</summary>
    public static bool DamagesData(string family) => family is not (Script or CommandLine or ImportSong);

    /// <summary>Case <paramref name="id"/> of a run: the same seed and id give the same case.</summary>
    public static FuzzCase Make(int id, int seed, SeedData data, IReadOnlySet<string> only)
    {
        var rng = new Rng(unchecked((seed * 1_000_003) + id));
        // Only the superuser can hand a folder to another user and run the game as them.
        var pool = All.Where(f => (only.Count == 0 || only.Contains(f.name)) && (f.name != ReadOnly || Environment.IsPrivilegedProcess)).ToArray();
        int draw = rng.Int(1, pool.Sum(f => f.weight));
        var family = pool.First(f => (draw -= f.weight) <= 0);
        var c = new FuzzCase { id = id, family = family.name };
        family.make(c, rng, data);
        return c;
    }
}

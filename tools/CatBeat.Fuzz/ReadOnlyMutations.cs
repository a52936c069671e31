using CatBeat.Platform;

namespace CatBeat.Fuzz;

/// <summary>
/// Folders and files the game may not write or read. Run as an unprivileged user, since the
/// file system lets the superuser write anywhere.
/// </summary>
internal static class ReadOnlyMutations
{
    public const int Nobody = 65534;

    private const UnixFileMode ReadOnly = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead |
        UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    public static void Make(FuzzCase c, Rng rng, SeedData seed)
    {
        c.asUser = Nobody;
        var cats = seed.files.Where(f => f.StartsWith(SeedData.CatSave, StringComparison.Ordinal)).ToList();
        var (what, path, mode, unreadable) = rng.Int(0, 7) switch
        {
            0 => ("the data folder read-only", "", ReadOnly, false),
            1 => ("CatSave read-only", SeedData.CatSave, ReadOnly, false),
            2 => ("prefs.json unreadable", SeedData.Prefs, UnixFileMode.None, true),
            3 => ("CatSave unreadable", SeedData.CatSave, UnixFileMode.None, true),
            4 => ("a cat file unreadable", rng.One(cats), UnixFileMode.None, true),
            5 => ("MySongs unreadable", SeedData.MySongs, UnixFileMode.None, true),
            6 => ("a song of the player's own unreadable", seed.mySong, UnixFileMode.None, true),
            _ => ("the data folder unreadable", "", UnixFileMode.None, true),
        };
        c.mutation = what;
        if (unreadable)
        {
            c.target = path.Length == 0 ? SeedData.Prefs : path;
            c.targetMustBeNamed = true;
        }
        c.mutate = data =>
        {
            // The player owns the data folder; only the part named is closed to them.
            Chown(data);
            File.SetUnixFileMode(Path.Combine(data, path), mode);
        };
    }

    private static void Chown(string folder)
    {
        using var chown = System.Diagnostics.Process.Start("chown", ["-R", $"{Nobody}:{Nobody}", folder]);
        chown.WaitForExit();
        if (chown.ExitCode != 0) throw new IOException($"chown {folder} failed");
    }
}

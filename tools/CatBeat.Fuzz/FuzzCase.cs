namespace CatBeat.Fuzz;

/// <summary>One generated bad input: what was changed, how the game is started on it, and what it must name.</summary>
internal sealed class FuzzCase
{
    public required int id { get; init; }
    public required string family { get; init; }

    /// <summary>What was done, short enough for a table ("ExpNumber0 = Infinity").</summary>
    public string mutation { get; set; } = "";

    /// <summary>The prefs key or data file that was made bad; when the game refuses it, its log must say so.</summary>
    public string? target { get; set; }

    /// <summary>The target is no regular file at all: the game must name it whatever it then does.</summary>
    public bool targetMustBeNamed { get; set; }

    /// <summary>Data-folder paths that are pipes or devices, which the judge must not open.</summary>
    public HashSet<string> special { get; } = new(StringComparer.Ordinal);

    /// <summary>Changes the case's data folder, a copy of the seed.</summary>
    public Action<string>? mutate { get; set; }

    /// <summary>The script's bytes, passed with --script.</summary>
    public byte[]? script { get; set; }

    /// <summary>
    /// Replaces the usual options after --headless and --data-dir. "{case}" stands for the case
    /// folder, "{file}" for a plain file in it.
    /// </summary>
    public List<string>? commandLine { get; set; }

    /// <summary>Runs the game as this user id, so folders the case made read-only are read-only to it.</summary>
    public int? asUser { get; set; }
}

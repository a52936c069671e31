namespace CatBeat.Fuzz;

/// <summary>What went wrong in a case, and a short reason that groups alike cases together.</summary>
internal sealed record Finding(string kind, string reason)
{
    public const string Crash = "crash";
    public const string Hang = "hang";
    public const string Unnamed = "unnamed bad input";
    public const string Flood = "flood";
    public const string LeftBehind = "left behind";
}

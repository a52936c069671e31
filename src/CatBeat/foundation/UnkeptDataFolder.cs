namespace CatBeat.Foundation;

/// <summary>The data folder this launch cannot save in, and why, as the start found it.</summary>
public sealed record UnkeptDataFolder(string folder, string reason);

namespace CatBeat;

/// <summary>The game's name: its window's title and the folders where it keeps a player's files.</summary>
public static class GameName
{
    public const string Text = "CatBeat";
}

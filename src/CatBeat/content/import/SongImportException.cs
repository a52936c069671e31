namespace CatBeat.Content.Import;

// A song file that cannot become a chart. The reason is a short text for the player, in the game's voice.
public sealed class SongImportException(string reason) : Exception(reason);

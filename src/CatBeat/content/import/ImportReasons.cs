using CatBeat.Foundation;

namespace CatBeat.Content.Import;

// The reasons a song file is turned away, as texts the player reads in the game's language.
public static class ImportReasons
{
    public const TextKey Missing = TextKey.SongFileMissing;
    public const TextKey Unreadable = TextKey.SongFileUnreadable;
    public const TextKey Empty = TextKey.SongFileEmpty;
    public const TextKey Unsupported = TextKey.SongFileUnsupported;
    public const TextKey Damaged = TextKey.SongFileDamaged;
    public const TextKey Silent = TextKey.SongFileSilent;
    public const TextKey TooLong = TextKey.SongFileTooLong;
    public const TextKey TooShort = TextKey.SongFileTooShort;
    public const TextKey NotStored = TextKey.SongFileNotStored;
    public const TextKey NoMusicHeard = TextKey.SongFileNoMusicHeard;
}

namespace CatBeat.Content.Import;

// The player-facing reasons a song file is turned away.
public static class ImportReasons
{
    public const string Missing = "노래 파일을 찾을 수 없어요.";
    public const string Unreadable = "노래 파일을 열 수 없어요.";
    public const string Empty = "빈 파일이에요.";
    public const string Unsupported = "지원하지 않는 파일이에요. OGG, MP3, FLAC, WAV 파일을 골라 주세요.";
    public const string Damaged = "노래 파일이 손상되었어요.";
    public const string Silent = "노래에 소리가 없어요.";
    public const string TooLong = "노래가 너무 길어요. 20분까지 가능해요.";
}

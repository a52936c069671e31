/*
 * Resolves a text key and a language to a fixed string through one in-memory table that holds a
 * Korean and an English wording per key. Labels normally reach it through LocalizedText.Bind,
 * which stores a function calling the two-argument Get and runs it again each time Localization
 * raises its change event. The one-argument Get instead reads the current world's language at the
 * moment of the call, so a string taken that way stays as it was when the player later switches.
 * Nothing here formats: patterns come back with their placeholders, and the caller fills them, as
 * SaveNotice does for ProgressNotKept.
 */
namespace CatBeat.Foundation;

/// <summary>
/// The words of every label, caption, notice and button, in Korean and in English. Texts that are
/// joined with a number keep the number's form in both languages: the fixed words end where the
/// number starts, and a pattern keeps its placeholder.
/// </summary>
public static class Texts
{
    /// <summary>
    /// Each row pairs Korean first, English second; both are strings, so a swapped pair still
    /// compiles. Trailing spaces, as in "Score: " or the two after "Buy", are part of the text,
    /// because a caller appends a value straight after them. Both wordings of a pattern need the
    /// same placeholder numbers, since one set of arguments serves either language: ProgressNotKept
    /// takes the folder as {0} and the reason as {1}. Rows are set through the indexer, so a key
    /// listed twice keeps its last row without an error. Limits such as 20 minutes or 4 seconds are
    /// plain words here and do not follow any constant.
    /// </summary>
    private static readonly Dictionary<TextKey, (string korean, string english)> Words = new()
    {
        [TextKey.ScoreLabel] = ("점수 : ", "Score: "),
        [TextKey.SpeedLabel] = ("속도 x ", "Speed x "),
        [TextKey.BestScoreFormat] = ("최고 기록 : {0:#, ##0}", "Best: {0:#, ##0}"),
        [TextKey.SongBestScore] = ("최고 기록 : ", "Best: "),
        [TextKey.MoveHint] = ("드래그해서 고양이를 움직여요", "Drag to move your cat"),
        [TextKey.GameOverWords] = ("게임 오버", "Game Over"),
        [TextKey.GameOverLine] = ("아쉬워요! 다시 해 볼까요?", "So close! Try again?"),
        [TextKey.ResultHeading] = ("결과", "Results"),
        [TextKey.ScoreCaption] = ("이번 점수", "Your score"),
        [TextKey.BestScoreCaption] = ("최고 기록", "Best"),
        [TextKey.NewRecord] = ("신기록!", "New best!"),
        [TextKey.ResultContinue] = ("계속", "Continue"),
        [TextKey.ItemBoxOk] = ("확인", "OK"),
        [TextKey.TapToOpen] = ("탭해서 열기", "Tap to open"),
        [TextKey.AllItemsOwned] = ("이 고양이는 모든 아이템을\n가지고 있어요!", "This cat already has\nevery item!"),
        [TextKey.Shop] = ("상점", "Shop"),
        [TextKey.Songs] = ("노래", "Songs"),
        [TextKey.Farm] = ("농장", "Farm"),
        [TextKey.CatShopTitle] = ("고양이 상점", "Cat Shop"),
        [TextKey.SongShopTitle] = ("노래 선택", "Pick a Song"),
        [TextKey.Choose] = ("선택", "Choose"),
        [TextKey.AddMySong] = ("내 노래 추가", "Add my song"),
        [TextKey.SongPagePrevious] = ("이전", "Back"),
        [TextKey.SongPageNext] = ("다음", "More"),
        [TextKey.SongFileMissing] = ("노래 파일을 찾을 수 없어요.", "The song file cannot be found."),
        [TextKey.SongFileUnreadable] = ("노래 파일을 열 수 없어요.", "The song file cannot be opened."),
        [TextKey.SongFileEmpty] = ("빈 파일이에요.", "The file is empty."),
        [TextKey.SongFileUnsupported] = ("지원하지 않는 파일이에요. OGG, MP3, FLAC, WAV 파일을 골라 주세요.",
            "This kind of file is not supported. Pick an OGG, MP3, FLAC or WAV file."),
        [TextKey.SongFileDamaged] = ("노래 파일이 손상되었어요.", "The song file is damaged."),
        [TextKey.SongFileSilent] = ("노래에 소리가 없어요.", "The song has no sound."),
        [TextKey.SongFileTooLong] = ("노래가 너무 길어요. 20분까지 가능해요.", "The song is too long: up to 20 minutes can be added."),
        [TextKey.SongFileTooShort] = ("노래가 너무 짧아요. 4초 이상이어야 해요.", "The song is too short: it needs at least 4 seconds."),
        [TextKey.SongFileNotStored] = ("노래를 저장할 수 없어요.", "The song cannot be stored."),
        [TextKey.SongFileNoMusicHeard] = ("이 파일에서는 음악이 들리지 않아요.", "No music was heard in this file."),
        [TextKey.SongImporting] = ("노래를 가져오는 중이에요...", "Adding the song..."),
        [TextKey.Buy] = ("구매  ", "Buy  "),
        [TextKey.Items] = ("아이템", "Items"),
        [TextKey.Close] = ("닫기", "Close"),
        [TextKey.NewFriend] = ("새 친구가 생겼어요!", "A new friend!"),
        [TextKey.NewSong] = ("새 노래가 생겼어요!", "A new song!"),
        [TextKey.NotEnoughCoins] = ("코인이 부족해요!", "Not enough coins!"),
        [TextKey.QuitQuestion] = ("게임을 종료할까요?", "Quit the game?"),
        [TextKey.Quit] = ("종료", "Quit"),
        [TextKey.Cancel] = ("취소", "Cancel"),
        [TextKey.WatchAdvert] = ("광고 보고 +1, 000", "Watch ad +1, 000"),
        [TextKey.AdvertTitle] = ("캣비트 광고", "CatBeat Ad"),
        [TextKey.AdvertCountdown] = ("{0}초 뒤에 보상을 받을 수 있어요", "Your reward comes in {0} s"),
        [TextKey.AdvertReady] = ("보상을 받으세요!", "Claim your reward!"),
        [TextKey.RewardReceived] = ("리워드 광고 성공", "Reward received!"),
        [TextKey.OptionsTitle] = ("설정", "Settings"),
        [TextKey.Sensitivity] = ("터치 감도", "Touch sensitivity"),
        [TextKey.Background] = ("배경", "Background"),
        [TextKey.LanguageLabel] = ("언어", "Language"),
        [TextKey.Music] = ("음악", "Music"),
        [TextKey.Effects] = ("효과음", "Sound effects"),
        [TextKey.PauseOnFocusLoss] = ("창을 떠나면 일시정지", "Pause when unfocused"),
        [TextKey.About] = ("정보", "About"),
        [TextKey.AboutShow] = ("보기", "View"),
        [TextKey.AboutTagline] = ("고양이와 함께하는 캐주얼 음악 게임", "A casual music game about cats"),
        [TextKey.AboutMadeByCode] = ("그림, 노래, 차트는 모두 코드로 만들었어요.", "Every picture, song and chart is made by code."),
        [TextKey.AboutFont] = ("글꼴: 나눔고딕 (SIL Open Font License 1.1)", "Font: NanumGothic (SIL Open Font License 1.1)"),
        [TextKey.AboutLicences] = ("함께 들어 있는 부품과 라이선스 (영어 원문):", "The parts the game includes and their licences:"),
        [TextKey.AboutNoNotices] = ("이 빌드에는 부품 고지 파일이 없어요. 내려받은 게임에는 THIRD-PARTY-NOTICES.txt로 들어 있어요.",
            "This build carries no notices file; every download holds them as THIRD-PARTY-NOTICES.txt."),
        [TextKey.SongTitle0] = ("고양이 왈츠", "Kitty Waltz"),
        [TextKey.SongTitle1] = ("냥냥 펀치", "Meow Punch"),
        [TextKey.SongTitle2] = ("별빛 산책", "Starlit Stroll"),
        [TextKey.SongTitle3] = ("꿀벌 소동", "Bee Bustle"),
        [TextKey.ProgressNotKept] = ("이 폴더에는 저장할 수 없어서 진행 상황이 남지 않아요:\n{0}\n({1})",
            "Progress will not be kept: nothing can be saved in\n{0}\n({1})"),
        [TextKey.DataFolderInUse] = ("이 데이터 폴더에서 게임이 이미 실행 중이에요. 그 게임을 먼저 닫아 주세요:", "The game is already open on this data folder. Close it first:"),
        [TextKey.SaveFailed] = ("저장하지 못했어요. 이번에 얻은 것은 남지 않을 수 있어요.", "The game could not be saved. What you earn now may not be kept."),
    };

    /// <summary>
    /// The keys that have a row, as a live view of the table and not a copy. A TextKey value
    /// without a row is absent here, so comparing this with the enum's values shows which texts are
    /// missing.
    /// </summary>
    public static IEnumerable<TextKey> keys => Words.Keys;

    /// <summary>The text in the language the player chose.</summary>
    public static string Get(TextKey key) => Get(key, Localization.current.language);

    /// <summary>
    /// Depends only on its arguments and the table, not on the current world, so a label can ask
    /// with the language of its own world.
    /// </summary>
    public static string Get(TextKey key, Language language)
    {
        // A key without a row throws KeyNotFoundException here; unlike DisplayNames, there is no
        // fallback to a name.
        var (korean, english) = Words[key];
        // Any value other than English gives Korean, the same default Localization uses for a
        // stored number it does not know. For example, Shop gives "Shop" for English and "상점"
        // otherwise. A further language would show Korean until the pairs and this choice are
        // extended.
        return language == Language.English ? english : korean;
    }

    /// <summary>The songs' titles in song order, as the song screen lists them.</summary>
    public static readonly IReadOnlyList<TextKey> SongTitles = [TextKey.SongTitle0, TextKey.SongTitle1, TextKey.SongTitle2, TextKey.SongTitle3];
}

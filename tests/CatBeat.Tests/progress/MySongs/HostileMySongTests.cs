/*
 * Damages songs in a temporary data folder and checks that MySongShelf neither hangs nor accepts
 * them. For stored entries, a good song is imported first, Damage spoils it in the way a row of
 * Entries names, and Load must leave it out and log the reason. For song files, Import itself must
 * throw a SongImportException and leave no entry behind. Calls that could block run on another
 * task under Patience. The tests rely on Unix tools and paths such as mkfifo and /dev/zero.
 */
using CatBeat.Content.Import;
using CatBeat.Platform;
using CatBeat.Progress.MySongs;
using CatBeat.Tests.Menus;

namespace CatBeat.Tests.Progress.MySongs;

/// <summary>
/// Songs of the player's own made hostile: an entry under MySongs/ that would hang, flood or crash the
/// start is skipped with a log line naming it, and a song file that would do so is turned away with a reason.
/// </summary>
public sealed class HostileMySongTests : IDisposable
{
    // Long enough for a slow machine; a read that waits on a pipe never ends, and fails the test as a TimeoutException.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's shelf.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("catbeat-hostile-songs-").FullName;

    private string data => Path.Combine(_dir, "data");

    /// <summary>
    /// A recursive delete removes symbolic links themselves and does not follow them, so links to a
    /// device or to a moved entry do no harm here.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// mkfifo fails on a path that exists, so the file is deleted first; File.Delete does nothing
    /// when there is none. The exit code is checked so that a pipe that was not made fails here
    /// instead of letting the test go on without it.
    /// </summary>
    private static void Pipe(string path)
    {
        File.Delete(path);
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private static void Link(string path, string target)
    {
        File.Delete(path);
        File.CreateSymbolicLink(path, target);
    }

    /// <summary>
    /// Puts raw JSON in place of the field's value, up to the next comma or line end. The text must
    /// change, so a field that is missing or written in another form fails the test here and does
    /// not leave the entry undamaged.
    /// </summary>
    private static void Record(string entry, string field, string value)
    {
        var path = Path.Combine(entry, "song.json");
        var text = File.ReadAllText(path);
        var changed = System.Text.RegularExpressions.Regex.Replace(text, $"\"{field}\": [^,\\n]*", $"\"{field}\": {value}");
        Assert.NotEqual(text, changed);
        File.WriteAllText(path, changed);
    }

    /// <summary>
    /// Replaces the whole list of notes, up to the first closing bracket, so the stored notes must
    /// hold no arrays of their own.
    /// </summary>
    private static void Notes(string entry, string notes)
    {
        var path = Path.Combine(entry, "chart.json");
        var text = File.ReadAllText(path);
        var changed = System.Text.RegularExpressions.Regex.Replace(text, @"""notes"": \[[^\]]*\]", $"\"notes\": [{notes}]");
        Assert.NotEqual(text, changed);
        File.WriteAllText(path, changed);
    }

    /// <summary>What is done to the entry's folder (under a folder outside the data folder), and the reason the log must give.</summary>
    public static TheoryData<string, string> Entries() => new()
    {
        { "song.json a pipe", "song.json: it is empty or not a regular file" },
        { "chart.json a pipe", "chart.json: it is empty or not a regular file" },
        { "the audio a pipe", "audio.wav: it is empty or not a regular file" },
        { "song.json linked to an endless device", "song.json: it is empty or not a regular file" },
        { "the audio linked to an endless device", "audio.wav: it is empty or not a regular file" },
        { "the entry a link out of the data folder", "it is a link to" },
        { "more frames than a clip can hold", "out of range" },
        { "frames that disagree with the length", "out of range" },
        { "a thousand channels", "out of range" },
        { "a sample rate of one", "out of range" },
        { "thousands of notes at one moment", "the chart holds more notes than its song" },
        { "a note long after the song", "a note outside it" },
    };

    /// <summary>
    /// Matches the names in Entries by their exact text. The default case serves "a sample rate of
    /// one", so a new row needs a case of its own here.
    /// </summary>
    private static void Damage(string entry, string outside, string how)
    {
        switch (how)
        {
            case "song.json a pipe": Pipe(Path.Combine(entry, "song.json")); break;
            case "chart.json a pipe": Pipe(Path.Combine(entry, "chart.json")); break;
            case "the audio a pipe": Pipe(Path.Combine(entry, "audio.wav")); break;
            case "song.json linked to an endless device": Link(Path.Combine(entry, "song.json"), "/dev/zero"); break;
            case "the audio linked to an endless device": Link(Path.Combine(entry, "audio.wav"), "/dev/zero"); break;
            case "the entry a link out of the data folder":
                // The moved entry stays whole, so the link is the only thing left to refuse. The
                // target lies in the same temporary folder, which keeps the move on one volume and
                // lets Dispose delete it.
                Directory.Move(entry, outside);
                Directory.CreateSymbolicLink(entry, outside);
                break;
            case "more frames than a clip can hold": Record(entry, "frames", "2147483647"); break;
            case "frames that disagree with the length":
                // The frame count still fits an int, but two channels make 2,400,000,000 samples,
                // more than int.MaxValue (2,147,483,647).
                Record(entry, "frames", "1200000000");
                Record(entry, "channels", "2");
                break;
            case "a thousand channels": Record(entry, "channels", "1000"); break;
            // Second 3 lies inside the six-second song, so it is the number of notes that is
            // refused and not their time.
            case "thousands of notes at one moment": Notes(entry, string.Join(",", Enumerable.Repeat("{\"x\": 0, \"time\": 3}", 5000))); break;
            case "a note long after the song": Notes(entry, "{\"x\": 0, \"time\": 1e30}"); break;
            default: Record(entry, "sampleRate", "1"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public async Task A_hostile_entry_is_skipped_with_a_log_line_naming_it(string how, string reason)
    {
        string hash = MySongShelf.Import(data, SongFiles.Melody(_dir, "tune.wav", seconds: 6)).hash;
        Damage(Path.Combine(data, "MySongs", hash), Path.Combine(_dir, "elsewhere"), how);
        var log = new Log();

        // Opening a pipe blocks its thread, so Load runs on another one and WaitAsync gives up on
        // it after Patience. It does not stop the blocked call.
        var songs = await Task.Run(() => MySongShelf.Load(data, log)).WaitAsync(Patience);

        Assert.Empty(songs);
        var line = $"MySongs/{hash} is skipped: ";
        Assert.Contains(log.lines, l => l.StartsWith(line, StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("a pipe nobody writes to", "The song file cannot be opened.")]
    [InlineData("a link to an endless device", "The song file cannot be opened.")]
    [InlineData("a folder", "The song file cannot be opened.")]
    public async Task A_hostile_song_file_is_turned_away_with_a_reason_and_adds_nothing(string what, string reason)
    {
        var path = Path.Combine(_dir, "song.wav");
        switch (what)
        {
            case "a pipe nobody writes to":
                Pipe(path);
                // Nobody ever will: no need to give the writer the game's whole patience.
                SongDecoder.streamWait = TimeSpan.FromSeconds(0.5);
                break;
            case "a link to an endless device": Link(path, "/dev/zero"); break;
            default: Directory.CreateDirectory(path); break;
        }

        var refusal = await Assert.ThrowsAsync<SongImportException>(() => Task.Run(() => MySongShelf.Import(data, path)).WaitAsync(Patience));
        Assert.Equal(reason, refusal.Message);
        // The folder may be missing or empty. Its existence is asked first because listing a
        // missing folder throws.
        Assert.False(Directory.Exists(Path.Combine(data, "MySongs")) && Directory.EnumerateFileSystemEntries(Path.Combine(data, "MySongs")).Any());
    }

    // The superuser reads any folder, so the unreadable shelf is seen only by a player without that right.
    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void An_unreadable_shelf_leaves_the_players_own_songs_out_with_a_log_line_and_refuses_to_store_one()
    {
        Skip.If(Environment.IsPrivilegedProcess, "the superuser can read any folder");
        MySongShelf.Import(data, SongFiles.Melody(_dir, "tune.wav", seconds: 6));
        var shelf = Path.Combine(data, "MySongs");
        // The first import has made the shelf by now, so there is a folder to close.
        File.SetUnixFileMode(shelf, UnixFileMode.None);
        var log = new Log();
        try
        {
            Assert.Empty(MySongShelf.Load(data, log));
            Assert.Contains(log.lines, l => l.StartsWith("MySongs cannot be read", StringComparison.Ordinal));
            // Another pitch makes this a different song from the one already stored.
            var refusal = Assert.Throws<SongImportException>(() => MySongShelf.Import(data, SongFiles.Melody(_dir, "other.wav", seconds: 6, pitch: 2)));
            Assert.Equal(ImportReasons.NotStored, refusal.reason);
        }
        finally
        {
            // Without these rights Dispose could not list and delete the folder.
            File.SetUnixFileMode(shelf, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void A_chosen_song_key_of_a_megabyte_is_named_in_a_short_log_line()
    {
        // No import has made the data folder here, so it is created by hand. The store claims song
        // 4, the first place after the game's four, but the shelf is empty, so the choice has to
        // fall back to song 0.
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            "{\"ButtonNumber\": {\"int\": 4}, \"ChosenMySong\": {\"text\": \"" + new string('f', 900_000) + "\"}}");

        var game = new MenuGame(dataPath: data);

        Assert.Equal(0, game.hub.songManager!.currentSong);
        var line = Assert.Single(game.log, l => l.StartsWith("ChosenMySong ", StringComparison.Ordinal));
        // The line keeps 60 characters of the key and gives its full length, so the log stays
        // short whatever the store holds.
        Assert.Equal($"ChosenMySong {new string('f', 60)}... (900000 characters) is not on the song screen; song 0 is chosen", line);
    }
}

/*
 * Brings song files into the game with --import-song and checks what is stored, what is chosen and
 * what plays. A stored song is a folder under MySongs, named by the SHA-256 of the file's bytes,
 * that holds the audio copy, its chart and its record. Most tests launch the game in process and
 * then look at that shelf; one starts a real process to read its output streams, and others boot a
 * world to inspect the song manager. A refused file must give exit code 2 and leave the shelf
 * empty.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using CatBeat.Content.Import;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Run;
using CatBeat.Scenes;
using CatBeat.Tests.Content;
using CatBeat.Tests.Menus;
using CatBeat.Tests.Progress.MySongs;

namespace CatBeat.Tests.EndToEnd;

/// <summary>A song file brought in from the command line: stored once, chosen, and played headless.</summary>
[Collection(ContentCollection.Name)]
public sealed class ImportSongCommandLineTests(ContentFixture fixture) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catbeat-import-").FullName;

    /// <summary>
    /// Only a path: the tests leave it to the game to create the folder, so its absence after a
    /// refusal means something.
    /// </summary>
    private string data => Path.Combine(_dir, "data");

    private string shelf => Path.Combine(data, "MySongs");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private int Launch(params string[] args) =>
        GameLauncher.Run(args, () => new GameContentSource(fixture.content), runWindow: null);

    /// <summary>
    /// A missing shelf counts as empty, because a refused import may never create it.
    /// </summary>
    private string[] Entries() => Directory.Exists(shelf) ? Directory.GetFileSystemEntries(shelf) : [];

    [Fact]
    public void An_imported_song_is_chosen_and_autoplay_clears_its_stage_when_its_own_music_ends()
    {
        var song = SongFiles.Melody(_dir, "little tune.wav");
        var log = Path.Combine(_dir, "log.txt");
        // The game's first song clears after 78 s: a clear inside 30 s is the 20 s song's own chart.
        int code = Launch("--headless", "--autoplay", "--seed", "3", "--data-dir", data, "--log", log, "--import-song", song,
            "--seconds", "30");

        Assert.Equal(0, code);
        var lines = File.ReadAllLines(log);
        Assert.Contains("Stage Clear!", lines);
        Assert.DoesNotContain("Miss", lines);
        // Single both demands exactly one entry and returns its folder.
        var entry = Assert.Single(Entries());
        // Sorted because the file system promises no order for a listing.
        Assert.Equal(["audio.wav", "chart.json", "song.json"], Directory.GetFiles(entry).Select(Path.GetFileName).Order());
        Assert.Equal(File.ReadAllBytes(song), File.ReadAllBytes(Path.Combine(entry, "audio.wav")));
        // The imported song takes number 4, as the song manager test below also expects. Line
        // breaks are removed because the saved JSON may spread the value over several lines.
        Assert.Contains("\"ButtonNumber\": {\"int\": 4}", File.ReadAllText(Path.Combine(data, "prefs.json")).Replace("\n", ""));
    }

    // Five-second tunes: the decoders' two-second tones are too short to chart.
    [Theory]
    [InlineData("tune.ogg")]
    [InlineData("tune.mp3")]
    [InlineData("tune.flac")]
    public void Every_kind_of_song_file_is_stored_as_a_copy_with_its_chart_and_record(string fixture)
    {
        // In this method fixture is the file name from the test data and hides the content fixture
        // of the class, which Launch still uses.
        var song = Path.Combine(_dir, fixture);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "import", "fixtures", fixture), song);

        Assert.Equal(0, Launch("--headless", "--data-dir", data, "--import-song", song, "--seconds", "0.1"));

        var entry = Assert.Single(Entries());
        // The copy is renamed but keeps its extension: tune.ogg is stored as audio.ogg.
        Assert.Equal(File.ReadAllBytes(song), File.ReadAllBytes(Path.Combine(entry, "audio" + Path.GetExtension(fixture))));
        Assert.Contains("\"notes\"", File.ReadAllText(Path.Combine(entry, "chart.json")));
        // The record repeats the folder's name as its hash, so the two must stay equal.
        Assert.Contains($"\"hash\": \"{Path.GetFileName(entry)}\"", File.ReadAllText(Path.Combine(entry, "song.json")));
    }

    [Theory]
    [InlineData("noise.wav", "this is no sound")]
    [InlineData("notes.txt", "a text file")]
    [InlineData("missing.mp3", null)]
    public void A_file_that_is_no_song_exits_with_code_2_and_adds_nothing(string name, string? text)
    {
        // A null text means the file is never written, which makes missing.mp3 a path to nothing.
        var path = text is null ? Path.Combine(_dir, name) : SongFiles.Text(_dir, name, text);

        int code = Launch("--headless", "--data-dir", data, "--import-song", path, "--seconds", "0.1");

        Assert.Equal(2, code);
        Assert.Empty(Entries());
        Assert.False(File.Exists(Path.Combine(data, "prefs.json")), "a refused import starts no game");
    }

    // The command line speaks English, whatever language the game is set to.
    [Theory]
    [InlineData("short.wav", "The song is too short: it needs at least 4 seconds.")]
    [InlineData("notes.txt", "This kind of file is not supported. Pick an OGG, MP3, FLAC or WAV file.")]
    [InlineData("empty.mp3", "The file is empty.")]
    public async Task A_refused_file_prints_its_reason_in_english_exits_with_code_2_and_stores_nothing(string name, string reason)
    {
        // The 2.5 s melody is sound audio but under the 4 s minimum, so it is refused for its
        // length and not for its format.
        var path = name switch
        {
            "short.wav" => SongFiles.Melody(_dir, name, seconds: 2.5),
            "empty.mp3" => SongFiles.Text(_dir, name, ""),
            _ => SongFiles.Text(_dir, name, "a text file"),
        };
        // A separate process is needed here, since the test compares the complete output and error
        // streams.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "CatBeat.dll"), "--headless", "--data-dir", data, "--import-song", path, "--seconds", "1" })
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        // Reading of the output starts before the error stream is awaited: if one pipe were left
        // unread and filled up, the game would block on it and never exit.
        var output = game.StandardOutput.ReadToEndAsync();
        string error = await game.StandardError.ReadToEndAsync();
        await game.WaitForExitAsync();

        Assert.Equal(2, game.ExitCode);
        // The whole error stream is compared, so an extra warning or stack trace fails too; Trim
        // only removes the line end.
        Assert.Equal($"--import-song {path}: {reason}", error.Trim());
        Assert.Equal("", await output);
        Assert.Empty(Entries());
    }

    [Fact]
    public void The_song_imported_from_the_command_line_starts_on_the_samples_its_import_decoded()
    {
        var song = SongFiles.Melody(_dir, "little tune.wav", seconds: 6);
        var plan = LaunchPlan.From(CommandLineOptions.Parse(["--headless", "--data-dir", data, "--import-song", song]));
        // The import has to come before the world boots, as the plan carries the new song and its
        // decoded samples into Boot.
        plan.ImportSong();
        using var log = plan.OpenLog();
        var host = new HeadlessHost(plan.WorldOptions(log), world => plan.Boot(world, new GameContentSource(fixture.content)));
        host.RunFrame();
        // A decode at first play would read the copy: spoilt, it would play as silence.
        File.WriteAllText(Path.Combine(Assert.Single(Entries()), "audio.wav"), "spoilt");

        var songs = WorldSlot<GameManager>.Get(host.world)!.songManager!;
        Assert.Equal(4, songs.currentSong);
        // The expected samples are decoded afresh from the source file, then rounded to 16 bits as
        // the clip's are, since the raw decoded values could differ slightly.
        Assert.Equal(AudioClip.ToPcm16(SongDecoder.Decode(song).samples), songs.bgm[4].clip!.samples);
        Assert.DoesNotContain(log.lines, line => line.Contains("plays silent", StringComparison.Ordinal));
    }

    [Fact]
    public void The_same_music_imported_twice_even_under_another_name_is_one_entry()
    {
        // Four seconds is the shortest song the import accepts.
        var song = SongFiles.Melody(_dir, "tune.wav", seconds: 4);
        var copy = Path.Combine(_dir, "tune again.wav");
        File.Copy(song, copy);

        Assert.Equal(0, Launch("--headless", "--data-dir", data, "--import-song", song, "--seconds", "0.1"));
        // The entry is named by content, so the other file name leads to the same folder.
        Assert.Equal(0, Launch("--headless", "--data-dir", data, "--import-song", copy, "--seconds", "0.1"));

        Assert.Single(Entries());
    }

    [Fact]
    public void A_song_imported_from_the_command_line_stays_chosen_when_an_entry_before_it_is_damaged()
    {
        var first = SongFiles.Melody(_dir, "first.wav", seconds: 6);
        // The other pitch changes the bytes and so the hash; with equal files the second import
        // would add no entry.
        var second = SongFiles.Melody(_dir, "second.wav", seconds: 6, pitch: 1.5);
        Assert.Equal(0, Launch("--headless", "--data-dir", data, "--import-song", first, "--seconds", "0.1"));
        Assert.Equal(0, Launch("--headless", "--data-dir", data, "--import-song", second, "--seconds", "0.1"));
        File.WriteAllText(Path.Combine(shelf, HashOf(first), "song.json"), "{ not json");

        // Boots on the same data folder, as a later start of the game would, now with the first
        // song's record unreadable.
        var game = new MenuGame(dataPath: data);

        var songs = game.hub.songManager!;
        // Compared by hash and not by number, because a song's number can change when an entry
        // before it drops out.
        Assert.Equal(HashOf(second), songs.MySongOf(songs.currentSong)?.hash);
    }

    /// <summary>
    /// Must match the way the import names its folders, lower-case hex included, as the test above
    /// builds a path from it.
    /// </summary>
    private static string HashOf(string file) => Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(file)));
}

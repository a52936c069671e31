using System.Runtime.CompilerServices;
using CatBeat.Content.Import;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Progress.MySongs;
using CatBeat.Run;
using CatBeat.Tests.Menus;

namespace CatBeat.Tests.Progress.MySongs;

/// <summary>A song of the player's own is decoded beside the frames as soon as it is chosen, so its run starts at once.</summary>
public sealed class PreloadedSongTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catbeat-preload-").FullName;

    private string data => Path.Combine(_dir, "data");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Both songs are the same length; the second is the melody a gated file plays.
    private (string first, string second) ImportTwo() =>
        (SongFiles.Melody(_dir, "first.wav", seconds: 6, pitch: 1.5), SongFiles.Melody(_dir, "second.wav", seconds: 6));

    private string Import(string file) => MySongShelf.Import(data, file).hash;

    private string CopyOf(string hash) => Path.Combine(data, "MySongs", hash, "audio.wav");

    private static short[] Decoded(string file) => AudioClip.ToPcm16(SongDecoder.Decode(file).samples);

    // A launch with the first song of the player's own stored as the choice.
    private MenuGame LaunchWithTheFirstChosen()
    {
        var game = new MenuGame(dataPath: data);
        game.Tap("BtnSong");
        game.Tap("BtnSongPageNext");
        game.Tap("BtnSongSelect4");
        game.Tap("BtnSongSave");
        game.Quit();
        return new MenuGame(dataPath: data);
    }

    private static void WaitUntilDecoded(MenuGame game, string hash) =>
        game.host.WaitForWork("the chosen song to be decoded", () => game.hub.songManager!.preloaded.IsDecoded(hash));

    // Made apart, so no local of the test keeps the samples alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference SamplesOf(Sound sound) => new(sound.clip!.samples);

    [Fact]
    public void The_stored_choice_is_decoded_at_launch_and_its_run_starts_on_those_samples()
    {
        var (first, _) = ImportTwo();
        string hash = Import(first);
        var game = LaunchWithTheFirstChosen();
        var songs = game.hub.songManager!;
        Assert.Equal(4, songs.currentSong);
        WaitUntilDecoded(game, hash);
        // A decode as the run starts would read the copy: spoilt, it would play as silence.
        File.WriteAllText(CopyOf(hash), "spoilt");

        game.Tap("BtnPlay");

        Assert.True(game.hub.isStartGame);
        Assert.Same(songs.bgm[4].clip, songs.bgmPlayer!.clip);
        // Read as the sound device reads a clip it starts.
        Assert.Equal(Decoded(first), songs.bgmPlayer.clip!.samples);
        Assert.DoesNotContain(game.log, line => line.Contains("plays silent", StringComparison.Ordinal));
    }

    // A launch with the first of two songs chosen and decoded, the second's copy a pipe from then on: a decode
    // on the frame's own thread would hold the tap that picks it until the song goes through.
    private MenuGame LaunchWithTheSecondThroughAPipe(out GatedSongFile gate, out string firstHash, out string secondHash)
    {
        var (first, second) = ImportTwo();
        firstHash = Import(first);
        secondHash = Import(second);
        var game = LaunchWithTheFirstChosen();
        WaitUntilDecoded(game, firstHash);
        File.Delete(CopyOf(secondHash));
        gate = new GatedSongFile(Path.GetDirectoryName(CopyOf(secondHash))!, "audio.wav", seconds: 6);
        return game;
    }

    // The screen opens on the page of the chosen song, the second.
    private static void PickTheSecond(MenuGame game)
    {
        game.Tap("BtnSong");
        game.Tap("BtnSongSelect5");
    }

    [Fact]
    public void A_song_picked_on_the_song_screen_decodes_beside_the_frames_and_takes_the_place_of_the_one_decoded_before()
    {
        var game = LaunchWithTheSecondThroughAPipe(out var gate, out _, out string secondHash);
        var songs = game.hub.songManager!;
        var firstSamples = SamplesOf(songs.bgm[4]);
        short[] second = Decoded(Path.Combine(_dir, "second.wav"));
        game.Tap("BtnSong");
        game.Tap("BtnSongSelect4");
        Assert.True(songs.bgmPlayer!.isPlaying, "the decoded song previews at once");

        game.Tap("BtnSongSelect5");

        Assert.Equal(secondHash, songs.preloaded.hash);
        Assert.False(songs.preloaded.IsDecoded(secondHash), "the picked song is decoded beside the frames");
        Assert.False(songs.bgmPlayer!.isPlaying, "the preview waits for its song");
        gate.LetThrough();
        game.host.WaitForWork("the picked song's preview", () => songs.bgmPlayer.isPlaying);
        // Gone through, the pipe would hold a second read for ever: a spoilt file in its place plays as silence.
        File.Delete(CopyOf(secondHash));
        File.WriteAllText(CopyOf(secondHash), "spoilt");
        Assert.Same(songs.bgm[5].clip, songs.bgmPlayer.clip);
        Assert.Equal(second, songs.bgmPlayer.clip!.samples);

        // One song's samples are kept: the one decoded before is let go.
        Assert.False(songs.bgm[4].clip!.isLoaded);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(firstSamples.IsAlive, "the song decoded before is still in memory");

        game.Tap("BtnSongSave");
        game.Tap("BtnPlay");
        Assert.Same(songs.bgm[5].clip, songs.bgmPlayer.clip);
        Assert.Equal(second, songs.bgmPlayer.clip!.samples);
    }

    [Fact]
    public async Task A_run_started_before_its_song_is_decoded_plays_the_samples_of_that_decoding_once_it_ends()
    {
        var game = LaunchWithTheSecondThroughAPipe(out var gate, out _, out _);
        var songs = game.hub.songManager!;
        PickTheSecond(game);

        game.Tap("BtnSongSave");
        game.Tap("BtnPlay");

        Assert.True(game.hub.isStartGame);
        var clip = songs.bgmPlayer!.clip!;
        Assert.Same(songs.bgm[5].clip, clip);
        // Read as the sound device reads a clip it starts; the pipe goes through once, so a decode again would not end.
        var read = Task.Run(() => clip.samples);
        gate.LetThrough();
        game.host.WaitForWork("the run's song to be read", () => read.IsCompleted);
        Assert.Equal(Decoded(Path.Combine(_dir, "second.wav")), await read);
    }

    [Fact]
    public void Leaving_the_song_screen_before_the_pick_is_decoded_plays_no_preview_and_decodes_the_chosen_song_again()
    {
        var game = LaunchWithTheSecondThroughAPipe(out var gate, out string firstHash, out _);
        var songs = game.hub.songManager!;
        PickTheSecond(game);

        game.Tap("BtnMainMenu");
        gate.LetThrough();
        game.host.WaitForWork("the song to go through its pipe", () => gate.writer.IsCompleted);
        game.Run(0.5f);

        Assert.False(songs.bgmPlayer!.isPlaying, "the preview of a song left behind starts on the title");
        Assert.Equal(4, songs.currentSong);
        Assert.Equal(firstHash, songs.preloaded.hash);
        WaitUntilDecoded(game, firstHash);
    }

    [Fact]
    public void A_song_whose_copy_no_longer_decodes_plays_silent_with_a_log_line_as_when_it_is_decoded_at_play()
    {
        var song = MySongShelf.Import(data, SongFiles.Melody(_dir, "damaged later.wav", seconds: 6)).song;
        File.WriteAllText(song.audioPath, "spoilt");
        var preloaded = new PreloadedSong();
        preloaded.Preload(song);
        var log = new Log();

        var samples = MySongClip.Make(song, "BGM4", log, preloaded).samples;

        Assert.Equal(song.record.frames * song.record.channels, samples.Length);
        Assert.All(samples, s => Assert.Equal(0, s));
        Assert.Equal($"MySongs/{song.hash} plays silent: {Texts.Get(TextKey.SongFileDamaged, Language.English)} (the audio is not the song that was imported)", Assert.Single(log.lines));
    }
}

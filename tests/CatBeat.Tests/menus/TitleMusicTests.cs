/*
 * Checks which music sounds on the title, in a run, during a song preview and on the farm. A
 * RecordingAudioBackend is handed to the game, and Sounding looks up a clip by name, giving null
 * when it is not playing. The tests move between screens by tapping and check that the old music
 * has stopped and the new has begun.
 */
using CatBeat.Content.Audio;

namespace CatBeat.Tests.Menus;

/// <summary>The title's gentle loop gives way to every song and comes back with the title.</summary>
public sealed class TitleMusicTests
{
    private const string Loop = SongStyles.TitleLoopName;

    [Fact]
    public void The_loop_fades_in_on_the_title_stops_for_the_run_and_returns_with_the_title()
    {
        var sound = new RecordingAudioBackend();
        var game = new MenuGame(audio: sound);
        game.Run(0.2f);
        var loop = sound.Sounding(Loop);
        Assert.NotNull(loop);
        Assert.True(loop.loop);
        // The volume is copied now because the same voice goes on getting louder: it must be at
        // most 0.3 early on and reach 0.7 two seconds later.
        float early = loop.volume;
        game.Run(2f);
        Assert.InRange(early, 0.01f, 0.3f);
        Assert.Equal(0.7f, loop.volume, 3);

        game.host.Tap("BtnPlay");
        Assert.Null(sound.Sounding(Loop));
        Assert.NotNull(sound.Sounding("BGM0"));

        game.host.Tap("BtnPause");
        game.host.Tap("BtnHome");
        game.Run(0.1f);
        Assert.Null(sound.Sounding("BGM0"));
        Assert.NotNull(sound.Sounding(Loop));
    }

    [Fact]
    public void A_song_preview_and_the_farm_each_have_the_floor_to_themselves()
    {
        var sound = new RecordingAudioBackend();
        var game = new MenuGame(audio: sound);
        game.host.Tap("BtnSong");
        // Opening the song screen does not stop the loop; only picking a song to preview does.
        Assert.NotNull(sound.Sounding(Loop));
        game.host.Tap("BtnSongSelect2");
        Assert.NotNull(sound.Sounding("BGM2"));
        Assert.Null(sound.Sounding(Loop));
        game.host.Tap("BtnMainMenu");
        Assert.NotNull(sound.Sounding(Loop));

        game.host.Tap("BtnIdleToggle");
        game.Run(1f);
        Assert.NotNull(sound.Sounding("Bgm"));
        Assert.Null(sound.Sounding(Loop));
    }
}

/*
 * Starts songs by name on the song manager and checks the clip, volume, position and pitch its
 * player ends up with.
 */
using CatBeat.Run;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Run;

public class SongTests
{
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 1f)]
    public void Songs_one_and_two_play_at_half_volume(int song, float volume)
    {
        var songs = new RunGame().hub.songManager!;
        songs.StartSong(SongManager.NameOf(song));
        Assert.Equal(volume, songs.bgmPlayer!.volume);
        Assert.Same(songs.bgm[song].clip, songs.bgmPlayer.clip);
        Assert.True(songs.bgmPlayer.isPlaying);
    }

    [Fact]
    public void An_unknown_name_replays_the_last_clip_from_its_start_at_the_current_speed()
    {
        var game = new RunGame();
        var songs = game.hub.songManager!;
        songs.StartSong("BGM2");
        // Moves the song off zero, so the later check on time proves a restart. Clip 2 and its
        // half volume must survive the unknown name, while the pitch takes the new speed.
        game.host.RunSeconds(1f);
        songs.audioSpeed = 1.3f;
        songs.StartSong("BGM9");
        Assert.Same(songs.bgm[2].clip, songs.bgmPlayer!.clip);
        Assert.Equal(0f, songs.bgmPlayer.time);
        Assert.Equal(1.3f, songs.bgmPlayer.pitch);
        Assert.Equal(0.5f, songs.bgmPlayer.volume);
    }
}

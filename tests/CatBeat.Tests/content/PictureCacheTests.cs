using CatBeat.Content;
using CatBeat.Content.Audio;
using CatBeat.Content.Painting;
using CatBeat.Content.Pictures;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Run;
using CatBeat.Scenes;

namespace CatBeat.Tests.Content;

public sealed class PictureCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catbeat-pictures-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // A start paints nothing it does not draw and renders nothing it does not play (the headless game
    // does neither), fills the cache on the side once its first frame is shown, and the next start shows
    // the cached pictures; one damaged on disk is painted again.
    [Fact]
    public async Task The_game_makes_only_what_it_uses_and_a_damaged_cached_picture_is_painted_again()
    {
        CacheTheSongs();
        var first = GameContent.Create(_dir);
        var host = new HeadlessHost(new WorldOptions { seed = 1 }, world => CatBeatGame.Boot(world, new GameContentSource(first)));
        Assert.False(Directory.Exists(new ContentCache(_dir, "pictures").folder), "the cache is filled only once the first frame is shown");
        host.world.AddInputFeed(new ScriptFeed(InputScript.Parse("0.5 click BtnPlay", "play.txt")));
        host.RunSeconds(2f);
        Assert.True(WorldSlot<GameManager>.Get(host.world)!.isStartGame);
        Assert.DoesNotContain(first.sprites.Values, sprite => sprite.texture.hasPixels);
        Assert.DoesNotContain(first.clips.Values, clip => clip.isLoaded);
        await first.cacheFilled.WaitAsync(TimeSpan.FromMinutes(1));

        var cached = Directory.GetFiles(new ContentCache(_dir, "pictures").folder);
        Assert.Equal(PictureBook.All().Count, cached.Length);
        // The jingles are kept beside the songs, so the next start renders none of them.
        var sounds = Directory.GetFiles(new ContentCache(_dir, "songs").folder).Select(file => Path.GetFileNameWithoutExtension(file)).ToList();
        Assert.All(Jingles.All(), jingle => Assert.Contains(jingle.name, sounds));
        string logo = cached.Single(f => Path.GetFileNameWithoutExtension(f) == "Logo");
        var bytes = File.ReadAllBytes(logo);
        bytes[bytes.Length / 2] ^= 0x01;
        File.WriteAllBytes(logo, bytes);

        var second = GameContent.Create(_dir);
        var painted = Painter.PaintPixels(PictureBook.All().Single(recipe => recipe.name == "Logo"));

        Assert.Equal(painted, second.Sprite("Logo").texture.pixels);
        Assert.NotEqual(bytes, File.ReadAllBytes(logo));
        var third = GameContent.Create(_dir);
        Assert.Equal(painted, third.Sprite("Logo").texture.pixels);
        // Each start fills the cache on the side: the folder is let go only once they are done with it.
        await Task.WhenAll(second.cacheFilled, third.cacheFilled).WaitAsync(TimeSpan.FromMinutes(1));
    }

    // The pictures are what is watched here: an earlier start has cached the songs, so the fill spends no
    // seconds rendering them. Silence will do, as no song is played.
    private void CacheTheSongs()
    {
        var songs = new ContentCache(_dir, "songs");
        foreach (var score in SongStyles.All().Select(Composer.Compose))
            songs.Put(score.name, new short[SongRenderer.FrameCount(score) * 2]);
    }
}

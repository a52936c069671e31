using CatBeat.Content;
using CatBeat.Content.Painting;
using CatBeat.Content.Pictures;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Scenes;

namespace CatBeat.Tests.Content;

public sealed class PictureCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catbeat-pictures-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // A start paints nothing it does not draw (the headless game draws nothing), fills the cache on
    // the side, and the next start shows the cached pictures; one damaged on disk is painted again.
    [Fact]
    public async Task The_game_paints_only_what_it_draws_and_a_damaged_cached_picture_is_painted_again()
    {
        var first = GameContent.Create(_dir);
        var host = new HeadlessHost(new WorldOptions { seed = 1 }, world => CatBeatGame.Boot(world, new GameContentSource(first)));
        host.RunSeconds(1f);
        Assert.DoesNotContain(first.sprites.Values, sprite => sprite.texture.hasPixels);
        await first.pictureCacheFilled.WaitAsync(TimeSpan.FromMinutes(1));

        var cached = Directory.GetFiles(new ContentCache(_dir, "pictures").folder);
        Assert.Equal(PictureBook.All().Count, cached.Length);
        string logo = cached.Single(f => Path.GetFileNameWithoutExtension(f) == "Logo");
        var bytes = File.ReadAllBytes(logo);
        bytes[bytes.Length / 2] ^= 0x01;
        File.WriteAllBytes(logo, bytes);

        var second = GameContent.Create(_dir);
        var painted = Painter.PaintPixels(PictureBook.All().Single(recipe => recipe.name == "Logo"));

        Assert.Equal(painted, second.Sprite("Logo").texture.pixels);
        Assert.NotEqual(bytes, File.ReadAllBytes(logo));
        Assert.Equal(painted, GameContent.Create(_dir).Sprite("Logo").texture.pixels);
    }
}

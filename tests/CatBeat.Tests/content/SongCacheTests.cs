/*
 * Checks that a rendered song outlives the SongCache that stored it and that a file of the wrong
 * size is replaced. Both tests hand GetOrRender the counting Render, so _renders tells a song read
 * from disk from one rendered anew. xUnit builds a new instance for each test, which gives each
 * its own folder and a count from zero.
 */
using CatBeat.Content.Audio;

namespace CatBeat.Tests.Content;

public sealed class SongCacheTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "catbeat-songs-" + Guid.NewGuid().ToString("N"));
    private readonly SongScore _song = Composer.Compose(SongStyles.Farm());
    private int _renders;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_song_rendered_once_is_read_back_on_the_next_start()
    {
        var first = new SongCache(_dir).GetOrRender(_song, Render);
        var second = new SongCache(_dir).GetOrRender(_song, Render);

        Assert.Equal(1, _renders);
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_cached_file_of_the_wrong_size_is_rendered_again()
    {
        var rendered = new SongCache(_dir).GetOrRender(_song, Render);
        var file = Directory.GetFiles(_dir, "Bgm.f32", SearchOption.AllDirectories).Single();
        // 400 bytes hold 100 floats, far fewer than the song has, so the length alone betrays the
        // file.
        File.WriteAllBytes(file, new byte[400]);

        var again = new SongCache(_dir).GetOrRender(_song, Render);

        Assert.Equal(2, _renders);
        Assert.Equal(rendered, again);
        Assert.Equal(rendered.Length * sizeof(float), new FileInfo(file).Length);
    }

    private float[] Render(SongScore score)
    {
        _renders++;
        return SongRenderer.Render(score);
    }
}

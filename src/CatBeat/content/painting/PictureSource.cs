namespace CatBeat.Content.Painting;

// The pixels of one picture: read from the cache when a whole copy is there, otherwise painted and
// stored. One caller at a time, so the thread that fills the cache and a first draw never paint the
// same picture twice.
public sealed class PictureSource(PictureRecipe recipe, ContentCache? cache)
{
    private readonly Lock _gate = new();

    public PictureRecipe recipe { get; } = recipe;

    private int length => recipe.width * recipe.height * 4;

    public byte[] Pixels()
    {
        lock (_gate) return cache is null ? Painter.PaintPixels(recipe) : cache.GetOrMake(recipe.name, length, () => Painter.PaintPixels(recipe));
    }

    // Paints the picture into the cache when it is not there yet, keeping nothing in memory.
    public void Store()
    {
        lock (_gate)
        {
            if (cache is not null && !cache.Has<byte>(recipe.name, length)) cache.Put(recipe.name, Painter.PaintPixels(recipe));
        }
    }
}

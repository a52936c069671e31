using System.Numerics;
using CatBeat.Content;
using CatBeat.Content.Pictures;

namespace CatBeat.Scenes;

/// <summary>
/// What the menus show of the content: the cats' picture names (which the player reads through
/// <see cref="Foundation.DisplayNames"/>) in shop order and their portraits, and the items
/// in item order with where each sits on a portrait (centre from the bottom-left corner and size,
/// as fractions of the portrait).
/// </summary>
internal sealed record MenuCatalog(IReadOnlyList<string> catNames, IReadOnlyList<MenuCatalog.Item> items)
{
    public sealed record Item(string name, Vector2 centre, Vector2 size);

    public int catCount => catNames.Count;

    private const int PlainCats = 12;
    private const int PlainItems = 24;

    public static string CatPortrait(int cat) => CatPainter.SpriteName(cat, CatLook.Portrait);

    /// <summary>The game's own cats and items; plain content gets twelve cats "Cat0" to "Cat11" and 24 items worn on the head.</summary>
    public static MenuCatalog From(IContentSource content)
    {
        if (content is GameContentSource game)
        {
            return new MenuCatalog([.. game.content.cats.Select(static c => c.name)], [.. game.content.items.OrderBy(static i => i.index)
                .Select(static i => new Item(i.picture.name, i.Placement(CatLook.Portrait).centre, i.Placement(CatLook.Portrait).size))]);
        }
        return new MenuCatalog([.. Enumerable.Range(0, PlainCats).Select(static c => "Cat" + Run.NumberText.Plain(c))], [.. Enumerable.Range(0, PlainItems)
            .Select(static i => new Item("Item" + Run.NumberText.Plain(i), new Vector2(0.5f, 0.8f), new Vector2(0.45f, 0.3f)))]);
    }
}

using CatBeat.Content;
using CatBeat.Content.Items;
using CatBeat.Content.Painting;
using CatBeat.Content.Pictures;
using CatBeat.Run;
using CatBeat.Scenes;

namespace CatBeat.Tests.Content;

public class DisplayNamesTests
{
    [Fact]
    public void Every_cat_and_every_item_has_a_name_of_its_own_for_the_player()
    {
        var cats = CatCoats.all.Select(c => DisplayNames.OfCat(c.name)).ToList();
        var items = ItemCatalog.all.Select(i => DisplayNames.OfItem(i.name)).ToList();
        Assert.All(CatCoats.all, c => Assert.NotEqual(c.name, DisplayNames.OfCat(c.name)));
        Assert.All(ItemCatalog.all, i => Assert.NotEqual(i.name, DisplayNames.OfItem(i.name)));
        Assert.Equal(cats.Count, cats.Distinct().Count());
        Assert.Equal(items.Count, items.Distinct().Count());
    }

    public static TheoryData<string> NewTexts() =>
    [
        FirstRunHint.Text, RunHudLayout.GameOverWords, RunHudLayout.GameOverLine, ProgressLayout.Heading, ProgressLayout.ScoreCaption,
        ProgressLayout.NewRecordWords, ProgressLayout.LevelUpWords, ItemBoxLayout.TapHint, ShopLayout.PurchaseWords,
        NumberText.Coin(ShopLayout.CatPrice),
        .. CatCoats.all.Select(c => DisplayNames.OfCat(c.name)), .. ItemCatalog.all.Select(i => DisplayNames.OfItem(i.name)),
    ];

    [Theory]
    [MemberData(nameof(NewTexts))]
    public void The_shipped_font_has_every_character_of_the_texts(string text) =>
        Assert.True(Fonts.game.ContainsGlyphs(text.Replace(" ", "", StringComparison.Ordinal)), $"the font lacks a character of {text}");
}

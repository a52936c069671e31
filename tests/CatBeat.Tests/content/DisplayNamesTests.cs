/*
 * Checks the words the player sees: cats and items have distinct names in both languages, and the
 * game's font can draw the texts. The names are looked up through DisplayNames from the internal
 * names in CatCoats and ItemCatalog. Because both tests walk the whole catalogues and text keys, a
 * new cat, item or text is covered without a change here.
 */
using CatBeat.Content.Items;
using CatBeat.Content.Painting;
using CatBeat.Content.Pictures;
using CatBeat.Foundation;
using CatBeat.Options;
using CatBeat.Run;
using CatBeat.Scenes;

namespace CatBeat.Tests.Content;

public class DisplayNamesTests
{
    [Theory]
    [InlineData(Language.Korean)]
    [InlineData(Language.English)]
    public void Every_cat_and_every_item_has_a_name_of_its_own_for_the_player(Language language)
    {
        var cats = CatCoats.all.Select(c => DisplayNames.OfCat(c.name, language)).ToList();
        var items = ItemCatalog.all.Select(i => DisplayNames.OfItem(i.name, language)).ToList();
        if (language == Language.Korean)
        {
            Assert.All(CatCoats.all, c => Assert.NotEqual(c.name, DisplayNames.OfCat(c.name)));
            Assert.All(ItemCatalog.all, i => Assert.NotEqual(i.name, DisplayNames.OfItem(i.name)));
        }
        else
        {
            // English names are words with spaces, never the pictures' joined-up names.
            Assert.All(items, name => Assert.DoesNotMatch("[a-z][A-Z]", name));
        }
        Assert.Equal(cats.Count, cats.Distinct().Count());
        Assert.Equal(items.Count, items.Distinct().Count());
    }

    /// <summary>
    /// Each text becomes a test case of its own, so a missing character is reported with the text
    /// that needs it. Texts from outside the key table, such as the coin price and the languages'
    /// own names, are added by hand.
    /// </summary>
    public static TheoryData<string> PlayerTexts() =>
    [
        .. Texts.keys.SelectMany(key => new[] { Texts.Get(key, Language.Korean), Texts.Get(key, Language.English) }),
        NumberText.Coin(ShopLayout.CatPrice),
        .. LanguageOptions.OwnNames,
        .. CatCoats.all.SelectMany(c => new[] { DisplayNames.OfCat(c.name, Language.Korean), DisplayNames.OfCat(c.name, Language.English) }),
        .. ItemCatalog.all.SelectMany(i => new[] { DisplayNames.OfItem(i.name, Language.Korean), DisplayNames.OfItem(i.name, Language.English) }),
    ];

    /// <summary>
    /// Spaces and line breaks are taken out first, since they need no drawn glyph.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayerTexts))]
    public void The_shipped_font_has_every_character_of_the_texts(string text) =>
        Assert.True(Fonts.game.ContainsGlyphs(text.Replace(" ", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal)),
            $"the font lacks a character of {text}");
}

/*
 * Goes through every TextKey to keep the Korean and English texts in step and to hold the English
 * ones to the glyphs loaded at the start. A last test pins the numbers and own names of the
 * languages, because names are looked up by the enum's value.
 */
using System.Text.RegularExpressions;
using CatBeat.Foundation;
using CatBeat.Options;
using CatBeat.Platform.Backends.Raylib;

namespace CatBeat.Tests.Foundation;

public class TextsTests
{
    /// <summary>
    /// The rows come from the enum itself, so a new key is tested without an edit here.
    /// </summary>
    public static TheoryData<TextKey> Keys() => [.. Enum.GetValues<TextKey>()];

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_text_has_its_Korean_and_its_English_with_the_same_number_places(TextKey key)
    {
        string korean = Texts.Get(key, Language.Korean), english = Texts.Get(key, Language.English);
        Assert.False(string.IsNullOrWhiteSpace(korean));
        Assert.False(string.IsNullOrWhiteSpace(english));
        // The ranges are Hangul syllables and letters, so Korean left behind in an English text
        // fails.
        Assert.DoesNotMatch(@"[\uAC00-\uD7A3\u1100-\u11FF\u3130-\u318F]", english);
        // Compared in order of appearance: {0} then {1} in one language and {1} then {0} in the
        // other would fail, though both use the same places.
        Assert.Equal(Placeholders(korean), Placeholders(english));
        Assert.Equal(korean.Split('\n').Length, english.Split('\n').Length);
    }

    // The font starts with these glyphs; a text that needs no more never makes it rebuild mid-frame.
    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_English_text_is_drawn_with_the_glyphs_the_font_loads_at_the_start(TextKey key) =>
        Assert.All(Texts.Get(key, Language.English).Replace("\n", "", StringComparison.Ordinal).EnumerateRunes(),
            rune => Assert.Contains(rune.Value, GlyphFont.startCodepoints));

    [Fact]
    public void The_language_choices_are_named_in_their_own_language_in_the_order_the_store_keeps()
    {
        Assert.Equal(Enum.GetValues<Language>().Length, LanguageOptions.OwnNames.Count);
        // The numbers are pinned because a stored choice keeps its meaning only while they stay as
        // they are; swapping the enum's members would turn a stored 0 into English.
        Assert.Equal(0, (int)Language.Korean);
        Assert.Equal(1, (int)Language.English);
        Assert.Equal("한국어", LanguageOptions.OwnNames[(int)Language.Korean]);
        Assert.Equal("English", LanguageOptions.OwnNames[(int)Language.English]);
    }

    /// <summary>
    /// Takes the whole braces with any format inside, so {0:N0} and {0} count as different.
    /// </summary>
    private static string[] Placeholders(string text) => [.. Regex.Matches(text, @"\{[^}]*\}").Select(static m => m.Value)];
}

/*
 * Checks that numbers are written the same way under any system culture: coins with commas and a
 * blank before the last three digits, speeds in a short form with a dot. CultureScope switches the
 * culture for the length of a using block.
 */
using CatBeat.Foundation;
using CatBeat.Run;
using CatBeat.Tests.Platform;

namespace CatBeat.Tests.Run;

public class NumberTextTests
{
    [Theory]
    [InlineData(0, " 0")]
    [InlineData(950, " 950")]
    [InlineData(1234, "1, 234")]
    [InlineData(3000, "3, 000")]
    [InlineData(1234567, "1,234, 567")]
    public void Coin_pattern_groups_by_threes_with_a_blank_before_the_last_group(int value, string expected)
    {
        // These cultures group digits with a dot or a space, so a pattern that followed the system
        // would fail here.
        foreach (var culture in new[] { "de-DE", "tr-TR", "fr-FR" })
        {
            using var _ = new CultureScope(culture);
            Assert.Equal(expected, NumberText.Coin(value));
        }
    }

    /// <summary>
    /// 1.1f * 3f is about 3.3000002 as a float; seven significant digits bring it back to 3.3.
    /// </summary>
    [Theory]
    [InlineData(1f, "1")]
    [InlineData(1.1f, "1.1")]
    [InlineData(2f, "2")]
    [InlineData(1.1f * 3f, "3.3")]
    [InlineData(0.1f + 0.2f, "0.3")]
    [InlineData(12.34567f, "12.34567")]
    public void Short_form_keeps_seven_significant_digits_and_a_dot(float value, string expected)
    {
        using var _ = new CultureScope("de-DE");
        Assert.Equal(expected, NumberText.Short(value));
    }

    [Fact]
    public void Best_score_label_fills_the_coin_pattern_into_its_words()
    {
        // Two blanks before the 0: one from the label and one from the coin pattern, which has no
        // group to put in front.
        Assert.Equal("최고 기록 :  0", NumberText.Coin(Texts.Get(TextKey.BestScoreFormat, Language.Korean), 0));
        Assert.Equal("최고 기록 : 1, 234", NumberText.Coin(Texts.Get(TextKey.BestScoreFormat, Language.Korean), 1234));
    }
}

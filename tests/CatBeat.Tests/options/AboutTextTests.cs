using CatBeat.Options;

namespace CatBeat.Tests.Options;

public class AboutTextTests
{
    // Lines break at the last space that fits; a word wider than the view is cut; Hangul letters
    // take two narrow letters' room and capitals a third more than one.
    [Theory]
    [InlineData("the quick brown fox", 10, new[] { "the quick", "brown fox" })]
    [InlineData("short", 10, new[] { "short" })]
    [InlineData("", 10, new[] { "" })]
    [InlineData("abcdefghijklmnop", 10, new[] { "abcdefghij", "klmnop" })]
    [InlineData("고양이와 함께하는 게임", 10, new[] { "고양이와", "함께하는", "게임" })]
    [InlineData("THE SOFTWARE IS", 12, new[] { "THE", "SOFTWARE", "IS" })]
    public void A_line_breaks_where_the_view_needs_it(string line, int width, string[] expected)
    {
        var lines = new List<string>();
        AboutText.Wrap(line, width, lines);
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void A_lone_dot_marking_a_blank_line_in_a_copyright_file_reads_as_a_blank_line()
    {
        var lines = AboutText.Lines(CatBeat.Foundation.Language.English, notices: null, fontLicence: "License: OFL-1.1\n Copyright 2010\n .\n This Font Software is licensed", 76);

        int copyright = lines.IndexOf(" Copyright 2010");
        Assert.Equal(["", " This Font Software is licensed"], lines[(copyright + 1)..]);
    }
}

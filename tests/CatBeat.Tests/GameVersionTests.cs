/*
 * Checks how GameVersion.Describe words a version: what follows the plus sign is shown as the
 * commit, cut to 12 characters, and left out when empty.
 */
namespace CatBeat.Tests;

public sealed class GameVersionTests
{
    [Theory]
    [InlineData("1.0.0+0123456789abcdef0123456789abcdef01234567", "CatBeat 1.0.0 (commit 0123456789ab)")]
    [InlineData("1.2.3-beta+abc123", "CatBeat 1.2.3-beta (commit abc123)")]
    [InlineData("1.0.0", "CatBeat 1.0.0")]
    [InlineData("1.0.0+", "CatBeat 1.0.0")]
    [InlineData("", "CatBeat (unknown version)")]
    public void The_version_names_the_release_and_the_commit_it_was_built_from(string informational, string shown)
    {
        Assert.Equal(shown, GameVersion.Describe(informational));
    }

}

/*
 * Checks how each banner in the built scene is laid out: its words sit on the ribbon's raised
 * body, fit the stitched band, and are drawn over the sparkles where there are any.
 */
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Tests.Scenes;

public class BannerTests
{
    // The ribbon's painted body: its middle 9 % of the height above the picture's, its stitched band 40 % tall.
    private const float BodyRaise = 0.09f;
    private const float StitchedBand = 0.4f;

    [Theory]
    [InlineData("StageClearBanner", true)]
    [InlineData("GameOverUI/Banner", false)]
    [InlineData("LevelUp", true)]
    [InlineData("ShopUI/PurchaseCheer", true)]
    [InlineData("SongUI/PurchaseCheer", true)]
    public void A_banner_writes_its_words_on_the_ribbon_over_its_sparkles(string path, bool bursts)
    {
        var game = new RunGame();
        var banner = Find(game.world, path);
        // No run has been started, so inactive children are searched too.
        var words = banner.GetComponentInChildren<UIText>(includeInactive: true)!;
        var burst = banner.GetComponentInChildren<ParticleEmitter>(includeInactive: true);
        float height = banner.rectTransform!.sizeDelta.Y;

        // On a ribbon 100 tall the words may sit 7.2 to 10.8 above the middle, and the next check
        // caps their size at 40.
        Assert.InRange(words.rectTransform.anchoredPosition.Y, height * BodyRaise * 0.8f, height * BodyRaise * 1.2f);
        Assert.True(words.fontSize <= height * StitchedBand,
            $"{words.fontSize}-point words on a {height}-tall ribbon run over its stitches");
        // A game over is no celebration: its banner has no sparkles.
        Assert.Equal(bursts, burst is not null);
        if (burst is not null)
            Assert.True(burst.transform.GetSiblingIndex() < words.transform.GetSiblingIndex(), "the sparkles burst behind the words");
    }

    private static SceneObject Find(World world, string path)
    {
        var names = path.Split('/');
        // A plain name matches at any depth, while a path also checks the direct parent, which
        // tells the two PurchaseCheer banners apart. Single throws unless exactly one object fits.
        return world.objects.all.Single(o => o.name == names[^1] && (names.Length == 1 || o.transform.parent?.name == names[0]));
    }
}

/*
 * Follows which display roots are switched on before and after the play button: at boot the title
 * alone, then the speed, score and status displays in its place. It reads activeSelf, each
 * object's own flag, so a hidden parent would go unnoticed.
 */
using CatBeat.Platform;

namespace CatBeat.Tests.Scenes;

public class TitleScreenTests
{
    [Fact]
    public void The_first_title_shows_the_title_alone_and_play_brings_the_run_displays()
    {
        var game = new RunGame();
        game.world.Enter();
        Assert.True(game.hub.goTitleUI!.activeSelf);
        Assert.False(game.hub.goSpeedUI!.activeSelf);
        Assert.False(game.hub.result!.scoreUI!.activeSelf);
        Assert.False(game.hub.result.statusUI!.activeSelf);
        Assert.NotNull(game.hub.player!.imageLife);   // found before the displays were hidden

        game.host.Tap("BtnPlay");
        Assert.False(game.hub.goTitleUI.activeSelf);
        Assert.True(game.hub.goSpeedUI.activeSelf);
        Assert.True(game.hub.result.scoreUI.activeSelf);
        Assert.True(game.hub.result.statusUI.activeSelf);
    }
}

/*
 * Records the names of the sprites drawn in one frame and checks the farm's stacking by their
 * order in that list, where a later name lies on top. A cat is touched first so that its heart bar
 * is among them; after quitting, the next frame must show the title and no grass.
 */
using CatBeat.Tests.Options;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Farm;

public class FarmDrawingTests
{
    [Fact]
    public void The_farm_is_drawn_over_the_title_with_a_touched_cat_s_hearts_over_the_cats_and_the_way_out_on_top()
    {
        var game = new RunGame();
        game.host.Tap("BtnIdleToggle");
        game.host.RunSeconds(0.6f);
        var catAt = CatBeat.Farm.FarmManager.Instance.CurrentCats[0].transform.position;
        var onScreen = CatBeat.Platform.Camera.main!.WorldToScreenPoint(catAt);
        // The projected point is handed on unchanged, since both calls count Y from the bottom of
        // the screen.
        game.host.TapFromBottom(new System.Numerics.Vector2(onScreen.X, onScreen.Y));
        var frame = new SpriteOrderBackend();
        game.host.render = frame;
        game.host.RunFrame();
        // ToList copies the names, because the same backend also records the frames after
        // quitting.
        var drawn = frame.drawn.ToList();

        int ground = drawn.IndexOf("TileGrass");
        int cat = drawn.IndexOf("Cat0Awake");
        int heart = drawn.IndexOf("HeartGaugeEmpty");
        Assert.True(ground >= 0 && cat > ground && heart > cat, string.Join(", ", drawn.Distinct()));
        // Props lie on the grass, under the cats.
        int prop = drawn.FindIndex(static name => name.StartsWith("Prop", StringComparison.Ordinal));
        Assert.InRange(prop, ground + 1, cat - 1);
        Assert.Equal("IconQuit", drawn[^1]);
        // The title is drawn first and the farm camera's clear covers it.
        Assert.InRange(drawn.LastIndexOf("IconFarm"), 0, ground);

        game.host.Tap("QuitFarmMode");
        game.host.RunFrame();
        Assert.DoesNotContain("TileGrass", frame.drawn);
        Assert.Contains("IconFarm", frame.drawn);
    }
}

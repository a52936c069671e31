/*
 * Checks the heart bar of a farm cat: its fill, colour, place on the screen and the time it stays
 * visible. DisplayGauge turns experience and required experience into a proportion, and the slider
 * then moves towards it over the following frames, which is why the tests run the host between a
 * call and its check. Touching a cat shows its bar for about three seconds and hides the one shown
 * before.
 */
using System.Numerics;
using CatBeat.Farm;
using CatBeat.Platform;

namespace CatBeat.Tests.Farm;

public class HeartGauageTests
{
    /// <summary>
    /// Cat 0 is placed without being owned, so these tests need no Own call. Its gauge exists once
    /// the farm is open.
    /// </summary>
    private static (FarmWorld farm, Cats cat, HeartGauage gauge) OnFarm()
    {
        var farm = new FarmWorld();
        farm.Open();
        var cat = farm.Cat(0);
        return (farm, cat, cat._gauge!);
    }

    [Fact]
    public void The_bar_starts_with_the_preset_fill_on_the_gauge_canvas()
    {
        var (farm, _, gauge) = OnFarm();
        Assert.True(gauge.Initialized);
        // The bar hangs on the shared canvas and not under its cat, so it has to be moved whenever
        // the cat walks.
        Assert.Same(farm.farm.GaugeCanvas, gauge._heartGauge!.parent);
        Assert.Equal(0f, gauge._slider!.value);
        Assert.Equal("Fill", gauge.fillArea!.gameObject.name);
    }

    [Fact]
    public void Unchanged_experience_neither_moves_shows_nor_animates_the_bar()
    {
        var (farm, _, gauge) = OnFarm();
        // The first call settles the bar at 0 of 50. The second asks for the same proportion and
        // must therefore leave place, visibility and animation alone.
        gauge.DisplayGauge(false, 0f, 50f);
        var placed = gauge._heartGauge!.anchoredPosition;
        gauge.DisplayGauge(true, 0f, 50f);
        farm.host.RunFrame();
        Assert.False(gauge._heartGauge.gameObject.activeSelf);
        Assert.False(gauge.lerpingGauge);
        Assert.Equal(placed, gauge._heartGauge.anchoredPosition);
    }

    [Fact]
    public void A_new_fill_is_reached_over_one_second()
    {
        var (farm, _, gauge) = OnFarm();
        gauge.DisplayGauge(true, 40f, 50f);
        Assert.True(gauge.lerpingGauge);
        farm.host.RunSeconds(0.5f);
        // The target is 40 / 50 = 0.8, so half a second in the bar stands near 0.4; the margin of
        // 0.02 covers the length of a frame.
        Assert.InRange(gauge._slider!.value, 0.38f, 0.42f);
        // Together with the first half this makes 1.05 s, just past the end of the animation.
        farm.host.RunSeconds(0.55f);
        Assert.Equal(0.8f, gauge._slider.value, 4);
        Assert.False(gauge.lerpingGauge);
        // The filled hearts are cut where the bar stands, heart by heart.
        Assert.Equal(gauge._slider.value, gauge.fillArea!.fillAmount);
    }

    [Fact]
    public void A_change_during_the_animation_restarts_it_from_the_previous_target()
    {
        var (farm, _, gauge) = OnFarm();
        gauge.DisplayGauge(true, 25f, 50f);
        farm.host.RunSeconds(0.5f);
        Assert.InRange(gauge._slider!.value, 0.2f, 0.3f);
        gauge.DisplayGauge(true, 50f, 50f);
        // The first target was 25 / 50 = 0.5, but after half a second the bar is only near 0.25.
        // The restart begins at 0.5, so the bar jumps ahead to the old target before it moves on.
        Assert.Equal(0.5f, gauge.previousProportion);
        farm.host.RunFrame();
        Assert.InRange(gauge._slider.value, 0.5f, 0.52f);
        farm.host.RunSeconds(1.05f);
        Assert.Equal(1f, gauge._slider.value, 4);
    }

    [Fact]
    public void A_short_expand_time_stops_the_bar_part_way()
    {
        var (farm, _, gauge) = OnFarm();
        // GaugeExpandTime cuts the animation off and does not speed it up: the bar still moves at
        // the pace of a full second, so after 0.5 s on the way to 1 it stops near 0.5.
        gauge.GaugeExpandTime = 0.5f;
        gauge.DisplayGauge(true, 50f, 50f);
        farm.host.RunSeconds(1f);
        Assert.InRange(gauge._slider!.value, 0.49f, 0.53f);
    }

    /// <summary>
    /// Each quarter includes its lower bound: 0.24 is still stage 1 and 0.25 is stage 2. The last
    /// one includes 1 as well, and a proportion above 1, such as 1.2, gets black, written here as
    /// stage 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.24f, 1)]
    [InlineData(0.25f, 2)]
    [InlineData(0.5f, 3)]
    [InlineData(0.74f, 3)]
    [InlineData(0.75f, 4)]
    [InlineData(1f, 4)]
    [InlineData(1.2f, 0)]
    public void The_fill_takes_the_colour_of_its_quarter(float proportion, int stage)
    {
        var (farm, _, gauge) = OnFarm();
        var expected = stage switch
        {
            1 => gauge.stage1,
            2 => gauge.stage2,
            3 => gauge.stage3,
            4 => gauge.stage4,
            _ => Color.black,
        };
        Assert.Equal(expected, gauge.StageColor(proportion));
        // The proportion times 50, out of 50, gives the same proportion again, so the drawn colour
        // can be held against StageColor's answer. For 0 the fill does not change, yet the colour
        // must already be right.
        gauge.DisplayGauge(true, proportion * 50f, 50f);
        farm.host.RunSeconds(1.05f);
        Assert.Equal(expected, gauge.fillArea!.color);
    }

    [Fact]
    public void The_stage_colours_differ_from_each_other()
    {
        var (_, _, gauge) = OnFarm();
        Assert.Equal(4, new[] { gauge.stage1, gauge.stage2, gauge.stage3, gauge.stage4 }.Distinct().Count());
    }

    [Fact]
    public void The_bar_follows_its_walking_cat_every_frame()
    {
        var (farm, cat, gauge) = OnFarm();
        farm.Touch(cat);
        farm.host.RunSeconds(0.3f);
        var p = cat.transform.position;
        // A target one unit to the right is set by hand together with both flags, so that the cat
        // walks now and not when it next chooses to.
        cat._move!._movePosition = new Vector2(p.X + 1f, p.Y);
        cat._move.isPositionSet = cat._move.isMoving = true;
        for (int i = 0; i < 5; i++)
        {
            farm.host.RunFrame();
            var at = cat.transform.position;
            // The expected place is worked out from where the cat stands after the frame, height
            // units above it. A bar placed before the cat's step would lag one frame behind and
            // fail the exact comparison.
            var screen = gauge.Cam!.WorldToScreenPoint(new Vector3(at.X, at.Y + gauge.height, 0f));
            Assert.Equal(new Vector2(screen.X, screen.Y), gauge._heartGauge!.anchoredPosition);
        }
    }

    [Fact]
    public void The_bar_sits_over_its_cat_on_the_screen()
    {
        var (farm, cat, gauge) = OnFarm();
        farm.Touch(cat);
        Assert.True(gauge._heartGauge!.gameObject.activeSelf);
        var layout = gauge._heartGauge!.layout;
        var catOnScreen = gauge.Cam!.WorldToScreenPoint(cat.transform.position);
        // X may differ by rounding, so it is compared to two decimals. Y grows upwards here, so a
        // larger value means above the cat.
        Assert.Equal(catOnScreen.X, layout.pivotPosition.X, 2);
        Assert.True(layout.pivotPosition.Y > catOnScreen.Y);
    }

    [Fact]
    public void No_bar_shows_when_the_farm_opens_and_a_touched_cat_shows_its_own_for_a_few_seconds()
    {
        var farm = new FarmWorld();
        farm.Own(5, 9);
        farm.Open();
        var bars = farm.farm.CurrentCats.Select(c => c._gauge!._heartGauge!.gameObject).ToList();
        Assert.All(bars, bar => Assert.False(bar.activeSelf));

        var touched = farm.Cat(5);
        farm.Touch(touched);
        // The cats are placed in the order 0, 5, 9, so the middle bar belongs to the touched cat.
        Assert.Equal([false, true, false], bars.Select(b => b.activeSelf));
        // The bar must still show 2.5 s after the touch and be gone at 3.5 s.
        farm.host.RunSeconds(2.5f);
        Assert.True(touched._gauge!._heartGauge!.gameObject.activeSelf);
        farm.host.RunSeconds(1f);
        Assert.All(bars, bar => Assert.False(bar.activeSelf));
    }

    [Fact]
    public void Touching_another_cat_puts_the_first_cat_s_bar_away_so_only_the_touched_one_shows()
    {
        var farm = new FarmWorld();
        farm.Own(5, 9);
        farm.Open();
        farm.Touch(farm.Cat(5));
        farm.host.RunSeconds(0.5f);
        farm.Touch(farm.Cat(9));
        Assert.Equal([false, false, true], farm.farm.CurrentCats.Select(c => c._gauge!._heartGauge!.gameObject.activeSelf));
        // The second bar keeps its own few seconds, whatever became of the first one's.
        farm.host.RunSeconds(2.8f);
        // This is 2.8 s after the second touch but 3.3 s after the first, so a hiding time left
        // over from the first touch must not have put this bar away.
        Assert.True(farm.Cat(9)._gauge!._heartGauge!.gameObject.activeSelf);
    }
}

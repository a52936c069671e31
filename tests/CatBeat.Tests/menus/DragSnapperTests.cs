/*
 * Drives DragSnapper on a small carousel built by hand, with only the managers and pictures it
 * works with. Five pages leave four gaps, so page n rests at a normalized position of n * 0.25. A
 * test moves the content and ends a drag, or calls an arrow, reads the target at once, then runs
 * frames and reads where the scroll came to rest. Landing on a page also sets the shop's page
 * number, the cancel overlay and the dots, which some tests check.
 */
using System.Numerics;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using CatBeat.Run;

namespace CatBeat.Tests.Menus;

public class DragSnapperTests
{
    private const int Pages = 5;

    /// <summary>A five-cat carousel of 1000-wide pages; cats 0 and 2 are owned.</summary>
    private sealed class Carousel
    {
        public HeadlessHost host = null!;
        public DragSnapper snapper = null!;
        public ScrollView scroll = null!;
        /// <summary>
        /// The same object as Result.shopCancleUI; it is expected to show on pages whose cat is not
        /// owned.
        /// </summary>
        public SceneObject cancel = null!;

        public Carousel()
        {
            host = TestGame.WithScene(_ =>
            {
                var hub = new SceneObject("GameManager").AddComponent<GameManager>();
                hub.WhiteNote = Plain("WhiteNote");
                hub.BrownNote = Plain("BrownNote");
                var canvas = new SceneObject("Canvas", isUi: true);
                canvas.AddComponent<Canvas>();
                var shop = new SceneObject("ShopManager").AddComponent<ShopManager>();
                shop.image = [.. Enumerable.Range(0, Pages).Select(i => new SceneObject("Cat", canvas.transform, isUi: true).AddComponent<UIImage>())];
                var result = new SceneObject("Result").AddComponent<Result>();
                cancel = result.shopCancleUI = new SceneObject("ShopCancleUI", canvas.transform, isUi: true);

                var view = new SceneObject("Carousel", canvas.transform, isUi: true);
                view.rectTransform!.sizeDelta = new Vector2(1000f, 600f);
                scroll = view.AddComponent<ScrollView>();
                var content = new SceneObject("Content", view.transform, isUi: true).rectTransform!;
                // Anchored and pivoted at the left edge, the content shows page 0 at x = 0 and
                // moves 1000 to the left for each page.
                content.anchorMin = content.anchorMax = content.pivot = new Vector2(0f, 0.5f);
                content.sizeDelta = new Vector2(1000f * Pages, 600f);
                scroll.content = content;
                snapper = view.AddComponent<DragSnapper>();
                snapper.scrollRect = scroll;
                snapper.speed = 2f;
                snapper.circleContents = [.. Enumerable.Range(0, Pages).Select(i => new SceneObject("Dot", canvas.transform, isUi: true))];
                foreach (var dot in snapper.circleContents) dot.AddComponent<UIImage>();
            });
            // The managers get a first frame before the shop is reached through
            // GameManager.instance.
            host.RunFrame();
            var shopManager = GameManager.instance.shopManager!;
            // Ownership is keyed by the page number as text. The dots are refreshed afterwards to
            // give them a starting state.
            shopManager.dictionaryShop["0"] = shopManager.dictionaryShop["2"] = true;
            snapper.UpdateCircleContent();
        }

        public float position => scroll.horizontalNormalizedPosition;

        // Drags may overshoot either end of the content, as an elastic scroll would.
        public void DropAt(float normalized)
        {
            // The content is 5000 wide in a 1000-wide view, which leaves 4000 to scroll: 0.375
            // puts it at x = -1500, halfway between pages 1 and 2.
            scroll.content!.anchoredPosition = new Vector2(-normalized * 1000f * (Pages - 1), 0f);
            snapper.OnEndDrag(new PointerEvent());
        }

        /// <summary>
        /// Long enough for a glide to end at both speeds used here, 2 and 0.2.
        /// </summary>
        public void Settle() => host.RunSeconds(1.5f);

        /// <summary>
        /// 64 bytes are 4 x 4 pixels of 4 bytes each; the tests look only at the name.
        /// </summary>
        private static Sprite Plain(string name) => Sprite.FromTexture(new Texture2D(name, 4, 4, new byte[64]));
    }

    /// <summary>
    /// The position times 4 is rounded, a half going to the even page, and held within 0 to 4:
    /// 0.375 gives 1.5 and page 2, 0.625 gives 2.5 and also page 2, 0.125 gives 0.5 and page 0. The
    /// overshoots 1.3 and -0.2 end on pages 4 and 0.
    /// </summary>
    [Theory]
    [InlineData(0.375f, 2)]
    [InlineData(0.625f, 2)]
    [InlineData(0.125f, 0)]
    [InlineData(0.9f, 4)]
    [InlineData(1.3f, 4)]
    [InlineData(-0.2f, 0)]
    public void A_drag_ending_between_pages_glides_to_the_nearest_page_halves_to_even(float dropped, int page)
    {
        var c = new Carousel();
        c.DropAt(dropped);
        Assert.Equal(page, c.snapper.target);
        Assert.Equal(page, GameManager.instance.shopManager!.btnShopNum);
        Assert.Equal(page is not (0 or 2), c.cancel.activeSelf);
        c.Settle();
        Assert.Equal(page * 0.25f, c.position, 4);
        Assert.Contains($"btnShopNum : {page}", c.host.world.log.lines);
    }

    [Fact]
    public void The_current_pages_dot_is_the_large_brown_one()
    {
        var c = new Carousel();
        // 0.74 * 4 is 2.96, so page 3 is the current one.
        c.DropAt(0.74f);
        for (int i = 0; i < Pages; i++)
        {
            var dot = c.snapper.circleContents[i];
            Assert.Equal(i == 3 ? 0.96f : 0.6f, dot.transform.localScale.X, 5);
            Assert.Equal(i == 3 ? "BrownNote" : "WhiteNote", dot.GetComponent<UIImage>()!.sprite!.name);
        }
    }

    [Fact]
    public void The_glide_runs_on_unscaled_time_so_it_finishes_with_the_clock_stopped()
    {
        var c = new Carousel();
        // With the scale at 0 the scaled frame time is 0, so a glide that used it would stay at
        // 0.45. The slower speed set next leaves the glide unfinished after one frame, which shows
        // that it moves and does not jump.
        Time.timeScale = 0f;
        c.snapper.speed = 0.2f;
        c.DropAt(0.45f);
        c.host.RunFrame();
        Assert.InRange(c.position, 0.45f, 0.5f);
        Assert.NotEqual(0.5f, c.position);
        c.Settle();
        Assert.Equal(0.5f, c.position, 5);
    }

    [Fact]
    public void The_arrows_move_one_page_on_and_back_and_stop_at_the_ends()
    {
        var c = new Carousel();
        c.snapper.NextSnap();
        // Called before the first glide has run a frame, so a step must count from the target;
        // counted from the position, it would reach page 1 again.
        c.snapper.NextSnap();
        Assert.Equal(2, c.snapper.target);
        c.Settle();
        Assert.Equal(0.5f, c.position, 4);
        c.snapper.PreviousSnap();
        c.snapper.PreviousSnap();
        // Three steps back from page 2 would give -1; the target is held at 0.
        c.snapper.PreviousSnap();
        c.Settle();
        Assert.Equal(0, c.snapper.target);
        Assert.Equal(0f, c.position, 4);
    }

    [Fact]
    public void A_drag_that_begins_stops_the_glide_where_it_is()
    {
        var c = new Carousel();
        c.DropAt(0.95f);
        // Three frames put the glide towards page 4 under way but not at its end. Once a drag
        // begins, the position must stay exactly as it was, or the glide would pull against the
        // finger.
        c.host.RunFrames(3);
        c.snapper.OnBeginDrag(new PointerEvent());
        float held = c.position;
        c.Settle();
        Assert.Equal(held, c.position);
    }

    [Theory]
    [InlineData(1f, 4)]
    [InlineData(-0.2f, 0)]
    [InlineData(0.5f, 2)]
    public void The_current_page_is_the_nearest_one_within_the_carousel(float normalized, int page)
    {
        var c = new Carousel();
        // Moves the content without ending a drag, so the page is worked out from the position
        // alone: 0.5 puts x at -2000, which is page 2.
        c.scroll.content!.anchoredPosition = new Vector2(-normalized * 4000f, 0f);
        Assert.Equal(page, c.snapper.GetCurrentitemCount());
    }

    [Fact]
    public void A_carousel_without_its_scroll_view_does_not_snap()
    {
        var c = new Carousel();
        // With no scroll view the step is refused with a log line, and the target keeps its
        // starting value.
        c.snapper.scrollRect = null;
        c.snapper.NextSnap();
        Assert.Contains("Scroll Rect can not be null", c.host.world.log.lines);
        Assert.Equal(0, c.snapper.target);
    }
}

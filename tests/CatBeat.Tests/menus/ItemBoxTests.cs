/*
 * Follows the item box from closed to open, to the drawn item and back to closed. Taps start timed
 * sequences, so the tests run the game to just before and just after each expected change. What
 * was drawn is read from the item data and the log, and closing has to put the box back to its
 * first state so that it can be opened again.
 */
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Tests.Menus;

public class ItemBoxTests
{
    /// <summary>
    /// Shows the box directly, with no song played first; the frame lets the newly shown objects
    /// settle before a tap.
    /// </summary>
    private static MenuGame WithBoxShown(Action<KeyValueStore>? stored = null)
    {
        var game = new MenuGame(stored);
        game.result.itemUI!.SetActive(true);
        game.host.RunFrame();
        return game;
    }

    /// <summary>
    /// Finds the revealed picture by its place among the children, so reordering the item UI breaks
    /// the tests that use it.
    /// </summary>
    private static SceneObject Reveal(MenuGame game) => game.result.itemUI!.transform.GetChild(4).gameObject;

    [Fact]
    public void The_box_opens_a_second_after_the_tap_then_the_item_fades_in_and_the_ok_button_follows()
    {
        var game = WithBoxShown();
        game.Tap("BtnBoxOpen");
        // 0.9 seconds and then 1.1 in total stand on either side of the one-second wait.
        game.Run(0.9f);
        Assert.True(game.result.itemBoxIdle!.activeSelf);
        game.Run(0.2f);
        Assert.False(game.result.itemBoxIdle.activeSelf);
        Assert.True(game.result.itemBoxOpen!.activeSelf);

        game.Tap("BtnOpenItem");
        Assert.True(Reveal(game).activeSelf);
        // Halfway through a one-second fade the alpha is near 0.5, with 0.1 of slack for frame
        // steps. The item object must not exist until the fade is over.
        game.Run(0.5f);
        Assert.InRange(Reveal(game).GetComponent<UIImage>()!.color.a, 0.4f, 0.6f);
        Assert.False(game.buttons.rootItem.IsAlive());
        game.Run(0.6f);
        Assert.Equal(1f, Reveal(game).GetComponent<UIImage>()!.color.a);
        var item = game.buttons.rootItem!;
        Assert.True(item.activeInHierarchy);
        // The draw is random, so the test takes the drawn index from the game and checks that the
        // picture and the ownership entry agree with it.
        Assert.Equal(game.items.Picture(game.items.index), item.GetComponent<UIImage>()!.sprite);
        Assert.Equal(1, game.items.dicItemBool[0][game.items.index]);

        // Together with the 1.1 seconds above, these runs end 2.3 and 2.7 seconds after the tap;
        // the ok button has to appear between the two.
        game.Run(1.2f);
        Assert.False(game.result.btnItemOk!.activeSelf);
        game.Run(0.4f);
        Assert.True(game.result.btnItemOk.activeSelf);
        Assert.True(game.hub.levelSystem!.particleSys[2].gameObject.activeSelf);

        // Closing must hide the item, the reveal and the particles, and swap the open box for the
        // closed one; anything left on would show the next time.
        game.Tap("BtnCloseItemUI");
        Assert.False(game.result.itemUI!.activeSelf);
        Assert.False(item.activeSelf);
        Assert.False(Reveal(game).activeSelf);
        Assert.False(game.hub.levelSystem.particleSys[2].gameObject.activeSelf);
        Assert.True(game.result.itemBoxIdle.activeSelf);
        Assert.False(game.result.itemBoxOpen.activeSelf);
    }

    [Fact]
    public void The_tap_hint_stands_clear_of_the_ring_around_the_closed_box()
    {
        var game = WithBoxShown();
        game.host.RunFrame();
        var ring = SceneObject.FindComponent<FocusRing>()!.ring!;
        Assert.True(ring.enabled, "the closed box opens ringed");
        var hint = game.result.itemBoxIdle!.GetComponentInChildren<UIText>()!;
        Assert.Equal("TapHint", hint.name);

        float ringBottom = ring.rectTransform.layout.min.Y;
        var words = hint.rectTransform.layout;
        // Measured from the centre by half the scaled font size, because the text's rectangle can
        // be taller than its letters. With the centre at 100, size 40 and scale 1, the letters
        // reach 120.
        float lettersTop = words.center.Y + hint.fontSize * words.scale.Y * 0.5f;
        Assert.True(lettersTop < ringBottom, $"the hint's letters reach {lettersTop}, the ring comes down to {ringBottom}");
    }

    [Fact]
    public void A_second_tap_on_the_open_box_reveals_nothing_more()
    {
        var game = WithBoxShown();
        // Skips the tap and the wait that open the box, since only the second stage matters here.
        game.result.itemBoxOpen!.SetActive(true);
        game.Tap("BtnOpenItem");
        game.Tap("BtnOpenItem");
        game.Run(3f);
        // A draw logs one line starting with "Index : ", and the sum counts the items cat 0 owns.
        // Both at 1 mean the second tap drew nothing.
        Assert.Equal(1, game.log.Count(l => l.StartsWith("Index : ", StringComparison.Ordinal)));
        Assert.Equal(1, game.items.dicItemBool[0].Sum());
    }

    [Fact]
    public void A_cat_that_owns_every_item_is_told_so_and_the_box_still_closes()
    {
        var game = WithBoxShown(store =>
        {
            // Marks all 24 items as owned by cat 0, the cat in play, which leaves nothing to draw.
            for (int i = 0; i < 24; i++) store.SetString($"ItemIndex[0][{i}]", $"dicItemBool[0][{i}]");
        });
        game.result.itemBoxOpen!.SetActive(true);
        game.Tap("BtnOpenItem");
        game.Run(3f);
        Assert.True(game.items.allOwnedNotice!.activeInHierarchy);
        // The notice takes the place of the item: no object is made and no draw is logged, yet the
        // close button must still work.
        Assert.False(game.buttons.rootItem.IsAlive());
        Assert.DoesNotContain(game.log, l => l.StartsWith("Index : ", StringComparison.Ordinal));

        game.Tap("BtnCloseItemUI");
        Assert.False(game.result.itemUI!.activeSelf);
        Assert.False(game.items.allOwnedNotice.activeSelf);
    }
}

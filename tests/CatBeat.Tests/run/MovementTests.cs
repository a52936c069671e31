/*
 * Checks how touch, keys, d-pad and stick move the cat, and what holds it back: the dead zone, the
 * band in the middle of the view, a pause and the farm. Tests either write mobileTouch.movePos
 * directly or feed pointer positions into the input frame and let the world step. A drag sets
 * movePos in one place and the player reads it in another, so several tests need one or two extra
 * frames before the cat's x is final.
 */
using System.Numerics;
using CatBeat.Farm;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Run;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Run;

public class MovementTests
{
    // The view is 5.625 units wide, so the middle half spans x from -1.40625 to 1.40625.
    private const float BandEdge = 1.40625f;

    /// <summary>
    /// A step of exactly 0.01 is ignored, while 0.011 is applied in full, without taking the dead
    /// zone off. From 1.3, a step of 0.5 would reach 1.8 and is held at 1.40625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.01f, 0f)]
    [InlineData(0f, -0.01f, 0f)]
    [InlineData(0f, 0.011f, 0.011f)]
    [InlineData(0f, -0.011f, -0.011f)]
    [InlineData(1.3f, 0.5f, BandEdge)]
    [InlineData(-1.3f, -0.5f, -BandEdge)]
    public void A_touch_step_moves_the_cat_past_the_dead_zone_and_stays_in_the_band(float from, float step, float expected)
    {
        var game = new RunGame();
        var cat = CatAt(game, from);
        game.hub.mobileTouch!.movePos = new Vector3(step, 0f, 0f);
        game.host.RunFrame();
        Assert.Equal(expected, cat.position.X, 4);
    }

    [Fact]
    public void An_arrow_key_move_past_the_edge_is_undone_in_the_next_frame()
    {
        var game = new RunGame();
        var cat = CatAt(game, BandEdge);
        game.world.input.frame.SetHeld(Key.Right, true);
        game.host.RunFrame();
        // The key move is not limited in its own frame; the next one pulls the cat back. One frame
        // would therefore not be enough to see the limit work.
        Assert.True(cat.position.X > BandEdge);
        game.world.input.frame.SetHeld(Key.Right, false);
        game.host.RunFrame();
        Assert.Equal(BandEdge, cat.position.X, 4);
    }

    /// <summary>
    /// Pairs a name for the failure message with an action that holds one control to the left. The
    /// stick leans slightly off the axis, as a thumb would.
    /// </summary>
    public static TheoryData<string, Action<CatBeat.Platform.Backends.InputFrame>> LeftHeld => new()
    {
        { "arrow key", f => f.SetHeld(Key.Left, true) },
        { "d-pad", f => f.pad.SetHeld(PadButton.Left, true) },
        { "stick", f => f.pad.leftStick = new Vector2(-1f, 0.1f) },
    };

    [Theory]
    [MemberData(nameof(LeftHeld))]
    public void The_arrow_keys_the_d_pad_and_the_stick_move_the_cat_alike(string hand, Action<CatBeat.Platform.Backends.InputFrame> holdLeft)
    {
        var game = new RunGame();
        game.host.Tap("BtnPlay");
        var cat = CatAt(game, 0.5f);
        holdLeft(game.world.input.frame);
        game.host.RunFrames(6);
        Assert.True(cat.position.X < 0.5f - 0.1f, $"the {hand} moved the cat only to {cat.position.X}");
    }

    [Fact]
    public void A_stick_resting_a_little_off_centre_leaves_the_cat_where_it_is()
    {
        var game = new RunGame();
        game.host.Tap("BtnPlay");
        var cat = CatAt(game, 0.5f);
        // A tilt of 0.2 on both axes has to count as rest, whereas the full tilt of -1 in the list
        // above moves the cat.
        game.world.input.frame.pad.leftStick = new Vector2(-0.2f, 0.2f);
        game.host.RunFrames(6);
        Assert.Equal(0.5f, cat.position.X, 4);
    }

    [Fact]
    public void The_cat_stands_still_while_paused_or_while_the_farm_is_shown()
    {
        var game = new RunGame();
        var cat = CatAt(game, 0f);
        game.world.input.frame.SetHeld(Key.Left, true);
        // A held key and a waiting touch step are both offered, so neither way of moving may get
        // through.
        game.hub.mobileTouch!.movePos = new Vector3(0.2f, 0f, 0f);
        game.hub.SetPause();
        game.host.RunFrames(5);
        Assert.Equal(0f, cat.position.X);
        // Lifting the pause first leaves the farm flag as the one thing that still holds the cat.
        game.hub.Continue();
        LoadSceneManager.Instance.isSceneAdditivelyLoaded = true;
        game.host.RunFrames(5);
        Assert.Equal(0f, cat.position.X);
    }

    [Fact]
    public void A_drag_of_thirty_pixels_in_one_frame_steps_the_cat_by_0_134()
    {
        var game = new RunGame();
        var frame = game.world.input.frame;
        frame.pointerPosition = new Vector2(500f, 1500f);
        frame.pointerHeld = frame.pointerPressed = true;
        game.host.RunFrame();
        frame.pointerPosition = new Vector2(530f, 1500f);
        game.host.RunFrame();
        // 30 px x 0.268 / 60 = 0.134. The first frame gave the starting point and the second the
        // distance; in the third the finger rests, so the step falls back to 0.
        Assert.Equal(0.134f, game.hub.mobileTouch!.movePos.X, 5);
        game.host.RunFrame();
        Assert.Equal(0f, game.hub.mobileTouch.movePos.X);
    }

    // A quarter-second drag of 160 px; at 60 fps it has always moved the cat 160 x 0.268 / 60 units.
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(28)]
    [InlineData(144)]
    public void A_drag_moves_the_cat_as_far_at_any_frame_rate(int fps)
    {
        const float Pixels = 160f;
        var game = new RunGame();
        var cat = CatAt(game, -0.5f);
        // A quarter of the frame rate, rounded up: 15 moves at 60 fps, 8 at 30, 7 at 28 and 36 at
        // 144.
        int moves = (fps + 3) / 4;
        // One position more than moves, because the first is where the finger lands. The last is
        // 560 at any rate, so the distance is the same.
        Drag(game, 1f / fps, Enumerable.Range(0, moves + 1).Select(i => 400f + Pixels * i / moves));
        var frame = game.world.input.frame;
        frame.pointerHeld = false;
        frame.pointerReleased = true;
        game.world.Step(1f / fps);
        // The second step after the release gives a last touch step time to reach the cat before
        // its position is read.
        game.world.Step(1f / fps);

        // -0.5 + 160 x 0.268 / 60 is about 0.215, well inside the band, so the limit cannot hide a
        // wrong distance.
        Assert.Equal(-0.5f + Pixels * 0.268f / 60f, cat.position.X, 4);
    }

    [Fact]
    public void A_drag_while_time_stands_still_gives_no_step()
    {
        var game = new RunGame();
        game.world.time.timeScale = 0f;
        // With time running, these 60 px in one frame would give a step of 0.268.
        Drag(game, HeadlessHost.FrameSeconds, [500f, 560f]);
        Assert.Equal(0f, game.hub.mobileTouch!.movePos.X);
    }

    [Fact]
    public void A_cancelled_touch_keeps_its_last_step_and_the_cat_keeps_moving()
    {
        var game = new RunGame();
        var cat = CatAt(game, -1f);
        var frame = game.world.input.frame;
        frame.pointerPosition = new Vector2(500f, 1500f);
        frame.pointerHeld = frame.pointerPressed = true;
        game.host.RunFrame();
        frame.pointerPosition = new Vector2(530f, 1500f);
        game.host.RunFrame();
        // A cancelled touch is not marked as released. Unlike a finger at rest, it leaves movePos
        // at its last value.
        frame.pointerCancelled = true;
        frame.pointerHeld = false;
        game.host.RunFrame();
        float step = game.hub.mobileTouch!.movePos.X;
        float before = cat.position.X;
        // Starting from -1, a few steps of 0.134 stay far from the band's edge, so all three
        // frames count in full.
        game.host.RunFrames(3);
        Assert.Equal(0.134f, step, 5);
        Assert.Equal(before + 3 * step, cat.position.X, 4);
    }

    [Fact]
    public void Keypad_one_fills_the_purse_on_any_screen()
    {
        var game = new RunGame();
        game.world.input.frame.keysPressed.Add(Key.Keypad1);
        game.host.RunFrame();
        Assert.Equal(PlayerController.DebugCoins, game.world.store.GetInt("Coin"));
    }

    // A finger goes down at the first x and moves through the others, a frame each, low on the screen.
    private static void Drag(RunGame game, float frameSeconds, IEnumerable<float> xs)
    {
        // The pointer is still held when this returns; a caller that needs the touch to end has to
        // release it.
        var frame = game.world.input.frame;
        frame.pointerHeld = frame.pointerPressed = true;
        foreach (float x in xs)
        {
            frame.pointerPosition = new Vector2(x, 1500f);
            game.world.Step(frameSeconds);
        }
    }

    /// <summary>
    /// Sets x and keeps the cat's height. The transform returned is the live one, so later frames
    /// show through it.
    /// </summary>
    private static Transform CatAt(RunGame game, float x)
    {
        var cat = game.hub.player!.transform;
        cat.position = new Vector3(x, cat.position.Y, 0f);
        return cat;
    }
}

using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;

namespace CatBeat.Tests.Options;

public class TestSensitivityTests
{
    private sealed class Preview
    {
        public readonly OptionsScene scene = new();
        private Vector2 _pointer;

        /// <summary>The length of every frame the preview is driven with.</summary>
        public float frameSeconds = HeadlessHost.FrameSeconds;

        public Preview()
        {
            scene.Open();
            // A point inside the preview strip, in screen pixels from the top-left.
            var strip = scene.preview.transform as RectTransform;
            var centre = strip!.layout.center;
            _pointer = new Vector2(centre.X, scene.world.screen.height - centre.Y);
        }

        private Camera camera
        {
            get
            {
                scene.world.Enter();
                return Camera.main!;
            }
        }

        public float catX => camera.ScreenToWorldPoint(scene.preview.testCat!.position).X;
        public float catViewportX => camera.ScreenToViewportPoint(scene.preview.testCat!.position).X;

        /// <summary>The move the player's touch reader reports to every frame from now on.</summary>
        public float playerStep
        {
            set => scene.touch.movePos = new Vector3(value, 0f, 0f);
        }

        public void Press()
        {
            var f = scene.world.input.frame;
            f.pointerPosition = _pointer;
            f.pointerHeld = f.pointerPressed = true;
            scene.world.Step(frameSeconds);
        }

        public void Drag(float pixels)
        {
            _pointer.X += pixels;
            scene.world.input.frame.pointerPosition = _pointer;
            scene.world.Step(frameSeconds);
        }

        public void Lift(bool cancelled)
        {
            var f = scene.world.input.frame;
            f.pointerHeld = false;
            if (cancelled) f.pointerCancelled = true;
            else f.pointerReleased = true;
            scene.world.Step(frameSeconds);
        }

        /// <summary>How far the cat goes in one more frame of the same drag.</summary>
        public float MoveOfNextDragFrame(float pixels)
        {
            float before = catX;
            Drag(pixels);
            return catX - before;
        }
    }

    // A 3-pixel drag in a 1/60 s frame reads 0.0134 at the preview's gain of 0.268, past the 0.01 dead zone;
    // a 1-pixel drag reads 0.0045 and leaves the cat still whatever the player's reader says.
    [Theory]
    [InlineData(1f, 0.05f, 0f)]
    [InlineData(-1f, -0.05f, 0f)]
    [InlineData(3f, 0.05f, 0.05f)]
    [InlineData(-3f, -0.07f, -0.07f)]
    [InlineData(3f, 0.2f, 0.2f)]
    public void The_preview_moves_by_the_players_step_once_its_own_reading_passes_the_dead_zone(
        float pixelsPerFrame, float playerStep, float expectedMove)
    {
        var p = new Preview { playerStep = playerStep };
        p.Press();
        p.Drag(pixelsPerFrame);

        Assert.Equal(expectedMove, p.MoveOfNextDragFrame(pixelsPerFrame), 4);
    }

    // A quarter-second drag of 120 px read by the player's own touch reader, at the frame rate given.
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(144)]
    public void At_any_frame_rate_the_preview_follows_a_drag_by_its_length_after_the_first_frame(int fps)
    {
        const float Pixels = 120f;
        var p = new Preview();
        p.scene.touch.enabled = true;
        float start = p.catX;
        int moves = (fps + 3) / 4;
        p.frameSeconds = 1f / fps;
        p.Press();
        for (int i = 0; i < moves; i++) p.Drag(Pixels / moves);
        p.Lift(cancelled: false);
        p.scene.world.Step(1f / fps);

        // Its own reading comes a frame late, so the drag's first frame only wakes it.
        float followed = Pixels - Pixels / moves;
        Assert.Equal(followed * OptionsScene.BaseTouchSpeed / 60f, p.catX - start, 4);
    }

    [Fact]
    public void A_touch_step_past_the_edge_is_undone_in_the_same_frame()
    {
        var p = new Preview { playerStep = 3f };
        p.Press();
        p.Drag(30f);
        p.Drag(30f);

        Assert.Equal(0.75f, p.catViewportX, 4);
    }

    [Theory]
    [InlineData(Key.Right, 0.75f)]
    [InlineData(Key.Left, 0.25f)]
    public void An_arrow_key_pushes_the_preview_out_for_one_frame_at_most(Key key, float edge)
    {
        var p = new Preview();
        var f = p.scene.world.input.frame;
        f.SetHeld(key, true);
        float onePush = p.scene.preview.TestSpeed / 60f / (2f * Camera.main!.halfExtents.X);
        bool reachedEdge = false;
        for (int i = 0; i < 60; i++)
        {
            p.scene.host.RunFrame();
            Assert.InRange(MathF.Abs(p.catViewportX - 0.5f), 0f, 0.25f + onePush + 1e-4f);
            reachedEdge |= MathF.Abs(p.catViewportX - 0.5f) > 0.25f;
        }
        f.SetHeld(key, false);
        p.scene.host.RunFrame();

        Assert.True(reachedEdge);
        Assert.Equal(edge, p.catViewportX, 4);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.05f)]
    public void Lifting_the_finger_stops_the_preview_but_a_cancelled_touch_keeps_its_step(bool cancelled, float laterMove)
    {
        var p = new Preview { playerStep = 0.05f };
        p.Press();
        p.Drag(4f);
        Assert.Equal(0.05f, p.MoveOfNextDragFrame(4f), 4);

        p.Lift(cancelled);
        float before = p.catX;
        p.scene.host.RunFrame();

        Assert.Equal(laterMove, p.catX - before, 4);
        Assert.Equal(cancelled, p.scene.preview.readingX != 0f);
    }
}

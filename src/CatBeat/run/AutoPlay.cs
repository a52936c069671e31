using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.Backends;

namespace CatBeat.Run;

/// <summary>
/// The autoplaying cat: during a run it drags a finger across the lower screen, as a player
/// would, so that <see cref="MobileTouch"/> steps the cat under the next falling note.
/// </summary>
public sealed class AutoPlay : IInputFeed
{
    /// <summary>Fastest the finger moves the cat, in world units per second.</summary>
    public const float MaxCatSpeed = 20f;

    // Where the finger rests: the lower screen, clear of every button of a run.
    private const float FingerHeight = 0.82f;
    private const float EdgeMargin = 0.05f;

    private Vector2 _finger;
    private bool _down;

    public void Feed(World world, InputFrame frame)
    {
        if (!WorldSlot<GameManager>.Get(world).IsAlive()) return;
        var hub = WorldSlot<GameManager>.Get(world)!;
        var touch = hub.mobileTouch;
        var cat = hub.player;
        if (!hub.isStartGame || hub.isPause || touch is null || cat is null)
        {
            Lift(frame);
            return;
        }
        if (!_down)
        {
            Press(world, frame);
            return;
        }
        Drag(world, frame, hub, touch, cat.transform.position.X);
    }

    private void Drag(World world, InputFrame frame, GameManager hub, MobileTouch touch, float catX)
    {
        float dt = world.time.deltaTime;
        float step = Math.Clamp(TargetX(hub, catX) - catX, -MaxCatSpeed * dt, MaxCatSpeed * dt);
        float pixels = dt > 0f && touch.Speed > 0f ? step / (TouchStep.ReferenceFrameSeconds * touch.Speed) : 0f;
        float x = _finger.X + pixels;
        float margin = world.screen.width * EdgeMargin;
        // Out of room: lift the finger; the next frame puts it down in the middle again.
        if (x < margin || x > world.screen.width - margin)
        {
            Lift(frame);
            return;
        }
        _finger.X = x;
        frame.pointerPosition = _finger;
        frame.pointerHeld = true;
    }

    private void Press(World world, InputFrame frame)
    {
        _finger = new Vector2(world.screen.width * 0.5f, world.screen.height * FingerHeight);
        _down = true;
        frame.pointerPosition = _finger;
        frame.pointerHeld = true;
        frame.pointerPressed = true;
    }

    private void Lift(InputFrame frame)
    {
        if (!_down) return;
        _down = false;
        frame.pointerHeld = false;
        frame.pointerReleased = true;
    }

    // The lowest note that has not yet passed the cat; the cat stays where it is when none is left.
    // The chart's notes stand in time order, so the first one still above the cat is the next.
    private static float TargetX(GameManager hub, float catX)
    {
        if (!hub.currentChart.IsAlive()) return catX;
        var chart = hub.currentChart!.transform;
        float passed = hub.player!.transform.position.Y - 0.2f;
        for (int i = 0; i < chart.childCount; i++)
        {
            var child = chart.GetChild(i);
            if (child.gameObject.destroyed || child.gameObject.GetComponent<Note>() is null) continue;
            var p = child.position;
            if (p.Y >= passed) return p.X;
        }
        return catX;
    }
}

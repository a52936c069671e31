using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>
/// The drag rule shared by the run's cat and the options' preview cat: a new touch marks where it
/// began, a move gives a step of the distance moved x the reference frame x speed, a rest or a release none.
/// </summary>
public static class TouchStep
{
    /// <summary>
    /// A drag is measured against one frame at 60 fps, not the frame it came in, so a drag of a
    /// given length moves the cat as far at any frame rate; stopped time still stops it.
    /// </summary>
    public const float ReferenceFrameSeconds = 1f / 60f;

    public static void Read(ref Vector2 prePos, ref Vector2 nowPos, ref Vector3 movePos, float speed)
    {
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        var p = touch.position;
        switch (touch.phase)
        {
            case TouchPhase.Began:
                prePos = p;
                break;
            case TouchPhase.Moved:
                nowPos = p;
                movePos = new Vector3((p.X - prePos.X) * ReferenceFrameSeconds * Time.timeScale * speed, 0f, 0f);
                prePos = p;
                break;
            case TouchPhase.Stationary:
            case TouchPhase.Ended:
                movePos.X = 0f;
                break;
        }
    }
}

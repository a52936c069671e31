using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>
/// The drag rule shared by the run's cat and the options' preview cat: a new touch marks where it
/// began, a move gives a step of the distance moved x frame time x speed, a rest or a release none.
/// </summary>
public static class TouchStep
{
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
                movePos = new Vector3((p.X - prePos.X) * Time.deltaTime * speed, 0f, 0f);
                prePos = p;
                break;
            case TouchPhase.Stationary:
            case TouchPhase.Ended:
                movePos.X = 0f;
                break;
        }
    }
}

using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>Turns the first finger's movement into the cat's horizontal step, once a frame.</summary>
public sealed class MobileTouch : Component
{
    public float Speed = 0.268f;
    public Vector2 nowPos;
    public Vector2 prePos;
    public Vector3 movePos;

    public void SetSpeed(float speed) => Speed = speed;

    protected override void OnUpdate()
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
                movePos = new Vector3((p.X - prePos.X) * Time.deltaTime * Speed, 0f, 0f);
                prePos = p;
                break;
            case TouchPhase.Stationary:
            case TouchPhase.Ended:
                movePos.X = 0f;
                break;
        }
    }
}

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

    protected override void OnUpdate() => TouchStep.Read(ref prePos, ref nowPos, ref movePos, Speed);
}

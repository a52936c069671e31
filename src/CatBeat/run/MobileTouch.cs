using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Run;

public sealed class MobileTouch : Component
{
    public float Speed = 0.268f;
    public Vector3 movePos;
}

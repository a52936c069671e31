using CatBeat.Platform;

namespace CatBeat.Run;

public sealed class PlayerController : Component
{
    public float Speed = 0.002f;
}

using CatBeat.Platform;

namespace CatBeat.Run;

public sealed class MobileTouch : Component
{
}

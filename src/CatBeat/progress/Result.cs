using CatBeat.Platform;

namespace CatBeat.Progress;

public sealed class Result : Component
{
}

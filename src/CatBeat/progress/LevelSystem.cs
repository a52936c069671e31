using CatBeat.Platform;

namespace CatBeat.Progress;

public sealed class LevelSystem : Component
{
}

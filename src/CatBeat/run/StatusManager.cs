using CatBeat.Platform;

namespace CatBeat.Run;

public sealed class StatusManager : Component
{
}

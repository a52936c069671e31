using CatBeat.Platform;

namespace CatBeat.Menus;

#pragma warning disable IDE1006 // the scene's button handler keeps its established name
public sealed class _Button : Component
#pragma warning restore IDE1006
{
}

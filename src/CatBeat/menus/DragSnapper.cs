using CatBeat.Platform;

namespace CatBeat.Menus;

public sealed class DragSnapper : Component
{
}

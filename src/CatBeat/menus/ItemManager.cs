using CatBeat.Platform;

namespace CatBeat.Menus;

public sealed class ItemManager : Component
{
}

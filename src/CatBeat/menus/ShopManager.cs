using CatBeat.Platform;

namespace CatBeat.Menus;

public sealed class ShopManager : Component
{
}

using CatBeat.Platform;

namespace CatBeat.Menus;

public sealed class PromoManager : Component
{
}

using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Menus;

public sealed class ShopManager : Component
{
    public UIImage[] image = [];
    public int catIndex;
    public int btnShopNum;
    public Dictionary<string, bool> dictionaryShop = [];
}

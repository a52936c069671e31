using CatBeat.Platform;

namespace CatBeat.Menus;

public sealed class ItemManager : Component
{
    public List<SceneObject> itemList = [];
    public Dictionary<int, List<int>> dicItemBool = [];
    public List<int> ownedList = [];
}

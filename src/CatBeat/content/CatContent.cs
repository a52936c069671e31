using CatBeat.Platform;

namespace CatBeat.Content;

// One cat of the shop: its name and its five pictures.
public sealed class CatContent(int index, string name, IReadOnlyDictionary<CatLook, Sprite> looks)
{
    public int index { get; } = index;
    public string name { get; } = name;

    public Sprite portrait => looks[CatLook.Portrait];
    public Sprite run => looks[CatLook.Run];
    public Sprite awake => looks[CatLook.Awake];
    public Sprite sleeping => looks[CatLook.Sleeping];
    public Sprite wink => looks[CatLook.Wink];

    public Sprite Look(CatLook look) => looks[look];
}

using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Farm;

// One cat's preset on the farm: its index, its looks and the values written back on leaving.
public sealed class CatInfo
{
    public const string OriginKey = "origin";
    public const string SleepingKey = "sleeping";
    public const string WinkKey = "wink";

    public int Index;

    // A template object whose picture is the cat's normal look.
    public SceneObject? picture;

    public int Level;
    public float CurrentExperience;
    public Sprite? origin;
    public Sprite? sleeping;
    public Sprite? wink;
    public Dictionary<string, Sprite?> conditionSprites = [];
    public DateTime previousTime;

    public void Init()
    {
        origin = picture?.GetComponent<UIImage>()?.sprite;
        conditionSprites = new Dictionary<string, Sprite?>
        {
            [OriginKey] = origin,
            [SleepingKey] = sleeping,
            [WinkKey] = wink,
        };
    }

    public Sprite? GetSpriteByString(string key) => conditionSprites.GetValueOrDefault(key);
}

using System.Numerics;
using CatBeat.Farm;
using CatBeat.Platform;

namespace CatBeat.Scenes;

// The farm-cat template: awake and sleeping looks with one slot per item, the touch reaction, and the
// wandering, heart and draw-order parts on the root.
internal static class FarmCatTemplate
{
    public const int BodyOrder = 1;
    public const int ItemOrder = 5;
    public const int ReactionOrder = 20;

    // The looks are painted with room around the cat; at this scale a cat stands about a unit tall.
    private const float CatScale = 0.8f;
    private static readonly Vector2 TouchBox = new(1.2f, 1.1f);

    // A touched cat's hearts stay up long enough to read, then clear the field again.
    private const float HeartsShownFor = 3f;

    public static Prefab Build(SceneKit kit, FarmScenery scenery, Prefab gauge)
    {
        var awake = kit.Sprite(CatSprite(0, AwakeLook));
        var asleep = kit.Sprite(CatSprite(0, SleepingLook));
        var heart = kit.Sprite("Heart");
        var items = scenery.items.Select(item => (item, picture: kit.Sprite(item.sprite))).ToArray();
        return new Prefab("FarmCat", root =>
        {
            root.tag = Cats.FarmCatTag;
            root.layer = FarmSceneBuilder.FarmLayer;
            root.transform.localScale = new Vector3(CatScale, CatScale, 1f);
            Look("Model", root.transform, awake, items, static item => (item.awakeCentre, item.awakeWidth)).AddComponent<Animator>()
                .controller = FarmCatAnimation.instance;
            Look("SleepingModel", root.transform, asleep, items, static item => (item.sleepingCentre, item.sleepingWidth));
            Reaction(root.transform, heart);
            root.AddComponent<BoxCollider2D>().size = TouchBox;
            root.AddComponent<SortingLayer>();
            var move = root.AddComponent<CatMoving>();
            move.MovementSpeed = 0.015f;
            move.MoveRange = 3f;
            var hearts = root.AddComponent<HeartGauage>();
            hearts.gauge = gauge;
            hearts.height = 0.95f;
            hearts.showSeconds = HeartsShownFor;
            hearts.stage1 = Color.FromHex(0xFFC2D1);
            hearts.stage2 = Color.FromHex(0xFF9BB5);
            hearts.stage3 = Color.FromHex(0xFF6F95);
            hearts.stage4 = Color.FromHex(0xF0436E);
            root.AddComponent<Cats>().GaugeOnOff = true;
        });
    }

    public const string AwakeLook = "Awake";
    public const string SleepingLook = "Sleeping";
    public const string WinkLook = "Wink";

    public static string CatSprite(int cat, string look) =>
        "Cat" + cat.ToString(System.Globalization.CultureInfo.InvariantCulture) + look;

    // A look of the cat; item k is its child k, placed as the items sit on that look.
    private static SceneObject Look(string name, Transform cat, Sprite body, (FarmItemLook item, Sprite picture)[] items,
        Func<FarmItemLook, (Vector2 centre, float width)> placementOf)
    {
        var look = new SceneObject(name, cat) { layer = FarmSceneBuilder.FarmLayer };
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.sprite = body;
        renderer.sortingOrder = BodyOrder;
        foreach (var (item, picture) in items)
        {
            var slot = new SceneObject(item.sprite, look.transform) { layer = FarmSceneBuilder.FarmLayer };
            var (centre, width) = placementOf(item);
            slot.transform.localPosition = new Vector3(FarmItemLook.LocalPosition(centre, body), 0f);
            float scale = FarmItemLook.LocalScale(width, body, picture);
            slot.transform.localScale = new Vector3(scale, scale, 1f);
            var itemRenderer = slot.AddComponent<SpriteRenderer>();
            itemRenderer.sprite = picture;
            itemRenderer.sortingOrder = ItemOrder;
        }
        return look;
    }

    private static void Reaction(Transform cat, Sprite heart)
    {
        var effect = new SceneObject("InteractionAnim", cat) { layer = FarmSceneBuilder.FarmLayer };
        var renderer = effect.AddComponent<SpriteRenderer>();
        renderer.sprite = heart;
        renderer.color = Color.clear;
        renderer.sortingOrder = ReactionOrder;
        effect.AddComponent<Animator>().controller = ReactionAnimation.instance;
    }
}

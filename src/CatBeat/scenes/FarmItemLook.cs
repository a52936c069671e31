using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Scenes;

// One item as the farm cats wear it: its picture, and where it sits on the awake and the sleeping
// look as fractions of the cat's picture (centre from its lower-left corner, and width).
public sealed record FarmItemLook(string sprite, Vector2 awakeCentre, float awakeWidth, Vector2 sleepingCentre, float sleepingWidth)
{
    // The slot's place under a look's renderer, in world units from the look's pivot.
    public static Vector2 LocalPosition(Vector2 centre, Sprite look) => (centre - look.pivot) * look.worldSize;

    // The uniform scale that gives the item its placed width on the look.
    public static float LocalScale(float width, Sprite look, Sprite item) => width * look.worldSize.X / item.worldSize.X;
}

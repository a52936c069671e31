using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Content;

// Where an item's picture goes on a cat picture, as fractions of that picture: centre from its
// bottom-left corner and size. The item picture keeps its own proportions at this size.
public readonly record struct ItemPlacement(Vector2 centre, Vector2 size)
{
    // For a UI image of the cat: the overlay's centre from the cat image's bottom-left corner and its size, in pixels.
    public (Vector2 centre, Vector2 size) InPixels(Vector2 catImageSize) => (centre * catImageSize, size * catImageSize);

    // For a child renderer under a world sprite of the cat: its local position from the cat's pivot, in world units.
    public Vector2 LocalPosition(Sprite cat) => (centre - cat.pivot) * cat.worldSize;

    // The uniform local scale that gives the item sprite its placed size under the cat sprite.
    public float LocalScale(Sprite cat, Sprite item) => size.X * cat.worldSize.X / item.worldSize.X;
}

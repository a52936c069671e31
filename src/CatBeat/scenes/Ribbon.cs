using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Scenes;

/// <summary>
/// The ribbon banner of the moments. Its painted body lies above the picture's middle, with the
/// tails hanging below, so its words are raised onto the body rather than centred on the picture.
/// </summary>
internal static class Ribbon
{
    // Measured on the painted ribbon: the body's middle is 9 % of the height above the picture's,
    // and the body is 55 % of the height tall, the stitched band on it about 40 %.
    private const float BodyRaise = 0.09f;
    private const float BodyHeight = 0.55f;
    private const float BodyWidth = 0.8f;

    public static UIImage Banner(SceneKit kit, string name, Transform parent, Vector2 at, Vector2 size)
    {
        var banner = kit.Image(name, parent, at, size, kit.Sprite("Banner"));
        banner.raycastTarget = false;
        return banner;
    }

    /// <summary>Where the banner's words go: centred on its body. Letters up to 40 % of its height fit between the stitches.</summary>
    public static (Vector2 at, Vector2 size) Body(UIImage banner)
    {
        var size = banner.rectTransform.sizeDelta;
        return (new Vector2(0f, size.Y * BodyRaise), new Vector2(size.X * BodyWidth, size.Y * BodyHeight));
    }
}

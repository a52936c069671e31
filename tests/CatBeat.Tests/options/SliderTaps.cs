using System.Numerics;
using CatBeat.Platform;
using CatBeat.Tests.Menus;

namespace CatBeat.Tests.Options;

internal static class SliderTaps
{
    /// <summary>A tap on the slider of that name at a fraction of its length, through the pointer.</summary>
    public static void TapSlider(this MenuGame game, string name, float fraction)
    {
        game.world.Enter();
        var l = SceneObject.Find(name)!.rectTransform!.layout;
        game.host.TapFromBottom(new Vector2(l.min.X + fraction * l.size.X, l.center.Y));
    }
}

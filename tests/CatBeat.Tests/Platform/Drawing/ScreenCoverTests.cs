/*
 * Checks that whatever lies beneath an opaque picture filling the screen is left out of the frame.
 * The scene stacks a camera's sprite, a canvas bound to that camera and an unbound canvas with the
 * picture and a badge; SpriteOrderBackend gives the names drawn. Each row after the first breaks
 * one condition for hiding: the flag, alpha, fill or margin.
 */
using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Tests.Options;

namespace CatBeat.Tests.Platform;

public class ScreenCoverTests
{
    private static Sprite Picture(string name)
    {
        var pixels = new byte[8 * 8 * 4];
        // Every byte is 255, so the pixels are fully opaque in every row. The row with opaque set
        // to false therefore shows that the flag counts, not the pixels.
        Array.Fill(pixels, (byte)255);
        return Sprite.FromTexture(new Texture2D(name, 8, 8, pixels), pixelsPerUnit: 16f);
    }

    // Under a camera's sprite and a first canvas lies the screen picture; a label sits on top of it.
    [Theory]
    [InlineData(true, 1f, 1f, 0f, false)]
    [InlineData(false, 1f, 1f, 0f, true)]
    [InlineData(true, 0.9f, 1f, 0f, true)]
    [InlineData(true, 1f, 0.5f, 0f, true)]
    [InlineData(true, 1f, 1f, 10f, true)]
    public void An_opaque_picture_filling_the_screen_hides_what_lies_beneath_and_nothing_else_does(
        bool opaque, float alpha, float fill, float margin, bool beneathDrawn)
    {
        var frame = new SpriteOrderBackend();
        var host = TestGame.WithScene(_ =>
        {
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            new SceneObject("Star").AddComponent<SpriteRenderer>().sprite = Picture("Star");
            var under = new SceneObject("Under", isUi: true);
            under.AddComponent<Canvas>().worldCamera = camera;
            var shade = new SceneObject("Shade", under.transform, isUi: true);
            shade.rectTransform!.Stretch();
            shade.AddComponent<UIImage>().sprite = Picture("Shade");

            var over = new SceneObject("Over", isUi: true);
            over.AddComponent<Canvas>().sortingOrder = 5;
            var screen = new SceneObject("Screen", over.transform, isUi: true);
            // A margin of 10 leaves a strip round the picture where the things beneath can still
            // be seen, so they must be drawn.
            screen.rectTransform!.Stretch(margin);
            var image = screen.AddComponent<UIImage>();
            image.sprite = Picture("Screen");
            image.opaque = opaque;
            image.color = new Color(1f, 1f, 1f, alpha);
            // At 0.5 half of the picture is missing, and it no longer covers the screen.
            image.fillAmount = fill;
            var badge = new SceneObject("Badge", screen.transform, isUi: true);
            badge.AddComponent<UIImage>().sprite = Picture("Badge");
        });
        host.render = frame;
        host.RunFrame();
        // Badge is a child of the picture and is drawn after it, so it stays in both lists.
        Assert.Equal(beneathDrawn ? ["Star", "Shade", "Screen", "Badge"] : ["Screen", "Badge"], frame.drawn);
    }
}

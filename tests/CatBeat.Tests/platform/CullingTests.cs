using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;

namespace CatBeat.Tests.Platform;

public class CullingTests
{
    // Half the view's width: a half-height of 5 on a 1080 x 1920 screen.
    private const float ViewEdge = 5f * 1080f / 1920f;

    // A sprite 0.5 units wide, placed right of the view's edge by the given gap between them.
    [Theory]
    [InlineData(-0.01f, 0f, 1f, true)]
    [InlineData(-0.2f, 0f, 1f, true)]
    [InlineData(0.01f, 0f, 1f, false)]
    [InlineData(0.5f, 0f, 1f, false)]
    [InlineData(-0.01f, 0f, -1f, true)]
    [InlineData(0.01f, 0f, -1f, false)]
    // Turned, its corner still reaches over the edge.
    [InlineData(0.05f, 45f, 1f, true)]
    [InlineData(0.2f, 45f, 1f, false)]
    public void A_sprite_is_drawn_while_any_of_it_is_in_the_view_and_skipped_once_wholly_outside(float gap, float rotation, float mirror, bool drawn)
    {
        var frame = new MeasuringRenderBackend();
        var host = TestGame.WithScene(_ =>
        {
            new SceneObject("Camera").AddComponent<Camera>().orthographicSize = 5f;
            var pixels = new byte[8 * 8 * 4];
            Array.Fill(pixels, (byte)255);
            var sprite = new SceneObject("Sprite");
            sprite.transform.position = new Vector3(ViewEdge + 0.25f + gap, 1f, 0f);
            sprite.transform.localRotation = rotation;
            sprite.transform.localScale = new Vector3(mirror, 1f, 1f);
            sprite.AddComponent<SpriteRenderer>().sprite = Sprite.FromTexture(new Texture2D("Dot", 8, 8, pixels), pixelsPerUnit: 16f);
        });
        host.render = frame;
        host.RunFrame();
        Assert.Equal(drawn ? 1 : 0, frame.spritesDrawn);
    }
}

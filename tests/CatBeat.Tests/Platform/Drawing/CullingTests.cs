using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;

namespace CatBeat.Tests.Platform;

public class CullingTests
{
    // Half the view's width: a half-height of 5 on a 1080 x 1920 screen.
    private const float ViewEdge = 5f * 1080f / 1920f;

    // A sprite 0.5 units wide, placed right of the view's edge by the given gap between them; under
    // a parent scaled by 1 (a chart), mirrored (a mirrored chart) or by 2 (its own scale halved).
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
    // Far beyond the edge, where the sprite is passed over before its screen place is worked out.
    [InlineData(3f, 0f, 1f, false)]
    [InlineData(40f, 45f, -1f, false)]
    public void A_sprite_is_drawn_while_any_of_it_is_in_the_view_and_skipped_once_wholly_outside(float gap, float rotation, float mirror, bool drawn)
    {
        foreach (float parentScale in new[] { 0f, 1f, -1f, 2f })
            Assert.Equal(drawn ? 1 : 0, SpritesDrawn(new Vector3(ViewEdge + 0.25f + gap, 1f, 0f), rotation, mirror, parentScale, worldWidth: 0.5f));
    }

    // A picture far wider than the view, its centre well outside it, still covers part of it.
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_sprite_wider_than_the_view_is_drawn_while_its_centre_lies_outside(float parentScale) =>
        Assert.Equal(1, SpritesDrawn(new Vector3(ViewEdge + 12f, 30f, 0f), 0f, 1f, parentScale, worldWidth: 60f));

    // The view is taken afresh each frame: a camera that moves to a far sprite draws it.
    [Fact]
    public void A_far_sprite_is_drawn_once_the_camera_moves_to_it()
    {
        var frame = new MeasuringRenderBackend();
        Camera camera = null!;
        var host = TestGame.WithScene(_ =>
        {
            camera = new SceneObject("Camera").AddComponent<Camera>();
            var pixels = new byte[8 * 8 * 4];
            Array.Fill(pixels, (byte)255);
            var sprite = new SceneObject("Sprite");
            sprite.transform.position = new Vector3(0f, 40f, 0f);
            sprite.AddComponent<SpriteRenderer>().sprite = Sprite.FromTexture(new Texture2D("Dot", 8, 8, pixels), pixelsPerUnit: 16f);
        });
        host.render = frame;
        host.RunFrame();
        Assert.Equal(0, frame.spritesDrawn);
        camera.transform.position = new Vector3(0f, 39f, -10f);
        host.RunFrame();
        Assert.Equal(1, frame.spritesDrawn);
        camera.transform.position = new Vector3(0f, 0f, -10f);
        host.RunFrame();
        Assert.Equal(0, frame.spritesDrawn);
    }

    // Parent scale 0 stands for no parent.
    private static int SpritesDrawn(Vector3 position, float rotation, float mirror, float parentScale, float worldWidth)
    {
        var frame = new MeasuringRenderBackend();
        var host = TestGame.WithScene(_ =>
        {
            new SceneObject("Camera").AddComponent<Camera>().orthographicSize = 5f;
            var pixels = new byte[8 * 8 * 4];
            Array.Fill(pixels, (byte)255);
            var parent = parentScale == 0f ? null : new SceneObject("Chart");
            if (parent is not null)
            {
                parent.transform.localPosition = new Vector3(0.5f, -20f, 0f);
                parent.transform.localScale = new Vector3(parentScale, MathF.Abs(parentScale), 1f);
            }
            var sprite = new SceneObject("Sprite", parent?.transform);
            sprite.transform.position = position;
            sprite.transform.localRotation = rotation;
            float own = worldWidth / 0.5f / (parent is null ? 1f : MathF.Abs(parentScale));
            sprite.transform.localScale = new Vector3(mirror * own, own, 1f);
            sprite.AddComponent<SpriteRenderer>().sprite = Sprite.FromTexture(new Texture2D("Dot", 8, 8, pixels), pixelsPerUnit: 16f);
        });
        host.render = frame;
        host.RunFrame();
        return frame.spritesDrawn;
    }
}

using System.Numerics;
using CatBeat.Platform;
using CatBeat.Tests.Options;

namespace CatBeat.Tests.Platform;

// The draw list is sorted only when something may have moved in it: every change of layer, order
// or membership after the first frame must still show in the next frame's order.
public class DrawOrderTests
{
    [Theory]
    [InlineData("nothing", "A B C")]
    [InlineData("order raised", "B C A")]
    [InlineData("order lowered", "C A B")]
    [InlineData("layer moved up", "B C A")]
    [InlineData("shown again", "B C A")]
    [InlineData("new sprite", "D A B C")]
    public void A_change_after_the_first_frame_shows_in_the_next_frames_order(string change, string expected)
    {
        var frame = new SpriteOrderBackend();
        var renderers = new Dictionary<string, SpriteRenderer>();
        var host = TestGame.WithScene(world =>
        {
            world.sortingLayers.Define("Front", 10);
            new SceneObject("Camera").AddComponent<Camera>();
            foreach (string name in new[] { "A", "B", "C" }) renderers[name] = Sprite(name);
        });
        host.render = frame;
        host.RunFrame();
        Assert.Equal("A B C", string.Join(' ', frame.drawn));

        switch (change)
        {
            case "order raised": renderers["A"].sortingOrder = 1; break;
            case "order lowered": renderers["C"].sortingOrder = -1; break;
            case "layer moved up": renderers["A"].sortingLayerName = "Front"; break;
            case "shown again":
                // Back in the list, where its creation would put it, but above the others by order.
                renderers["A"].enabled = false;
                host.RunFrame();
                renderers["A"].sortingOrder = 2;
                renderers["A"].enabled = true;
                break;
            case "new sprite": Sprite("D").sortingOrder = -5; break;
        }
        host.RunFrame();
        Assert.Equal(expected, string.Join(' ', frame.drawn));
    }

    private static SpriteRenderer Sprite(string name)
    {
        var pixels = new byte[4 * 4 * 4];
        Array.Fill(pixels, (byte)255);
        var obj = new SceneObject(name);
        obj.transform.position = Vector3.Zero;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = CatBeat.Platform.Sprite.FromTexture(new Texture2D(name, 4, 4, pixels));
        return renderer;
    }
}

/*
 * Builds the progress layout with a source that records each picture name asked for, then looks
 * every name up among the painted sprites.
 */
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using CatBeat.Scenes;
using CatBeat.Tests.Content;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Progress;

[Collection(ContentCollection.Name)]
public class ProgressPictureTests(ContentFixture fixture)
{
    [Fact]
    public void Every_picture_the_result_and_level_bar_ask_for_is_painted()
    {
        var recorder = new NameRecorder();
        TestGame.WithScene(world =>
        {
            var kit = new SceneKit(world, recorder);
            var canvas = new SceneObject("Canvas", isUi: true);
            canvas.AddComponent<Canvas>();
            kit.canvas = canvas.transform;
            ProgressLayout.Build(kit, CatalogueSizes.Default);
        });

        // Proves that the recorder saw the layout's requests; with no names recorded, the check
        // below would have nothing to look at.
        Assert.Contains("Coin", recorder.names);
        Assert.All(recorder.names, name => Assert.True(fixture.content.sprites.ContainsKey(name), $"no picture named {name}"));
    }
}

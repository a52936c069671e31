/*
 * Builds the options layout with a content source that records each requested name, then checks
 * those names against the pictures in the shared content fixture, so a misspelt or missing picture
 * is caught without playing the game.
 */
using CatBeat.Content;
using CatBeat.Platform;
using CatBeat.Scenes;
using CatBeat.Tests.Content;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Options;

[Collection(ContentCollection.Name)]
public class OptionsPictureTests(ContentFixture fixture)
{
    [Fact]
    public void Every_picture_the_options_ask_for_is_painted()
    {
        var recorder = new NameRecorder();
        TestGame.WithScene(world =>
        {
            var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            OptionsLayout.Build(new SceneKit(world, recorder), camera, title: null);
        });

        Assert.Contains(OptionsLayout.BackgroundNames[0], recorder.names);
        Assert.All(recorder.names, name => Assert.True(fixture.content.sprites.ContainsKey(name), $"no picture named {name}"));
        // The order counts as well as the names: the store keeps only an index, so both lists must
        // agree on which picture an index means.
        Assert.Equal(fixture.content.backgrounds.Select(b => b.name), OptionsLayout.BackgroundNames);
    }
}

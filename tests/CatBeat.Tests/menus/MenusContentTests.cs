/*
 * Builds the result screen and the menus from the game's real content instead of plain pictures,
 * then checks that they show it. The layouts run inside the scene callback in dependency order:
 * the kit's canvas, the hub, the progress layout, then the menu layout, which takes the result
 * that the progress layout returned. After one frame the hub's managers are compared with the
 * content by count, order and picture.
 */
using CatBeat.Menus;
using CatBeat.Options;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Progress;
using CatBeat.Run;
using CatBeat.Scenes;
using CatBeat.Tests.Content;

namespace CatBeat.Tests.Menus;

[Collection(ContentCollection.Name)]
public class MenusContentTests(ContentFixture fixture)
{
    [Fact]
    public void The_menus_are_built_from_the_games_own_cats_and_items()
    {
        // The menus over the result screen they share panels with; every picture they ask for must be painted.
        var host = TestGame.WithScene(world =>
        {
            var kit = new SceneKit(world, new GameContentSource(fixture.content));
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            var canvas = new SceneObject("Canvas", isUi: true);
            canvas.AddComponent<Canvas>();
            kit.canvas = canvas.transform;
            var hub = new SceneObject("GameManager").AddComponent<GameManager>();
            var catalog = MenuCatalog.From(kit.content);
            var result = ProgressLayout.Build(kit, new CatalogueSizes(catalog.catCount, DatabaseManager.NamedSongs, catalog.items.Count));
            var nav = new SceneObject("Buttons").AddComponent<_Button>();
            var options = new SceneObject("OptionManager").AddComponent<OptionManager>();
            MenuLayout.Build(kit, catalog, new MenuTargets(hub, nav, result, songs: null, options));
        });
        host.RunFrame();
        // The hub made in the callback is local to it, so it is fetched again through the world's
        // slot.
        var hub = WorldSlot<GameManager>.Get(host.world)!;
        var content = fixture.content;

        Assert.Equal(content.cats.Count, hub.shopManager!.image.Length);
        Assert.Equal(content.cats.Select(c => c.portrait), hub.shopManager.image.Select(i => i.sprite));
        Assert.Equal(content.cats.Count, hub.dragSnapper!.circleContents.Length);
        // Sorted by index because the menus must follow item indices, whatever order the content
        // lists them in.
        var items = content.items.OrderBy(i => i.index).Select(i => i.picture.name).ToList();
        Assert.Equal(items, hub.itemManager!.itemList.Select(t => t.GetComponent<UIImage>()!.sprite!.name));
        // Both pictures carry one child per item, and child position must equal the item's place
        // in index order.
        foreach (var picture in new[] { hub.result!.shopItemImage!, hub.result.resultCatImage! })
            Assert.Equal(items, Enumerable.Range(0, picture.transform.childCount).Select(i => picture.transform.GetChild(i).gameObject.GetComponent<UIImage>()!.sprite!.name));
    }
}

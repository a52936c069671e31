/*
 * Checks that each cat's pictures are drawn in a band of orders of their own, so that the parts of
 * two cats do not mix. Init adds 100 times the cat's index to the order of each active renderer
 * below it, keeping the order within the cat. The first tests use a hand-built cat, a later one
 * the cats of the real farm, and the last a separate component that passes a named layer and order
 * to its renderer.
 */
using CatBeat.Farm;
using CatBeat.Platform;

namespace CatBeat.Tests.Farm;

public class SortingLayerTests
{
    /// <summary>
    /// The fields are filled while the scene is being built, so they may be read only after Build
    /// has returned.
    /// </summary>
    private sealed class Pictures
    {
        public SortingLayer layer = null!;
        public SpriteRenderer body = null!, hat = null!, hidden = null!;
    }

    /// <summary>
    /// The hat hangs under the body and not directly under the cat, so the search for renderers
    /// must go deeper than one level. The hidden picture is switched off to show that inactive ones
    /// are passed over.
    /// </summary>
    private static Pictures Build()
    {
        var p = new Pictures();
        var host = TestGame.WithScene(_ =>
        {
            var cat = new SceneObject("Cat");
            p.layer = cat.AddComponent<SortingLayer>();
            p.body = Renderer("Body", cat.transform, 1);
            p.hat = Renderer("Hat", p.body.transform, 5);
            p.hidden = Renderer("Hidden", cat.transform, 3);
            p.hidden.gameObject.SetActive(false);
        });
        host.RunFrame();
        return p;
    }

    private static SpriteRenderer Renderer(string name, Transform parent, int order)
    {
        var r = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// For cat 2 the band starts at 200, so the body's order 1 becomes 201 and the hat's 5 becomes
    /// 205.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 5)]
    [InlineData(2, 201, 205)]
    [InlineData(11, 1101, 1105)]
    public void Each_cat_draws_in_its_own_band_of_orders(int catIndex, int body, int hat)
    {
        var p = Build();
        p.layer.Init(catIndex);
        Assert.Equal(body, p.body.sortingOrder);
        Assert.Equal(hat, p.hat.sortingOrder);
        // The inactive picture keeps its order 3 and is missing from the renderers, which hold
        // just body and hat.
        Assert.Equal(3, p.hidden.sortingOrder);
        Assert.Equal(2, p.layer.renderers.Length);
    }

    /// <summary>
    /// Init adds to the present order and does not remember the first one: 1 becomes 101 and then
    /// 201. It must therefore run once per cat, or the cat lands in another one's band.
    /// </summary>
    [Fact]
    public void A_second_init_adds_the_band_again()
    {
        var p = Build();
        p.layer.Init(1);
        p.layer.Init(1);
        Assert.Equal(201, p.body.sortingOrder);
    }

    [Fact]
    public void A_farm_cat_s_looks_and_items_are_moved_into_its_band()
    {
        var farm = new FarmWorld();
        farm.Own(2);
        farm.Open();
        var cat = farm.Cat(2);
        Assert.Equal(201, cat._renderer!.sortingOrder);
        // The awake and the sleeping picture share order 1 within the cat, so both come to 201.
        Assert.Equal(201, cat._sleepingRenderer!.sortingOrder);
        Assert.All(cat.equipItems, slot => Assert.Equal(205, slot.gameObject.GetComponent<SpriteRenderer>()!.sortingOrder));
        Assert.Equal(1, farm.Cat(0)._renderer!.sortingOrder);
    }

    [Fact]
    public void A_mesh_picture_takes_its_named_layer_and_order_when_enabled()
    {
        SpriteRenderer? r = null;
        var host = TestGame.WithScene(world =>
        {
            world.sortingLayers.Define("Front", 5);
            var obj = new SceneObject("Mesh");
            r = obj.AddComponent<SpriteRenderer>();
            var mesh = obj.AddComponent<SortingLayerInMeshRenderer>();
            // Name and order are set after AddComponent has returned, so the renderer can take
            // them only afterwards, by the end of the frame run below.
            mesh.sortingLayerName = "Front";
            mesh.sortingOrder = 7;
        });
        host.RunFrame();
        Assert.Equal("Front", r!.sortingLayerName);
        Assert.Equal(7, r.sortingOrder);
    }
}

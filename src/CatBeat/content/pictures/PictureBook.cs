/*
 * Gathers the recipes of every painter called here into one new list, cats first, without running
 * any of their paint callbacks itself. A new painter's pictures join the list only once its
 * recipes are added here.
 */
using CatBeat.Content.Items;
using CatBeat.Content.Painting;
using CatBeat.Content.Run;
using CatBeat.Content.Scenery;
using CatBeat.Content.Ui;

namespace CatBeat.Content.Pictures;

// Every picture the game paints at start-up.
public static class PictureBook
{
    public static List<PictureRecipe> All()
    {
        var recipes = new List<PictureRecipe>();
        for (int cat = 0; cat < CatCoats.all.Count; cat++)
        {
            // The index in CatCoats.all becomes part of the sprite name, so reordering coats
            // changes which cat "Cat0Run" shows. A new CatLook value gets a recipe for each cat
            // without a change here.
            foreach (var look in Enum.GetValues<CatLook>()) recipes.Add(CatPainter.Recipe(cat, CatCoats.all[cat], look));
        }
        recipes.AddRange(ItemCatalog.all.Select(ItemPainter.Recipe));
        recipes.AddRange(NotePainter.Recipes());
        recipes.AddRange(WordPainter.Recipes());
        recipes.AddRange(SparklePainter.Recipes());
        recipes.AddRange(StagePropPainter.Recipes());
        recipes.AddRange(BackgroundPainter.Recipes());
        recipes.AddRange(FarmTilePainter.Recipes());
        recipes.AddRange(FarmPropPainter.Recipes());
        recipes.AddRange(HeartGaugePainter.Recipes());
        recipes.AddRange(ButtonPainter.Recipes());
        recipes.AddRange(IconPainter.Recipes());
        recipes.AddRange(PanelPainter.Recipes());
        recipes.AddRange(ItemBoxPainter.Recipes());
        return recipes;
    }
}

/*
 * Checks the finished pictures of the game content: that names resolve to painted sprites, that
 * sizes and item placements agree with the cats they are laid over, and that cats, tiles,
 * backgrounds and judgements differ or match where they must. The tests only read from the shared
 * GameContent, so they can run in any order. Most work on texture pixels, through the helpers at
 * the end that pick out alpha, average a colour or measure how far two pictures differ.
 */
using CatBeat.Content;
using CatBeat.Platform;

namespace CatBeat.Tests.Content;

[Collection(ContentCollection.Name)]
public sealed class PictureTests(ContentFixture fixture)
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case; the field only points at the
    /// fixture's one copy, so no case makes the content again.
    /// </summary>
    private readonly GameContent _content = fixture.content;

    // The pictures the scenes ask for by name.
    [Theory]
    [InlineData("BrownNote")]
    [InlineData("WhiteNote")]
    [InlineData("JudgePurrfect")]
    [InlineData("JudgeGreat")]
    [InlineData("JudgeNice")]
    [InlineData("JudgeMeow")]
    [InlineData("Miss")]
    [InlineData("HitParticle")]
    [InlineData("LevelSparkle")]
    [InlineData("Coin")]
    [InlineData("Heart")]
    [InlineData("FinalMarker")]
    [InlineData("BottomBoard")]
    [InlineData("BackgroundDay")]
    [InlineData("BackgroundDayOption")]
    [InlineData("BackgroundSunset")]
    [InlineData("BackgroundSunsetOption")]
    [InlineData("BackgroundNight")]
    [InlineData("BackgroundNightOption")]
    [InlineData("BackgroundCandy")]
    [InlineData("BackgroundCandyOption")]
    [InlineData("TileGrass")]
    [InlineData("TileClover")]
    [InlineData("TileFlowers")]
    [InlineData("TileStones")]
    [InlineData("HeartGaugeEmpty")]
    [InlineData("HeartGaugeFill")]
    [InlineData("Panel")]
    [InlineData("PanelSmall")]
    [InlineData("ButtonPink")]
    [InlineData("ButtonBlue")]
    [InlineData("ButtonGreen")]
    [InlineData("ButtonYellow")]
    [InlineData("ButtonPurple")]
    [InlineData("ButtonGrey")]
    [InlineData("Lock")]
    [InlineData("ItemSlot")]
    [InlineData("BarBack")]
    [InlineData("BarFillPink")]
    [InlineData("BarFillBlue")]
    [InlineData("ArrowLeft")]
    [InlineData("ArrowRight")]
    [InlineData("IconPause")]
    [InlineData("IconPlay")]
    [InlineData("IconHome")]
    [InlineData("IconShop")]
    [InlineData("IconSongs")]
    [InlineData("IconFarm")]
    [InlineData("IconOptions")]
    [InlineData("IconAdvert")]
    [InlineData("IconQuit")]
    [InlineData("IconClose")]
    [InlineData("ItemBoxClosed")]
    [InlineData("ItemBoxOpen")]
    [InlineData("OptionOutline")]
    [InlineData("SliderHandle")]
    [InlineData("Logo")]
    [InlineData("Banner")]
    [InlineData("Cat0Portrait")]
    [InlineData("Cat0Run")]
    [InlineData("Cat11Awake")]
    [InlineData("Cat11Sleeping")]
    [InlineData("Cat11Wink")]
    public void The_picture_the_game_asks_for_exists_and_has_paint(string name)
    {
        var sprite = _content.Sprite(name);

        Assert.Equal(name, sprite.name);
        // One nearly opaque pixel is enough: this catches an empty or barely visible picture, not
        // a wrong one.
        Assert.Contains(Alphas(sprite.texture), a => a > 200);
    }

    // World pictures at 200 pixels a unit, at the sizes the run and farm are laid out for.
    [Theory]
    [InlineData("BrownNote", 0.5f, 0.5f)]
    [InlineData("WhiteNote", 0.5f, 0.5f)]
    [InlineData("FinalMarker", 3f, 0.25f)]
    [InlineData("BottomBoard", 5.7f, 0.6f)]
    [InlineData("Cat0Run", 1.2f, 1.5f)]
    [InlineData("Cat0Awake", 1.8f, 1.8f)]
    [InlineData("TileGrass", 1f, 1f)]
    public void World_pictures_have_their_world_size(string name, float width, float height)
    {
        var size = _content.Sprite(name).worldSize;

        Assert.Equal(width, size.X, 0.001f);
        Assert.Equal(height, size.Y, 0.001f);
    }

    /// <summary>
    /// The averages weigh each pixel by its alpha, so the empty surroundings do not pull the two
    /// colours together. The three channel differences, each from 0 to 1, are added up: 0.2 + 0.2 +
    /// 0.2 = 0.6 would pass.
    /// </summary>
    [Fact]
    public void The_two_notes_look_different()
    {
        var brown = Average(_content.Sprite("BrownNote").texture);
        var white = Average(_content.Sprite("WhiteNote").texture);

        Assert.True(Math.Abs(brown.r - white.r) + Math.Abs(brown.g - white.g) + Math.Abs(brown.b - white.b) > 0.5f);
    }

    /// <summary>
    /// Compares each pair of cats once, 66 pairs for twelve cats. The difference is taken pixel by
    /// pixel, so two coats of the same average colour but another pattern still count as different.
    /// 0.02 means about 5 of 255 levels for the average byte.
    /// </summary>
    [Fact]
    public void Every_cat_has_its_own_coat()
    {
        var coats = _content.cats.Select(c => Average(c.portrait.texture)).ToArray();

        Assert.Equal(12, coats.Length);
        Assert.Equal(12, _content.cats.Select(c => c.name).Distinct().Count());
        for (int a = 0; a < coats.Length; a++)
        {
            for (int b = a + 1; b < coats.Length; b++)
                Assert.True(PixelDifference(_content.cats[a].portrait.texture, _content.cats[b].portrait.texture) > 0.02f,
                    $"cats {a} and {b} look alike");
        }
    }

    [Fact]
    public void Every_look_of_every_cat_is_a_picture_of_its_own()
    {
        foreach (var cat in _content.cats)
        {
            var names = Enum.GetValues<CatLook>().Select(look => cat.Look(look).name).ToArray();
            // Distinct names stand for distinct pictures here; the pixels of the looks are not
            // compared.
            Assert.Equal(names.Length, names.Distinct().Count());
            Assert.Equal($"Cat{cat.index}Portrait", cat.portrait.name);
        }
    }

    [Fact]
    public void There_are_at_least_24_items_each_with_a_picture_named_like_it()
    {
        Assert.True(_content.items.Count >= 24);
        Assert.Equal(_content.items.Count, _content.items.Select(i => i.name).Distinct().Count());
        Assert.All(_content.items, item =>
        {
            Assert.Equal(item.name, item.picture.name);
            // The item must hold the very sprite object that the lookup by name returns, not an
            // equal copy.
            Assert.Same(item.picture, _content.Sprite(item.name));
        });
    }

    // An item painted up to its picture's edge has been cut off.
    [Fact]
    public void Item_pictures_keep_clear_of_their_edges()
    {
        foreach (var item in _content.items)
        {
            var t = item.picture.texture;
            // Alpha runs from 0 to 1 here, and the two opposite edges are added together, so their
            // sum must stay below 0.05; a faint trace of smoothing may remain.
            for (int x = 0; x < t.width; x++) Assert.True(t.GetPixel(x, 0).a + t.GetPixel(x, t.height - 1).a < 0.05f, item.name);
            for (int y = 0; y < t.height; y++) Assert.True(t.GetPixel(0, y).a + t.GetPixel(t.width - 1, y).a < 0.05f, item.name);
        }
    }

    [Fact]
    public void Item_overlays_fit_inside_every_cat_picture_and_keep_the_items_shape()
    {
        foreach (var item in _content.items)
        {
            foreach (var look in Enum.GetValues<CatLook>())
            {
                // A placement is given in fractions of the cat's picture, so one placement serves
                // any picture size. A centre of 0.5 with a size of 0.4 spans 0.3 to 0.7 and lies
                // inside.
                var p = item.Placement(look);
                var cat = _content.cats[0].Look(look);
                Assert.True(p.centre.X - p.size.X / 2f >= 0f && p.centre.X + p.size.X / 2f <= 1f, $"{item.name} on {look}");
                Assert.True(p.centre.Y - p.size.Y / 2f >= 0f && p.centre.Y + p.size.Y / 2f <= 1f, $"{item.name} on {look}");
                // The fractions are turned back into pixels before the shapes are compared,
                // because the cat's picture need not be square. A size of 0.5 by 0.25 on a picture
                // of 200 by 400 is 100 by 100 pixels, an aspect of 1.
                float placedAspect = p.size.X * cat.rect.width / (p.size.Y * cat.rect.height);
                Assert.Equal(item.picture.rect.width / (float)item.picture.rect.height, placedAspect, 0.01f);
            }
        }
    }

    // A hat sits on the head: somewhere under the overlay there is fur, not only the empty corners.
    [Fact]
    public void Item_overlays_sit_on_the_cat()
    {
        foreach (var item in _content.items)
        {
            foreach (var cat in _content.cats)
            {
                var look = cat.portrait;
                var (centre, size) = item.Placement(CatLook.Portrait).InPixels(new(look.rect.width, look.rect.height));
                // Placements count up from the bottom, texture rows down from the top, so the
                // overlay's upper edge is flipped. With a height of 400, a centre at 300 and a
                // size of 100, the edge is at 350 from below and row 50 from above.
                int left = (int)(centre.X - size.X / 2f), top = look.rect.height - (int)(centre.Y + size.Y / 2f);
                bool onCat = false;
                // Looks at every fourth pixel each way and stops at the first opaque one, which
                // keeps the loop over all items and cats short. It searches the overlay's whole
                // box, whatever the item's own shape.
                for (int y = top; y < top + (int)size.Y && !onCat; y += 4)
                {
                    for (int x = left; x < left + (int)size.X && !onCat; x += 4) onCat = look.texture.GetPixel(x, y).a > 0.9f;
                }
                Assert.True(onCat, $"{item.name} floats beside {cat.name}");
            }
        }
    }

    [Fact]
    public void A_placed_item_lands_where_its_placement_says_under_a_world_sprite()
    {
        var cat = _content.cats[0].run;
        var item = _content.items[0];
        var p = item.Placement(CatLook.Run);

        var local = p.LocalPosition(cat);
        float scale = p.LocalScale(cat, item.picture);

        // Local positions are measured from the cat's pivot, so the picture's bottom left corner
        // lies at minus pivot times size. For a size of 1.2 by 1.5 and a pivot of (0.5, 0) that is
        // (-0.6, 0), and a centre fraction of 0.5 across lands at x = 0.
        var bottomLeft = -cat.pivot * cat.worldSize;
        Assert.Equal(bottomLeft.X + p.centre.X * cat.worldSize.X, local.X, 1e-4f);
        Assert.Equal(bottomLeft.Y + p.centre.Y * cat.worldSize.Y, local.Y, 1e-4f);
        // The scale is a single number for both axes, so checking the width settles it; the
        // overlay test above guards the aspect.
        Assert.Equal(p.size.X * cat.worldSize.X, item.picture.worldSize.X * scale, 1e-4f);
    }

    [Fact]
    public void Backgrounds_fill_the_portrait_screen_and_come_with_a_choice_card()
    {
        Assert.True(_content.backgrounds.Count >= 3);
        Assert.All(_content.backgrounds, b =>
        {
            Assert.Equal((1080, 1920), (b.background.texture.width, b.background.texture.height));
            // A see-through pixel would let whatever is behind the background show.
            Assert.All(Alphas(b.background.texture), a => Assert.Equal(255, a));
            Assert.True(b.option.texture.width < 400);
        });
    }

    // Tiles meet in any order, so each tile's rim is the same plain grass.
    [Fact]
    public void Farm_tiles_meet_seamlessly()
    {
        // The corner of the plain tile is the reference, and the match is exact, with no
        // tolerance: a slight shade of difference would draw a line between tiles.
        var grass = _content.Sprite("TileGrass").texture.GetPixel(0, 0);
        foreach (var name in _content.farmChunks.SelectMany(c => c.tiles.Cast<string>()).Distinct())
        {
            var t = _content.Sprite(name).texture;
            // One index walks all four edges, which relies on the tiles being square.
            for (int i = 0; i < t.width; i++)
            {
                foreach (var pixel in new[] { t.GetPixel(i, 0), t.GetPixel(i, t.height - 1), t.GetPixel(0, i), t.GetPixel(t.width - 1, i) })
                    Assert.Equal(grass, pixel);
            }
        }
    }

    // A field that is mostly one picture shows its tile grid; variants of each kind break it up.
    [Fact]
    public void No_one_tile_picture_makes_up_most_of_a_farm_chunk()
    {
        foreach (var chunk in _content.farmChunks)
        {
            // Cast flattens the two-dimensional array into one run of names, which are then
            // counted; the most frequent may fill at most 40 of the 100 places.
            var (name, count) = chunk.tiles.Cast<string>().GroupBy(t => t).Select(g => (g.Key, g.Count())).MaxBy(g => g.Item2);
            Assert.True(count <= 40, $"{chunk.name}: {count} of its 100 tiles are {name}");
        }
    }

    [Fact]
    public void The_farm_has_three_kinds_of_ten_by_ten_chunks()
    {
        Assert.True(_content.farmChunks.Count >= 3);
        Assert.All(_content.farmChunks, c => Assert.Equal((10, 10), (c.tiles.GetLength(0), c.tiles.GetLength(1))));
        // The names are joined in row order, so chunks with the same tiles in another arrangement
        // count as different.
        Assert.Equal(_content.farmChunks.Count, _content.farmChunks.Select(c => string.Join(",", c.tiles.Cast<string>())).Distinct().Count());
    }

    [Fact]
    public void Judgements_are_at_least_three_pictures_of_their_own()
    {
        Assert.True(_content.judgements.Count >= 3);
        Assert.Equal(_content.judgements.Count, _content.judgements.Select(j => j.name).Distinct().Count());
    }

    /// <summary>
    /// The message has to carry the missing name, so that a misspelt picture can be found from the
    /// error alone.
    /// </summary>
    [Fact]
    public void Unknown_names_are_reported_by_name()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => _content.Sprite("NoSuchPicture"));

        Assert.Contains("NoSuchPicture", error.Message);
    }

    /// <summary>
    /// Pixels are four bytes each with alpha last, so the indexes 3, 7, 11 and so on are kept.
    /// </summary>
    private static IEnumerable<byte> Alphas(Texture2D texture) => texture.pixels.Where((_, i) => i % 4 == 3);

    // A texture hands out its pixels under a lock: each loop takes them once.
    private static Color Average(Texture2D t)
    {
        var pixels = t.pixels;
        // Weighted by alpha: an opaque red pixel beside a fully clear one averages to pure red. At
        // least one pixel must have some alpha, or the division by a weight of 0 gives NaN.
        double r = 0, g = 0, b = 0, weight = 0;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            double a = pixels[i + 3] / 255.0;
            r += pixels[i] * a;
            g += pixels[i + 1] * a;
            b += pixels[i + 2] * a;
            weight += a;
        }
        return new Color((float)(r / weight / 255), (float)(g / weight / 255), (float)(b / weight / 255));
    }

    /// <summary>
    /// The mean difference over all bytes, alpha included, from 0 for equal pictures to 1. If one
    /// byte in each pixel differs by 51, the result is 51 / 4 / 255 = 0.05. The loop runs over the
    /// first picture's length, so the second must be at least as large.
    /// </summary>
    private static float PixelDifference(Texture2D a, Texture2D b)
    {
        var (first, second) = (a.pixels, b.pixels);
        double sum = 0;
        for (int i = 0; i < first.Length; i++) sum += Math.Abs(first[i] - second[i]);
        return (float)(sum / first.Length / 255.0);
    }
}

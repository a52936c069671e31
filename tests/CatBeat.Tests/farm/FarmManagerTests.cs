/*
 * Checks which cats the farm places, where they stand and what the store keeps of them between
 * visits. Each test fills the store's marks or saved entries first, because the farm reads them on
 * opening; leaving then writes each cat's level, experience, position and interaction time back. A
 * later visit starts from those entries.
 */
using System.Numerics;
using CatBeat.Farm;

namespace CatBeat.Tests.Farm;

public class FarmManagerTests
{
    /// <summary>
    /// Own writes a cat's own index as its mark and the rest stay 0, so owning 3 and 5 yields the
    /// cats 0, 3 and 5 in that order. Cat 0 comes along even with nothing owned.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 0 })]
    [InlineData(new[] { 3, 5 }, new[] { 0, 3, 5 })]
    [InlineData(new[] { 11 }, new[] { 0, 11 })]
    public void Every_owned_cat_and_always_cat_0_is_placed(int[] owned, int[] expected)
    {
        var farm = new FarmWorld();
        farm.Own(owned);
        farm.Open();
        Assert.Equal(expected, farm.farm.CurrentCats.Select(c => c.Information!.Index));
        foreach (int i in expected) Assert.Contains($"index = {i} cat exists", farm.log);
    }

    // Cats this far apart (about a picture's width) do not stand on each other's faces; left to chance,
    // two in seven often would.
    private const float Apart = 1.3f;

    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 12)];

    /// <summary>
    /// Six owned cats and cat 0 make seven. Twelve seeds are tried because one lucky draw would
    /// prove little about the spacing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void Seven_new_cats_start_spread_over_the_field_not_in_a_clump(int seed)
    {
        var farm = new FarmWorld(seed);
        farm.Own(1, 2, 3, 4, 5, 6);
        farm.loader.LoadFarmScene();
        // Waits only until the cats exist, not for the 0.6 s of Open, so that they are measured
        // near their starting places. HasInstance is asked first because reading Instance without
        // a farm would make a bare controller.
        farm.host.WaitUntil("the farm", () => FarmManager.HasInstance && FarmManager.Instance.CurrentCats.Count == 7, 2f);
        var m = farm.farm;
        var places = m.CurrentCats.Select(c => new Vector2(c.transform.position.X, c.transform.position.Y)).ToList();
        Assert.All(places, p =>
        {
            Assert.InRange(p.X, m.m_Min.X, m.m_Max.X);
            Assert.InRange(p.Y, m.m_Min.Y, m.m_Max.Y);
        });
        // Skip(i + 1) compares each pair once: seven places give 21 distances, and the smallest
        // one decides.
        float closest = places.SelectMany((p, i) => places.Skip(i + 1).Select(q => Vector2.Distance(p, q))).Min();
        Assert.True(closest >= Apart, $"two cats start {closest:0.00} units apart");
    }

    [Fact]
    public void Cat_0_is_placed_whatever_its_mark_holds()
    {
        var farm = new FarmWorld();
        // An owned cat's mark equals its index, so 7 does not match cat 0; it must be placed all
        // the same.
        farm.store._dicNum[0] = 7;
        farm.Open();
        Assert.Single(farm.farm.CurrentCats);
    }

    [Fact]
    public void A_newly_owned_cat_stands_somewhere_in_the_field_at_level_1_without_experience()
    {
        var farm = new FarmWorld();
        farm.Own(4);
        farm.Open();
        var m = farm.farm;
        var cat = farm.Cat(4);
        Assert.Equal(1, cat.Level);
        Assert.Equal(0f, cat.CurrentExp);
        // A field without width would make the range checks below pass with all cats on one spot.
        Assert.NotEqual(m.m_Min.X, m.m_Max.X);
        var p = cat.transform.position;
        Assert.InRange(p.X, m.m_Min.X, m.m_Max.X);
        Assert.InRange(p.Y, m.m_Min.Y, m.m_Max.Y);
        Assert.Equal(0f, p.Z);
    }

    [Fact]
    public void The_field_is_the_controller_s_collider_box()
    {
        var farm = new FarmWorld();
        farm.Open();
        var m = farm.farm;
        var box = m.LevelBounds;
        Assert.Same(m._collider, m.FieldCollider);
        Assert.Equal(new Vector3(box.minX, box.minY, 0f), m.m_Min);
        Assert.Equal(new Vector3(box.maxX, box.maxY, 0f), m.m_Max);
        Assert.Equal(m.m_Max - m.m_Min, m.m_Size);
        // The cat carries the bounds too, and they must agree with the controller's.
        Assert.Equal(m.m_Min.X, farm.Cat(0).m_Min.X);
    }

    [Fact]
    public void Stored_level_experience_and_interaction_time_are_applied_after_the_preset()
    {
        var farm = new FarmWorld();
        var touched = new DateTime(2026, 3, 4, 5, 6, 7);
        // The entry holds index 0, level 7 and experience 42. Were the preset applied after it,
        // the cat would fall back to the preset's level.
        farm.store._farmData[0] = new FarmCatData(0, 7, 42f);
        farm.store.previousTimes[0] = touched;
        farm.Open();
        var cat = farm.Cat(0);
        Assert.Equal(7, cat.Level);
        Assert.Equal(42f, cat.CurrentExp);
        // The gauge was sized from the preset's level 0, before the stored values came in.
        Assert.Equal(50f, cat.RequireExp);
        Assert.Equal(touched, cat._previousInteractionTime);
    }

    [Fact]
    public void Leaving_and_coming_back_puts_every_cat_where_it_was_left()
    {
        var farm = new FarmWorld();
        farm.Own(2, 6);
        farm.Open();
        farm.host.RunSeconds(3f);
        // Positions are copied out by cat index, since the cats themselves go with the farm scene
        // and the next visit builds new ones.
        var left = farm.farm.CurrentCats.ToDictionary(c => c.Information!.Index, c => c.transform.position);
        farm.Quit();
        Assert.False(FarmManager.HasInstance);

        // The farm is built and its cats take their first step in the frame after the request.
        farm.loader.LoadFarmScene();
        farm.host.RunFrame();
        // One step can take a cat at most MovementSpeed away from its old place; the added 0.0001
        // allows for float rounding.
        foreach (var cat in farm.farm.CurrentCats)
            Assert.InRange(Vector3.Distance(left[cat.Information!.Index], cat.transform.position), 0f, cat._move!.MovementSpeed + 1e-4f);
    }

    [Fact]
    public void Leaving_replaces_the_store_entries_of_each_cat()
    {
        var farm = new FarmWorld();
        farm.Own(1);
        farm.Open();
        // The first visit creates the entries for cats 0 and 1, so the second must overwrite them.
        // If leaving only added, the counts below would exceed two.
        farm.Quit();
        farm.Open();
        farm.Cat(1).Level = 9;
        farm.Cat(1).CurrentExp = 12.5f;
        farm.Quit();

        var store = farm.store;
        Assert.Equal([0, 1], store._farmData.Keys.Order());
        // The comparison is by value: a new entry with index 1, level 9 and experience 12.5 must
        // equal the stored one.
        Assert.Equal(new FarmCatData(1, 9, 12.5f), store._farmData[1]);
        Assert.Equal(2, store._catPositions.Count);
        Assert.Equal(2, store.previousTimes.Count);
        Assert.Equal(2, farm.log.Count(static l => l == "Button Clicked Quit Farm Mode"));
    }

    [Fact]
    public void A_store_not_yet_loaded_leaves_the_farm_empty_and_leaving_still_closes_it()
    {
        var farm = new FarmWorld();
        // With the store not initialized, not even cat 0 is placed, and so leaving has nothing to
        // write.
        farm.store.Initialized = false;
        farm.Open();
        Assert.Empty(farm.farm.CurrentCats);
        farm.Quit();
        Assert.Empty(farm.store._farmData);
        Assert.Null(farm.world.scenes.GetSceneByName("FarmScene"));
    }

    [Fact]
    public void The_developer_spawn_places_spawn_count_cats_inside_the_field()
    {
        var farm = new FarmWorld();
        farm.Open();
        var m = farm.farm;
        m.SpawnCount = 3;
        m.TestCatInit();
        // Cat 0 already stood in the field after opening, so a count of 3 shows that SpawnCount is
        // the total and not an addition.
        Assert.Equal(3, m.CurrentCats.Count);
        Assert.All(m.CurrentCats, c => Assert.InRange(c.transform.position.X, m.m_Min.X, m.m_Max.X));
    }
}

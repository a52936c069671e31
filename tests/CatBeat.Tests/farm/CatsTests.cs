/*
 * Checks what a farm cat shows, plays and records when it is touched, dressed, loaded or left
 * alone. OnFarm opens a farm and hands back its first cat, and Stand or Walk then puts that cat
 * into the state a touch should find it in. Touches go through FarmWorld, and their effects are
 * read from the cat's renderers and animators, the meow source and the farm's log. Reactions last
 * a short time, so tests that look past one must run the host for long enough first.
 */
using System.Numerics;
using CatBeat.Farm;
using CatBeat.Platform;

namespace CatBeat.Tests.Farm;

public class CatsTests
{
    private static (FarmWorld farm, Cats cat) OnFarm(Action<FarmWorld>? before = null)
    {
        var farm = new FarmWorld();
        // Runs before Open, so that records and clock settings are in place when the farm sets up
        // its cats.
        before?.Invoke(farm);
        farm.Open();
        return (farm, farm.Cat(0));
    }

    // Puts the cat on its target so it stands resting from the next frame on.
    private static void Stand(FarmWorld farm, Cats cat)
    {
        cat.transform.position = new Vector3(cat._move!._movePosition, 0f);
        farm.host.RunFrame();
        Assert.False(cat._move.isMoving);
    }

    private static void Walk(Cats cat)
    {
        var p = cat.transform.position;
        // The target lies a whole unit off and both flags are set, so the cat counts as already
        // under way.
        cat._move!._movePosition = new Vector2(p.X + 1f, p.Y);
        cat._move.isPositionSet = cat._move.isMoving = true;
    }

    private static AudioSource Meow() => BackgroundMusic.Instance.dic_source[BackgroundMusic.MeowName];

    [Fact]
    public void A_standing_cat_winks_animates_and_meows_once_when_touched()
    {
        var (farm, cat) = OnFarm();
        Stand(farm, cat);
        farm.Touch(cat);

        var wink = cat.Information!.wink;
        Assert.Same(wink, cat._renderer!.sprite);
        Assert.Same(wink, cat._sleepingRenderer!.sprite);
        Assert.True(cat.Model!.activeSelf);
        Assert.False(cat.SleepingModel!.activeSelf);
        Assert.Equal(FarmCatAnimation.Action, cat._animator!.state);
        Assert.Equal(ReactionAnimation.Pop, cat.InteractionAnim!.GetComponent<Animator>()!.state);
        Assert.True(Meow().isPlaying);
        Assert.Single(farm.log, static l => l == "Interaction");
    }

    [Fact]
    public void After_the_reaction_the_awake_look_takes_its_own_picture_again()
    {
        var (farm, cat) = OnFarm();
        Stand(farm, cat);
        farm.Touch(cat);
        Assert.True(cat.isInteractive);
        // The extra 0.05 s carries the run past the end of the reaction, not just up to it.
        farm.host.RunSeconds(cat.animationTime + 0.05f);
        Assert.False(cat.isInteractive);
        Assert.Same(cat.Information!.origin, cat._renderer!.sprite);
        Assert.Contains("Interaction OFF", farm.log);
    }

    [Fact]
    public void A_walking_cat_only_stops_for_the_reaction_time_and_shows_its_heart()
    {
        // Level 3 with 20 experience; the gauge is expected to show 20 of 50, a proportion of 0.4.
        var (farm, cat) = OnFarm(static f => f.store._farmData[0] = new FarmCatData(0, 3, 20f));
        Walk(cat);
        var origin = cat._renderer!.sprite;
        farm.Touch(cat);
        var stoppedAt = cat.transform.position;

        Assert.Same(origin, cat._renderer.sprite);
        Assert.NotEqual(FarmCatAnimation.Action, cat._animator!.state);
        Assert.False(Meow().isPlaying);
        Assert.True(cat._gauge!._heartGauge!.gameObject.activeSelf);
        Assert.Equal(20f / 50f, cat._gauge.currentProportion);

        // At 0.1 s the cat must still be held in place, and by 0.3 s in all it must have moved on.
        farm.host.RunSeconds(0.1f);
        Assert.Equal(stoppedAt, cat.transform.position);
        farm.host.RunSeconds(0.2f);
        Assert.NotEqual(stoppedAt, cat.transform.position);
    }

    [Fact]
    public void A_second_touch_during_the_reaction_is_ignored()
    {
        var (farm, cat) = OnFarm();
        Stand(farm, cat);
        farm.Touch(cat);
        // No frame runs between the two touches, so the second falls within the first one's
        // reaction. After another 0.3 s a touch counts again.
        farm.Touch(cat);
        Assert.Single(farm.log, static l => l == "Interaction");
        farm.host.RunSeconds(0.3f);
        farm.Touch(cat);
        Assert.Equal(2, farm.log.Count(static l => l == "Interaction"));
    }

    [Fact]
    public void A_touch_beside_the_cat_does_nothing()
    {
        var (farm, cat) = OnFarm();
        var p = cat.transform.position;
        // A cat is one unit wide, so two units off on both axes is well clear of it.
        farm.PressAt(new Vector2(p.X + 2f, p.Y + 2f));
        Assert.DoesNotContain("Interaction", farm.log);
    }

    [Fact]
    public void A_sleeping_cat_wakes_with_a_wink_when_touched()
    {
        var (farm, cat) = OnFarm();
        Stand(farm, cat);
        // Put to sleep directly, since whether a rest turns into sleep varies from one to the
        // next.
        cat.ShowAsleep();
        farm.Touch(cat);
        Assert.True(cat.Model!.activeSelf);
        Assert.False(cat.SleepingModel!.activeSelf);
        Assert.Same(cat.Information!.wink, cat._renderer!.sprite);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 3 })]
    [InlineData(new[] { 2 })]
    public void Worn_items_show_on_both_looks_and_the_others_stay_hidden(int[] worn)
    {
        // The empty case leaves the store without an entry for the cat, rather than giving it an
        // empty one.
        var (_, cat) = OnFarm(f => { if (worn.Length > 0) f.store._catCurrentEquip[0] = [.. worn]; });
        Assert.Equal(FakeFarmContent.ItemCount, cat.equipItems.Length);
        Assert.Equal(FakeFarmContent.ItemCount, cat.sleepingEquipItems.Length);
        for (int k = 0; k < FakeFarmContent.ItemCount; k++)
        {
            Assert.Equal(worn.Contains(k), cat.equipItems[k].gameObject.activeSelf);
            Assert.Equal(worn.Contains(k), cat.sleepingEquipItems[k].gameObject.activeSelf);
        }
    }

    [Fact]
    public void A_cat_set_up_in_test_mode_starts_at_level_1_without_a_record()
    {
        var (farm, _) = OnFarm();
        farm.world.Enter();
        var copy = SceneObject.Instantiate(farm.farm.CatPrefab!, farm.farm.Parent).GetComponent<Cats>()!;
        // Without a record, Information and the sprite stay null, yet the cat still takes its
        // field limits from the farm.
        copy.TestInit();
        Assert.Equal(1, copy.Level);
        Assert.Equal(0f, copy.CurrentExp);
        Assert.Equal(50f, copy.RequireExp);
        Assert.Null(copy.Information);
        Assert.Null(copy._renderer!.sprite);
        Assert.Equal(farm.farm.m_Max, copy.m_Max);
    }

    [Fact]
    public void Save_copies_the_cat_s_values_into_its_record()
    {
        var (_, cat) = OnFarm();
        cat.LoadData(new FarmCatData(0, 6, 33f));
        var record = cat.Save();
        // Save fills in and returns the cat's own Information object, not a new record.
        Assert.Same(cat.Information, record);
        Assert.Equal(6, record.Level);
        Assert.Equal(33f, record.CurrentExperience);
        Assert.Equal(cat._previousInteractionTime, record.previousTime);
    }

    [Fact]
    public void Half_an_hour_after_the_last_interaction_the_cat_could_gain_experience()
    {
        var (farm, cat) = OnFarm(static f =>
        {
            f.world.clock.Set(new DateTime(2026, 1, 1, 12, 0, 0));
            // The last interaction is 15 minutes before the clock's noon, too recent to count.
            // Advancing 16 minutes makes it 31, past the half hour, and a frame then runs before
            // the cat is checked again.
            f.store.previousTimes[0] = new DateTime(2026, 1, 1, 11, 45, 0);
        });
        Assert.False(cat.isUpable);
        farm.world.clock.Advance(TimeSpan.FromMinutes(16));
        farm.host.RunFrame();
        Assert.True(cat.isUpable);
        Assert.Equal(TimeSpan.FromMinutes(31), cat._interval);
    }
}

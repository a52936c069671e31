/*
 * Checks how points earned in a run become levels, stored experience, bars and item boxes. A
 * LevelRun seeds the store, starts a ProgressScene and hands the points to ExpCalc; its Play then
 * advances the scene frame by frame, counting box openings and closing each box after a set time.
 * Closing a box starts ExceedLevel, which carries on with any further level-up. The tests read the
 * labels, bars and store at chosen moments, so many of them depend on the timing of that sequence.
 * A level costs 500 at level 1 and 100 more for each level after it.
 */
using CatBeat.Foundation;

namespace CatBeat.Tests.Progress;

public class LevelTests
{
    /// <summary>A result of some points for a cat, with a player who closes the item box a while after it opens.</summary>
    private sealed class LevelRun : IDisposable
    {
        public readonly ProgressScene game;
        public int boxOpenings;
        /// <summary>
        /// Smallest value seen under ExpNumber0 after a frame, so a dip below zero is caught even
        /// if a later write hides it. It stays at MaxValue until that key exists, and follows cat 0
        /// whichever cat the run is for.
        /// </summary>
        public float lowestStoredExp = float.MaxValue;

        public LevelRun(float points, int cat = 0, float? level = null, float? exp = null, RecordingAudioBackend? sound = null)
        {
            game = new ProgressScene(audio: sound);
            // Stored values go in before Start, so that they are in place for whatever the scene
            // reads as it starts. Left null, the key stays absent, as for a new player.
            if (level is { } l) game.store.SetFloat("LevelNumber" + cat, l);
            if (exp is { } e) game.store.SetFloat("ExpNumber" + cat, e);
            game.Start();
            // The cat has to be chosen before ExpCalc, which takes no cat of its own and credits
            // the points to the one selected here.
            game.shop.catIndex = cat;
            game.result.resultUI!.SetActive(true);
            game.Enter(() =>
            {
                game.levels.ExpCalc(points);
                return 0;
            });
        }

        /// <summary>
        /// With the default of infinity the open time never reaches the limit, so the box stays
        /// open to the end of the call.
        /// </summary>
        public void Play(float seconds, float closeAfter = float.PositiveInfinity, Action<float>? at = null) =>
            Play(seconds, closeAfter, closeAfter, at);

        /// <summary>The first box stays open for one time, every later one for another.</summary>
        public void Play(float seconds, float firstCloseAfter, float laterCloseAfter, Action<float>? at = null)
        {
            var box = game.result.itemUI!;
            float openFor = 0f, clock = 0f;
            // This starts false in every call, so a box still open from an earlier Play would be
            // counted a second time.
            bool wasOpen = false;
            for (int frame = 0; frame < seconds * 60f; frame++)
            {
                game.host.RunFrame();
                clock += 1f / 60f;
                // The callback runs before the box is counted, so it sees a new opening in
                // boxOpenings one frame late.
                at?.Invoke(clock);
                if (game.store.HasKey("ExpNumber0")) lowestStoredExp = Math.Min(lowestStoredExp, game.store.GetFloat("ExpNumber0"));
                if (box.activeSelf && !wasOpen) boxOpenings++;
                wasOpen = box.activeSelf;
                openFor = box.activeSelf ? openFor + 1f / 60f : 0f;
                // The opening has already been counted here, so a count of 1 means the first box
                // is the one on screen and any higher count picks the later time.
                if (openFor >= (boxOpenings == 1 ? firstCloseAfter : laterCloseAfter)) CloseBox();
            }
        }

        // What the item box's close button does: hide it and hand the level-ups back.
        private void CloseBox() => game.Enter(() =>
        {
            game.result.itemUI!.SetActive(false);
            return game.levels.StartRoutine(game.levels.ExceedLevel());
        });

        public void Dispose() => game.Dispose();
    }

    /// <summary>
    /// With nothing to level, the values are still written once, but late: the key is absent after
    /// 20 seconds and present by 26.
    /// </summary>
    [Fact]
    public void A_run_of_0_points_levels_nothing_and_stores_the_same_values_at_the_end()
    {
        using var run = new LevelRun(0f);
        Assert.Equal("Lv.1", run.game.result.lvlText!.text);
        Assert.Equal("0 / 500", run.game.result.expText!.text);
        run.Play(20f);
        Assert.False(run.game.store.HasKey("LevelNumber0"));
        run.Play(6f);
        Assert.Equal(0, run.boxOpenings);
        Assert.Equal(1f, run.game.store.GetFloat("LevelNumber0"));
        Assert.Equal(0f, run.game.store.GetFloat("ExpNumber0"));
    }

    /// <summary>
    /// The boundary case: experience equal to the cost is enough, 500 - 500 leaves 0, and the label
    /// already shows the 600 that level 2 costs. The box is left open, so the sequence rests there.
    /// </summary>
    [Fact]
    public void Exactly_500_at_level_1_is_one_level_up_with_nothing_left()
    {
        using var run = new LevelRun(500f);
        run.Play(5f);
        Assert.Equal(1, run.boxOpenings);
        Assert.Equal(2f, run.game.levels.level);
        Assert.Equal("0 / 600", run.game.result.expText!.text);
        Assert.Equal(0f, run.game.store.GetFloat("ExpNumber0"));
    }

    /// <summary>
    /// The stored 900 and the 2000 earned make 2900. Level 24 costs 500 + 23 * 100 = 2800, which
    /// leaves 100 at level 25, the highest level.
    /// </summary>
    [Fact]
    public void Level_24_with_2800_reaches_25_and_no_further()
    {
        using var run = new LevelRun(2000f, level: 24f, exp: 900f);
        run.Play(30f, closeAfter: 1f);
        Assert.Equal(1, run.boxOpenings);
        Assert.Equal(25f, run.game.store.GetFloat("LevelNumber0"));
        Assert.Equal(100f, run.game.store.GetFloat("ExpNumber0"));
    }

    /// <summary>
    /// 2800 + 150 makes 2950, more than the 2900 the bar can show at level 25. The label stops at
    /// 2900 while the store keeps the full 2950, and the continue button is there within two frames
    /// because no sequence has to play.
    /// </summary>
    [Fact]
    public void At_level_25_the_experience_keeps_growing_behind_a_full_bar()
    {
        using var run = new LevelRun(150f, level: 25f, exp: 2800f);
        run.Play(2f / 60f);
        Assert.True(run.game.Logged("Max Level"));
        Assert.True(run.game.result.btnResultContinue!.activeSelf);
        Assert.Equal("2900 / 2900", run.game.result.expText!.text);
        Assert.Equal(2950f, run.game.store.GetFloat("ExpNumber0"));
        Assert.Equal(25f, run.game.store.GetFloat("LevelNumber0"));
    }

    // Closing the first box before the first sequence wakes for its second level-up, and the second
    // box before the new sequence wakes for its own, is where two sequences could pay the same level.
    [Theory]
    [InlineData(0.2f, 0.2f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(4f, 1f)]
    public void Twelve_hundred_points_give_two_level_ups_however_late_the_box_is_closed(float firstClose, float laterClose)
    {
        using var run = new LevelRun(1200f);
        Assert.Equal("1200 / 500", run.game.result.expText!.text);
        run.Play(20f, firstClose, laterClose);
        Assert.Equal(2, run.boxOpenings);
        Assert.Equal(3f, run.game.levels.level);
        Assert.Equal(100f, run.game.levels.currentExp);
        Assert.Equal(3f, run.game.store.GetFloat("LevelNumber0"));
        Assert.Equal(100f, run.game.store.GetFloat("ExpNumber0"));
        // The end values alone could miss a double payment that is overwritten later. Paying level
        // 2 twice, for example, would take 1200 - 500 - 600 - 600 to -500 on the way.
        Assert.True(run.lowestStoredExp >= 0f, "no level-up was paid twice");
    }

    [Fact]
    public void Each_level_up_plays_its_jingle_as_the_level_rises()
    {
        var sound = new RecordingAudioBackend();
        using var run = new LevelRun(1200f, sound: sound);
        int jinglesAtFirstBox = -1;
        run.Play(20f, 1f, at: _ =>
        {
            // The starting -1 marks the count as not yet taken, so it is recorded once, while the
            // first box is open and before the second level-up can add its own jingle.
            if (run.boxOpenings == 1 && jinglesAtFirstBox < 0) jinglesAtFirstBox = sound.PlaysOf(Sfx.JingleLevelUp);
        });
        Assert.Equal(1, jinglesAtFirstBox);
        Assert.Equal(2, run.boxOpenings);
        Assert.Equal(2, sound.PlaysOf(Sfx.JingleLevelUp));
    }

    /// <summary>
    /// The level is stored first and its cost is taken later, as the box opens. At 3.1 seconds the
    /// store therefore holds level 2 with the full 1200, and half a second later 1200 - 500 = 700.
    /// </summary>
    [Fact]
    public void The_first_level_up_lands_in_the_store_before_the_box_opens()
    {
        using var run = new LevelRun(1200f);
        run.Play(3.1f);
        Assert.Equal(2f, run.game.store.GetFloat("LevelNumber0"));
        Assert.Equal(1200f, run.game.store.GetFloat("ExpNumber0"));
        Assert.False(run.game.result.itemUI!.activeSelf);
        run.Play(0.5f);
        Assert.True(run.game.result.itemUI!.activeSelf);
        Assert.Equal(700f, run.game.store.GetFloat("ExpNumber0"));
        Assert.Equal("700 / 600", run.game.result.expText!.text);
    }

    /// <summary>
    /// The selected cat changes after one second, before the level-up is stored, so the sequence
    /// has to remember the cat it began with. Cat 2 ends with 700 - 500 = 200, and cat 5 gets no
    /// key.
    /// </summary>
    [Fact]
    public void Experience_stays_with_the_cat_whose_result_is_shown()
    {
        using var run = new LevelRun(700f, cat: 2);
        run.Play(10f, closeAfter: 1f, at: t =>
        {
            if (t > 1f) run.game.shop.catIndex = 5;
        });
        Assert.Equal(2f, run.game.store.GetFloat("LevelNumber2"));
        Assert.Equal(200f, run.game.store.GetFloat("ExpNumber2"));
        Assert.False(run.game.store.HasKey("ExpNumber5"));
    }

    /// <summary>
    /// 400 of 500 points fill the back bar to 0.8 at once. The front bar is still at 0 after 1.4
    /// seconds, on its way at 2.15 and level with the back bar by 3.15.
    /// </summary>
    [Fact]
    public void The_front_bar_waits_a_second_and_a_half_then_follows()
    {
        using var run = new LevelRun(400f);
        var front = run.game.levels.frontExpBar!;
        run.Play(1.4f);
        Assert.Equal(0.8f, run.game.levels.backExpBar!.fillAmount, 3);
        Assert.Equal(0f, front.fillAmount);
        run.Play(0.75f);
        Assert.InRange(front.fillAmount, 0.3f, 0.6f);
        run.Play(1f);
        Assert.Equal(0.8f, front.fillAmount, 3);
    }

    // Leaving the result ends the sequence: what is due is granted and stored at once, each level
    // with its item, and no box opens afterwards. At 3 s the first level has risen but the box has not opened.
    [Theory]
    [InlineData(300f, 1f, 1f, 300f, 0)]
    [InlineData(1200f, 1f, 3f, 100f, 2)]
    [InlineData(1200f, 3f, 3f, 100f, 2)]
    [InlineData(500f, 10f, 2f, 0f, 0)]
    public void Leaving_the_result_grants_the_levels_due_at_once(float points, float leaveAfter, float level, float exp, int items)
    {
        // 300 points are below the first cost and change nothing. 1200 pay 500 and 600 and leave
        // 100 at level 3, even when level 2 is already stored but not yet paid for at 3 seconds.
        // 500 points are fully settled after 10 seconds, so leaving then adds nothing.
        using var run = new LevelRun(points);
        run.Play(leaveAfter, closeAfter: 0.5f);
        int boxesBefore = run.boxOpenings;
        int itemsBefore = OwnedItems(run.game);
        run.game.Enter(() =>
        {
            run.game.levels.GrantPendingLevels();
            return 0;
        });
        Assert.Equal(level, run.game.store.GetFloat("LevelNumber0"));
        Assert.Equal(exp, run.game.store.GetFloat("ExpNumber0"));
        Assert.Equal(items, OwnedItems(run.game) - itemsBefore);
        // Half a minute more shows that the old sequence is really over: a leftover step would
        // open a box or change the stored values.
        run.Play(30f);
        Assert.Equal(boxesBefore, run.boxOpenings);
        Assert.Equal(level, run.game.store.GetFloat("LevelNumber0"));
        Assert.Equal(exp, run.game.store.GetFloat("ExpNumber0"));
    }

    private static int OwnedItems(ProgressScene game) =>
        Enumerable.Range(0, ProgressScene.Items).Count(k => game.store.HasKey("ItemIndex[0][" + k.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]"));
}

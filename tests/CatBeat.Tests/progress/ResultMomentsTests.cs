/*
 * Checks what the player sees at the end of a run: the new-record stamp, the level-up banner and
 * item box, and where the panels stand. Most tests play a run through PlayToResult and then wait
 * for each moment of the result screen in the order it appears. Runs that need an exact score use
 * the MiddleLane chart, where only the catches asked for count. The layout tests compare
 * rectangles, so they find overlaps without any picture being looked at.
 */
using CatBeat.Foundation;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Run;
using CatBeat.Scenes;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Progress;

public class ResultMomentsTests
{
    // Every note down the middle lane: the cat at the edge misses them all, so a run scores exactly its catches.
    private static readonly PlainContent MiddleLane = new()
    {
        chart = new ChartData(new float[40], [.. Enumerable.Range(0, 40).Select(i => 2f + i * 0.5f)], 23f),
    };

    /// <summary>
    /// A score equal to the best is no record (0 against 0), 3 against 0 is one, and 3 against 1000
    /// is not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 3, true)]
    [InlineData(1000, 3, false)]
    public void The_result_says_new_record_only_when_the_run_beat_the_best_score(int best, int catches, bool newRecord)
    {
        var game = new RunGame(MiddleLane, stored: store => store.SetInt("BestScore0", best));
        int score = game.PlayToResult(catches);
        var result = game.hub.result!;
        Assert.Equal(catches, score);

        Assert.Equal(newRecord, result.newRecordUI!.activeInHierarchy);
        // The stamp is hidden in two of the three cases, so its text is only found when inactive
        // objects are included.
        Assert.Equal(Texts.Get(TextKey.NewRecord, Language.Korean), result.newRecordUI.GetComponentInChildren<UIText>(includeInactive: true)!.text);
        var labels = Labels(result.resultUI!);
        Assert.Contains(Texts.Get(TextKey.ResultHeading, Language.Korean), labels);
        Assert.Contains(Texts.Get(TextKey.ScoreCaption, Language.Korean), labels);
    }

    [Fact]
    public void A_second_result_without_a_record_takes_the_stamp_away()
    {
        var game = new RunGame(MiddleLane);
        game.PlayToResult(catches: 2);
        Assert.True(game.hub.result!.newRecordUI!.activeInHierarchy);
        // Replay is tapped only once the result offers the way back, which comes some time after
        // the result itself.
        game.host.WaitUntil("the way back", () => game.hub.result.btnResultContinue!.activeSelf, 30f);
        game.host.Tap("Replay");
        // The first run left a best score of 2. This one asks for no catches, so it cannot beat
        // that and the stamp must go.
        game.PlayToResult();
        Assert.False(game.hub.result.newRecordUI.activeInHierarchy);
    }

    [Fact]
    public void A_level_up_shows_its_banner_with_the_jingle_then_the_box_says_tap_to_open_and_names_the_item_it_reveals()
    {
        // With 500 experience already stored for the first cat, the run's result is enough to
        // raise its level.
        var game = new RunGame(stored: store => store.SetFloat("ExpNumber0", 500f));
        var levelUp = game.hub.levelSystem!.levelUpUI!;
        game.PlayToResult();
        game.host.WaitUntil("the level-up banner", () => levelUp.activeInHierarchy, 4f);
        Assert.Equal(ProgressLayout.LevelUpWords, levelUp.GetComponentInChildren<UIText>()!.text);
        // Checked as soon as the banner appears, while the jingle is still sounding.
        Assert.True(game.world.EffectSource(Sfx.JingleLevelUp).isPlaying);

        var result = game.hub.result!;
        game.host.WaitUntil("the item box", () => result.itemUI!.activeSelf, 3f);
        // The hint is a child of the closed box, so it disappears together with it when the box
        // opens.
        var hint = result.itemBoxIdle!.transform.Find("TapHint")!.gameObject;
        Assert.True(hint.activeInHierarchy, "the closed box says how to open it");
        Assert.Equal(Texts.Get(TextKey.TapToOpen, Language.Korean), hint.GetComponent<UIText>()!.text);

        game.host.Tap("BtnBoxOpen");
        game.host.WaitUntil("the opened box", () => SceneObject.Find("BtnOpenItem") is not null, 2f);
        Assert.False(hint.activeInHierarchy, "the hint goes with the closed box");
        game.host.Tap("BtnOpenItem");
        var items = game.hub.itemManager!;
        var name = items.revealName!;
        game.host.WaitUntil("the revealed item", () => game.hub.button!.rootItem.IsAlive(), 3f);
        Assert.True(name.gameObject.activeInHierarchy);
        // The name follows the index that was drawn: index 3 reads "Item3".
        Assert.Equal("Item" + NumberText.Plain(items.index), name.text);
        Assert.False(levelUp.activeInHierarchy, "the banner has had its moment");
    }

    [Fact]
    public void The_reveal_card_has_the_panels_soft_edges_and_the_box_covers_the_level_bar_and_the_way_on()
    {
        var game = new RunGame();
        // No run is played here, so the world is entered by hand before its objects are touched.
        game.world.Enter();
        var box = game.hub.result!.itemUI!;
        box.SetActive(true);
        var card = ItemBox.RevealOverlayOf(box)!.GetComponent<UIImage>()!;
        Assert.Equal("PanelSmall", card.sprite?.name);

        // The way on shows under a box that a level-up further down the bar opens.
        game.hub.result.resultUI!.SetActive(true);
        game.hub.result.btnResultContinue!.SetActive(true);
        var panel = box.transform.Find("Panel")!.gameObject.rectTransform!.layout;
        // Measures the parent of the front bar, so that the bar's whole extent counts and not just
        // its front part.
        var bar = game.hub.levelSystem!.frontExpBar!.transform.parent!.gameObject.rectTransform!.layout;
        var way = game.hub.result.btnResultContinue.rectTransform!.layout;
        // The panel picture's rounded rim leaves a margin of about 2 % of its size clear.
        var margin = panel.size * 0.03f;
        // Taking the margin from the lower corner and adding it to the upper one asks for the bar
        // plus a border to fit. On a panel 1000 wide the margin is 30, which clears a rim of about
        // 20.
        Assert.True(panel.Contains(bar.min - margin) && panel.Contains(bar.max + margin), $"the box {panel} leaves the bar {bar} showing");
        Assert.True(panel.Contains(way.min - margin) && panel.Contains(way.max + margin), $"the box {panel} leaves the way on {way} showing");
    }

    [Fact]
    public void The_way_on_and_its_focus_ring_stand_inside_the_panels_rim_clear_of_the_level_bar()
    {
        var game = new RunGame(MiddleLane);
        game.PlayToResult();
        var result = game.hub.result!;
        game.host.WaitUntil("the way on", () => result.btnResultContinue!.activeInHierarchy, 10f);
        // A key brings the ring back after the taps of the run; the way on is the result's one control.
        game.host.Key(Key.Down);
        // A frame passes after the key before the ring is looked up and measured.
        game.host.RunFrame();
        var ring = SceneObject.FindComponent<FocusRing>()!.ring!;
        Assert.True(ring.enabled, "the result's way on is ringed");

        // The ring surrounds the control, so measuring the ring covers both.
        var way = ring.rectTransform.layout;
        var panel = result.resultUI!.transform.Find("Panel")!.gameObject.rectTransform!.layout;
        var bar = game.hub.levelSystem!.frontExpBar!.transform.parent!.gameObject.rectTransform!.layout;
        // The panel picture's gold seam runs 40 of its 1280 units above its bottom edge.
        float seam = panel.min.Y + panel.size.Y * 40f / 1280f;
        // Y grows upwards here, so min.Y is the bottom edge. For a panel 640 high standing at 100,
        // the seam lies at 100 + 640 * 40 / 1280 = 120, and the ring must start above that.
        Assert.True(way.min.Y > seam, $"the ringed way on reaches down to {way.min.Y}, over the panel's seam at {seam}");
        // The level bar lies above the way on, so the ring's top has to stay under the bar's
        // bottom edge.
        Assert.True(way.max.Y < bar.min.Y, $"the ringed way on reaches up to {way.max.Y}, over the level bar from {bar.min.Y}");
    }

    /// <summary>
    /// Returns the texts themselves, so a test can look for wording without knowing which object
    /// carries it.
    /// </summary>
    private static List<string> Labels(SceneObject screen)
    {
        var labels = new List<UIText>();
        screen.GetComponentsInChildren(labels);
        return [.. labels.Select(l => l.text)];
    }
}

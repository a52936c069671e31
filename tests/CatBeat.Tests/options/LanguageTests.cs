/*
 * Checks that the chosen language reaches the game's labels, changes them at once and is kept for
 * the next launch. PickLanguage goes through the options panel as a player would, where Language0
 * is Korean and Language1 is English; other tests store the number or call Localization directly.
 * The helpers at the end search the Canvas, OptionManager and AdCanvas trees, hidden objects
 * included, because many labels are not on show when they are checked. Texts are compared exactly,
 * spaces included.
 */
using CatBeat.Content.Items;
using CatBeat.Foundation;
using CatBeat.Options;
using CatBeat.Platform;
using CatBeat.Platform.UI;
using CatBeat.Run;
using CatBeat.Scenes;
using CatBeat.Tests.Menus;
using CatBeat.Tests.Platform;

namespace CatBeat.Tests.Options;

public class LanguageTests
{
    [Fact]
    public void Picking_English_in_the_options_panel_turns_every_label_at_once_and_picking_Korean_turns_it_back()
    {
        var game = new MenuGame();
        PickLanguage(game, "Language1");

        // The title has two spaces before its number, while the score on the song screen has one;
        // both are part of the expected text.
        Assert.Equal("Best:  0", game.hub.titleBestScore!.text);
        Assert.Equal("Speed x 1", game.hub.txtAudioSpeed!.text);
        Assert.Equal("Score: 0", game.hub.scoreManager!.txtScore!.text);
        Assert.Equal("Settings", Label("OptionManager", "Title").text);
        Assert.Equal("Not enough coins!", Label("Canvas", "NotEnoughCoinUI").text);
        Assert.Equal("Buy  3, 000", Label("Canvas", "BtnShopPurchase").text);
        // The sweep covers hidden labels too. One Korean text is allowed to stay: the language's
        // own name on its button.
        Assert.All(AllLabels(), label => Assert.True(label.text == LanguageOptions.OwnNames[0] || !HasHangul(label.text),
            $"{label.gameObject.name} still reads {label.text}"));

        PickLanguage(game, "Language0");
        Assert.Equal("최고 기록 :  0", game.hub.titleBestScore.text);
        Assert.Equal("속도 x 1", game.hub.txtAudioSpeed.text);
        Assert.Equal("점수 : 0", game.hub.scoreManager.txtScore.text);
        Assert.Equal("코인이 부족해요!", Label("Canvas", "NotEnoughCoinUI").text);
    }

    [Fact]
    public void The_chosen_language_button_stands_out()
    {
        var game = new MenuGame();
        PickLanguage(game, "Language1");
        // Sprites are compared by reference. The chosen look must move from one button to the
        // other, not merely change.
        Assert.NotSame(Picture("Language0"), Picture("Language1"));
        var chosen = Picture("Language1");
        PickLanguage(game, "Language0");
        Assert.Same(chosen, Picture("Language0"));
        Assert.NotSame(chosen, Picture("Language1"));
    }

    [Fact]
    public void Labels_set_in_play_read_the_chosen_language()
    {
        var game = new MenuGame();
        PickLanguage(game, "Language1");
        // The language is picked first, so these texts are written by the game after the change
        // and not by the change itself.
        game.host.Tap("BtnSong");
        Assert.Equal("Best: 0", game.result.txtSongScore[0].text);
        Assert.Equal("Kitty Waltz", game.result.txtSongScore[0].transform.parent!.Find("Title")!.gameObject.GetComponent<UIText>()!.text);

        game.host.Tap("BtnMainMenu");
        game.host.Tap("BtnPlay");
        game.world.AddInputFeed(new AutoPlay());
        // AutoPlay plays the run until a first note scores, within 30 seconds at most. The score
        // is then read from the game, as its exact value is not known beforehand.
        game.host.WaitUntil("a caught note", () => game.hub.scoreManager!.currentScore > 0, 30f);
        Assert.Equal("Score: " + NumberText.Plain(game.hub.scoreManager!.currentScore), game.hub.scoreManager.txtScore!.text);
        Assert.Equal("Drag to move your cat", Label("Canvas", "MoveHint").text);
    }

    [Fact]
    public void The_song_screen_shown_while_the_language_changes_shows_the_new_words()
    {
        var game = new MenuGame();
        game.host.Tap("BtnSong");
        Assert.Equal("최고 기록 : 0", game.result.txtSongScore[0].text);
        game.world.Enter();
        // The language is set directly, not through the panel, so the song screen stays open while
        // it changes.
        Localization.current.Set(Language.English);
        Assert.Equal("Best: 0", game.result.txtSongScore[0].text);
        Assert.Equal("Pick a Song", Label("Canvas", "SongUI").text);
    }

    [Fact]
    public void The_revealed_item_is_named_in_the_chosen_language_and_renamed_when_it_changes()
    {
        // A stored 1 means English, so the game starts in it without opening the panel.
        var game = new MenuGame(stored: store => store.SetInt("Language", 1));
        // The names are replaced by real catalogue names, which have display names in both
        // languages. The list keeps its length, so an index into it still fits.
        game.items.itemNames = [.. ItemCatalog.all.Take(game.items.itemNames.Count).Select(static i => i.name)];
        game.result.itemUI!.SetActive(true);
        game.host.RunFrame();
        game.host.Tap("BtnBoxOpen");
        // Opening the box takes game time; the next button is tapped only after it, and the name
        // is read after a second wait.
        game.Run(1.1f);
        game.host.Tap("BtnOpenItem");
        game.Run(1.2f);
        // The item is read from the index the game drew, so the test holds whichever one comes up.
        string picture = game.items.itemNames[game.items.index];
        Assert.Equal(DisplayNames.OfItem(picture, Language.English), game.items.revealName!.text);

        Localization.current.Set(Language.Korean);
        Assert.Equal(DisplayNames.OfItem(picture, Language.Korean), game.items.revealName.text);
        // If both languages gave the item the same name, the check above would prove nothing, so
        // the two names must differ.
        Assert.NotEqual(DisplayNames.OfItem(picture, Language.English), game.items.revealName.text);
    }

    [Fact]
    public void The_choice_is_kept_in_the_data_folder_and_greets_the_next_launch()
    {
        using var folder = new TempFolder();
        var first = new MenuGame(dataPath: folder.path);
        PickLanguage(first, "Language1");
        first.Quit();
        // The file is read after Quit, and the quoted key shows that the choice is in prefs.json
        // itself.
        Assert.Contains("\"Language\"", File.ReadAllText(Path.Combine(folder.path, "prefs.json")), StringComparison.Ordinal);

        var next = new MenuGame(dataPath: folder.path);
        Assert.Equal(1, next.world.store.GetInt("Language"));
        Assert.Equal(Language.English, Localization.current.language);
        Assert.Equal("Best:  0", next.hub.titleBestScore!.text);
        Assert.Equal("Shop", Label("Canvas", "BtnShop").text);
    }

    /// <summary>
    /// The two rows lie on either side of the valid choices, 0 and 1: one too high and one
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(7, "stored language 7 is not a choice")]
    [InlineData(-1, "stored language -1 is not a choice")]
    public void A_stored_language_the_game_does_not_have_keeps_Korean_and_says_so(int stored, string line)
    {
        var game = new MenuGame(stored: store => store.SetInt("Language", stored));
        Assert.Equal(Language.Korean, Localization.current.language);
        Assert.Equal("최고 기록 :  0", game.hub.titleBestScore!.text);
        // Both parts must stand in the same log line, the value turned down and the 0 that is
        // kept.
        Assert.Contains(game.log, l => l.Contains(line, StringComparison.Ordinal) && l.Contains("keeping 0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_language_that_is_not_a_number_keeps_Korean_and_says_so()
    {
        // Text under a key that should hold a number is reported with a message of its own, unlike
        // a number out of range.
        var game = new MenuGame(stored: store => store.SetString("Language", "English"));
        Assert.Equal(Language.Korean, Localization.current.language);
        Assert.Contains(game.log, l => l.Contains("stored language is not a whole number", StringComparison.Ordinal));
    }

    // Through the pointer, as a player does: the title's options button, the language's own button, the panel's close button.
    private static void PickLanguage(MenuGame game, string button)
    {
        game.host.Tap(OptionsLayout.ToggleButtonName);
        Assert.NotNull(SceneObject.Find("OptionPanel"));
        game.host.Tap(button);
        // The panel's close button has the same name as the title's options button, so it is
        // looked up under OptionManager and tapped by its position.
        var close = AllObjects("OptionManager").First(o => o.name == OptionsLayout.ToggleButtonName);
        game.host.TapFromBottom(close.rectTransform!.layout.pivotPosition);
        Assert.Null(SceneObject.Find("OptionPanel"));
    }

    private static Sprite? Picture(string button)
    {
        var found = AllObjects().First(o => o.name == button);
        return found.GetComponent<UIImage>()!.sprite;
    }

    // The first label under the named object of the root, hidden or shown.
    private static UIText Label(string root, string name)
    {
        // A missing name makes First throw, and a holder without labels makes labels[0] throw, so
        // a renamed object fails the test here.
        var holder = AllObjects(root).First(o => o.name == name);
        var labels = new List<UIText>();
        holder.GetComponentsInChildren(labels, includeInactive: true);
        return labels[0];
    }

    private static IEnumerable<SceneObject> AllObjects(string root = "")
    {
        // With no root given, the three trees are searched in this order, so for a name used twice
        // the Canvas one is found first.
        var roots = root.Length > 0 ? [root] : new[] { "Canvas", "OptionManager", "AdCanvas" };
        return roots.SelectMany(name => Tree(SceneObject.Find(name)!.transform));
    }

    /// <summary>
    /// An object comes before its children, so First finds a parent ahead of anything nested in it
    /// with the same name.
    /// </summary>
    private static IEnumerable<SceneObject> Tree(Transform top) => [top.gameObject, .. top.children.SelectMany(Tree)];

    private static List<UIText> AllLabels()
    {
        var labels = new List<UIText>();
        foreach (var root in new[] { "Canvas", "OptionManager", "AdCanvas" })
            SceneObject.Find(root)!.GetComponentsInChildren(labels, includeInactive: true);
        return labels;
    }

    /// <summary>
    /// The ranges are Unicode's Hangul syllables, Jamo and compatibility Jamo. One such character
    /// is enough: "점수 : 0" is true, "Score: 0" is false.
    /// </summary>
    private static bool HasHangul(string text) => text.Any(static c => c is >= '\uAC00' and <= '\uD7A3' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F');
}

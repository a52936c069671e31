/*
 * Boots the headless game on a data folder that cannot be saved to, and reads the scene object
 * named SaveNotice to see what the player is told. One test breaks the folder before launch and
 * goes through the launch gate; the other breaks a single save while the game is running. Both
 * look the notice up through the same helpers, then run ten seconds and expect it to be gone.
 */
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Platform.Backends.Headless;
using CatBeat.Platform.UI;
using CatBeat.Tests.Menus;
using CatBeat.Tests.Platform;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Foundation;

/// <summary>A player whose progress is not being kept is told so on screen, in their language, and only once.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Null when no such object is found, which is how the tests tell that nothing is shown.
    /// </summary>
    private static SceneObject? Notice(World world)
    {
        // Find takes no world as an argument, so this world has to be entered first.
        world.Enter();
        return SceneObject.Find("SaveNotice");
    }

    private static string NoticeText(World world) => Notice(world)!.transform.Find("Text")!.gameObject.GetComponent<UIText>()!.text;

    [Fact]
    public void A_window_on_a_folder_that_cannot_be_written_plays_on_and_says_from_the_start_that_progress_will_not_be_kept_and_why()
    {
        // A plain file stands where the data folder should be, so no folder can be made there; the
        // notice must carry this path and the "already exists" reason.
        var file = _folder.File("data");
        File.WriteAllText(file, "");
        var plan = LaunchPlan.From(CommandLineOptions.Parse(["--data-dir", file]));
        string korean = "", english = "";

        int code = DataFolderGate.Enter(plan, headless: false, () =>
        {
            var host = new HeadlessHost(plan.WorldOptions(new Log()), world => plan.Boot(world, new PlainContent()));
            host.RunFrame();
            korean = NoticeText(host.world);
            // No frame runs between the switch and the next read, so a notice already on screen
            // must change language at once.
            Localization.Of(host.world).Set(Language.English);
            english = NoticeText(host.world);
            host.RunSeconds(10f);
            Assert.Null(Notice(host.world));
            return 0;
        });

        Assert.Equal(0, code);
        Assert.Contains("진행 상황이 남지 않아요", korean, StringComparison.Ordinal);
        Assert.StartsWith("Progress will not be kept", english, StringComparison.Ordinal);
        foreach (var text in new[] { korean, english })
        {
            Assert.Contains(file, text, StringComparison.Ordinal);
            Assert.Contains("already exists", text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_save_that_fails_midway_through_a_launch_is_told_once_and_the_log_names_the_file()
    {
        var game = new MenuGame(dataPath: _folder.path);
        Assert.Null(Notice(game.world));
        // Where the next save of the store is written stands a folder: the save fails.
        var blocked = Directory.CreateDirectory(AtomicFile.TempPath(_folder.File(KeyValueStore.FileName))).FullName;
        // Gives the store a changed value to write; going to the background then attempts the
        // save, which runs into the folder in its way.
        game.world.store.SetInt("Coin", 4321);
        game.host.GoToBackground();
        game.host.ComeBack();

        Assert.Equal("저장하지 못했어요. 이번에 얻은 것은 남지 않을 수 있어요.", NoticeText(game.world));
        Assert.Contains(game.log, line => line.StartsWith($"{KeyValueStore.FileName} could not be saved: ", StringComparison.Ordinal));
        game.Run(10f);
        Assert.Null(Notice(game.world));

        // A second failed save in the same launch: the log gains a second line, but the notice
        // stays away.
        game.world.store.SetInt("Coin", 1234);
        game.host.GoToBackground();
        game.host.ComeBack();
        Assert.Null(Notice(game.world));
        Assert.Equal(2, game.log.Count(line => line.StartsWith($"{KeyValueStore.FileName} could not be saved: ", StringComparison.Ordinal)));
        Directory.Delete(blocked);
    }
}

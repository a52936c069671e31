/*
 * Runs the launcher headless with a script file that opens the farm, leaves it and starts a run,
 * then reads the written log to check that these happened in that order. Script, log and save data
 * all live in a temporary folder, so a test run leaves no state for the next.
 */
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Farm;

public class FarmScriptTests
{
    [Fact]
    public void A_scripted_visit_to_the_farm_ends_back_on_the_title_and_a_run_follows()
    {
        var folder = Directory.CreateTempSubdirectory("catbeat-farm-");
        try
        {
            var script = Path.Combine(folder.FullName, "farm.txt");
            var log = Path.Combine(folder.FullName, "log.txt");
            // Each line gives a time in seconds, an action and its target. Escape comes 1.5 s
            // after the farm is opened, late enough for the farm to take it.
            File.WriteAllLines(script,
            [
                "# into the farm, look around, back to the title, then play",
                "0.5 click BtnIdleToggle",
                "2 key Escape",
                "2.5 click BtnPlay",
            ]);
            var content = new PlainContent();
            // The run starts at 2.5 s, so its first note is due firstNoteTime later, and 1.5 s
            // more leave room for the miss to be logged. The invariant culture keeps a decimal
            // point in the argument on every machine.
            string[] args =
            [
                "--headless", "--seed", "3", "--data-dir", Path.Combine(folder.FullName, "data"),
                "--script", script, "--log", log, "--seconds", (2.5f + content.firstNoteTime + 1.5f).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ];
            Assert.Equal(0, GameLauncher.Run(args, () => content, runWindow: null));

            var lines = File.ReadAllLines(log);
            int placed = Array.IndexOf(lines, "index = 0 cat exists");
            int left = Array.IndexOf(lines, "Button Clicked Quit Farm Mode");
            // Nobody steers the cat, so the run's first note falls past it.
            int missed = Array.IndexOf(lines, "Miss");
            // IndexOf gives -1 for an absent line, so this chain proves both that all three lines
            // exist and that they are in order.
            Assert.True(placed >= 0 && left > placed && missed > left, string.Join('\n', lines));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}

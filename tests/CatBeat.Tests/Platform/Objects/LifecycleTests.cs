/*
 * Pins down when objects and components are created, started, updated, hidden and removed in the
 * course of a frame. Most tests let probes write their steps to a journal and compare it after one
 * or more frames. A probe records nothing until its journal is set, so the point at which a test
 * sets it decides whether the create step shows up. Lookups and destruction are checked through
 * the static SceneObject methods and the world's object count.
 */
using System.Numerics;
using CatBeat.Platform;
using CatBeat.Platform.Backends;

namespace CatBeat.Tests.Platform;

public class LifecycleTests
{
    private sealed class PauseProbe : Component
    {
        public readonly List<string> journal = [];

        protected override void OnStart() => journal.Add("start");

        protected override void OnAppPause(bool paused) => journal.Add(paused ? "pause" : "resume");
    }

    // Like a window that loses its focus while the game starts.
    private sealed class FocusLostAtOnce : IInputBackend
    {
        private bool _lost;

        public void Poll(InputFrame frame)
        {
            // True on the first poll only: _lost is still false then and is set right after, so
            // later polls report no change.
            frame.wentToBackground = !_lost;
            _lost = true;
        }
    }

    [Fact]
    public void A_focus_change_in_the_first_frame_reaches_components_after_their_start_step()
    {
        PauseProbe? probe = null;
        var host = TestGame.WithScene(_ => probe = new SceneObject("Probe").AddComponent<PauseProbe>(), input: new FocusLostAtOnce());
        host.RunFrame();
        // The focus is lost in the same poll that opens the first frame, yet the notice has to
        // wait until the component has started.
        Assert.Equal(["start", "pause"], probe!.journal);
    }

    [Fact]
    public void A_component_with_an_early_start_order_starts_before_components_created_earlier()
    {
        var journal = new List<string>();
        var host = TestGame.WithScene(_ =>
        {
            new SceneObject("a").AddComponent<Probe>().journal = journal;
            // Added second on purpose: only its start order can bring it to the front. The two
            // plain probes keep the order in which they were added.
            var early = new SceneObject("hub").AddComponent<EarlyProbe>();
            early.journal = journal;
            early.label = "hub";
            var b = new SceneObject("b").AddComponent<Probe>();
            b.journal = journal;
            b.label = "b";
        });
        host.RunFrame();
        // The journal also holds update steps from the same frame, so the starts are picked out
        // first.
        var starts = journal.Where(l => l.EndsWith(".start", StringComparison.Ordinal)).ToList();
        Assert.Equal(["hub.start", "probe.start", "b.start"], starts);
    }

    [Fact]
    public void A_copied_template_is_created_at_once_and_starts_with_the_fields_its_creator_set()
    {
        var host = TestGame.Empty();
        var journal = new List<string>();
        var template = new Prefab("Thing", root => root.AddComponent<Probe>());
        host.world.Enter();
        var copy = SceneObject.Instantiate(template, new Vector3(1, 2, 0));
        var probe = copy.GetComponent<Probe>()!;
        Assert.Equal(new Vector3(1, 2, 0), copy.transform.position);
        probe.journal = journal;   // set right after copying, before any start step
        probe.label = "copy";
        // Any create step ran during Instantiate, before the journal was set, and the start step
        // waits for the next frame. That gap is what lets a creator fill in fields.
        Assert.Empty(journal);
        host.RunFrame();
        Assert.Equal(["copy.start", "copy.update"], journal);
    }

    [Fact]
    public void A_destroyed_object_is_absent_at_once_and_leaves_with_its_children_at_the_end_of_the_frame()
    {
        SceneObject? parent = null;
        var host = TestGame.WithScene(_ =>
        {
            parent = new SceneObject("Parent") { tag = "Thing" };
            new SceneObject("Child", parent.transform).AddComponent<Probe>();
        });
        host.RunFrame();
        // Taken before the destroy, as the count must stay the same until a frame has run and then
        // fall by 2, for the parent and its child.
        int before = host.world.objects.count;
        SceneObject.Destroy(parent);
        Assert.False(parent.IsAlive());
        Assert.Null(SceneObject.Find("Parent"));
        // Only the parent was destroyed, but its child must vanish from lookups at the same
        // moment.
        Assert.Null(SceneObject.Find("Child"));
        Assert.Null(SceneObject.FindWithTag("Thing"));
        Assert.Null(SceneObject.FindComponent<Probe>());
        Assert.Equal(before, host.world.objects.count);
        host.RunFrame();
        Assert.Equal(before - 2, host.world.objects.count);
    }

    [Fact]
    public void Lookups_by_name_tag_and_type_see_active_objects_only()
    {
        SceneObject? hidden = null;
        var host = TestGame.WithScene(_ =>
        {
            hidden = new SceneObject("Hidden") { tag = "Player" };
            hidden.AddComponent<Probe>();
            new SceneObject("Shown") { tag = "Player" };
            // Hidden last, after the tag and the probe are in place, so the lookups could find it
            // if they ignored the active state.
            hidden.SetActive(false);
        });
        host.RunFrame();
        Assert.Null(SceneObject.Find("Hidden"));
        Assert.Equal("Shown", SceneObject.FindWithTag("Player")!.name);
        Assert.Single(SceneObject.FindAllWithTag("Player"));
        Assert.Null(SceneObject.FindComponent<Probe>());
        hidden!.SetActive(true);
        Assert.NotNull(SceneObject.FindComponent<Probe>());
    }

    [Fact]
    public void An_inactive_object_is_created_when_first_activated_and_only_updates_while_active()
    {
        var journal = new List<string>();
        SceneObject? obj = null;
        var host = TestGame.WithScene(_ =>
        {
            obj = new SceneObject("Late");
            // Must come before AddComponent: on an active object the create step would run at
            // once, before the journal is set, and the test would miss it.
            obj.SetActive(false);
            obj.AddComponent<Probe>().journal = journal;
        });
        host.RunFrames(2);
        Assert.Empty(journal);
        obj!.SetActive(true);
        // The create step runs inside SetActive, with no frame in between.
        Assert.Equal(["probe.create"], journal);
        host.RunFrame();
        obj.SetActive(false);
        host.RunFrame();
        // One active frame gives one start and one update. The frame after hiding adds nothing.
        Assert.Equal(["probe.create", "probe.start", "probe.update"], journal);
    }
}

/*
 * Checks how Singleton and PersistentSingleton find, make and keep their one instance as scenes
 * come and go, and how the Util helpers search a tree of objects. The singleton tests read static
 * accessors, so the order of reads and scene loads matters: reading Instance can create an object,
 * while HasInstance only reports. Scene changes are followed by frames before their result is
 * read.
 */
using CatBeat.Foundation;
using CatBeat.Platform;

namespace CatBeat.Tests.Foundation;

public class SingletonTests
{
    private sealed class Jukebox : Singleton<Jukebox>;

    private sealed class Vault : PersistentSingleton<Vault>
    {
        /// <summary>
        /// Shows an inherited flag to the test, which expects it to be true on the instance that
        /// stays.
        /// </summary>
        public bool adopted => _enabled;
    }

    /// <summary>
    /// Registers both scenes but loads only MainScene, which gets index 0. A test that adds
    /// FarmScene later finds it at index 1, and the unload calls rely on those numbers.
    /// </summary>
    private static CatBeat.Platform.Backends.Headless.HeadlessHost TwoScenes(Action main, Action farm) =>
        new(new WorldOptions(), world =>
        {
            world.scenes.Register("MainScene", _ => main());
            world.scenes.Register("FarmScene", _ => farm());
            world.scenes.Load("MainScene");
        });

    [Fact]
    public void Reading_the_instance_with_none_in_the_scene_makes_one_and_keeps_it()
    {
        var host = TestGame.Empty();
        // Has to come before the first read of Instance, since that read makes the object.
        Assert.False(Jukebox.HasInstance);
        var first = Jukebox.Instance;
        Assert.True(Jukebox.HasInstance);
        Assert.Same(first, Jukebox.Instance);
        Assert.Equal("New Object", first.name);
        host.RunFrame();
        Assert.Same(first, Jukebox.Instance);
    }

    [Fact]
    public void A_second_persistent_singleton_in_a_later_scene_destroys_itself_and_the_first_stays()
    {
        Vault? first = null, second = null;
        var host = TwoScenes(() =>
        {
            var holder = new SceneObject("Holder");
            first = new SceneObject("Vault", holder.transform).AddComponent<Vault>();
        }, () => second = new SceneObject("Vault 2").AddComponent<Vault>());
        host.RunFrame();
        Assert.Null(first!.transform.parent);    // detached so it survives its old parent
        Assert.True(first.adopted);
        // Additive loading keeps the first scene, so the second Vault wakes up while the first one
        // is alive and has to give way.
        host.world.scenes.LoadAdditiveAsync("FarmScene");
        host.RunFrame();
        Assert.False(second.IsAlive());
        Assert.Same(first, Vault.Current);
        // Takes away both things the first Vault started under, its parent and its scene. Had it
        // stayed attached to either, it would be destroyed with them.
        SceneObject.Destroy(SceneObject.Find("Holder"));
        host.world.scenes.UnloadAsync(0);
        host.RunFrames(2);
        Assert.True(first.IsAlive());
        Assert.Same(first, Vault.Instance);
    }

    [Fact]
    public void After_its_scene_is_unloaded_a_scene_singleton_is_looked_for_again()
    {
        Jukebox? farmOne = null;
        var host = TwoScenes(() => { }, () => farmOne = new SceneObject("Farm Music").AddComponent<Jukebox>());
        host.world.scenes.LoadAdditiveAsync("FarmScene");
        host.RunFrame();
        Assert.Same(farmOne, Jukebox.Instance);
        host.world.scenes.UnloadAsync(1);
        host.RunFrames(2);
        // The component found earlier went with its scene, so a remembered reference to it must
        // not count as an instance. MainScene is empty, so the next read of Instance has to make a
        // new one.
        Assert.False(Jukebox.HasInstance);
        var fresh = Jukebox.Instance;
        Assert.NotSame(farmOne, fresh);
        Assert.True(fresh.IsAlive());
    }

    [Fact]
    public void FindChild_matches_names_first_or_any_and_skips_children_without_the_component()
    {
        var host = TestGame.Empty();
        var root = new SceneObject("Root");
        var plain = new SceneObject("Slot", root.transform);
        var withProbe = new SceneObject("Slot", root.transform);
        withProbe.AddComponent<Platform.Probe>();
        var deep = new SceneObject("Deep", plain.transform);
        deep.AddComponent<Platform.Probe>();
        host.RunFrame();

        // Two children are named Slot and only the second has a Probe, so the search must pass
        // over the first name match instead of giving up there.
        Assert.Same(withProbe, Util.FindChild<Platform.Probe>(root, "Slot", recursive: false)!.gameObject);
        // Both deep and withProbe carry a Probe. Getting deep, which sits under the first child,
        // shows that the search goes down one branch before it moves to the next sibling.
        Assert.Same(deep, Util.FindChild<Platform.Probe>(root, "", recursive: true)!.gameObject);
        Assert.Same(deep, Util.FindChild(root, "Deep", recursive: true));
        Assert.Null(Util.FindChild(root, "Deep", recursive: false));
        Assert.Same(plain, Util.FindChild(root, null, recursive: false));
        // Hiding deep takes it out of the search, so the next Probe in order is found.
        deep.SetActive(false);
        Assert.Same(withProbe, Util.FindChild<Platform.Probe>(root, "", recursive: true)!.gameObject);
        // The left side runs first and adds a Probe if root has none; the right side must then
        // return that same one and not add a second.
        Assert.Same(root.GetComponent<Platform.Probe>() ?? Util.GetOrAddComponent<Platform.Probe>(root), Util.GetOrAddComponent<Platform.Probe>(root));
    }
}

/*
 * Checks when CopyPool hands out an earlier copy again and in what state. A copy taken from the
 * pool is given back simply by destroying it, and it can be reused only after a frame has run and
 * it has left the scene. The probes in the Row template write their create and start steps to a
 * journal, which shows that a reused copy goes through its life from the beginning.
 */
using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Tests.Platform;

public class CopyPoolTests
{
    /// <summary>
    /// Three children at x = 0, 1 and 2, each with a labelled probe, so a lost, moved or reordered
    /// child can be told from the others.
    /// </summary>
    private static readonly Prefab Row = new("Row", root =>
    {
        for (int i = 0; i < 3; i++)
        {
            var child = new SceneObject("Child" + i, root.transform);
            child.transform.localPosition = new Vector3(i, 0f, 0f);
            child.AddComponent<Probe>().label = "child" + i;
        }
    });

    [Fact]
    public void A_destroyed_copy_comes_back_whole_and_its_components_begin_again()
    {
        var journal = new List<string>();
        var host = TestGame.Empty();
        var pool = new CopyPool(Row);
        var first = pool.Take(Vector3.Zero, out bool reused);
        Assert.False(reused);
        // The probes get their journal only after Take, so the create steps of this first life are
        // not recorded.
        foreach (var p in ProbesOf(first)) p.journal = journal;
        host.RunFrame();
        // Damages the copy in several ways before giving it back: one child is gone for good after
        // a frame, another is moved, and the root is mirrored.
        SceneObject.Destroy(first.transform.GetChild(1).gameObject);
        host.RunFrame();
        first.transform.GetChild(0).localPosition = new Vector3(9f, 9f, 0f);
        first.transform.localScale = new Vector3(-1f, 1f, 1f);

        // Not yet gone from the scene: a second copy is built.
        SceneObject.Destroy(first);
        var second = pool.Take(Vector3.Zero, out reused);
        Assert.False(reused);
        host.RunFrame();
        // Drops the steps of the first life, so what follows comes from the reuse alone.
        journal.Clear();

        var again = pool.Take(new Vector3(0f, 5f, 0f), out reused);
        Assert.True(reused);
        Assert.Same(first, again);
        Assert.True(again.IsAlive());
        Assert.Equal(new Vector3(0f, 5f, 0f), again.transform.position);
        Assert.Equal(Vector3.One, again.transform.localScale);
        Assert.Equal(["Child0", "Child1", "Child2"], Enumerable.Range(0, 3).Select(i => again.transform.GetChild(i).name));
        // Child0 was left at (9, 9, 0). Only if its local position is back at zero does it land on
        // the root's own (0, 5, 0).
        Assert.Equal(new Vector3(0f, 5f, 0f), again.transform.GetChild(0).position);
        Assert.All(ProbesOf(again), p => Assert.True(p.isActiveAndEnabled));
        Assert.Contains(again.transform.GetChild(1).gameObject, host.world.objects.all);
        // Take itself runs the create steps, while the start steps wait for the next frame. The
        // template sets no journal, so child1 can only write here if its old probe came back.
        Assert.Equal(["child0.create", "child1.create", "child2.create"], journal);
        host.RunFrame();
        Assert.Equal(["child0.start", "child1.start", "child2.start"], journal.Skip(3).Take(3));
        Assert.NotSame(second, again);
    }

    [Fact]
    public void A_copy_that_lost_a_component_of_its_own_is_not_taken_again()
    {
        var host = TestGame.Empty();
        var pool = new CopyPool(Row);
        var first = pool.Take(Vector3.Zero, out _);
        // Removes just the component and leaves its object in place, unlike a destroyed child,
        // which the pool can bring back.
        SceneObject.Destroy(first.transform.GetChild(0).gameObject.GetComponent<Probe>());
        SceneObject.Destroy(first);
        host.RunFrame();
        Assert.NotSame(first, pool.Take(Vector3.Zero, out bool reused));
        Assert.False(reused);
    }

    [Fact]
    public void A_spare_waits_unseen_and_is_the_first_copy_taken()
    {
        var host = TestGame.Empty();
        var pool = new CopyPool(Row);
        pool.AddSpare();
        // A spare must stay out of lookups by name, or game code could find an object that nobody
        // has taken yet.
        Assert.Null(SceneObject.Find("Child0"));
        host.RunFrame();
        var copy = pool.Take(Vector3.Zero, out bool reused);
        Assert.True(reused);
        Assert.Null(copy.transform.parent);
        Assert.Same(copy.transform.GetChild(0).gameObject, SceneObject.Find("Child0"));
    }

    private static List<Probe> ProbesOf(SceneObject root)
    {
        var probes = new List<Probe>();
        root.GetComponentsInChildren(probes);
        return probes;
    }
}

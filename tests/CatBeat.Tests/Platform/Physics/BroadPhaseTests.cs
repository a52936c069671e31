/*
 * Drives boxes through the physics world and checks which pairs it reports, how often and in what
 * order. `Box` builds each object, and its `Probe` gathers in `contacts` the tag of whatever the
 * box touches, which the tests compare after running frames or a single step. Other tests ask the
 * physics directly for its layer rules or for the box under a point, and one reads the layers the
 * real game gives its notes.
 */
using System.Numerics;
using CatBeat.Platform;
using CatBeat.Run;
using CatBeat.Scenes;
using CatBeat.Tests.Scenes;

namespace CatBeat.Tests.Platform;

public class BroadPhaseTests
{
    private const int NoteLayer = 9;

    /// <summary>
    /// A box gets a `Rigidbody2D` only when `fall` is not zero; `fall` is a downward speed, so 3
    /// becomes a velocity of (0, -3). The tag doubles as the object's name, which lets the point
    /// queries compare names.
    /// </summary>
    private static Probe Box(string tag, Vector2 at, Vector2 size, int layer = 0, float fall = 0f)
    {
        var obj = new SceneObject(tag) { tag = tag, layer = layer };
        obj.transform.position = new Vector3(at, 0f);
        obj.AddComponent<BoxCollider2D>().size = size;
        if (fall != 0f) obj.AddComponent<Rigidbody2D>().velocity = new Vector2(0f, -fall);
        return obj.AddComponent<Probe>();
    }

    /// <summary>
    /// The notes overlap from the start, yet neither may list the other. NoteA meets the cat at y =
    /// 0.1, after 0.3 s, and the board at y = -0.75, after about 0.58 s, so 1.5 s takes it through
    /// both. The cat and the board stand too far apart to touch.
    /// </summary>
    [Fact]
    public void Layers_that_never_meet_are_not_paired_but_still_touch_every_other_layer_once()
    {
        Probe? a = null, b = null, cat = null, board = null;
        var host = TestGame.WithScene(world =>
        {
            world.physics.IgnoreLayerCollision(NoteLayer, NoteLayer);
            // Two notes on top of each other, falling through the cat and then the board.
            a = Box("NoteA", new Vector2(0f, 1f), new Vector2(0.5f, 0.1f), NoteLayer, fall: 3f);
            b = Box("NoteB", new Vector2(0.1f, 1.02f), new Vector2(0.5f, 0.1f), NoteLayer, fall: 3f);
            cat = Box(Note.PlayerTag, Vector2.Zero, new Vector2(0.9f, 0.1f));
            board = Box(Note.BoardTag, new Vector2(0f, -1f), new Vector2(6f, 0.4f));
        });
        host.RunSeconds(1.5f);
        Assert.Equal([Note.PlayerTag, Note.BoardTag], a!.contacts);
        Assert.Equal([Note.PlayerTag, Note.BoardTag], b!.contacts);
        // Sorted, because this test leaves open which of the two notes arrives first.
        Assert.Equal(["NoteA", "NoteB"], cat!.contacts.Order());
        Assert.Equal(["NoteA", "NoteB"], board!.contacts.Order());
    }

    /// <summary>
    /// The rule belongs to the unordered pair: set as (3, 4), it is read and lifted as (4, 3), and
    /// layer 3 still meets itself.
    /// </summary>
    [Fact]
    public void Ignoring_a_pair_of_layers_goes_both_ways_and_can_be_undone()
    {
        var physics = new PhysicsWorld();
        Assert.False(physics.GetIgnoreLayerCollision(3, 4));
        physics.IgnoreLayerCollision(3, 4);
        Assert.True(physics.GetIgnoreLayerCollision(4, 3));
        Assert.False(physics.GetIgnoreLayerCollision(3, 3));
        physics.IgnoreLayerCollision(4, 3, ignore: false);
        Assert.False(physics.GetIgnoreLayerCollision(3, 4));
    }

    [Fact]
    public void The_run_puts_its_notes_and_final_bar_on_a_layer_that_meets_the_cat_and_the_board_only()
    {
        var game = new RunGame(new PlainContent { notesPerChart = 3 });
        // The chart exists once play has begun, so the tap must come before its children are read.
        game.host.Tap("BtnPlay");
        var physics = game.world.physics;
        var chart = game.hub.currentChart!.transform;
        for (int i = 0; i < chart.childCount; i++)
        {
            int layer = chart.GetChild(i).gameObject.layer;
            Assert.True(physics.GetIgnoreLayerCollision(layer, layer));
            Assert.False(physics.GetIgnoreLayerCollision(layer, game.hub.player!.gameObject.layer));
            Assert.False(physics.GetIgnoreLayerCollision(layer, SceneObject.FindWithTag(Note.BoardTag)!.layer));
        }
    }

    // The sweep runs along the fall, but the notes still reach the cat in the order they always did: left to right.
    [Fact]
    public void Contacts_that_begin_in_one_step_are_reported_from_left_to_right()
    {
        Probe? cat = null;
        var host = TestGame.WithScene(world =>
        {
            world.physics.IgnoreLayerCollision(NoteLayer, NoteLayer);
            cat = Box(Note.PlayerTag, Vector2.Zero, new Vector2(3f, 0.1f));
            // Neither the order of creation (Right, Left, Middle) nor the order of arrival (Right
            // after a fall of 0.05, Middle after 0.07, Left after 0.1) matches the expected
            // result, so it has to come from x.
            Box("Right", new Vector2(1f, 0.15f), new Vector2(0.5f, 0.1f), NoteLayer, fall: 6f);
            Box("Left", new Vector2(-1f, 0.2f), new Vector2(0.5f, 0.1f), NoteLayer, fall: 6f);
            Box("Middle", new Vector2(0f, 0.17f), new Vector2(0.5f, 0.1f), NoteLayer, fall: 6f);
        });
        host.RunFrame();
        host.world.Step(0.1f);
        Assert.Equal(["Left", "Middle", "Right"], cat!.contacts);
    }

    [Fact]
    public void A_collider_switched_off_and_on_in_one_frame_is_tested_once_and_one_switched_off_not_at_all()
    {
        Probe? cat = null;
        BoxCollider2D? toggled = null, off = null;
        var host = TestGame.WithScene(_ =>
        {
            cat = Box(Note.PlayerTag, Vector2.Zero, new Vector2(3f, 0.1f));
            toggled = Box("Toggled", new Vector2(-1f, 0.5f), new Vector2(0.5f, 0.1f), fall: 3f).GetComponent<BoxCollider2D>();
            off = Box("Off", new Vector2(1f, 0.5f), new Vector2(0.5f, 0.1f), fall: 3f).GetComponent<BoxCollider2D>();
        });
        // One frame with all the colliders on comes first, so the switches below act on boxes the
        // physics already holds.
        host.RunFrame();
        toggled!.enabled = false;
        toggled.enabled = true;
        off!.enabled = false;
        host.RunSeconds(1f);
        Assert.Equal(["Toggled"], cat!.contacts);
    }

    /// <summary>
    /// The box whose left edge lies furthest right wins, not the one with the rightmost centre. At
    /// x = 0.2 the left edges are 0 (Right), -0.7 (Left) and -2 (Wide). At x = -0.5 Left beats Wide
    /// although Wide's centre, 0, is right of Left's, -0.2.
    /// </summary>
    [Fact]
    public void Where_boxes_overlap_a_point_query_finds_the_one_further_right_whatever_the_order_they_came_in()
    {
        var host = TestGame.WithScene(_ =>
        {
            Box("Right", new Vector2(0.5f, 0f), Vector2.One);
            Box("Wide", new Vector2(0f, 0f), new Vector2(4f, 4f));
            Box("Left", new Vector2(-0.2f, 0f), Vector2.One);
        });
        host.RunFrame();
        Assert.Equal("Right", Physics2D.OverlapPoint(new Vector2(0.2f, 0f))!.name);
        Assert.Equal("Left", Physics2D.OverlapPoint(new Vector2(-0.5f, 0f))!.name);
        Assert.Equal("Wide", Physics2D.OverlapPoint(new Vector2(-1.5f, 0f))!.name);
        // The boxes are on layer 0 and the mask lets through layer 9 alone, so nothing is found.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.2f, 0f), layerMask: 1 << NoteLayer));
    }
}

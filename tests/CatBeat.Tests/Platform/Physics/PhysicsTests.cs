/*
 * Checks what a falling box reports when it meets a still one: one contact for each side, none
 * missed at high speed, none while time stands still. `Box` makes the objects, the test gives the
 * falling one a body, and a `Probe` on the watched box lists the tags it has touched.
 */
using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Tests.Platform;

public class PhysicsTests
{
    private static SceneObject Box(string name, string tag, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name) { tag = tag };
        obj.transform.position = new Vector3(at, 0f);
        obj.AddComponent<BoxCollider2D>().size = size;
        return obj;
    }

    /// <summary>
    /// Name and tag differ for the cat, so "Player" in the list shows that the tag is recorded. The
    /// boxes overlap from y = 0.4 to y = -0.4, or 0.8 s at this speed, and that still counts once.
    /// </summary>
    [Fact]
    public void A_contact_is_reported_once_to_both_objects_with_the_other_ones_tag()
    {
        Probe? mover = null, still = null;
        var host = TestGame.WithScene(_ =>
        {
            var a = Box("Note", "Note", new Vector2(0, 1), new Vector2(0.4f, 0.4f));
            a.AddComponent<Rigidbody2D>().velocity = new Vector2(0, -1f);
            mover = a.AddComponent<Probe>();
            still = Box("Cat", "Player", Vector2.Zero, new Vector2(1f, 0.4f)).AddComponent<Probe>();
        });
        host.RunSeconds(1.5f);   // overlaps for several frames
        Assert.Equal(["Player"], mover!.contacts);
        Assert.Equal(["Note"], still!.contacts);
    }

    [Fact]
    public void A_fast_body_in_a_long_frame_does_not_pass_a_thin_trigger_unseen()
    {
        Probe? board = null;
        var host = TestGame.WithScene(_ =>
        {
            var note = Box("Note", "Note", new Vector2(0, 1.2f), new Vector2(0.1f, 0.1f));
            note.AddComponent<Rigidbody2D>().velocity = new Vector2(0, -10f);
            board = Box("Board", "GameOverBoard", Vector2.Zero, new Vector2(3f, 0.2f)).AddComponent<Probe>();
        });
        host.RunFrame();
        // Each step carries the note 2.5 units, while it overlaps the board only within 0.15 of y
        // = 0. Comparing positions at the ends of steps could therefore miss the contact.
        for (int i = 0; i < 4; i++) host.world.Step(0.25f);
        Assert.Equal(["Note"], board!.contacts);
        // The note has gone on below the board, so the contact did not stop it.
        Assert.True(SceneObject.Find("Note")!.transform.position.Y < -1f);
    }

    [Fact]
    public void Nothing_moves_and_nothing_touches_at_time_scale_zero()
    {
        Probe? cat = null;
        SceneObject? note = null;
        var host = TestGame.WithScene(_ =>
        {
            note = Box("Note", "Note", new Vector2(0, 1f), new Vector2(0.2f, 0.2f));
            note.AddComponent<Rigidbody2D>().velocity = new Vector2(0, -3f);
            cat = Box("Cat", "Player", Vector2.Zero, new Vector2(1f, 0.2f)).AddComponent<Probe>();
        });
        host.RunFrame();
        // Taken after the first frame, which may already have moved the note. At normal speed the
        // next 2 s would carry it 6 units down, through the cat.
        var before = note!.transform.position;
        Time.timeScale = 0f;
        host.RunSeconds(2f);
        Assert.Equal(before, note.transform.position);
        Assert.Empty(cat!.contacts);
    }
}

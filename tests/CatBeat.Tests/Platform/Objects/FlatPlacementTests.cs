/*
 * Compares the quick ways of placing an object with the plain calculation through its parents. The
 * first test moves a note many times and checks position, bounds and MoveBy against the chart's
 * TransformPoint and InverseTransformPoint. The second reads a placement once so that it is kept,
 * changes something above the note, and expects the next read to match the new state. Results are
 * compared for exact equality, with no tolerance, so a change in the order of the float operations
 * can break these tests.
 */
using System.Numerics;
using CatBeat.Platform;

namespace CatBeat.Tests.Platform;

// Notes under an unrotated (possibly mirrored) chart take a shortcut past the world matrix; it must
// land exactly where the matrix puts them, or a mirrored stage would catch notes a frame apart.
public class FlatPlacementTests
{
    /// <summary>
    /// The cases are plain, mirrored, mirrored and turned, and scaled sideways. The turned one is
    /// the case that the shortcut for unrotated charts cannot serve.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(-1f, 30f)]
    [InlineData(1.5f, 0f)]
    public void A_note_under_a_chart_is_where_the_world_matrix_puts_it_and_moves_as_its_inverse_moves_it(float mirror, float rotation)
    {
        TestGame.Empty();
        var holder = new SceneObject("Note");
        holder.transform.localPosition = new Vector3(0.3f, -0.7f, 0f);
        var chart = new SceneObject("Chart", holder.transform);
        // Large offsets that nearly cancel make rounding visible: -0.7 + 234.96 - 229.3917 leaves
        // only about 4.87, so a different order of adding may give other last digits.
        chart.transform.localPosition = new Vector3(0f, 234.96f, 1f);
        chart.transform.localScale = new Vector3(mirror, 1f, 1f);
        chart.transform.localRotation = rotation;
        var note = new SceneObject("note", chart.transform);
        note.transform.localPosition = new Vector3(-0.864f, -229.3917f, 0f);
        var box = note.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.5f, 0.1f);
        box.offset = new Vector2(0.01f, -0.02f);

        Assert.Equal(chart.transform.TransformPoint(note.transform.localPosition), note.transform.position);
        var matrix = note.transform.localToWorld;
        var c = Vector2.Transform(box.offset, matrix);
        var half = box.size * 0.5f;
        // The half width of the upright box around a transformed one is the sum of the absolute
        // shares of both half sizes. With mirror -1 and no turn, M11 is -1 and M21 is 0, so ex
        // stays 0.25 and does not become negative.
        float ex = MathF.Abs(matrix.M11 * half.X) + MathF.Abs(matrix.M21 * half.Y);
        float ey = MathF.Abs(matrix.M12 * half.X) + MathF.Abs(matrix.M22 * half.Y);
        Assert.Equal(new Bounds2D(c.X - ex, c.Y - ey, c.X + ex, c.Y + ey), box.bounds);

        // The physics step's move lands exactly where moving by the world position does.
        var twin = new SceneObject("twin", chart.transform);
        // The twin starts at the same local position, so the two ways of moving can be compared
        // step by step.
        twin.transform.localPosition = note.transform.localPosition;
        // Many steps in a row let a tiny difference between the two ways add up, over a way of 120
        // * 0.05 = 6 units.
        for (int i = 0; i < 120; i++)
        {
            var before = note.transform.localPosition;
            var world = note.transform.position + new Vector3(0f, -0.05f, 0f);
            // The expected result is worked out before the setter runs, so it does not depend on
            // what the setter changes.
            var local = chart.transform.InverseTransformPoint(world);
            note.transform.position = world;
            twin.transform.MoveBy(new Vector3(0f, -0.05f, 0f));
            Assert.Equal(local, note.transform.localPosition);
            Assert.Equal(local, twin.transform.localPosition);
            // Read once through the parents and once from the note's own kept placement.
            var throughParents = note.transform.position;
            _ = box.bounds;
            Assert.Equal(chart.transform.TransformPoint(local), throughParents);
            Assert.Equal(throughParents, note.transform.position);
            // Guards the checks above: if nothing moved at all, they could still agree with each
            // other.
            Assert.NotEqual(before, note.transform.localPosition);
        }
    }

    // A placement worked out once is kept for the frames after; any change above the note must
    // make it worked out again, or the note would stay where its chart used to be.
    [Theory]
    [InlineData("holder moved")]
    [InlineData("chart mirrored")]
    [InlineData("chart turned")]
    [InlineData("chart turned and back")]
    [InlineData("chart scaled")]
    [InlineData("holder under a moved parent")]
    [InlineData("note to another chart")]
    [InlineData("note to the root")]
    [InlineData("note gone, then chart moved")]
    public void A_kept_placement_follows_every_change_above_the_note(string change)
    {
        var host = TestGame.Empty();
        var holder = new SceneObject("Note");
        var chart = new SceneObject("Chart", holder.transform);
        chart.transform.localPosition = new Vector3(0f, 234.96f, 1f);
        var other = new SceneObject("Other chart", holder.transform);
        other.transform.localPosition = new Vector3(2.5f, 120.5f, 0f);
        var note = new SceneObject("note", chart.transform);
        note.transform.localPosition = new Vector3(-0.864f, -229.3917f, 0f);
        var box = note.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.5f, 0.1f);
        // These two reads give the note and its box a placement to keep. Without them there would
        // be nothing stale to catch after the change.
        _ = note.transform.position;
        _ = box.bounds;

        var up = new SceneObject("Up");
        switch (change)
        {
            case "holder moved": holder.transform.localPosition = new Vector3(1f, -3f, 0f); break;
            case "chart mirrored": chart.transform.localScale = new Vector3(-1f, 1f, 1f); break;
            case "chart turned": chart.transform.localRotation = 30f; break;
            case "chart turned and back":
                chart.transform.localRotation = 30f;
                // Read while turned, so that a placement from the turned state is worked out
                // before the chart is straight again. The extra move by 1 makes the final place
                // differ from the very first one.
                _ = note.transform.position;
                chart.transform.localRotation = 0f;
                chart.transform.localPosition += new Vector3(0f, 1f, 0f);
                break;
            case "chart scaled": chart.transform.localScale = new Vector3(2f, 2f, 1f); break;
            case "holder under a moved parent":
                holder.transform.SetParent(up.transform, false);
                // The read comes after the new parent is set and before that parent moves, so the
                // later move has to reach the note through a link that did not exist at the start.
                _ = note.transform.position;
                up.transform.localPosition = new Vector3(0f, 7f, 0f);
                break;
            case "note to another chart": note.transform.SetParent(other.transform, false); break;
            case "note to the root": note.transform.SetParent(null, false); break;
            case "note gone, then chart moved":
                SceneObject.Destroy(note);
                host.RunFrame();
                // Reads the bounds of a box whose note has already left the scene, then moves the
                // chart. The old objects must still give answers that agree with each other.
                _ = box.bounds;
                chart.transform.localPosition += new Vector3(0f, -3f, 0f);
                break;
        }

        // The parent is asked for again because some cases change it. Without a parent the local
        // position is already the world position.
        var parent = note.transform.parent;
        var expected = parent is null ? note.transform.localPosition : parent.TransformPoint(note.transform.localPosition);
        Assert.Equal(expected, note.transform.position);
        var m = note.transform.localToWorld;
        // 0.25 and 0.05 are half of the 0.5 by 0.1 box. For the chart scaled by 2 this gives ex =
        // 0.5 and ey = 0.1. The box has no offset set here, so its centre is the matrix
        // translation.
        float ex = MathF.Abs(m.M11 * 0.25f) + MathF.Abs(m.M21 * 0.05f), ey = MathF.Abs(m.M12 * 0.25f) + MathF.Abs(m.M22 * 0.05f);
        Assert.Equal(new Bounds2D(m.M31 - ex, m.M32 - ey, m.M31 + ex, m.M32 + ey), box.bounds);
    }
}

/*
 * Checks that the upright cat bodies are symmetric about x = 0, and that CatPoses.MirroredBody
 * builds such an outline from the points of one side. Both tests compare path points in order, so
 * the same shape traced from another starting point would fail.
 */
using CatBeat.Content.Pictures;
using SkiaSharp;

namespace CatBeat.Tests.Content;

public sealed class CatPoseTests
{
    // Reflected about x = 0 and traced the other way round, an upright body is its own outline again.
    [Theory]
    [InlineData(CatPose.Bust)]
    [InlineData(CatPose.Cheer)]
    [InlineData(CatPose.Sit)]
    public void An_upright_body_is_the_same_on_both_sides(CatPose pose)
    {
        using var body = CatPoses.Shapes(pose, CatCoats.all[0]).Single(shape => shape.part == CatPart.Body).path;

        var points = body.Points;
        // Negating x swaps the sides and the tracing direction; Reverse puts the order back. A
        // first point (-0.5, 0.6) becomes (0.5, 0.6) and moves to the end.
        var reflected = points.Select(static p => new SKPoint(-p.X, p.Y)).Reverse();

        Assert.Equal(8, points.Length);
        Assert.Equal(points, reflected);
    }

    [Fact]
    public void A_mirrored_body_runs_down_its_left_side_and_back_up_the_reflected_right()
    {
        using var body = CatPoses.MirroredBody(new(-0.5f, 0.6f), new(-1f, 0.8f), new(-1.1f, 1.5f), new(-0.7f, 1.6f));

        Assert.Equal(
            new SKPoint[] { new(-0.5f, 0.6f), new(-1f, 0.8f), new(-1.1f, 1.5f), new(-0.7f, 1.6f), new(0.7f, 1.6f), new(1.1f, 1.5f), new(1f, 0.8f), new(0.5f, 0.6f) },
            body.Points);
        Assert.True(body.Contains(0f, 1.1f), "the closed outline holds the middle of the body");
    }
}

/*
 * Checks how a farm cat picks targets, walks to them and rests between walks. The tests reach into
 * the cat's _move object and set its target, flags and timer directly, then either run host frames
 * or call its methods themselves. A walk needs _movePosition, isPositionSet and isMoving set
 * together, while a cat placed on its target begins to rest on the next frame. Rest measures one
 * such pause for the timing test.
 */
using System.Numerics;
using CatBeat.Farm;

namespace CatBeat.Tests.Farm;

public class CatMovingTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void Targets_stay_inside_the_field_even_from_its_corners(float fx, float fy)
    {
        var farm = new FarmWorld();
        farm.Open();
        var cat = farm.Cat(0);
        var min = cat.m_Min;
        var max = cat.m_Max;
        cat.transform.position = new Vector3(min.X + (max.X - min.X) * fx, min.Y + (max.Y - min.Y) * fy, 0f);
        cat._move!.RandomMoveRange = 8f;
        // Targets are drawn at random, so many draws are checked from each starting place.
        for (int i = 0; i < 300; i++)
        {
            cat._move.SetRandomPosition();
            var t = cat._move._movePosition;
            Assert.InRange(t.X, min.X, max.X);
            Assert.InRange(t.Y, min.Y, max.Y);
        }
    }

    // Frames resting from the first resting frame until the cat sets off again.
    private static (float seconds, bool asleep, float planned) Rest(FarmWorld farm, Cats cat)
    {
        cat.transform.position = new Vector3(cat._move!._movePosition, 0f);
        // Read before a frame runs, so it is the wait that this rest is measured against.
        float planned = cat._move.RandomWaitTime;
        int frames = 0;
        bool asleep = false;
        // The frame on which the cat sets off is counted too. The cap of 2000 frames, about 33 s,
        // ends the loop if it never does.
        do
        {
            farm.host.RunFrame();
            frames++;
            asleep |= cat.SleepingModel!.activeSelf;
        }
        while (!cat._move.isMoving && frames < 2000);
        return (frames * Frame, asleep, planned);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Rests_last_the_wait_time_give_or_take_a_little_and_three_times_as_long_asleep(int seed)
    {
        var farm = new FarmWorld(seed);
        farm.Open();
        var cat = farm.Cat(0);
        var wait = cat._move!.WaitTime;
        // Set up afresh: the cat may have begun a rest while the farm opened.
        cat._move._timeChecker = 0f;
        cat._move.isSetSprite = false;
        cat._move.Init(cat);
        // The first wait after Init may stray 0.1 s from WaitTime, the later ones only 0.05 s.
        foreach (float spread in new[] { 0.1f, 0.05f, 0.05f })
        {
            var (seconds, asleep, planned) = Rest(farm, cat);
            Assert.InRange(planned, wait - spread, wait + spread);
            // For a planned wait of 2 s, an awake cat must rest 2 to about 2.033 s and a sleeping
            // one 6 to about 6.033 s.
            float expected = planned * (asleep ? 3f : 1f);
            Assert.InRange(seconds, expected, expected + 2 * Frame);
            Assert.Equal(asleep, cat._animator!.GetFloat("Blend") > 0.5f);
            Assert.True(cat.Model!.activeSelf);
        }
    }

    [Fact]
    public void A_cat_on_its_target_rests_at_once_and_a_walking_one_steps_at_its_speed()
    {
        var farm = new FarmWorld();
        farm.Open();
        var cat = farm.Cat(0);
        var move = cat._move!;
        var start = cat.transform.position;
        move._movePosition = new Vector2(start.X + 1f, start.Y);
        move.isPositionSet = move.isMoving = true;
        farm.host.RunFrame();
        // MovementSpeed is the distance covered in one frame, not in one second, so it is added
        // unscaled.
        Assert.Equal(start.X + move.MovementSpeed, cat.transform.position.X, 5);
        Assert.True(cat.GetMoveAnimationBool());

        move._movePosition = new Vector2(cat.transform.position.X, cat.transform.position.Y);
        farm.host.RunFrame();
        Assert.False(move.isMoving);
        Assert.False(move.isPositionSet);
        Assert.Equal(Frame, move._timeChecker, 4);
        Assert.False(cat.GetMoveAnimationBool());
    }

    [Fact]
    public void The_last_step_lands_exactly_on_the_target()
    {
        var farm = new FarmWorld();
        farm.Open();
        var cat = farm.Cat(0);
        var move = cat._move!;
        var start = cat.transform.position;
        // Half a step away, so a full step would overshoot the target.
        move._movePosition = new Vector2(start.X + move.MovementSpeed * 0.5f, start.Y);
        move.isPositionSet = move.isMoving = true;
        // Move is true for the step that arrives and false on the next call, when no distance is
        // left.
        Assert.True(move.Move());
        Assert.Equal(move._movePosition, new Vector2(cat.transform.position.X, cat.transform.position.Y));
        Assert.False(move.Move());
    }
}


/*
 * Plays touches into a TouchedViewer and checks what they do to the animal: the action value in
 * Playing, the bounce, and where the animal stands and faces. Two transforms are kept apart
 * throughout. Placer.Transform is the placement, which a drag moves over the ground, while
 * Shown.Transform is the model under it, which bounces and turns. A test builds its own viewer,
 * reads the animal's current screen point, sends touches relative to it, and lets frames or
 * seconds pass where an effect needs time before asserting.
 */
namespace ZooLens.Tests.Viewer;

public class AnimalTouchTests
{
    public enum Spot { OnTheAnimal, BesideIt, OnAButtonOverIt }

    [Theory]
    [InlineData(Spot.OnTheAnimal)]
    [InlineData(Spot.BesideIt)]
    [InlineData(Spot.OnAButtonOverIt)]
    public void A_tap_plays_an_action_of_the_animal_only_when_it_lands_on_the_animal(Spot spot)
    {
        var v = new TouchedViewer();
        var button = v.CentreOf("ActionButton7");
        if (spot == Spot.OnAButtonOverIt)
        {
            // Push the animal under the button, so the button is on top of it there.
            var d = v.GroundUnder(button - new Vector2(0, 10)) - v.Placer.Transform.Position;
            // d is a displacement from where the placement stands now to the ground point seen 10
            // pixels from the button's centre, so only its X and Z are handed over.
            v.Placer.DragOffsets(d.X, d.Z);
            v.Host.Frame();
            // Checks the setup itself: if the animal were not under the button, this case would
            // pass without showing that the button wins over the animal.
            Assert.True(Picking.HitsAt(v.Game, button, v.Shown), "the animal should be under the button");
        }
        var at = spot switch
        {
            Spot.OnTheAnimal => v.AnimalOnScreen(),
            Spot.BesideIt => v.AnimalOnScreen() + new Vector2(400, 0),
            _ => button,
        };
        v.TapAt(at);

        // A tap on the animal picks at random, so the test can only ask that the result is one of
        // the values the first animal's row can give.
        var values = Enumerable.Range(0, v.Placer.AnimName[0].Count).Select(SampleScene.ActionValue).ToArray();
        switch (spot)
        {
            case Spot.OnTheAnimal:
                Assert.Contains(v.Playing, values);
                Assert.True(v.Pose.Bouncing);
                break;
            case Spot.BesideIt:
                // Playing is 0 while no action runs.
                Assert.Equal(0, v.Playing);
                Assert.False(v.Pose.Bouncing);
                break;
            default:
                Assert.Equal(SampleScene.ActionValue(7), v.Playing); // the button's own action, not a random one
                Assert.False(v.Pose.Bouncing);
                break;
        }
    }

    [Fact]
    public void A_tap_while_an_action_plays_picks_another_and_each_tap_schedules_its_own_reset()
    {
        var v = new TouchedViewer();
        var seen = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            v.TapAt(v.AnimalOnScreen());
            int first = v.Playing;
            Assert.NotEqual(0, first);
            v.Host.RunSeconds(0.2);
            v.TapAt(v.AnimalOnScreen());
            Assert.NotEqual(first, v.Playing);
            Assert.NotEqual(0, v.Playing);
            seen.Add(first);
            seen.Add(v.Playing);
            // This ends about 0.55 s after the first tap but only 0.35 s after the second, so the
            // action picked by the second tap is cut short by the reset of the first.
            v.Host.RunSeconds(0.35); // the first tap's reset
            Assert.Equal(0, v.Playing);
            // Lets the second reset run out too; left pending, it would clear the action picked in
            // the next round.
            v.Host.RunSeconds(0.3); // and the second's: nothing plays
        }
        // Switching between two actions would pass the checks in the loop, so the number of
        // different values over 24 taps has to show the spread.
        Assert.True(seen.Count > 3, "the picks should spread over the row");
    }

    [Fact]
    public void The_bounce_squashes_the_model_and_leaves_the_placement_alone_and_ends_at_its_size()
    {
        var v = new TouchedViewer();
        var placementScale = v.Placer.Transform.LocalScale;
        var rest = v.Shown.Transform.LocalScale;
        v.TapAt(v.AnimalOnScreen());
        v.Host.Frames(3);
        // Three frames after the tap the bounce is still under way, so the height must differ from
        // the resting one.
        Assert.NotEqual(rest.Y, v.Shown.Transform.LocalScale.Y);
        Assert.Equal(placementScale, v.Placer.Transform.LocalScale);
        v.Host.RunSeconds(AnimalPose.BounceSeconds + 0.1);
        // Compared without a tolerance: the bounce has to put the exact scale back, not just come
        // near it.
        Assert.Equal(rest, v.Shown.Transform.LocalScale);
    }

    /// <summary>
    /// The same finger path covers a different stretch of ground at each pitch, so a fixed factor
    /// from pixels to metres could not satisfy both rows.
    /// </summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(40f)]
    public void A_drag_moves_the_animal_by_the_ground_distance_under_the_finger(float pitch)
    {
        var v = new TouchedViewer(pitch: pitch);
        var from = v.AnimalOnScreen();
        var to = from + new Vector2(150, -60);
        var before = v.Placer.Transform.Position;
        v.DragHeld(from, to);
        var moved = v.Placer.Transform.Position - before;
        // The ground points under both ends of the path give the expected move, which keeps the
        // grabbed spot under the finger.
        var expected = v.GroundUnder(to) - v.GroundUnder(from);
        Assert.Equal(expected.X, moved.X, 0.01f);
        Assert.Equal(expected.Z, moved.Z, 0.01f);
        Assert.Equal(0, moved.Y, 1e-4f);
        Assert.True(v.Touch.Dragging);
        // Passes in two states, with nothing playing or with ActionValue(1); another action leaves
        // a difference other than 0.
        Assert.Equal(0, v.Playing == 0 ? 0 : v.Playing - SampleScene.ActionValue(1)); // the bear's row walks with button 1
    }

    [Fact]
    public void The_model_turns_the_way_it_is_dragged_and_back_at_release_while_the_placement_keeps_its_facing()
    {
        var v = new TouchedViewer(yaw: 0);
        var from = v.AnimalOnScreen();
        v.DragHeld(from, from + new Vector2(200, 0), steps: 12);
        // The finger rests for 20 more frames so that the model has time to finish turning before
        // its facing is read.
        for (int i = 0; i < 20; i++) v.Fingers(new Touch(0, from + new Vector2(200, 0), TouchPhase.Stationary));
        // Dragged to the screen's right, which at yaw 0 is world +x: the model faces +x.
        var facing = v.Shown.Transform.Forward;
        // 0.95 is the cosine of about 18 degrees, so the model may still be that far from +x.
        Assert.True(facing.X > 0.95f, $"faces {facing}");
        Assert.Equal(180, v.Placer.Transform.EulerAngles.Y, 0.01f);

        v.Fingers(new Touch(0, from + new Vector2(200, 0), TouchPhase.Ended));
        v.Host.RunSeconds(1);
        Assert.Equal(SampleScene.ThreeQuarter, v.Shown.Transform.LocalEulerAngles.Y, 0.01f);
        Assert.False(v.Touch.Dragging);
    }

    [Fact]
    public void A_second_finger_ends_the_drag_and_the_release_is_no_tap()
    {
        var v = new TouchedViewer();
        var from = v.AnimalOnScreen();
        v.DragHeld(from, from + new Vector2(60, 0));
        var held = v.Placer.Transform.Position;
        v.Fingers(new Touch(0, from + new Vector2(60, 0), TouchPhase.Stationary), new Touch(1, new Vector2(100, 400), TouchPhase.Began));
        // The first finger travels another 100 pixels with the second one down; the placement must
        // stay exactly where it was held.
        v.Fingers(new Touch(0, from + new Vector2(160, 0), TouchPhase.Moved), new Touch(1, new Vector2(90, 400), TouchPhase.Moved));
        Assert.False(v.Touch.Dragging);
        Assert.Equal(held, v.Placer.Transform.Position);
        // The drag may have left an action playing, so the release is compared with this value and
        // not with 0.
        int playing = v.Playing;
        v.Fingers(new Touch(0, from + new Vector2(160, 0), TouchPhase.Ended));
        Assert.Equal(playing, v.Playing);
        Assert.False(v.Pose.Bouncing);
    }

    [Fact]
    public void A_drag_that_starts_beside_the_animal_moves_nothing()
    {
        var v = new TouchedViewer();
        var from = v.AnimalOnScreen() + new Vector2(400, 0);
        var before = v.Placer.Transform.Position;
        // The path ends 100 pixels from the animal's point, having started 400 away: where the
        // finger goes down decides what is dragged, not where it passes later.
        v.DragHeld(from, from + new Vector2(-300, 0));
        Assert.Equal(before, v.Placer.Transform.Position);
    }
}

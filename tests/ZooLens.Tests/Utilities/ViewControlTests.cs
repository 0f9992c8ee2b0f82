/*
 * Checks three ways of moving a view: MoveCamera by held pointer buttons, SpinLogic by dragging a
 * model round, and CameraFollowController by trailing a target. The tests set pointer, axis or
 * target state first and then run a frame, since the components act on that state during the
 * frame. MoveCamera and SpinLogic remember something from earlier frames, the press point or the
 * last movement, so the order of frames is part of each case. The follower works by physics step,
 * and its rig runs one step a frame.
 */
namespace ZooLens.Tests.Utilities;

public class ViewControlTests
{
    /// <summary>
    /// The screen size in pixels that turns the offsets, given as fractions, into pointer
    /// positions. It has to match the headless screen, or the expected amounts no longer hold.
    /// </summary>
    private const float W = 1280, H = 720;

    // ---- MoveCamera ----

    public static TheoryData<string, int, float, float, Vector3, float> HeldAway => new()
    {
        // name, button, pointer offset from the press point (fractions of the screen), expected motion per frame, pitch per frame
        { "primary held at the press point", 0, 0f, 0f, Vector3.Zero, 0f },
        { "primary a tenth of the height up", 0, 0f, 0.1f, Vector3.Zero, -0.4f },
        { "secondary a quarter of the width right", 1, 0.25f, 0f, new Vector3(0, 0, 1), 0f },
        { "middle half the height down", 2, 0f, -0.5f, new Vector3(2, 0, 0), 0f },
    };

    /// <summary>
    /// The object faces -x (yaw 270), so its right is +z and its forward -x: moving along its own axes is told apart
    /// from moving along the world's. The amounts repeat every frame the pointer stays put, however long the frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(HeldAway))]
    public void A_button_held_with_the_pointer_still_moves_the_same_amount_every_frame(string name, int button, float dx, float dy, Vector3 step, float pitch)
    {
        using var rig = new UtilityRig();
        rig.MainCamera();
        var o = rig.Game.CreateObject("Rig");
        o.Transform.Position = new Vector3(1, 2, 3);
        o.Transform.Rotation = Quaternion.Euler(0, 270, 0);
        o.AddComponent<MoveCamera>();
        // One frame with no button down comes first, so that the press below is seen as a new one.
        rig.Host.Frame();

        var press = new Vector2(300, 200);
        rig.Input.PointerPosition = press;
        rig.Input.SetPointerButton(button, true);
        rig.Host.Frame();
        Assert.True(o.Transform.Position.ApproxEquals(new Vector3(1, 2, 3)), $"{name}: the press frame itself measures no distance");

        rig.Input.PointerPosition = press + new Vector2(dx * W, dy * H);
        for (int frame = 1; frame <= 3; frame++)
        {
            // Frame times of 0.01, 0.02 and 0.03 seconds must all give the same step; motion
            // scaled by time would miss the expected position.
            rig.Host.FrameTime = frame * 0.01f;
            rig.Host.Frame();
            Assert.True(o.Transform.Position.ApproxEquals(new Vector3(1, 2, 3) + step * frame, 1e-4f), $"{name}: frame {frame} at {o.Transform.Position}");
            var expected = Quaternion.Euler(0, 270, 0) * Quaternion.Euler(pitch * frame, 0, 0);
            Assert.True(Quaternion.Angle(o.Transform.Rotation, expected) < 1e-2f, $"{name}: frame {frame} turned to {o.Transform.EulerAngles}");
        }

        var held = o.Transform.Position;
        var turned = o.Transform.Rotation;
        // The pointer is left away from the press point, so only the release can be what stops the
        // motion.
        rig.Input.SetPointerButton(button, false);
        rig.Host.Frames(2);
        Assert.Equal(held, o.Transform.Position);
        Assert.Equal(turned, o.Transform.Rotation);
    }

    [Fact]
    public void Sideways_on_the_primary_button_turns_about_the_world_vertical_in_place()
    {
        using var rig = new UtilityRig();
        rig.MainCamera();
        var o = rig.Game.CreateObject("Rig");
        o.Transform.Position = new Vector3(0, 3, -5);
        o.Transform.Rotation = Quaternion.Euler(20, 0, 0);
        o.AddComponent<MoveCamera>().turnSpeed = 10;
        rig.Host.Frame();
        rig.Input.PointerPosition = new Vector2(100, 100);
        rig.Input.SetPointerButton(0, true);
        rig.Host.Frame();
        // Half the screen width at a turnSpeed of 10 gives 5 degrees of yaw. The pitch of 20 must
        // survive with no roll, which a turn about the object's own tilted axis would bring in.
        rig.Input.PointerPosition = new Vector2(100 + W / 2, 100);
        rig.Host.Frame();

        Assert.True(o.Transform.Position.ApproxEquals(new Vector3(0, 3, -5)));
        var e = o.Transform.EulerAngles;
        Assert.Equal(20, e.X, 2);
        Assert.Equal(5, e.Y, 2);
        // Taken as a difference from 0, because a tiny negative roll can be reported as nearly
        // 360.
        Assert.Equal(0, Mathx.DeltaAngle(0, e.Z), 2);
    }

    [Fact]
    public void A_second_button_moves_the_reference_point_of_the_first()
    {
        using var rig = new UtilityRig();
        rig.MainCamera();
        var o = rig.Game.CreateObject("Rig");
        o.AddComponent<MoveCamera>();
        rig.Host.Frame();
        rig.Input.PointerPosition = new Vector2(0, 0);
        rig.Input.SetPointerButton(0, true);
        rig.Host.Frame();
        // Moves a tenth of the height away from the press point, so the first button has a real
        // turn in progress before the second one goes down.
        rig.Input.PointerPosition = new Vector2(0, H / 10);
        rig.Host.Frame();
        var turned = o.Transform.Rotation;

        // Panning starts where the pointer is now: from here on neither mode has any distance to act on.
        rig.Input.SetPointerButton(1, true);
        rig.Host.Frames(3);
        Assert.True(Quaternion.Angle(turned, o.Transform.Rotation) < 1e-3f);
        Assert.True(o.Transform.Position.ApproxEquals(Vector3.Zero));
    }

    [Fact]
    public void Without_a_main_camera_each_frame_is_an_error_and_nothing_moves()
    {
        using var rig = new UtilityRig();
        var o = rig.Game.CreateObject("Rig");
        o.AddComponent<MoveCamera>();
        rig.Input.SetPointerButton(2, true);
        rig.Host.Frames(2);
        // Two frames give two entries: the failure is reported again in each frame and does not
        // switch the component off.
        Assert.Equal(2, rig.Host.LogLines.Lines.Count(l => l.Contains("MoveCamera") && l.Contains("main camera")));
        Assert.Equal(Vector3.Zero, o.Transform.Position);
    }

    // ---- SpinLogic ----

    /// <summary>Presses, holds and releases the primary button with the given "Mouse X" per frame; returns each frame's turn in degrees.</summary>
    private static List<float> Spin(UtilityRig rig, SceneObject model, params (bool Held, float X)[] frames)
    {
        // Button and axis are set before the frame that reads them. The component keeps its state
        // between calls, so a second call on the same rig continues from the previous drag, which
        // both tests below rely on.
        var turns = new List<float>();
        foreach (var (held, x) in frames)
        {
            float before = model.Transform.LocalEulerAngles.Y;
            rig.Input.SetPointerButton(0, held);
            rig.Input.SetAxis("Mouse X", x);
            rig.Host.Frame();
            // DeltaAngle keeps a turn across 0 small, so going from 1 to 359 degrees counts as -2.
            // Rounding to three decimals allows the exact list comparisons.
            turns.Add(MathF.Round(Mathx.DeltaAngle(before, model.Transform.LocalEulerAngles.Y), 3));
        }
        return turns;
    }

    private static (UtilityRig, SceneObject) SpinRig()
    {
        var rig = new UtilityRig();
        var model = rig.Game.CreateObject("Model");
        model.Transform.Rotation = Quaternion.Euler(0, 30, 0);
        model.AddComponent<SpinLogic>();
        // Lets the component run once with no button held before the first drag begins.
        rig.Host.Frame();
        return (rig, model);
    }

    [Fact]
    public void A_steady_drag_turns_nothing_on_the_press_then_twice_the_movement_the_other_way()
    {
        var (rig, model) = SpinRig();
        using var _ = rig;
        var right = Spin(rig, model, (true, 2), (true, 2), (true, 2), (true, 2), (false, 2));
        // The press turns nothing, the second frame turns by the movement once and later ones by
        // twice the movement, against its direction. The frame of the release turns nothing
        // although the axis still reads 2.
        Assert.Equal([0f, -2f, -4f, -4f, 0f], right);

        var left = Spin(rig, model, (true, -2), (true, -2), (true, -2), (true, -2));
        // The last drag left -2 stored, which the first leftward -2 equals: that frame turns nothing.
        Assert.Equal([0f, 0f, 4f, 4f], left);
    }

    [Fact]
    public void After_a_drag_ending_at_3_a_still_pointer_turns_minus_3_once_and_then_stops()
    {
        var (rig, model) = SpinRig();
        using var _ = rig;
        Spin(rig, model, (true, 1), (true, 3), (false, 0));
        var next = Spin(rig, model, (true, 0), (true, 0), (true, 0), (true, 0));
        // The frame after the press still applies the 3 left over from the previous drag, although
        // the axis now reads 0; after that nothing is left.
        Assert.Equal([0f, -3f, 0f, 0f], next);
        // The first -3 comes from the second frame of the first drag and the other from the
        // leftover, so 30 ends at 24.
        Assert.Equal(30 - 3 - 3, model.Transform.LocalEulerAngles.Y, 2);
    }

    // ---- CameraFollowController ----

    private static (UtilityRig Rig, SceneObject Target, CameraFollowController Follow) FollowRig(float followSpeed, float lookSpeed, Vector3 offset)
    {
        var rig = new UtilityRig();
        // One physics step a frame, 0.02 s long.
        rig.Host.FrameTime = 0.02f;
        // A speed is multiplied by the step length to give the share of the way covered: 10 x 0.02
        // = 0.2, and 50 x 0.02 = 1. The expected values below depend on this 0.02.
        rig.Game.Time.PhysicsStep = 0.02f;
        var target = rig.Game.CreateObject("Target");
        target.Transform.Position = new Vector3(4, 0, 10);
        var camera = rig.Game.CreateObject("Follower");
        var follow = camera.AddComponent<CameraFollowController>();
        follow.objectToFollow = target;
        follow.offset = offset;
        follow.followSpeed = followSpeed;
        follow.lookSpeed = lookSpeed;
        return (rig, target, follow);
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(500f)]
    public void A_factor_of_one_or_more_takes_the_wanted_pose_in_one_step(float speed)
    {
        // 50 gives a share of exactly 1, and 500 gives 10, which has to act as 1 or the follower
        // would shoot past. The wanted position is (4, 0, 10) + (0, 2, -5) = (4, 2, 5).
        var (rig, target, follow) = FollowRig(speed, speed, new Vector3(0, 2, -5));
        using var _ = rig;
        rig.Host.Frame();
        // The look is taken from where the follower stood before its move: the origin.
        Assert.True(Quaternion.Angle(Quaternion.LookRotation(new Vector3(4, 0, 10)), follow.Transform.Rotation) < 1e-2f);
        Assert.True(follow.Transform.Position.ApproxEquals(new Vector3(4, 2, 5)), $"{follow.Transform.Position}");
    }

    [Fact]
    public void With_the_default_speeds_each_step_closes_a_fifth_of_the_distance()
    {
        // The offset puts the wanted position at (4, 0, 0), so the path lies along x. The first
        // step covers 0.2 of it and the second a fifth of the remaining 0.8, which makes 0.36.
        var (rig, _, follow) = FollowRig(10, 10, new Vector3(0, 0, -10));
        using var __ = rig;
        rig.Host.Frame();
        Assert.True(follow.Transform.Position.ApproxEquals(new Vector3(4, 0, 0) * 0.2f), $"{follow.Transform.Position}");
        rig.Host.Frame();
        Assert.True(follow.Transform.Position.ApproxEquals(new Vector3(4, 0, 0) * 0.36f), $"{follow.Transform.Position}");
    }

    [Fact]
    public void The_offset_is_in_the_targets_own_axes_so_the_follower_swings_round_when_it_turns()
    {
        var (rig, target, follow) = FollowRig(100, 100, new Vector3(1, 2, -5));
        using var _ = rig;
        rig.Host.Frame();
        Assert.True(follow.Transform.Position.ApproxEquals(new Vector3(5, 2, 5)), $"{follow.Transform.Position}");

        target.Transform.Rotation = Quaternion.Euler(0, 90, 0); // now facing +x, its right is -z
        rig.Host.Frame();
        // The offset (1, 2, -5) now means 1 along -z, 2 up and 5 against +x, that is (-5, 2, -1),
        // which added to (4, 0, 10) gives (-1, 2, 9).
        Assert.True(follow.Transform.Position.ApproxEquals(new Vector3(-1, 2, 9)), $"{follow.Transform.Position}");
        // The look is worked out before the move, so it takes one more step with the follower
        // already in place until it points at the target.
        rig.Host.Frame();
        Assert.True(Vector3.Angle(follow.Transform.Forward, target.Transform.Position - follow.Transform.Position) < 0.5f);
    }
}

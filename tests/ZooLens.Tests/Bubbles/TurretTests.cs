
/*
 * Checks how a held button becomes timed bursts of eight bubbles, and what single shots, clearing
 * and recolouring do. PressedTrue and PressedFalse only switch the spraying; bubbles come as the
 * host runs frames, so the timing tests count them per frame with Made and pick out the burst
 * frames with Bursts. Shoot makes one bubble at once, without a frame, and serves to fill the
 * scene where timing does not matter.
 */
namespace ZooLens.Tests.Bubbles;

public class TurretTests
{
    [Fact]
    public void Held_from_the_start_the_first_burst_comes_half_a_second_in_then_one_every_half_second()
    {
        // 1/16 s frames: the start is at 0.0625 s, so the first frame past 0.5625 s is the tenth (0.625 s).
        var rig = new BubbleRig(frameTime: 0.0625f);
        rig.Turret.PressedTrue();
        var made = rig.Made(40);

        Assert.All(made, n => Assert.True(n is 0 or 8, $"a frame made {n} bubbles"));
        // Turns an index within Made into the game's frame number. The rig ran one frame before,
        // so after 40 more the count is 41 and index 8 becomes 41 - 40 + 8 + 1 = 10. Later bursts
        // follow 8 frames (0.5 s) apart, and the next, at 42, lies outside the run.
        var bursts = BubbleRig.Bursts(made).Select(i => rig.Game.Time.FrameCount - 40 + i + 1).ToArray();
        Assert.Equal([10, 18, 26, 34], bursts);
    }

    [Fact]
    public void After_ten_idle_seconds_a_hold_catches_up_one_burst_a_frame_then_goes_back_to_the_steady_rate()
    {
        var rig = new BubbleRig();
        rig.Turret.PressedTrue();
        rig.Host.RunSeconds(1.6); // three bursts
        rig.Turret.PressedFalse();
        rig.Host.RunSeconds(10);
        // Idling adds nothing, and no bubble is thirteen seconds old yet, so all three bursts of
        // eight are still there.
        Assert.Equal(24, rig.Bubbles.Count);

        rig.Turret.PressedTrue();
        // The earliest bubbles reach thirteen seconds within these 150 frames. A frame that only
        // loses bubbles counts below zero, and Bursts drops it.
        var bursts = BubbleRig.Bursts(rig.Made(150));
        // The schedule lies about 10 s behind and closes 0.5 s less one frame per frame: about 20 frames of bursts.
        int run = bursts.TakeWhile((frame, i) => frame == i).Count();
        Assert.InRange(run, 20, 21);
        var steady = bursts.Skip(run).Zip(bursts.Skip(run + 1), (a, b) => b - a).ToArray();
        Assert.NotEmpty(steady);
        // Half a second is 30 frames at 1/60 s; one frame either way allows for rounding in the
        // summed clock.
        Assert.All(steady, gap => Assert.InRange(gap, 29, 31));
    }

    [Fact]
    public void A_release_between_bursts_keeps_the_schedule_and_a_short_tap_after_idling_still_sprays()
    {
        var rig = new BubbleRig();
        rig.Turret.PressedTrue();
        rig.Host.RunSeconds(0.55); // the first burst
        rig.Turret.PressedFalse();
        rig.Host.RunSeconds(3);
        rig.Turret.PressedTrue();
        var made = rig.Made(3); // a three-frame tap
        rig.Turret.PressedFalse();
        // The schedule has fallen about 2.5 s behind, more than three bursts' worth, so each frame
        // of the tap brings one.
        Assert.Equal([8, 8, 8], made);
        // Bursts are still owed at this point, but none is made while the button is up.
        Assert.Equal([0, 0, 0], rig.Made(3));
    }

    [Fact]
    public void Every_bubble_leans_to_the_same_side_and_is_shrunk_by_one_factor_on_all_axes()
    {
        var rig = new BubbleRig();
        // No frame runs after these shots, so the bubbles have not moved and can be compared with
        // the fire point's position below.
        for (int i = 0; i < 300; i++) rig.Turret.Shoot();
        // Takes the sprayer's 30 degree turn out of each bubble's rotation, leaving the lean
        // relative to the sprayer.
        var parent = Quaternion.Inverse(rig.Sprayer.Rotation);
        foreach (var bubble in rig.Bubbles)
        {
            var e = (parent * bubble.Transform.Rotation).EulerAngles;
            // Euler angles may come as 0 to 360, so 330 is brought to -30 before the range check.
            float b = e.Y > 180 ? e.Y - 360 : e.Y;
            Assert.InRange(b, -45.01f, 0.01f);
            var s = bubble.Transform.LocalScale;
            Assert.InRange(s.X, 0.24f * 0.2f - 1e-5f, 0.24f + 1e-5f);
            Assert.Equal(s.X, s.Y, 5);
            Assert.Equal(s.X, s.Z, 5);
            Assert.Equal(rig.Turret.firePoint!.Position, bubble.Transform.Position);
        }
        Assert.True(rig.Template.Transform.LocalScale == new Vector3(0.24f, 0.24f, 0.24f), "the template was shrunk");
    }

    [Fact]
    public void The_button_s_pitch_is_redrawn_with_each_burst_within_its_range()
    {
        var rig = new BubbleRig(frameTime: 0.0625f);
        var source = rig.Button.GetRequiredComponent<AudioSource>();
        rig.Turret.PressedTrue();
        var pitches = new HashSet<float>();
        for (int i = 0; i < 6; i++)
        {
            // The first half second ends at frame nine, one before the first burst, so the first
            // sample is the source's starting pitch and the other five follow a burst each.
            rig.Host.RunSeconds(0.5);
            Assert.InRange(source.Pitch, 0.6f, 1.1f);
            pitches.Add(source.Pitch);
        }
        Assert.True(pitches.Count >= 5, "the pitch hardly changed");
        Assert.False(source.IsPlaying, "the sprayer started the sound itself");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(120)]
    public void Clearing_removes_every_bubble_and_spraying_goes_on_while_the_button_is_held(int before)
    {
        var rig = new BubbleRig(frameTime: 0.0625f);
        for (int i = 0; i < before; i++) rig.Turret.Shoot();
        rig.Turret.PressedTrue();
        rig.Host.RunSeconds(0.25);

        rig.Turret.DestroyAllBubbles();
        // A quarter second is too short for a burst, so only the bubbles shot by hand are counted.
        Assert.Equal(before, rig.Bubbles.Count); // removal takes effect at the end of the frame
        rig.Host.Frame();
        Assert.Empty(rig.Bubbles);
        Assert.True(rig.Turret.pressed);
        Assert.True(rig.Template is { IsRemoved: false, IsTemplate: true });

        rig.Host.RunSeconds(0.5);
        // The clock stands at 0.875 s, past the first burst's time of 0.5625 s and short of the
        // second's, so clearing has neither delayed nor repeated a burst.
        Assert.Equal(8, rig.Bubbles.Count);
        Assert.Equal(8, rig.Game.Physics.BodyCount);
    }

    [Fact]
    public void A_colour_button_recolours_the_bubbles_already_in_flight_through_the_shared_material()
    {
        var rig = new BubbleRig();
        for (int i = 0; i < 5; i++) rig.Turret.Shoot();
        rig.Host.Frames(3);
        var swatch = rig.Game.CreateObject("ColorButton2");
        var pink = new Color(1, 0.55f, 0.78f);
        swatch.AddComponent<Image>().Color = pink;

        // The turret's material is the very object that the template's renderer shares with its
        // clones, so one colour change reaches bubbles made before and after it.
        rig.Turret.BubbleChange(swatch);
        for (int i = 0; i < 3; i++) rig.Turret.Shoot();

        Assert.Equal(8, rig.Bubbles.Count);
        Assert.All(rig.Bubbles, b =>
        {
            var r = b.GetRequiredComponent<MeshRenderer>();
            Assert.Same(rig.Material, r.SharedMaterial);
            Assert.Equal(pink, r.SharedMaterial!.Color);
        });
    }
}

/*
 * Checks small effects that run by themselves once added to an object: blinking, timed removal and
 * two kinds of rotation. Each test builds a rig with a chosen frame time, adds the component, sets
 * its public fields before the first frame and then counts frames. Blinking and Rotation are
 * checked by frame, Destroy by seconds and SimpleRotater by physics step, so the frame time
 * decides what a count of frames means.
 */
namespace ZooLens.Tests.Utilities;

public class EffectTests
{
    /// <summary>
    /// The opacity of 0.5 is there to be overwritten: the first blinking frame shows one step, not
    /// 0.5 plus a step. The other three channels have to come through unchanged.
    /// </summary>
    private static readonly Color Tint = new(0.2f, 0.6f, 0.9f, 0.5f);

    /// <summary>The opacities a blinking image or text shows in its first frames, and its colour's other channels.</summary>
    private static (List<float> Alphas, Color Last) Blink(bool text, float step, int frames)
    {
        using var rig = new UtilityRig();
        var o = RectTransform.Create(Canvas.Create(rig.Game).RectTransform, "Blink").Object;
        Graphic target = text ? o.AddComponent<Text>() : o.AddComponent<Image>();
        target.Color = Tint;
        if (text) o.AddComponent<FlipFlopTwo>().yanipSonmeHizi = step;
        else o.AddComponent<FlipFlop>().yanipSonmeHizi = step;
        var alphas = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            rig.Host.Frame();
            alphas.Add(target.Color.A);
        }
        return (alphas, target.Color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_default_step_climbs_to_1_in_25_frames_falls_back_in_25_and_climbs_again(bool text)
    {
        // 53 frames cover 25 up, 25 down and 3 of the next climb. Adding 0.04 repeatedly gathers
        // rounding error, hence the tolerance.
        var (alphas, last) = Blink(text, 0.04f, 53);
        var expected = Enumerable.Range(1, 25).Select(i => i * 0.04f)
            .Concat(Enumerable.Range(1, 25).Select(i => 1 - i * 0.04f))
            .Concat([0.04f, 0.08f, 0.12f]).ToList();
        for (int i = 0; i < expected.Count; i++) Assert.True(MathF.Abs(expected[i] - alphas[i]) < 1e-4f, $"frame {i + 1}: {alphas[i]}, expected {expected[i]}");
        Assert.Equal((Tint.R, Tint.G, Tint.B), (last.R, last.G, last.B));
    }

    [Theory]
    [InlineData(false, 0.375f, new[] { 0.375f, 0.75f, 1.125f, 0.75f, 0.375f, 0f, 0.375f, 0.75f })]
    [InlineData(true, 0.375f, new[] { 0.375f, 0.75f, 1.125f, 0.75f, 0.375f, 0f, 0.375f, 0.75f })]
    [InlineData(false, 0f, new[] { 0f, 0f, 0f, 0f })]
    [InlineData(true, 0f, new[] { 0f, 0f, 0f, 0f })]
    public void A_step_that_does_not_divide_1_overshoots_unclamped_and_a_step_of_0_stays_invisible(bool text, float step, float[] expected)
    {
        var (alphas, _) = Blink(text, step, expected.Length);
        // Exact comparison works because multiples of 0.375 have no rounding error in a float. The
        // climb turns only after reaching or passing 1: 0.75 becomes 1.125, and the next frame
        // falls back to 0.75.
        Assert.Equal(expected, alphas);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(4f, 0f)]
    [InlineData(0f, 3f)]
    public void Destroy_keeps_its_object_at_exactly_10_seconds_and_removes_it_in_the_next_frame(float startSeconds, float memory)
    {
        // Quarter seconds add up exactly.
        using var rig = new UtilityRig(frameTime: 0.25f);
        var o = rig.Game.CreateObject("Spark");
        var child = rig.Game.CreateObject("Glow", o.Transform);
        var destroy = o.AddComponent<Destroy>();
        destroy.saniye = startSeconds;
        destroy.SayacsaniyeMemory = memory;
        // Frames until the counted difference reaches 10. Starting at 4 with memory 0 gives 6 /
        // 0.25 = 24 frames; starting at 0 with memory 3 gives 13 / 0.25 = 52.
        int frames = (int)((10 + memory - startSeconds) / 0.25f);
        rig.Host.Frames(frames);
        Assert.Equal(10f, destroy.SayacsaniyeFark);
        Assert.False(o.IsRemoved);
        rig.Host.Frame();
        Assert.True(o.IsRemoved);
        // The child has no Destroy of its own and must go with its parent.
        Assert.True(child.IsRemoved);
    }

    [Fact]
    public void Rotation_turns_40_degrees_a_frame_at_60_frames_a_second_about_its_own_up_axis()
    {
        using var rig = new UtilityRig(frameTime: 1f / 60);
        var o = rig.Game.CreateObject("Fan");
        o.Transform.Rotation = Quaternion.Euler(-90, 0, 0); // lying down: its up axis points along -z
        o.AddComponent<Rotation>();
        rig.Host.Frame();
        var after1 = o.Transform.Rotation;
        rig.Host.Frames(2);
        // The turn is multiplied on the right, so it is about the object's own tilted axis; about
        // the world's vertical the result would differ. Three frames of 40 degrees make 120.
        Assert.True(Quaternion.Angle(Quaternion.Euler(-90, 0, 0) * Quaternion.Euler(0, 40, 0), after1) < 0.01f);
        Assert.True(Quaternion.Angle(Quaternion.Euler(-90, 0, 0) * Quaternion.Euler(0, 120, 0), o.Transform.Rotation) < 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0.02f)]
    [InlineData(0f, 3f, 0f, 0.02f)]
    [InlineData(0f, 3f, 0f, 0.05f)]
    [InlineData(2f, 0f, 5f, 0.02f)]
    public void SimpleRotater_turns_by_its_angles_every_physics_step_whatever_the_step_lasts(float x, float y, float z, float step)
    {
        using var rig = new UtilityRig(frameTime: step);
        // With the physics step equal to the frame time, each frame runs one step, so four frames
        // mean four turns whether a step lasts 0.02 or 0.05 seconds.
        rig.Game.Time.PhysicsStep = step;
        var o = rig.Game.CreateObject("Sign");
        var start = Quaternion.Euler(10, 20, 30);
        o.Transform.LocalRotation = start;
        var r = o.AddComponent<SimpleRotater>();
        (r.XSpeed, r.YSpeed, r.ZSpeed) = (x, y, z);
        rig.Host.Frames(4);
        var expected = start;
        for (int i = 0; i < 4; i++) expected *= Quaternion.Euler(x, y, z);
        Assert.True(Quaternion.Angle(expected, o.Transform.LocalRotation) < 0.01f, $"{o.Transform.LocalEulerAngles}");
        // With all angles at zero there is no rounding to allow for, so the rotation has to stay
        // exactly at its normalized start.
        if (x == 0 && y == 0 && z == 0) Assert.Equal(start.Normalized, o.Transform.LocalRotation);
    }
}

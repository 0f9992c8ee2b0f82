/*
 * Exercises the component that every bubble carries by stepping a headless game and reading the
 * bubble's velocity, scale, rotation and removal. Each test builds a BubbleRig, adds a tagged
 * ground box where landing matters, and calls Blow, which clones the template and runs the one
 * frame in which the clone starts. Settings made on the template reach a bubble only if they are
 * made before Blow. The wobble's inner limits are read and written by reflection on the clone.
 */
using System.Reflection;

namespace ZooLens.Tests.Bubbles;

public class KuvvetTests
{
    private static SceneObject Blow(BubbleRig rig, Vector3 at, Quaternion? turn = null)
    {
        var bubble = rig.Game.Clone(rig.Template, at, turn ?? Quaternion.Identity);
        rig.Host.Frame(); // starts before its first tick
        return bubble;
    }

    /// <summary>
    /// The box is one unit thick and centred half a unit under top, so its upper face lies exactly
    /// at top: -1 puts the centre at -1.5.
    /// </summary>
    private static SceneObject Ground(Game game, string tag, float top = 0)
    {
        var ground = game.CreateObject("Ground");
        ground.Tag = tag;
        ground.Transform.Position = new Vector3(0, top - 0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(50, 1, 50);
        return ground;
    }

    /// <summary>
    /// Both public and non-public instance fields are searched. A renamed field makes the lookup
    /// null and the call throw, so the name strings must follow the component's fields.
    /// </summary>
    private static void SetField(Kuvvet k, string name, float value) =>
        typeof(Kuvvet).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.SetValue(k, value);

    private static float Field(Kuvvet k, string name) =>
        (float)typeof(Kuvvet).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.GetValue(k)!;

    [Fact]
    public void A_bubble_is_pushed_once_along_its_own_right_axis_with_an_impulse_of_two()
    {
        var rig = new BubbleRig();
        var turn = Quaternion.Euler(0, -90, 30);
        var bubble = Blow(rig, new Vector3(0, 2, 0), turn);
        var velocity = bubble.GetRequiredComponent<Rigidbody>().Velocity;
        // An impulse of 2 on the template's mass of 0.5 gives a speed of 4, and the turn carries
        // the right axis from the bubble's own frame into the world's.
        var expected = turn * Vector3.Right * (2 / 0.5f);
        Assert.True((velocity - expected).Magnitude < 0.05f, $"velocity {velocity}, expected {expected}");
    }

    [Fact]
    public void A_bubble_that_never_lands_goes_thirteen_seconds_after_it_started()
    {
        var rig = new BubbleRig();
        var bubble = Blow(rig, new Vector3(0, 2, 0));
        // Read after Blow's frame, so the thirteen seconds are measured from the bubble's start
        // and not from the rig's.
        double started = rig.Game.Time.Clock;
        rig.Host.RunUntil(() => rig.Game.Time.Clock >= started + 12.95);
        Assert.False(bubble.IsRemoved);
        rig.Host.RunSeconds(0.1);
        Assert.True(bubble.IsRemoved);
        // The template has a rigidbody too but is not counted, so zero means the bubble's body
        // left the physics with it.
        Assert.Equal(0, rig.Game.Physics.BodyCount);
    }

    [Fact]
    public void A_bubble_that_sinks_onto_the_ground_goes_there_and_its_thirteen_second_call_goes_with_it()
    {
        var rig = new BubbleRig(gravity: true);
        Ground(rig.Game, "ground", top: -1);
        var bubble = Blow(rig, new Vector3(0, 1, 0), Quaternion.Euler(0, 0, -90)); // pushed straight down
        // The way down is two units at a starting speed of 4, about half a second, so 120 frames
        // (2 s) leave ample room.
        Assert.True(rig.Host.RunUntil(() => bubble.IsRemoved, maxFrames: 120), "the bubble never reached the ground");
        Assert.True(rig.Game.Time.Clock < 3);
        // Runs past the moment the thirteen-second call was due. A call that outlived its bubble
        // would show as an error line or as still pending.
        rig.Host.RunSeconds(13);
        Assert.DoesNotContain(rig.Host.LogLines.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(0, rig.Game.Calls.Pending);
    }

    [Theory]
    [InlineData("ground", true)]
    [InlineData("Ground", false)]
    [InlineData("GROUND", false)]
    [InlineData("ground ", false)]
    [InlineData("bubble", false)]
    public void Only_a_collider_tagged_exactly_ground_ends_a_bubble(string tag, bool ends)
    {
        var rig = new BubbleRig(gravity: true);
        Ground(rig.Game, tag, top: -1);
        var bubble = Blow(rig, new Vector3(0, 1, 0), Quaternion.Euler(0, 0, -90));
        rig.Host.RunSeconds(2);
        Assert.Equal(ends, bubble.IsRemoved);
        // Being below the ground's top proves that the bubble did meet the box, so its survival
        // comes from the tag and not from a missed contact.
        if (!ends) Assert.True(bubble.Transform.Position.Y < -1, "the bubble did not pass through the ground");
    }

    [Fact]
    public void The_height_wobble_damps_down_to_one_step_either_side_of_the_rest_height()
    {
        var rig = new BubbleRig();
        // With a scale of one, the height equals the factor it is multiplied by, so the limits can
        // be compared with heights directly.
        rig.Template.Transform.LocalScale = Vector3.One;
        var bubble = Blow(rig, Vector3.Zero);
        var k = bubble.GetRequiredComponent<Kuvvet>();
        k.yanipSonmeHizi = 0.005f;
        SetField(k, "defaultmax", 1.1f);
        SetField(k, "defaultmin", 0.85f);
        SetField(k, "m_Transparancy_y", 1f);
        // Blow has already run a frame, so height and wobble state are set again here to start
        // from a known 1.0.
        bubble.Transform.LocalScale = Vector3.One;

        var heights = new List<float>();
        var factors = new List<(float Max, float Min)>();
        for (int i = 0; i < 200; i++)
        {
            rig.Host.Frame();
            heights.Add(bubble.Transform.LocalScale.Y);
            // Limits are noted after the same frame as the height, so one index gives the turning
            // height and the limit as that turn left it.
            factors.Add((Field(k, "defaultmax"), Field(k, "defaultmin")));
            Assert.Equal(1, bubble.Transform.LocalScale.X);
            Assert.Equal(1, bubble.Transform.LocalScale.Z);
        }

        // Turning points: the frames after which the direction changed (the sums drift by a few millionths).
        var turns = new List<int>();
        for (int i = 1; i + 1 < heights.Count; i++)
            if (MathF.Sign(heights[i] - heights[i - 1]) != MathF.Sign(heights[i + 1] - heights[i])) turns.Add(i);
        Assert.True(turns.Count > 10);
        // Limits close in by 0.1 as they are reached. The upper goes from 1.1 to 1.0, the lower
        // from 0.85 to 0.95 and then to 1.05. A height may overshoot its limit by up to one step
        // of 0.005, hence the ranges. Once the lower limit lies above the upper, every step
        // crosses one of them.
        Assert.InRange(heights[turns[0]], 1.0999f, 1.106f);
        Assert.Equal(1.0f, factors[turns[0]].Max, 4);
        Assert.InRange(heights[turns[1]], 0.845f, 0.8501f);
        Assert.Equal(0.95f, factors[turns[1]].Min, 4);
        Assert.InRange(heights[turns[2]], 0.9999f, 1.006f);
        Assert.InRange(heights[turns[3]], 0.945f, 0.9501f);
        Assert.Equal(1.05f, factors[turns[3]].Min, 4);
        Assert.InRange(heights[turns[4]], 0.9999f, 1.006f);
        // From there on it turns in every frame between two heights one step apart.
        var tail = heights.Skip(turns[4]).ToArray();
        Assert.Equal(2, tail.Select(h => MathF.Round(h, 4)).Distinct().Count());
        Assert.Equal(0.005f, MathF.Abs(tail[0] - tail[1]), 4);
    }

    [Theory]
    [InlineData(10f, 60f)]
    [InlineData(0f, 0f)]
    public void A_bubble_spins_about_its_own_up_axis_at_its_turns_per_minute(float turnsPerMinute, float degreesPerSecond)
    {
        var rig = new BubbleRig(frameTime: 0.05f);
        rig.Template.GetRequiredComponent<Kuvvet>().rotationsPerMinute = turnsPerMinute;
        // The 20 degree tilt separates the bubble's own up axis from the world's: a spin about the
        // world's axis would move Up and fail the check below.
        var bubble = Blow(rig, Vector3.Zero, Quaternion.Euler(0, 0, 20));
        var up = bubble.Transform.Up;
        var right = bubble.Transform.Right;
        rig.Host.Frames(10); // half a second
        Assert.True((bubble.Transform.Up - up).Magnitude < 1e-3f, "the spin tilted the bubble");
        float turned = Vector3.Angle(right, bubble.Transform.Right);
        // Ten turns a minute are 60 degrees a second, so 30 degrees in the half second, compared
        // to the whole degree.
        Assert.Equal(degreesPerSecond * 0.5f, turned, 0);
        Assert.NotEqual(Vector3.Zero, bubble.Transform.Position); // the flight goes on
    }
}

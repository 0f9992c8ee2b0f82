
/*
 * Checks the arithmetic of Transform: parenting, turning about a point, moving along local or
 * world axes, and reading the whole world pose at once. Each test builds its objects in a headless
 * host and reads positions straight after setting them, with no frame in between. Near allows for
 * rounding in the hand-worked examples, while the world pose test compares without a tolerance.
 */
namespace ZooLens.Platform.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(expected.ApproxEquals(actual, 1e-4f), $"expected {expected}, got {actual}");

    [Fact]
    public void Parenting_with_and_without_keeping_the_world_pose()
    {
        var host = new HeadlessHost();
        var parent = host.Game.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Quaternion.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = host.Game.CreateObject("kept");
        kept.Transform.Position = new Vector3(10, 0, 4);
        kept.Transform.SetParent(parent.Transform, keepWorldPose: true);
        Near(new Vector3(10, 0, 4), kept.Transform.Position);
        Near(new Vector3(-2, 0, 0), kept.Transform.LocalPosition); // 4 ahead in the world is 2 to the parent's left, halved by its scale
        // A world scale of 1 under a parent scaled by 2 needs a local scale of 0.5.
        Near(new Vector3(0.5f, 0.5f, 0.5f), kept.Transform.LocalScale);

        var moved = host.Game.CreateObject("moved");
        moved.Transform.Position = new Vector3(0, 0, 1);
        // The local values stay as they are and are now read in the parent's space: (0, 0, 1)
        // doubles to 2, turns to +x and is added to 10, giving 12.
        moved.Transform.SetParent(parent.Transform, keepWorldPose: false);
        Near(new Vector3(0, 0, 1), moved.Transform.LocalPosition);
        Near(new Vector3(12, 0, 0), moved.Transform.Position); // the parent's forward is world +x
        // The object parented earlier holds index 0, so children are kept in the order they were
        // attached.
        Assert.Same(moved.Transform, parent.Transform.GetChild(1));
    }

    [Fact]
    public void Rotating_about_an_axis_through_a_point_moves_and_turns()
    {
        var host = new HeadlessHost();
        var t = host.Game.CreateObject("t").Transform;
        t.Position = new Vector3(1, 0, 0);
        t.RotateAround(Vector3.Zero, Vector3.Up, 90);
        // A turn of 90 degrees about the up axis takes +x to -z, just as it takes +z to +x.
        Near(new Vector3(0, 0, -1), t.Position);
        Near(new Vector3(1, 0, 0), t.Forward); // forward turned from +z to +x
    }

    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(90, 1, 0, 0)]
    [InlineData(180, 0, 0, -1)]
    [InlineData(270, -1, 0, 0)]
    public void Moving_in_local_axes_follows_the_heading(float yaw, float x, float y, float z)
    {
        var host = new HeadlessHost();
        var t = host.Game.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(0, yaw, 0);
        t.Translate(Vector3.Forward);
        Near(new Vector3(x, y, z), t.Position);
        t.Translate(Vector3.Forward, Space.World);
        // In world space the step adds 1 to z whatever the heading: at yaw 90 the object goes from
        // (1, 0, 0) to (1, 0, 1).
        Near(new Vector3(x, y, z + 1), t.Position);
    }

    [Fact]
    public void An_object_cannot_become_the_child_of_its_own_descendant()
    {
        var host = new HeadlessHost();
        var a = host.Game.CreateObject("a");
        var b = host.Game.CreateObject("b", a.Transform);
        // Taking b as its parent would close a loop, and a walk up the parents would find no root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void The_world_pose_in_one_walk_is_exactly_what_each_getter_gives()
    {
        // Models are kept on the ground by the lowest point of their parts, read in one walk; a value that differed in
        // the last bit from the getters would move a made model.
        var host = new HeadlessHost();
        // The fixed seed gives the same chain in each run, so a mismatch can be repeated.
        var random = new Random(7);
        float R(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        var t = host.Game.CreateObject("root").Transform;
        for (int depth = 0; depth < 7; depth++)
        {
            t.LocalPosition = new Vector3(R(2), R(2), R(2));
            t.LocalRotation = Quaternion.Euler(R(180), R(180), R(180));
            // The scales stay between 0.6 and 1.4 on x and between 0.5 and 1.5 on y and z, so they
            // are uneven but not zero or negative.
            t.LocalScale = new Vector3(0.5f + R(0.4f) + 0.5f, 1 + R(0.5f), 1 + R(0.5f));
            var (position, rotation, scale) = t.WorldPose();
            Assert.Equal(t.Position, position);
            Assert.Equal(t.Rotation, rotation);
            Assert.Equal(t.LossyScale, scale);
            // Each joint hangs under the last, so the seven rounds compare chains from one to
            // seven transforms long.
            t = host.Game.CreateObject("joint" + depth, t).Transform;
        }
    }
}

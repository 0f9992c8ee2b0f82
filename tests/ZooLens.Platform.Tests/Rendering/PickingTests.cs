using ZooLens.Platform.Tests.Numerics;

namespace ZooLens.Platform.Tests.Rendering;

public class PickingTests
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>A box from (-0.5, 0, -0.5) to (0.5, 1, 0.5): one unit tall, standing on its origin, like a model.</summary>
    private static Mesh Block()
    {
        var v = new Vector3[8];
        for (int i = 0; i < 8; i++) v[i] = V((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? 0 : 1, (i & 4) == 0 ? -0.5f : 0.5f);
        return new Mesh("block") { Vertices = v, Triangles = [0, 1, 2] };
    }

    private static SceneObject Part(Game game, string name, Mesh mesh, Transform? parent = null)
    {
        var o = game.CreateObject(name, parent);
        o.AddComponent<MeshRenderer>().Mesh = mesh;
        return o;
    }

    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]
    [InlineData(30f, 0f, 100f, 650f)]
    [InlineData(70f, 210f, 1200f, 20f)]
    [InlineData(350f, 95f, 0f, 720f)]
    public void A_screen_points_ray_lands_back_on_that_point(float pitch, float yaw, float x, float y)
    {
        var host = new HeadlessHost();
        var cam = host.Game.CreateObject("cam").AddComponent<Camera>();
        cam.Transform.Position = V(1, 2, 3);
        cam.Transform.EulerAngles = V(pitch, yaw, 0);
        var ray = cam.ScreenPointToRay(new Vector2(x, y), host.Game.Screen);
        Assert.Equal(1, ray.Direction.Magnitude, 1e-5f);
        var back = cam.WorldToScreenPoint(ray.GetPoint(7), host.Game.Screen);
        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        // Depth is along the view, not along the ray: shorter off the centre.
        Assert.Equal(7 * Vector3.Dot(ray.Direction, cam.Transform.Forward), back.Z, 1e-3f);
    }

    [Fact]
    public void The_screen_centre_looks_along_the_cameras_forward()
    {
        var host = new HeadlessHost();
        var cam = host.Game.CreateObject("cam").AddComponent<Camera>();
        cam.Transform.EulerAngles = V(20, 75, 0);
        MathAssert.Close(cam.Transform.Forward, cam.ScreenPointToRay(new Vector2(640, 360), host.Game.Screen).Direction);
    }

    [Theory]
    // origin, direction, expected t (NaN: no hit)
    [InlineData(0f, 0.5f, -5f, 0f, 0f, 1f, 4.5f)]      // straight at the front face
    [InlineData(0f, 0.5f, -5f, 0f, 0f, -1f, float.NaN)] // looking away
    [InlineData(0.6f, 0.5f, -5f, 0f, 0f, 1f, float.NaN)] // beside it
    [InlineData(0f, 0.5f, 0f, 0f, 0f, 1f, 0f)]          // starting inside
    [InlineData(-3f, 0.5f, -3f, 1f, 0f, 1f, 2.5f)]      // slanting in through a corner edge (t along an unnormalised direction)
    [InlineData(0f, 3f, 0f, 0f, -1f, 0f, 2f)]           // down onto the top
    public void Rays_meet_boxes_where_they_enter(float ox, float oy, float oz, float dx, float dy, float dz, float expected)
    {
        var hit = new Ray(V(ox, oy, oz), V(dx, dy, dz)).IntersectBox(V(-0.5f, 0, -0.5f), V(0.5f, 1, 0.5f));
        if (float.IsNaN(expected)) Assert.Null(hit);
        else Assert.Equal(expected, hit!.Value, 1e-5f);
    }

    [Theory]
    [InlineData(0f, 0f, -5f, 4.5f)]
    [InlineData(0.45f, 0.45f, -5f, float.NaN)] // inside the ball's box, outside the ball
    [InlineData(0.3f, 0f, -5f, 4.6f)]
    [InlineData(0f, 0f, 0.2f, 0f)]
    [InlineData(0f, 0f, 5f, float.NaN)] // behind the origin
    public void Rays_meet_balls_on_their_surface(float ox, float oy, float oz, float expected)
    {
        var hit = new Ray(V(ox, oy, oz), Vector3.Forward).IntersectSphere(Vector3.Zero, 0.5f);
        if (float.IsNaN(expected)) Assert.Null(hit);
        else Assert.Equal(expected, hit!.Value, 1e-4f);
    }

    [Fact]
    public void A_ray_meets_the_ground_from_above_only_ahead()
    {
        var down = new Ray(V(0, 2, 0), V(0, -1, 1).Normalized);
        Assert.Equal(2 * MathF.Sqrt(2), down.IntersectPlane(V(0, 0, 0), Vector3.Up)!.Value, 1e-5f);
        Assert.Null(new Ray(V(0, 2, 0), V(0, 1, 1)).IntersectPlane(Vector3.Zero, Vector3.Up));
        Assert.Null(new Ray(V(0, 2, 0), Vector3.Forward).IntersectPlane(Vector3.Zero, Vector3.Up));
    }

    [Fact]
    public void A_turned_and_scaled_part_is_hit_in_its_own_space()
    {
        var game = new HeadlessHost().Game;
        var root = game.CreateObject("root");
        root.Transform.Position = V(0, 0, 10);
        root.Transform.LocalScale = V(2, 2, 2);
        // A long thin part (4 x 0.2 x 0.2 before the root's scale), turned 90° so it lies along z.
        var part = Part(game, "part", Block(), root.Transform);
        part.Transform.LocalScale = V(4, 0.2f, 0.2f);
        part.Transform.LocalEulerAngles = V(0, 90, 0);

        // Along z it reaches 4 units either side of the root; along x only 0.2.
        Assert.Equal(6, Picking.Hit(new Ray(V(0, 0.2f, 0), Vector3.Forward), root)!.Value, 1e-4f);
        Assert.Equal(4.8f, Picking.Hit(new Ray(V(5, 0.2f, 13.5f), Vector3.Left), root)!.Value, 1e-4f); // near its far end
        Assert.Null(Picking.Hit(new Ray(V(5, 0.2f, 14.5f), Vector3.Left), root));                      // past it
        Assert.Null(Picking.Hit(new Ray(V(0.5f, 0.2f, 0), Vector3.Forward), root));           // beside its thin side

        part.SetActive(false);
        Assert.Null(Picking.Hit(new Ray(V(0, 0.2f, 0), Vector3.Forward), root));
    }

    [Fact]
    public void A_ball_mesh_is_hit_as_a_ball_not_as_its_box()
    {
        var game = new HeadlessHost().Game;
        var ball = Part(game, "ball", new Mesh("ball") { Vertices = [V(-0.5f, -0.5f, -0.5f), V(0.5f, 0.5f, 0.5f)], IsBall = true });
        ball.Transform.LocalScale = V(2, 1, 2); // squashed, as a wobbling bubble is
        Assert.Equal(4, Picking.Hit(new Ray(V(0, 0, -5), Vector3.Forward), ball)!.Value, 1e-4f);
        Assert.Null(Picking.Hit(new Ray(V(0.9f, 0.45f, -5), Vector3.Forward), ball)); // in the box's corner
    }

    [Fact]
    public void Nearest_takes_the_first_thing_along_the_line_and_skips_removed_ones()
    {
        var host = new HeadlessHost();
        var game = host.Game;
        var mesh = Block();
        var far = Part(game, "far", mesh);
        far.Transform.Position = V(0, 0, 8);
        var near = Part(game, "near", mesh);
        near.Transform.Position = V(0, 0, 4);
        var aside = Part(game, "aside", mesh);
        aside.Transform.Position = V(3, 0, 2);
        var ray = new Ray(V(0, 0.5f, 0), Vector3.Forward);

        Assert.Same(near, Picking.Nearest(ray, [far, near, aside], out float t));
        Assert.Equal(3.5f, t, 1e-5f);
        near.Remove();
        host.Frame();
        Assert.Same(far, Picking.Nearest(ray, [far, near, aside], out _));
        Assert.Null(Picking.Nearest(new Ray(V(0, 5, 0), Vector3.Forward), [far, aside], out _));
    }

    [Fact]
    public void World_bounds_follow_the_parts_as_they_stand_and_a_changed_mesh_is_measured_again()
    {
        var game = new HeadlessHost().Game;
        var root = game.CreateObject("root");
        var mesh = Block();
        var leg = Part(game, "leg", mesh, root.Transform);
        leg.Transform.LocalPosition = V(2, 0, 0);
        leg.Transform.LocalEulerAngles = V(0, 0, 90); // lying on its side: it now reaches from x = 1 to x = 2
        var (min, max) = Picking.WorldBounds(root)!.Value;
        MathAssert.Close(V(1, -0.5f, -0.5f), min, 1e-5f);
        MathAssert.Close(V(2, 0.5f, 0.5f), max, 1e-5f);

        mesh.Vertices = [V(0, 0, 0), V(0, 3, 0)];
        Assert.Equal(-1, Picking.WorldBounds(root)!.Value.Min.X, 1e-5f);
        leg.SetActive(false);
        Assert.Null(Picking.WorldBounds(root));
    }

    [Theory]
    [InlineData(0f, 0f, 5f, true)]     // ahead
    [InlineData(0f, 0f, -5f, false)]   // behind
    [InlineData(8f, 0f, 5f, false)]    // beyond the right side of the view
    [InlineData(4f, 0f, 5f, true)]     // its left part inside the view's right edge
    [InlineData(3f, 0f, 0f, false)]    // beside the camera, across the plane it stands in
    [InlineData(0f, 6f, 5f, false)]    // above the view
    [InlineData(0f, 0f, 0.2f, true)]   // around the camera
    public void In_view_is_any_part_of_the_box_inside_the_cameras_view(float x, float y, float z, bool seen)
    {
        var host = new HeadlessHost();
        var cam = host.Game.CreateObject("cam").AddComponent<Camera>(); // 60° high, 16:9: about 91° wide
        var block = Part(host.Game, "block", Block());
        block.Transform.Position = V(x, y, z);
        block.Transform.LocalScale = V(2, 2, 2);
        Assert.Equal(seen, Picking.InView(cam, host.Game.Screen, block));
    }
}

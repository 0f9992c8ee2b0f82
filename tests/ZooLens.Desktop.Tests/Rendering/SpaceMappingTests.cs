/*
 * These tests pin down the conversion between the engine's left-handed space and Raylib's
 * right-handed one by sending the same input down two routes and comparing the results. Points go
 * through Project, which maps them, applies the view and projection matrices and returns pixels.
 * The expected value is a named side of the picture, the engine camera's own answer, or the
 * engine's result mapped afterwards. No window or GPU is needed, because everything compared is
 * plain arithmetic.
 */
using ZooLens.Desktop.Rendering;
using Num = System.Numerics;

namespace ZooLens.Desktop.Tests.Rendering;

/// <summary>The engine's left-handed world drawn by Raylib's right-handed one: points must land where the engine's camera says.</summary>
public class SpaceMappingTests
{
    /// <summary>
    /// The picture is wider than it is high, so an aspect ratio left out or inverted would move
    /// points sideways and show up.
    /// </summary>
    private const int W = 1280, H = 720;

    /// <summary>Where a world point lands in a W x H picture (pixels from the top-left) through the mapped matrices.</summary>
    private static Num.Vector2 Project(Vector3 camPos, Quaternion camRot, Vector3 point, float fov = 60)
    {
        // The camera's pose goes in unmapped, while the point must be mapped first with ToRaylib.
        // Mapping both or neither would mix the two spaces. A null result means the point has no
        // place in the picture, and it fails the test.
        var view = SpaceMapping.ViewMatrix(camPos, camRot);
        var projection = SpaceMapping.ProjectionMatrix(fov, (float)W / H, 0.05f, 500);
        return SpaceMapping.Project(SpaceMapping.ToRaylib(point), view, projection, W, H)
            ?? throw new Xunit.Sdk.XunitException($"{point} is behind the camera");
    }

    /// <summary>
    /// Each row holds a yaw in degrees, a point 5 units ahead of the camera and at most 1 unit off
    /// its axis, and the side expected. The quarter turns also catch a yaw of the wrong sense:
    /// turned the other way, yaw 90 would leave (5, 0, 0) behind the camera.
    /// </summary>
    public static TheoryData<float, Vector3, string> KnownPoints => new()
    {
        // Yaw 0 looks along +z; +x is on the right, +y up.
        { 0, new Vector3(0, 0, 5), "centre" },
        { 0, new Vector3(1, 0, 5), "right" },
        { 0, new Vector3(-1, 0, 5), "left" },
        { 0, new Vector3(0, 1, 5), "up" },
        // Yaw 90 looks along +x; then -z is on the right.
        { 90, new Vector3(5, 0, 0), "centre" },
        { 90, new Vector3(5, 0, -1), "right" },
        { 90, new Vector3(5, 0, 1), "left" },
        { 90, new Vector3(5, -1, 0), "down" },
        { -90, new Vector3(-5, 0, 0), "centre" },
        { 180, new Vector3(-1, 0, -5), "right" },
    };

    [Theory, MemberData(nameof(KnownPoints))]
    public void KnownPointsLandOnTheirSideOfThePicture(float yaw, Vector3 point, string where)
    {
        var p = Project(Vector3.Zero, Quaternion.Euler(0, yaw, 0), point);
        // Pixel rows count downwards, so a negative dy is up. For (1, 0, 5) at 60 degrees, dx is
        // 360 / tan 30° / 5, about 125 pixels, and dy is 0, which reads as "right".
        var (dx, dy) = (p.X - W / 2f, p.Y - H / 2f);
        string seen = MathF.Abs(dx) < 0.5f && MathF.Abs(dy) < 0.5f ? "centre"
            : MathF.Abs(dx) > MathF.Abs(dy) ? (dx > 0 ? "right" : "left")
            : (dy < 0 ? "up" : "down");
        Assert.Equal(where, seen);
    }

    /// <summary>
    /// Rows are a camera position, its Euler angles in degrees and a point in front of it. Two rows
    /// include roll, so a mapping that is right only for yaw and pitch fails.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { new Vector3(0, 1.6f, -4), new Vector3(20, 0, 0), new Vector3(0.7f, 0.4f, 1.5f) },
        { new Vector3(2, 3, 1), new Vector3(35, 120, 0), new Vector3(-1, 0.5f, -2) },
        { new Vector3(-3, 0.5f, 2), new Vector3(-10, 250, 15), new Vector3(-6, 1, 1) },
        { Vector3.Zero, new Vector3(0, 90, 30), new Vector3(4, 1, -1) },
    };

    /// <summary>The drawing path (mapped point through Raylib-layout matrices) agrees with the engine's own projection.</summary>
    [Theory, MemberData(nameof(Poses))]
    public void TheDrawnPictureMatchesTheEnginesCamera(Vector3 position, Vector3 euler, Vector3 point)
    {
        var host = new HeadlessHost(content: TestContent.Shared);
        // The screen takes the size Project uses, since the engine's pixel results depend on it.
        host.Game.Screen.Width = W;
        host.Game.Screen.Height = H;
        var o = host.Game.CreateObject("camera");
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 48;

        var engine = camera.WorldToScreenPoint(point, host.Game.Screen);
        Assert.True(engine.Z > 0, "the test point must be in front of the camera");
        var drawn = Project(position, o.Transform.Rotation, point, 48);
        Assert.Equal(engine.X, drawn.X, 0.05f);
        // The engine counts screen rows from the bottom and Project from the top, hence the flip
        // by H.
        Assert.Equal(H - engine.Y, drawn.Y, 0.05f);

        // Raylib's own camera built from the same pose sees the same.
        var rl = Raylib_cs.Raylib.GetWorldToScreenEx(SpaceMapping.ToRaylib(point), SpaceMapping.ToCamera3D(position, o.Transform.Rotation, 48), W, H);
        Assert.Equal(drawn.X, rl.X, 0.05f);
        Assert.Equal(drawn.Y, rl.Y, 0.05f);
    }

    /// <summary>
    /// Turning and then mapping must equal mapping and then turning by the mapped rotation. The
    /// position column is ignored; the test only borrows the rows' angles and points.
    /// </summary>
    [Theory, MemberData(nameof(Poses))]
    public void MappedRotationsTurnMappedVectors(Vector3 _, Vector3 euler, Vector3 v)
    {
        var q = Quaternion.Euler(euler);
        var expected = SpaceMapping.ToRaylib(q * v);
        var turned = Num.Vector3.Transform(SpaceMapping.ToRaylib(v), SpaceMapping.ToRaylib(q));
        Assert.Equal(expected.X, turned.X, 1e-4f);
        Assert.Equal(expected.Y, turned.Y, 1e-4f);
        Assert.Equal(expected.Z, turned.Z, 1e-4f);
    }

    [Fact]
    public void TheModelMatrixPlacesLocalPointsLikeTheTransform()
    {
        var host = new HeadlessHost(content: TestContent.Shared);
        var parent = host.Game.CreateObject("parent");
        // Uneven scale, turns on both objects and offsets on both make a wrong order of scale,
        // rotation and translation visible.
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.EulerAngles = new Vector3(10, 40, 0);
        parent.Transform.LocalScale = new Vector3(2, 1, 0.5f);
        var child = host.Game.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0.5f, 1, -1);
        child.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var t = child.Transform;
        var model = SpaceMapping.ModelMatrix(t.Position, t.Rotation, t.LossyScale);
        var local = new Vector3(0.3f, -0.2f, 0.7f);
        // Meshes are uploaded mapped, so the model matrix takes mapped local points to mapped world points.
        var world = SpaceMapping.Transform(model, new Num.Vector4(SpaceMapping.ToRaylib(local), 1));
        var expected = SpaceMapping.ToRaylib(t.TransformPoint(local));
        Assert.Equal(expected.X, world.X, 1e-4f);
        Assert.Equal(expected.Y, world.Y, 1e-4f);
        Assert.Equal(expected.Z, world.Z, 1e-4f);
    }
}

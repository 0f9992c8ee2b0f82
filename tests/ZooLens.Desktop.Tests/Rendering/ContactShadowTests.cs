/*
 * Checks where ContactShadows.Place puts the shadow of a unit cube and how strong it makes it. A
 * part under a root object gets its shadow at the root's height, however the part is turned or
 * lifted, while an object without a parent gets it at the bottom of its own box.
 */
using ZooLens.Desktop.Rendering;

namespace ZooLens.Desktop.Tests.Rendering;

public class ContactShadowTests
{
    [Theory]
    [InlineData(0, 0)]     // standing
    [InlineData(45, 0)]    // lying down: the turned box dips below the ground, the shadow does not
    [InlineData(45, 0.3f)] // lifted (a jump): still on the ground, fainter
    public void A_model_part_casts_its_shadow_on_the_ground_its_root_stands_on(float roll, float lift)
    {
        var host = new HeadlessHost();
        var root = host.Game.CreateObject("Placement");
        root.Transform.Position = new Vector3(2, -1.5f, 4);
        var body = host.Game.CreateObject("Body", root.Transform);
        // With the root at -1.5 the unlifted centre is at -1. Turned by 45° the cube reaches 0.707
        // down, to -1.707 and so below the ground; lifted by 0.3 it ends at -1.407, just above it.
        body.Transform.LocalPosition = new Vector3(0, 0.5f + lift, 0);
        body.Transform.LocalEulerAngles = new Vector3(0, 0, roll);
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = DemoShapes.Cube(1);

        var (centre, radius, strength) = ContactShadows.Place(r, r.Mesh);
        Assert.Equal(-1.5f, centre.Y, 4);
        Assert.Equal(2, centre.X, 3);
        Assert.Equal(4, centre.Z, 3);
        Assert.True(radius > 0);
        Assert.True(lift > 0 ? strength < 1 : strength > 0.9f, $"strength {strength}");
    }

    [Fact]
    public void An_object_of_its_own_casts_its_shadow_under_its_lowest_point()
    {
        var host = new HeadlessHost();
        var cube = host.Game.CreateObject("Shape");
        cube.Transform.Position = new Vector3(0, 0.75f, 0);
        var r = cube.AddComponent<MeshRenderer>();
        r.Mesh = DemoShapes.Cube(1);
        // The centre at 0.75 less half the edge, 0.5, gives 0.25.
        Assert.Equal(0.25f, ContactShadows.Place(r, r.Mesh).Centre.Y, 4);
    }
}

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
        var host = new HeadlessHost(content: TestContent.Shared);
        var root = host.Game.CreateObject("Placement");
        root.Transform.Position = new Vector3(2, -1.5f, 4);
        var body = host.Game.CreateObject("Body", root.Transform);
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
        var host = new HeadlessHost(content: TestContent.Shared);
        var cube = host.Game.CreateObject("Shape");
        cube.Transform.Position = new Vector3(0, 0.75f, 0);
        var r = cube.AddComponent<MeshRenderer>();
        r.Mesh = DemoShapes.Cube(1);
        Assert.Equal(0.25f, ContactShadows.Place(r, r.Mesh).Centre.Y, 4);
    }

    [Theory]
    [InlineData(0, 1f)]     // standing on it: as dark as a shadow gets
    [InlineData(0.05f, 0)]  // lifted by a little less than its own size: much fainter
    [InlineData(0.3f, 0)]   // carried forward in a step: gone
    public void A_foot_darkens_the_ground_under_its_lowest_end_only_while_it_touches(float lift, float least)
    {
        var host = new HeadlessHost(content: TestContent.Shared);
        var root = host.Game.CreateObject("Placement");
        var shin = host.Game.CreateObject("Shin", root.Transform);
        // A shin 0.4 long hanging from its knee, slanted forward so its foot is ahead of its middle.
        shin.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        shin.Transform.LocalEulerAngles = new Vector3(-25, 0, 0);
        var r = shin.AddComponent<MeshRenderer>();
        r.Mesh = new Mesh("shin") { Vertices = [new(-0.03f, -0.4f, -0.03f), new(0.03f, 0, 0.03f), new(0.03f, -0.4f, -0.03f)], Triangles = [0, 1, 2] };
        r.ShadowOnContact = true;
        r.ShadowRadius = 0.06f;
        // Its lowest point brought to the lift asked for.
        var (min, max) = r.Mesh.Bounds;
        float lowest = Enumerable.Range(0, 8).Min(i => shin.Transform.TransformPoint(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z)).Y);
        shin.Transform.LocalPosition += new Vector3(0, lift - lowest, 0);

        var (centre, _, strength) = ContactShadows.Place(r, r.Mesh);
        var foot = shin.Transform.TransformPoint(new Vector3(0, -0.4f, 0));
        Assert.Equal(0, centre.Y, 4);
        Assert.True(MathF.Abs(centre.Z - foot.Z) < 0.05f, $"the shadow is at z {centre.Z:0.00}, the foot at {foot.Z:0.00}");
        if (least > 0) Assert.True(strength >= least, $"strength {strength}");
        else Assert.True(strength < (lift < 0.1f ? 0.5f : 0.001f), $"strength {strength}");
    }

    public static IEnumerable<object[]> Animals() => Enumerable.Range(0, AnimalCatalog.Count).Select(i => new object[] { i });

    /// <summary>
    /// Every animal's shadow fits its body, whatever size its model was built at: a little longer than its trunk, and
    /// each foot's no wider than the foot (a mouse, built small and scaled up, once had a shadow six times its length).
    /// </summary>
    [Theory]
    [MemberData(nameof(Animals))]
    public void An_animals_shadows_fit_its_body_and_its_feet(int index)
    {
        var host = new HeadlessHost(content: TestContent.Shared);
        var root = AnimalFactory.Build(host.Game, index, null, null);
        host.Frame();
        static float Across(MeshRenderer r)
        {
            var points = r.Mesh!.Vertices.Select(v => r.Transform.TransformPoint(v)).ToList();
            return MathF.Max(points.Max(v => v.X) - points.Min(v => v.X), points.Max(v => v.Z) - points.Min(v => v.Z));
        }

        var renderers = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.ContactShadow).ToList();
        var body = renderers.Single(r => !r.ShadowOnContact);
        float ratio = ContactShadows.Place(body, body.Mesh!).Radius / (Across(body) / 2);
        Assert.True(ratio is > 1 and < 2, $"{root.Name}: the shadow's radius is {ratio:0.00} times the trunk's half length");
        foreach (var foot in renderers.Where(r => r.ShadowOnContact))
        {
            float across = ContactShadows.Place(foot, foot.Mesh!).Radius * 2 / Across(foot);
            Assert.True(across < 1.5f, $"{root.Name}: {foot.Object.Name}'s shadow is {across:0.00} times as wide as it");
        }
    }
}

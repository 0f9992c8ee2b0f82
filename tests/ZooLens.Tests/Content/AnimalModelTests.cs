
/*
 * Builds animals by catalog index and checks their size and stance, joints, components, meshes and
 * sounds. The theories run once for each index that AnimalProbe.All gives and look at a newly made
 * probe or, for the sounds, at the clips the factory returns. The last two tests run a headless
 * host of their own: one sends an animal a sound message, the other lets the gallery play and
 * notes the labels it shows.
 */
namespace ZooLens.Tests.Content;

public class AnimalModelTests
{
    private static readonly string[] Head = { "Body", "Neck", "Head", "Jaw", "EyeL", "EyeR" };
    private static readonly string[] FourLegs = { "LegFL", "ShinFL", "LegFR", "ShinFR", "LegBL", "ShinBL", "LegBR", "ShinBR" };
    private static readonly string[] Winged = { "WingL", "WingR", "LegL", "ShinL", "LegR", "ShinR" };

    public static IEnumerable<object[]> All() => AnimalProbe.All();

    [Theory]
    [MemberData(nameof(All))]
    public void StandsOneUnitTallOnItsSpotFacingForward(int index)
    {
        var p = new AnimalProbe(index);
        var (min, max) = p.Bounds();
        Assert.InRange(max.Y - min.Y, 0.95f, 1.05f);
        Assert.InRange(min.Y, -0.03f, 0.03f);
        Assert.InRange((min.X + max.X) / 2, -0.05f, 0.05f);
        Assert.InRange((min.Z + max.Z) / 2, -0.06f, 0.06f);
        // Facing +z: the mouth is in front of the body's centre.
        Assert.True(p.Joint("Jaw").Position.Z > p.Joint("Body").Position.Z, "the mouth should be ahead of the body");
        // The root stays unmoved and unscaled, so the height of one unit comes from the parts
        // under it, and a scale set on the root later is the height in units.
        Assert.Equal(Vector3.Zero, p.Root.Transform.Position);
        Assert.Equal(Vector3.One, p.Root.Transform.LocalScale);
    }

    [Theory]
    [MemberData(nameof(All))]
    public void HasTheJointsOfItsBodyAndTheComponentsTheViewerUses(int index)
    {
        var p = new AnimalProbe(index);
        var kind = AnimalCatalog.Kind(index);
        // Birds, swimmers and fliers need two wings and two legs; any other kind, shelled ones
        // included, needs four legs. The joints in Head are needed by all.
        var joints = Head.Concat(kind is BodyKind.Bird or BodyKind.Swimmer or BodyKind.Flier ? Winged : FourLegs);
        Assert.All(joints, j => Assert.True(p.Has(j), $"{p.Root.Name} lacks joint {j}"));

        var info = p.Root.GetComponent<AnimalInfo>()!;
        Assert.Equal(AnimalCatalog.Name(index), info.Name);
        Assert.Equal(p.Root.Name, info.Name);
        Assert.Same(AnimalCatalog.Labels[index], info.Labels);
        Assert.NotNull(p.Root.GetComponent<AudioSource>());
        Assert.True(p.Animator.Controller!.ParameterIndex(AnimalCatalog.Parameter) >= 0);
        // One soft shadow under the trunk; each foot darkens the ground only where it touches.
        var renderers = p.Root.GetComponentsInChildren<MeshRenderer>();
        // Single fails on two matches as well as on none, so a second soft shadow under another
        // part is caught.
        Assert.Equal("Body", Assert.Single(renderers, r => r.ContactShadow && !r.ShadowOnContact).Object.Name);
        Assert.All(renderers.Where(r => r.Object.Name.StartsWith("Shin", StringComparison.Ordinal)), r => Assert.True(r.ContactShadow && r.ShadowOnContact));
        Assert.InRange(info.TriangleCount, 800, 6000);
        Assert.DoesNotContain(p.Host.LogLines.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [MemberData(nameof(All))]
    public void MeshesAreClosedOutwardFacingShellsWithUnitNormals(int index)
    {
        var p = new AnimalProbe(index);
        foreach (var r in p.Root.GetComponentsInChildren<MeshRenderer>())
        {
            var m = r.Mesh!;
            Assert.Equal(m.Vertices.Length, m.Normals.Length);
            Assert.Equal(m.Vertices.Length, m.Colors!.Length);
            Assert.All(m.Normals, n => Assert.InRange(n.Magnitude, 0.99f, 1.01f));
            // Clockwise seen from outside in this left-handed world makes the enclosed volume count positive.
            double volume = 0;
            var v = m.Vertices;
            // Each triangle adds the signed volume of the tetrahedron it forms with the origin, a
            // · (b × c) / 6: corners (1,0,0), (0,1,0), (0,0,1) give +1/6, and swapping two of them
            // gives -1/6. For a closed mesh the sum does not depend on where the origin lies.
            for (int t = 0; t < m.Triangles.Length; t += 3)
                volume += Vector3.Dot(v[m.Triangles[t]], Vector3.Cross(v[m.Triangles[t + 1]], v[m.Triangles[t + 2]])) / 6.0;
            Assert.True(volume > 0, $"{m.Name} turns its faces inwards (volume {volume})");
        }
    }

    [Theory]
    [MemberData(nameof(All))]
    public void SoundsAreAudibleShortMonoClipsSharedBetweenBuilds(int index)
    {
        var content = TestContent.Shared;
        var sounds = AnimalFactory.SoundsFor(content, index);
        // One clip for each slot, since a slot's number is used as the index of its clip in this
        // list.
        Assert.Equal(Enum.GetValues<SoundSlot>().Length, sounds.Count);
        Assert.All(sounds, clip =>
        {
            Assert.Equal(1, clip.Channels);
            Assert.InRange(clip.Length, 0.05f, 3f);
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1));
            Assert.True(clip.Samples.Max(MathF.Abs) >= 0.1f, $"{clip.Name} is nearly silent");
        });
        // A second request must give equal clips in the same order, so building an animal again
        // brings no different sounds.
        Assert.Equal(sounds, AnimalFactory.SoundsFor(content, index));
    }

    [Fact]
    public void WithoutASoundPlayerTheAnimalPlaysItsOwnSounds()
    {
        var host = new HeadlessHost(content: TestContent.Shared);
        var dog = AnimalFactory.Build(host.Game, 2);
        host.Frame();
        dog.Send("sesCal", (int)SoundSlot.Voice);
        // The factory is asked with the host's own content and has to return the very clip that
        // was played, not one that merely sounds the same.
        Assert.Same(AnimalFactory.SoundsFor(host.Game.Content, 2)[(int)SoundSlot.Voice], Assert.Single(host.Audio.Started).Clip);
    }

    [Fact]
    public void AGalleryOfAllAnimalsCyclesTheirActions()
    {
        var host = new HeadlessHost(1f / 20, content: TestContent.Shared);
        host.Game.Scenes.Register(AnimalGallery.SceneName, AnimalGallery.Build);
        host.LoadScene(AnimalGallery.SceneName);
        var cells = AnimalGallery.Cells(host.Game);
        Assert.Equal(AnimalCatalog.Count, cells.Count);
        var seen = cells.ToDictionary(c => c.Index, _ => new HashSet<string>());
        // At 20 frames a second this is 280 frames or 14 seconds, in which each animal must show
        // at least three labels; the sets count a repeated label once.
        for (int f = 0; f < 20 * 14; f++)
        {
            host.Frame();
            foreach (var c in cells) seen[c.Index].Add(c.Label);
        }
        Assert.All(cells, c =>
        {
            Assert.StartsWith(c.Name + ": ", c.Text);
            Assert.True(seen[c.Index].Count >= 3, $"{c.Name} showed only {string.Join(", ", seen[c.Index])}");
        });
        Assert.DoesNotContain(host.LogLines.Entries, e => e.Level == LogLevel.Error);
    }
}

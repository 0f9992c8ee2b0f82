
namespace ZooLens.Tests.Content;

public class AnimalLegTests
{
    /// <summary>The long-legged hoofed animals, whose hind legs bend back at a hock that shows.</summary>
    public static TheoryData<string> Hocked() => new("Horse", "Zebra", "Camel", "Giraffe", "Bull", "Cow", "Moose", "Deer", "Goat");

    private static int Index(string name) => Enumerable.Range(0, AnimalCatalog.Count).Single(i => AnimalCatalog.Name(i) == name);

    /// <summary>
    /// Standing, the hind leg runs forward to the stifle and back to the hock, which lies behind the line from the
    /// stifle to the hoof by a clear angle; as a walking hind foot is lifted, the hock folds further.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hocked))]
    public void TheHindLegBendsAtAHockThatFoldsAsTheFootLifts(string name)
    {
        var probe = new AnimalProbe(Index(name));
        var states = probe.Animator.Controller!;
        probe.Animator.Sample(states.FindState("Rest")!.Clip, 0);
        var stifle = probe.Joint("ShinBL");
        var hock = probe.Joint("ShinBLCannon");
        var cannon = hock.Object.GetComponent<MeshRenderer>()!;
        var hoof = cannon.Mesh!.Vertices.Select(v => hock.TransformPoint(v)).MinBy(w => w.Y);
        var hoofInCannon = hock.InverseTransformPoint(hoof);
        float Angle() => Vector3.Angle(stifle.Position - hock.Position, hock.TransformPoint(hoofInCannon) - hock.Position);

        float standing = Angle();
        Assert.True(standing <= 160, $"{name}'s hock is nearly straight standing ({standing:F0} degrees)");
        Assert.True(hock.Position.Z < stifle.Position.Z, $"{name}'s hock is not behind its stifle");
        var walk = (states.FindState("Walk") ?? states.FindState("Walk Fast"))!.Clip;
        float folded = probe.Min(walk, Angle);
        Assert.True(folded <= standing - 12, $"{name}'s hock folds only to {folded:F0} degrees from {standing:F0} as it walks");
    }
}

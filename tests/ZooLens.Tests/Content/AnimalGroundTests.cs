
namespace ZooLens.Tests.Content;

/// <summary>
/// Weight on the ground: at a few moments of every clip of every animal, the parts that carry it (feet; the haunches
/// sitting; the belly lying; the shell's rim) touch the ground within a centimetre of a model a metre tall, and no
/// part is below it.
/// </summary>
public class AnimalGroundTests
{
    /// <summary>A centimetre on a model one unit tall.</summary>
    private const float Touch = 0.01f;

    /// <summary>Clips in which the animal may leave the ground (flying, jumping, running and springing at prey).</summary>
    private static readonly HashSet<string> Airborne = new()
    {
        "Fly", "Fly Fast", "Fly Idle", "Jump", "Dive", "Run", "Walk Fast", "Attack", "Attack A", "Attack B", "Turn Left", "Turn Right",
    };

    /// <summary>Moments of a clip looked at: its start, through its held middle, to just before it lets go.</summary>
    private static readonly float[] Moments = [0, 0.3f, 0.5f, 0.7f];

    public static IEnumerable<object[]> Cases() => AnimalProbe.All();

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCarryingPartsTouchTheGroundAndNothingIsBelowIt(int index)
    {
        var p = new AnimalProbe(index);
        var def = AnimalRoster.Get(index);
        // A kangaroo and a penguin lean on their tails.
        bool heavyTail = def.Quad?.Tail == TailKind.Heavy || def.Winged?.Kind == WingedKind.Penguin;
        var parts = p.Root.GetComponentsInChildren<MeshRenderer>().ToList();
        float Lowest(Func<string, bool> which) =>
            parts.Where(r => which(r.Object.Name)).Select(r => r.Mesh!.Vertices.Min(v => r.Transform.TransformPoint(v).Y)).DefaultIfEmpty(float.MaxValue).Min();
        // Standing, the feet carry it, or the belly or shell once down, a kangaroo's tail and a bat's wrists too.
        bool Carriers(string n) => n == "Body" || n.StartsWith("Shin", StringComparison.Ordinal) || (heavyTail && n.StartsWith("Tail", StringComparison.Ordinal))
            || (def.Winged?.Kind == WingedKind.Bat && n.StartsWith("Wing", StringComparison.Ordinal));
        var problems = new List<string>();
        foreach (var state in p.Animator.Controller!.States)
        {
            var clip = state.Clip;
            foreach (float f in Moments)
            {
                p.Animator.Sample(clip, clip.Length * f);
                string at = $"{clip.Name} at {clip.Length * f:0.00}s";
                float all = Lowest(_ => true);
                // Swimming and diving, the water patch under the penguin takes what goes below.
                if (all < -Touch && clip.Name is not ("Swim" or "Dive")) problems.Add($"{at}: {parts.MinBy(r => r.Mesh!.Vertices.Min(v => r.Transform.TransformPoint(v).Y))!.Object.Name} is {-all:0.000} below the ground");
                if (f == 0 && clip.Name != "Rest") continue; // fading in from rest: carried as rest is
                var carriers = Carrying(def, clip.Name, Carriers);
                if (carriers is null) continue;
                foreach (var (what, which) in carriers)
                {
                    float low = Lowest(which);
                    if (MathF.Abs(low) > Touch) problems.Add($"{at}: the {what} are {low:0.000} from the ground");
                }
            }
        }
        p.Animator.Sample(p.Animator.Controller!.States[0].Clip, 0);
        Assert.True(problems.Count == 0, $"{p.Root.Name}: " + string.Join("; ", problems.Take(14)));
    }

    /// <summary>What carries the animal in a clip, each group of which must touch the ground; null where it may be in the air.</summary>
    private static (string What, Func<string, bool> Which)[]? Carrying(AnimalDef def, string clip, Func<string, bool> standing)
    {
        if (Airborne.Contains(clip) || (clip == "Walk" && def.Quad is { Hops: true } or { Posture: Posture.Upright })) return null;
        bool body(string n) => n == "Body";
        var quad = def.Quad;
        switch (clip)
        {
            case "Sit" or "Idle Sit":
                return [("haunches", n => n == "Body" || n.StartsWith("LegB", StringComparison.Ordinal) || n.StartsWith("ShinB", StringComparison.Ordinal)),
                        ("front feet", n => n.StartsWith("ShinF", StringComparison.Ordinal))];
            case "Sleep" when quad is { Posture: Posture.Standard or Posture.Shelled }:
            case "Hide" when quad is { Posture: Posture.Shelled }:
            case "Swim":
                return [(def.Kind == BodyKind.Shelled ? "shell's rim" : "belly", body)];
            default:
                return [("feet", standing)];
        }
    }
}

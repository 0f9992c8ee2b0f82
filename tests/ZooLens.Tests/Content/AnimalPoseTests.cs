
namespace ZooLens.Tests.Content;

/// <summary>Poses every clip goes through, sampled along its length: on the ground, whole, and with joints a body can bend.</summary>
public class AnimalPoseTests
{
    public static IEnumerable<object[]> All() => AnimalProbe.All();

    /// <summary>Actions done standing (or lying) where the animal is: some foot, belly or chin always touches the ground.</summary>
    private static readonly HashSet<string> Grounded = new()
    {
        "Rest", "Idle A", "Idle B", "Idle C", "Idle V2", "Idle Sit", "Sit", "Stand", "Eat", "Drink", "Sleep", "Bark", "Roar", "Bite",
        "Hide", "Hide Reverse", "Walk Slow",
    };

    /// <summary>The clips of an animal: its rest and every label.</summary>
    private static IEnumerable<AnimationClip> Clips(AnimalProbe p) => p.Animator.Controller!.States.Select(s => s.Clip);

    [Theory]
    [MemberData(nameof(All))]
    public void StaysWholeAndOnTheGroundThroughEveryClip(int index)
    {
        var p = new AnimalProbe(index);
        var problems = new List<string>();
        foreach (var clip in Clips(p))
        {
            float lowest = float.MaxValue, highestFoot = float.MinValue;
            for (int i = 0; i <= 24; i++)
            {
                p.Animator.Sample(clip, clip.Length * i / 24);
                var (min, max) = p.Bounds();
                var size = max - min;
                if (size.X < 0.05f || size.Y < 0.05f || size.Z < 0.05f || size.Y > 2.2f)
                    problems.Add($"{clip.Name} at {clip.Length * i / 24:0.00}s spans {size}");
                lowest = MathF.Min(lowest, min.Y);
                highestFoot = MathF.Max(highestFoot, min.Y);
                // Never into the ground; on it unless the animal is in the air.
                // Swimming and diving, what goes below the surface is in the water patch under the penguin.
                if (min.Y < (clip.Name is "Swim" or "Dive" ? -0.15f : -0.04f)) problems.Add($"{clip.Name} sinks to {min.Y:0.00} at {clip.Length * i / 24:0.00}s");
                if (Grounded.Contains(clip.Name) && min.Y > 0.07f)
                    problems.Add($"{clip.Name} floats {min.Y:0.00} above the ground at {clip.Length * i / 24:0.00}s");
            }
            if (clip.Name == "Jump" && highestFoot < 0.12f) problems.Add($"Jump clears the ground by only {highestFoot:0.00}");
            if (clip.Name.StartsWith("Fly", StringComparison.Ordinal) && lowest < 0.08f) problems.Add($"{clip.Name} comes down to {lowest:0.00}");
        }
        p.Animator.Sample(Clips(p).First(), 0);
        Assert.True(problems.Count == 0, $"{p.Root.Name}: " + string.Join("; ", problems.Distinct().Take(12)));
    }

    /// <summary>How far a joint may turn from its rest, by the start of its name (degrees); the jaw also only opens downwards.</summary>
    private static readonly (string Prefix, float Most)[] Limits =
    {
        ("Jaw", 60), ("Eye", 5), ("Ear", 95), ("Neck", 125), ("Head", 80), ("Leg", 140), ("Shin", 150),
        ("Tail", 120), ("WingTip", 160), ("Wing", 130), ("Trunk", 120), ("Body", 125),
    };

    [Theory]
    [MemberData(nameof(All))]
    public void JointsTurnNoFurtherThanABodyCan(int index)
    {
        var p = new AnimalProbe(index);
        var rest = Clips(p).First();
        p.Animator.Sample(rest, 0);
        var joints = Limits.SelectMany(l => JointsStartingWith(p, l.Prefix).Select(j => (j, l.Most))).DistinctBy(x => x.j).ToList();
        var bind = joints.ToDictionary(x => x.j, x => p.Joint(x.j).LocalRotation);
        var problems = new List<string>();
        foreach (var clip in Clips(p))
        {
            for (int i = 0; i <= 30; i++)
            {
                p.Animator.Sample(clip, clip.Length * i / 30);
                foreach (var (j, most) in joints)
                {
                    var now = p.Joint(j).LocalRotation;
                    float angle = Quaternion.Angle(bind[j], now);
                    if (angle > most) problems.Add($"{clip.Name}: {j} turns {angle:0}° (at most {most:0}°)");
                    if (j == "Jaw" && AnimalProbe.Turn(bind[j], now, Vector3.Right) < -5) problems.Add($"{clip.Name}: the jaw opens into the head");
                }
            }
        }

        p.Animator.Sample(rest, 0);
        Assert.True(problems.Count == 0, $"{p.Root.Name}: " + string.Join("; ", problems.Distinct().Take(12)));
    }

    private static IEnumerable<string> JointsStartingWith(AnimalProbe p, string prefix) =>
        p.Root.GetComponentsInChildren<Transform>().Select(t => t.Object.Name)
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && !(prefix == "Wing" && n.StartsWith("WingTip", StringComparison.Ordinal)));

    [Theory]
    [InlineData(34)] // kangaroo: an upright, tilted trunk
    [InlineData(36)] // deer: level
    [InlineData(35)] // frog: tilted the other way
    public void TurnsTurnAboutTheUprightWithoutTippingOver(int index)
    {
        var p = new AnimalProbe(index);
        var body = p.Joint("Body");
        var restForward = body.Rotation * Vector3.Forward;
        var restUp = body.Rotation * Vector3.Up;
        foreach (var (label, sign) in new[] { ("Turn Left", -1f), ("Turn Right", 1f) })
        {
            var clip = p.Animator.Controller!.FindState(label)!.Clip;
            float most = 0;
            for (int i = 0; i <= 28; i++)
            {
                p.Animator.Sample(clip, clip.Length * i / 28);
                var forward = body.Rotation * Vector3.Forward;
                float yaw = Heading(forward) - Heading(restForward);
                yaw = yaw > 180 ? yaw - 360 : yaw < -180 ? yaw + 360 : yaw;
                most = MathF.Max(most, sign * yaw);
                // Turning about the vertical keeps the trunk's tilt: its own up and forward lean as much as at rest.
                float tilt = MathF.Abs(Vector3.Angle(Vector3.Up, body.Rotation * Vector3.Up) - Vector3.Angle(Vector3.Up, restUp));
                float lean = MathF.Abs(Vector3.Angle(Vector3.Up, forward) - Vector3.Angle(Vector3.Up, restForward));
                Assert.True(tilt < 12 && lean < 12, $"{label} tips the body over ({tilt:0}°, {lean:0}°)");
            }
            Assert.True(most >= 60, $"{label} turns only {most:0}°");
        }
    }

    /// <summary>Animals whose "Eat" or "Drink" is done standing on four legs.</summary>
    public static IEnumerable<object[]> Grazers() => AnimalProbe.All().Where(a =>
        AnimalCatalog.Labels[(int)a[0]].Any(l => l is "Eat" or "Drink") && AnimalCatalog.Kind((int)a[0]) is BodyKind.Quadruped or BodyKind.Hopper
        && (int)a[0] != 35); // the frog snaps its food up sitting

    [Theory]
    [MemberData(nameof(Grazers))]
    public void EatingAndDrinkingBringTheMouthDownToTheGrass(int index)
    {
        var p = new AnimalProbe(index);
        // The mouth, or the trunk's tip that carries food to it.
        var part = p.Has("Trunk3") ? p.Joint("Trunk3") : p.Joint("Jaw");
        var mesh = part.Object.GetComponent<MeshRenderer>()!.Mesh!;
        foreach (var label in new[] { "Eat", "Drink" })
        {
            if (p.Animator.Controller!.FindState(label) is not { } state) continue;
            float lowest = p.Min(state.Clip, () => mesh.Vertices.Min(v => part.TransformPoint(v).Y));
            Assert.True(lowest < 0.25f, $"{p.Root.Name}'s {label} brings its {part.Object.Name} down only to {lowest:0.00} of its height");
        }
    }

    /// <summary>Four-legged animals that sleep lying down with the head low (long necks and trunks sleep with the head up).</summary>
    public static IEnumerable<object[]> Sleepers() => AnimalProbe.All().Where(a =>
        AnimalRoster.Get((int)a[0]).Quad is { Posture: Posture.Standard, Trunk: false } t && t.NeckLength <= 2.2f * t.Body.Y
        && AnimalCatalog.Labels[(int)a[0]].Contains("Sleep"));

    [Theory]
    [MemberData(nameof(Sleepers))]
    public void AsleepTheAnimalLiesDownWithItsChinOnTheGround(int index)
    {
        var p = new AnimalProbe(index);
        var jaw = p.Joint("Jaw");
        var mesh = jaw.Object.GetComponent<MeshRenderer>()!.Mesh!;
        // Well inside the time the eyes are shut.
        p.Animator.Sample(p.Animator.Controller!.FindState("Sleep")!.Clip, 3.5f);
        float chin = mesh.Vertices.Min(v => jaw.TransformPoint(v).Y);
        Assert.True(chin < 0.22f, $"{p.Root.Name} sleeps with its chin {chin:0.00} of its height above the ground");
        // The folded legs, the belly and the chin carry it: a tail turned down into the ground would hold the trunk up.
        var lowest = p.Root.GetComponentsInChildren<MeshRenderer>().MinBy(r => r.Mesh!.Vertices.Min(v => r.Transform.TransformPoint(v).Y))!;
        Assert.False(lowest.Object.Name.StartsWith("Tail", StringComparison.Ordinal), $"{p.Root.Name} lies on its {lowest.Object.Name}");
    }

    /// <summary>Animals with two attacks: told apart in one frame, a swipe against a bite or a pounce, a charge against a rear-up.</summary>
    public static IEnumerable<object[]> TwoAttacks() => AnimalProbe.All().Where(a => AnimalCatalog.Labels[(int)a[0]].Contains("Attack B"));

    /// <summary>The parts whose pose a child reads: trunk, legs, neck, head and an elephant's trunk.</summary>
    private static bool Reads(string joint) =>
        joint is "Body" or "Neck" or "Head" || joint.StartsWith("Leg", StringComparison.Ordinal) || joint.StartsWith("Shin", StringComparison.Ordinal)
        || joint.StartsWith("Trunk", StringComparison.Ordinal);

    [Theory]
    [MemberData(nameof(TwoAttacks))]
    public void TwoAttacksOfOneAnimalStrikeDifferentPoses(int index)
    {
        var p = new AnimalProbe(index);
        var joints = p.Root.GetComponentsInChildren<MeshRenderer>().Select(r => r.Transform).Where(t => Reads(t.Object.Name)).ToList();
        var body = p.Joint("Body");
        p.Animator.Sample(p.Animator.Controller!.States[0].Clip, 0);
        var rest = joints.Select(j => j.LocalRotation).ToArray();
        var restAt = body.LocalPosition;
        // The moment of a clip that is farthest from rest, and the pose then.
        (Quaternion[] Turns, Vector3 At) KeyPose(string label)
        {
            var clip = p.Animator.Controller!.FindState(label)!.Clip;
            float most = -1;
            (Quaternion[], Vector3) key = default;
            for (int i = 0; i <= 40; i++)
            {
                p.Animator.Sample(clip, clip.Length * i / 40);
                float off = joints.Select((j, k) => Quaternion.Angle(rest[k], j.LocalRotation)).Sum();
                if (off > most) (most, key) = (off, (joints.Select(j => j.LocalRotation).ToArray(), body.LocalPosition));
            }
            return key;
        }
        var a = KeyPose("Attack A");
        var b = KeyPose("Attack B");
        float turned = a.Turns.Zip(b.Turns, Quaternion.Angle).Sum();
        // How far the trunk's centre is apart, against the trunk's length.
        float moved = Vector3.Distance(a.At, b.At) / (AnimalRoster.Get(index).Quad!.Body.Z * 2);
        Assert.True(turned > 150 || moved > 0.25f,
            $"{p.Root.Name}'s two attacks peak in poses only {turned:0}° apart over its joints, the trunk {moved:0.00} of its length");
    }

    /// <summary>
    /// Actions that once read as others, each caught in its telling moment: the elephant drinks and eats with its trunk
    /// kept below its head (raised, it trumpets an attack), the hippo bites with its jaws opened wide (not a head dipped as if
    /// lying down), the charging rhino and bull have the head down with the horns pointing ahead (not a run).
    /// </summary>
    [Theory]
    [InlineData(33, "Drink")]
    [InlineData(33, "Eat")]
    [InlineData(22, "Bite")]
    [InlineData(6, "Attack")]
    [InlineData(11, "Attack")]
    public void ActionsReadAsThemselvesInOneFrame(int index, string label)
    {
        var p = new AnimalProbe(index);
        var clip = p.Animator.Controller!.FindState(label)!.Clip;
        var head = p.Joint("Head");
        switch (label)
        {
            case "Drink" or "Eat":
            {
                var tip = p.Joint("Trunk3");
                var mesh = tip.Object.GetComponent<MeshRenderer>()!.Mesh!;
                float above = p.Max(clip, () => mesh.Vertices.Max(v => tip.TransformPoint(v).Y) - head.Position.Y);
                Assert.True(above < 0, $"at \"{label}\", the trunk's tip rises {above:0.00} above the head");
                // Curled under the head to the mouth, not reaching out ahead as the attack does.
                var inverse = Quaternion.Inverse(p.Root.Transform.Rotation);
                float Ahead(AnimationClip c) => p.Max(c, () => mesh.Vertices.Max(v => (inverse * (tip.TransformPoint(v) - head.Position)).Z));
                float reach = Ahead(clip), attack = Ahead(p.Animator.Controller!.FindState("Attack A")!.Clip);
                Assert.True(reach < 0.7f * attack, $"at \"{label}\", the trunk's tip reaches {reach:0.00} ahead of the head, the attack's {attack:0.00}");
                break;
            }
            case "Bite":
            {
                var jaw = p.Joint("Jaw");
                var bind = jaw.LocalRotation;
                float wide = p.Max(clip, () => Quaternion.Angle(bind, jaw.LocalRotation));
                Assert.True(wide >= 50, $"the jaws open only {wide:0}°");
                break;
            }
            default:
            {
                // The moment the charge reaches farthest forward.
                var body = p.Joint("Body");
                var samples = Enumerable.Range(0, 41).Select(i => clip.Length * i / 40).ToList();
                float farthest = samples.MaxBy(t => { p.Animator.Sample(clip, t); return body.LocalPosition.Z; });
                p.Animator.Sample(clip, farthest);
                var up = Quaternion.Inverse(p.Root.Transform.Rotation) * (head.Rotation * Vector3.Up);
                Assert.True(up.Z > up.Y, $"at the charge ({farthest:0.00}s) the top of the head faces {up}, more up than ahead");
                break;
            }
        }
    }

    /// <summary>Compass heading of a direction in degrees (0 along +z, 90 along +x).</summary>
    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * Mathx.Rad2Deg;

    [Fact]
    public void ThePenguinDivesHeadFirstButSwimsFlatPaddling()
    {
        var p = new AnimalProbe(26);
        var body = p.Joint("Body");
        float Pitch() => Vector3.Angle(Vector3.Up, body.Rotation * Vector3.Forward); // 90: level, more: head down
        float FlipperRoll() => AnimalProbe.Turn(Quaternion.Identity, p.Joint("WingR").LocalRotation, Vector3.Forward);
        var dive = p.Animator.Controller!.FindState("Dive")!.Clip;
        var swim = p.Animator.Controller!.FindState("Swim")!.Clip;
        Assert.True(p.Max(dive, Pitch) > 115, $"the dive tips the beak down only to {p.Max(dive, Pitch):0}°");
        Assert.InRange(p.Max(swim, Pitch), 70, 100);
        float strokes = p.Max(swim, FlipperRoll) - p.Min(swim, FlipperRoll);
        Assert.True(strokes > 80, $"the flippers row through only {strokes:0}°");
    }
}

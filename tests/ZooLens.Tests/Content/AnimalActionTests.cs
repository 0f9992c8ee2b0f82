
/*
 * Checks every animal's actions in two ways. Misfit poses the model straight from a clip, without
 * running the game, and measures joints against the rest pose; the other tests set the animator's
 * integer parameter and let frames run until the animal rests again. Both rely on the catalog's
 * order: the label at index j is chosen by the value j + 1, and 0 means no button is pressed.
 * AnimalProbe supplies the model, its joints and the list of sounds played.
 */
namespace ZooLens.Tests.Content;

public class AnimalActionTests
{
    /// <summary>
    /// Labels whose clip must loop; a clip under any other label must play once. Misfit checks both
    /// directions, so a new looping label has to be added here.
    /// </summary>
    private static readonly HashSet<string> Looping = new() { "Walk", "Walk Slow", "Walk Fast", "Run", "Fly", "Fly Fast", "Fly Idle", "Swim" };
    /// <summary>
    /// Names for four-legged and two-legged models together; those a model lacks are filtered out
    /// with Has before use.
    /// </summary>
    private static readonly string[] Legs = { "LegFL", "LegFR", "LegBL", "LegBR", "LegL", "LegR" };
    /// <summary>
    /// Joints besides the legs whose rest rotation Misfit records up front. A joint measured by
    /// angle there has to be in one of these two lists.
    /// </summary>
    private static readonly string[] Watched = { "Body", "Neck", "Head", "Jaw", "Tail1", "WingR", "Trunk1", "EarL", "ShinBR", "ShinFR" };

    public static IEnumerable<object[]> All() => AnimalProbe.All();

    /// <summary>What each label's clip must visibly do, read from the posed model; null when it fits.</summary>
    private static string? Misfit(AnimalProbe p, string label, AnimationClip clip)
    {
        var rest = p.Animator.Controller!.States[0].Clip;
        p.Animator.Sample(rest, 0);
        var restRot = new Dictionary<string, Quaternion>();
        // Stores a joint's rotation the first time it is asked for, so that first time must come
        // while the rest pose is showing. The loop below sees to it; a joint left out would take
        // its rest value from whatever pose the clip had reached.
        Quaternion Rest(string j) => restRot.TryGetValue(j, out var q) ? q : restRot[j] = p.Joint(j).LocalRotation;
        foreach (var j in Legs.Concat(Watched)) if (p.Has(j)) Rest(j);
        // Read before any clip is sampled, because sampling overwrites the pose these baselines
        // come from.
        float bodyY = p.Joint("Body").Position.Y;
        float neckZ = p.Joint("Neck").LocalPosition.Z;

        // A joint the model lacks counts as not turning, so a model without a jaw fails a bite
        // check instead of throwing. Yaw has no such guard, and is used only on Body and Neck.
        float Pitch(string j) => p.Has(j) ? AnimalProbe.Turn(Rest(j), p.Joint(j).LocalRotation, Vector3.Right) : 0;
        float Yaw(string j) => AnimalProbe.Turn(Rest(j), p.Joint(j).LocalRotation, Vector3.Up);
        float Roll(string j) => p.Has(j) ? AnimalProbe.Turn(Rest(j), p.Joint(j).LocalRotation, Vector3.Forward) : 0;
        float Range(Func<float> f) => p.Max(clip, f) - p.Min(clip, f);
        // The widest swing of any single leg, from its furthest back to its furthest forward, and
        // 0 for a model without legs.
        float LegSwing() => Legs.Where(p.Has).Select(l => Range(() => Pitch(l))).DefaultIfEmpty(0).Max();
        float Jaw() => p.Max(clip, () => Pitch("Jaw"));
        // The neck counts only when it pitches down, a trunk when it bends either way; the larger
        // of the two decides.
        float Neck() => MathF.Max(p.Max(clip, () => Pitch("Neck")), p.Max(clip, () => MathF.Abs(Pitch("Trunk1"))));
        float Rise() => p.Max(clip, () => p.Joint("Body").Position.Y) - bodyY;
        float PitchMin() => p.Min(clip, () => Pitch("Body"));
        float PitchMax() => p.Max(clip, () => Pitch("Body"));
        // True when at least one sound event of the clip carries one of the given slots; events
        // with another operation are ignored.
        bool Sound(params SoundSlot[] slots) => clip.Events.Any(e => e.Operation == "sesCal" && slots.Contains((SoundSlot)e.Argument));
        // The largest angle that any listed joint reaches away from rest at any moment of the
        // clip.
        float AnyTurn() => p.Max(clip, () => Legs.Concat(Watched).Where(p.Has).Max(j => Quaternion.Angle(Rest(j), p.Joint(j).LocalRotation)));

        if (clip.Name != label) return $"clip is named {clip.Name}";
        if (clip.Loop != Looping.Contains(label)) return clip.Loop ? "loops" : "does not loop";
        switch (label)
        {
            case "Walk" or "Walk Fast" or "Run" or "Walk Slow":
                // The slow walk may swing its legs less: 17 degrees pass there but fail for the
                // other gaits.
                if (LegSwing() < (label == "Walk Slow" ? 15 : 20)) return $"legs swing only {LegSwing():0}°";
                if (!Sound(SoundSlot.Step)) return "no footsteps";
                break;
            case "Fly" or "Fly Fast" or "Fly Idle":
                if (Rise() < 0.15f) return $"rises only {Rise():0.00}";
                if (Range(() => Roll("WingR")) < 40) return "wings hardly beat";
                if (!Sound(SoundSlot.Flap)) return "no wing beat sound";
                break;
            case "Swim" or "Dive":
                if (PitchMax() < 60) return $"body tips only {PitchMax():0}°";
                break;
            case "Eat" or "Drink":
                if (Neck() < 8) return $"head lowers only {Neck():0}°";
                if (!Sound(SoundSlot.Munch, SoundSlot.Lap)) return "eats silently";
                break;
            case "Sleep":
                if (clip.Length < 5) return "naps too briefly";
                // Takes the lowest height scale the eye reaches, so the lids need to close at some
                // point, not throughout.
                if (p.Min(clip, () => p.Joint("EyeL").LocalScale.Y) > 0.3f) return "eyes stay open";
                if (!Sound(SoundSlot.Breath)) return "no sleeping breath";
                break;
            case "Bite":
                if (Jaw() < 20) return $"jaw opens only {Jaw():0}°";
                if (!Sound(SoundSlot.Snap)) return "no snap";
                break;
            case "Bark" or "Roar":
                if (Jaw() < 25) return $"jaw opens only {Jaw():0}°";
                if (!Sound(SoundSlot.Voice)) return "silent";
                break;
            case "Attack" or "Attack A" or "Attack B":
                // Any one of a jaw, leg, body or neck movement is strike enough; the clip fails
                // only when all four stay under their limits.
                if (Jaw() < 15 && LegSwing() < 40 && PitchMax() - PitchMin() < 20 && Neck() < 25) return "does not strike";
                if (!Sound(SoundSlot.Angry, SoundSlot.Voice, SoundSlot.Snap, SoundSlot.Thud)) return "silent";
                break;
            case "Turn Right" or "Turn Left":
            {
                // Flips the yaw for a left turn so that one limit serves both: a left turn to -75
                // counts as 75, while a turn the wrong way stays near 0.
                float sign = label == "Turn Right" ? 1 : -1;
                if (p.Max(clip, () => sign * Yaw("Body")) < 60) return "does not turn that way";
                break;
            }
            case "Jump":
                if (Rise() < 0.08f) return $"rises only {Rise():0.00}";
                if (!Sound(SoundSlot.Thud)) return "lands silently";
                break;
            case "Hide":
                // Judged by the last pose, since the animal has to end hidden: neck drawn back by
                // at least 0.05 and the front leg at no more than 0.7 of its height.
                p.Animator.Sample(clip, clip.Length);
                if (p.Joint("Neck").LocalPosition.Z > neckZ - 0.05f) return "head stays out";
                if (p.Joint("LegFL").LocalScale.Y > 0.7f) return "legs stay out";
                break;
            case "Hide Reverse":
                // The mirror of Hide: the first pose must have the neck drawn in, and the last
                // must bring it back to within 0.01 of rest.
                p.Animator.Sample(clip, 0);
                if (p.Joint("Neck").LocalPosition.Z > neckZ - 0.05f) return "does not start hidden";
                p.Animator.Sample(clip, clip.Length);
                if (MathF.Abs(p.Joint("Neck").LocalPosition.Z - neckZ) > 0.01f) return "does not come out";
                break;
            case "Sit" or "Idle Sit":
                // Leaning back is a negative pitch, so the lowest value is tested; standing on the
                // hind legs asks for 40 degrees instead of 10.
                if (PitchMin() > -10) return "does not sit back";
                break;
            case "Stand":
                if (PitchMin() > -40) return "does not rise on its hind legs";
                break;
            case "Idle A":
                if (Range(() => Yaw("Neck")) < 40) return "does not look around";
                break;
            default: // the other idles: fidgets of their own
                if (AnyTurn() < 15) return "hardly moves";
                break;
        }
        return null;
    }

    [Theory]
    [MemberData(nameof(All))]
    public void EveryLabelHasAClipThatDoesWhatItSays(int index)
    {
        var p = new AnimalProbe(index);
        var controller = p.Animator.Controller!;
        var labels = AnimalCatalog.Labels[index];
        // Misfits are gathered and reported together, so one run lists every unfitting label of
        // the animal.
        var problems = new List<string>();
        for (int j = 0; j < labels.Count; j++)
        {
            var state = controller.States.FirstOrDefault(s => s.Name == labels[j]);
            if (state is null) { problems.Add($"{labels[j]}: no state"); continue; }
            // Single throws if no transition or more than one leads to the state, so each label
            // has exactly one way in.
            var entry = controller.AnyStateTransitions.Single(t => t.Destination == state);
            var condition = Assert.Single(entry.Conditions);
            Assert.Equal((AnimalCatalog.Parameter, ConditionMode.Equals, j + 1), (condition.ParameterName, condition.Mode, condition.Threshold));
            if (Misfit(p, labels[j], state.Clip) is { } why) problems.Add($"{labels[j]}: {why}");
            // Every event's argument must be a valid slot number, even for clips whose label asks
            // for no particular sound.
            Assert.All(state.Clip.Events, e => Assert.InRange(e.Argument, 0, Enum.GetValues<SoundSlot>().Length - 1));
        }
        Assert.True(problems.Count == 0, $"{p.Root.Name}: " + string.Join("; ", problems));
    }

    [Theory]
    [MemberData(nameof(All))]
    public void EveryActionPlaysOutAndLeavesTheAnimalOnItsSpot(int index)
    {
        var p = new AnimalProbe(index);
        var body = p.Joint("Body");
        var rig = body.Parent!;
        // Taken before the first action. The same probe then plays all the labels in turn, so a
        // shift left by one action would carry on into the next.
        var (restPosition, restRotation) = (body.LocalPosition, body.LocalRotation);
        var labels = AnimalCatalog.Labels[index];
        for (int j = 0; j < labels.Count; j++)
        {
            var clip = p.Animator.Controller!.FindState(labels[j])!.Clip;
            double took = p.PlayOut(j);
            double least = clip.Loop ? AnimalFactory.MinLoopSeconds : clip.Length;
            // A single action lasts at least its clip, a loop at least the set minimum. On top, a
            // loop may finish its current round, and 1.5 s are allowed for the passage back to
            // rest: a single clip of 2 s may take 2 to 5.5 s.
            Assert.InRange(took, least, least + clip.Length + 1.5);
            Assert.Equal(Vector3.Zero, p.Root.Transform.Position);
            Assert.True(body.LocalPosition.ApproxEquals(restPosition, 1e-3f), $"{labels[j]} left the body at {body.LocalPosition}");
            // The rest clip may sway the body a little, but no action leaves it turned.
            Assert.True(Quaternion.Angle(restRotation, body.LocalRotation) < 5f, $"{labels[j]} left the body turned");
            Assert.Same(rig, body.Parent);
        }
        Assert.DoesNotContain(p.Host.LogLines.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    // animal, first button, second button pressed 0.3 s later
    [InlineData(2, "Bark", "Run")]
    [InlineData(19, "Bite", "Fly")]
    [InlineData(3, "Walk", "Hide")]
    public void SecondPressSwitchesAndTheSecondActionPlaysOut(int index, string first, string second)
    {
        var p = new AnimalProbe(index);
        var labels = AnimalCatalog.Labels[index];
        int a = labels.ToList().IndexOf(first), b = labels.ToList().IndexOf(second);
        p.Animator.SetInteger(AnimalCatalog.Parameter, a + 1);
        p.Host.RunSeconds(0.3);
        p.Animator.SetInteger(AnimalCatalog.Parameter, b + 1);
        p.Host.RunSeconds(0.2);
        // This zero arrives 0.2 s after the second press, as when two button presses overlap, and
        // must not cut the second action short.
        p.Animator.SetInteger(AnimalCatalog.Parameter, 0); // the first press's release
        p.Host.RunSeconds(0.05);
        Assert.Equal(second, p.Animator.ActiveState!.Name);
        var clip = p.Animator.ActiveState.Clip;
        double least = clip.Loop ? AnimalFactory.MinLoopSeconds : clip.Length;
        // A quarter second has passed since the second press, so this stops 0.15 s before the
        // action's earliest end: for a single clip of 2 s, 0.25 + 1.6 = 1.85 s.
        p.Host.RunSeconds(least - 0.4);
        Assert.Equal(second, p.Animator.ActiveState!.Name);
        // Covers a last round of a loop and the way back, after which the animal must be resting.
        p.Host.RunSeconds(clip.Length + 1.5);
        Assert.Equal("Rest", p.Animator.ActiveState!.Name);
    }

    [Fact]
    public void BarkCallsTheVoiceTwiceAndAWalkCallsFootsteps()
    {
        var p = new AnimalProbe(2);
        var labels = AnimalCatalog.Labels[2].ToList();
        p.PlayOut(labels.IndexOf("Bark"));
        Assert.Equal(new[] { (int)SoundSlot.Voice, (int)SoundSlot.Voice }, p.Sounds.Played);
        // Emptied between the actions, otherwise the two barks would fail the check that the walk
        // plays nothing but steps.
        p.Sounds.Played.Clear();
        p.PlayOut(labels.IndexOf("Walk"));
        Assert.True(p.Sounds.Played.Count(s => s == (int)SoundSlot.Step) >= 8);
        Assert.All(p.Sounds.Played, s => Assert.Equal((int)SoundSlot.Step, s));
    }
}

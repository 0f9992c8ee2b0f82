namespace ZooLens.Content.Animals;

/// <summary>Builds the animals of the catalogue as jointed, animated models.</summary>
public static class AnimalFactory
{
    /// <summary>A looping action plays at least this long before it gives way to rest.</summary>
    public const float MinLoopSeconds = 2.4f;

    /// <summary>
    /// Makes animal <paramref name="index"/>: a root object named after it (1 unit tall, feet at y = 0, facing +z,
    /// centred on its origin) with an <see cref="Animator"/> whose controller reads "hareket", an
    /// <see cref="AudioSource"/>, an <see cref="AnimalInfo"/>, and the jointed model below it.
    /// <paramref name="attachSounds"/> receives the root and its sound list to add another sound player; without it
    /// the app's <see cref="HayvanSesCal"/> plays them when the animation events call <c>sesCal</c>.
    /// </summary>
    public static SceneObject Build(Game game, int index, Transform? parent = null, Action<SceneObject, IReadOnlyList<AudioClip>>? attachSounds = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        var def = AnimalRoster.Get(index);
        var rig = new RigBuilder(game, def.Name);
        Func<string, AnimationClip> clips;
        if (def.Quad is { } quad)
        {
            var body = QuadBuilder.Build(rig, quad);
            clips = label => QuadClips.Make(body, label);
        }
        else
        {
            var body = WingedBuilder.Build(rig, def.Winged!);
            clips = label => WingedClips.Make(body, label);
        }
        var root = rig.Root;
        var animator = root.AddComponent<Animator>();
        // The controller, its clips and the meshes are made once per content cache: later builds share them.
        var content = game.Content;
        animator.Controller = content.Get(("animal", index), k => MakeController(def.Name, AnimalCatalog.Labels[k.Item2], label => GroundContact.Keep(rig, animator, clips(label), def)));
        // Trying the clips bound the animator to them one by one; bind it to its controller (the joints are at rest again).
        animator.Rebind();
        var rest = animator.Controller.DefaultState!.Clip;
        // The meshes this animal was made with, by joint: later builds share their arrays.
        var made = content.Get(("animal", index), static _ => new ModelParts());
        int triangles;
        lock (made) triangles = rig.Finish("Body", made, () => animator.Sample(rest, 0), animator.Rebind, j => GroundContact.Carries(def, j));

        AddProps(rig, animator, def);
        var sounds = SoundsFor(content, index);
        root.AddComponent<AudioSource>();
        var info = root.AddComponent<AnimalInfo>();
        info.Index = index;
        info.Name = def.Name;
        info.Kind = def.Kind;
        info.Labels = AnimalCatalog.Labels[index];
        info.Sounds = sounds;
        info.TriangleCount = triangles;
        if (attachSounds is not null) attachSounds(root, sounds);
        else root.AddComponent<HayvanSesCal>().hayvanSesler.AddRange(sounds);
        if (parent is not null) root.Transform.SetParent(parent, keepWorldPose: false);
        return root;
    }

    /// <summary>How big a prop is against the model (1 unit tall): a puddle's radius, food's length.</summary>
    private const float PropSize = 0.19f;

    /// <summary>
    /// The props of its actions, laid on the ground where they are used: the puddle and the food under the mouth as it
    /// reaches down, the water under the trunk as it swims and dives.
    /// </summary>
    private static void AddProps(RigBuilder rig, Animator animator, AnimalDef def)
    {
        var content = rig.Game.Content;
        var states = animator.Controller!;
        ActionProps? props = null;
        SceneObject? water = null;
        foreach (var label in new[] { "Drink", "Eat", "Swim", "Dive" })
        {
            if (states.FindState(label) is not { } state) continue;
            var clip = state.Clip;
            bool swims = label is "Swim" or "Dive";
            // Where the mouth (a trunk's tip) is, well into the action; the trunk for the water.
            string at = swims ? "Body" : rig.Has("Trunk3") ? "Trunk3" : "Jaw";
            if (!rig.Has(at)) continue;
            // Where it comes lowest (the mouth at the water or the food), or the middle of a swim.
            var spot = Vector3.Zero;
            float lowest = float.MaxValue;
            for (float t = swims ? clip.Length * 0.5f : 0; t <= clip.Length; t += swims ? clip.Length : 0.1f)
            {
                animator.Sample(clip, t);
                var here = rig.Root.Transform.InverseTransformPoint(rig[at].Position);
                if (here.Y < lowest) (lowest, spot) = (here.Y, here);
            }
            rig.ResetPose();
            animator.Rebind();
            props ??= rig.Root.AddComponent<ActionProps>();
            if (swims && water is not null) { props.Add(label, water); continue; }
            var (mesh, size, turn) = label switch
            {
                "Drink" => (PropMeshes.Puddle(content), PropSize * 1.2f, 0f),
                "Eat" => def.Food switch
                {
                    FoodKind.Bone => (PropMeshes.Bone(content), PropSize, 70f),
                    FoodKind.Fish => (PropMeshes.Fish(content), PropSize, 60f),
                    FoodKind.Bamboo => (PropMeshes.Bamboo(content), PropSize * 1.2f, 20f),
                    _ => (PropMeshes.Grass(content), PropSize * 0.8f, 0f),
                },
                _ => (PropMeshes.Water(content), 0.75f, 0f),
            };
            var prop = rig.Game.CreateObject(swims ? "Water" : label == "Eat" ? "Food" : "Puddle", rig.Root.Transform);
            prop.Transform.LocalPosition = new Vector3(spot.X, 0, spot.Z + (swims ? 0 : PropSize * 0.3f));
            prop.Transform.LocalRotation = Quaternion.Euler(0, turn, 0);
            prop.Transform.LocalScale = new Vector3(size, size, size);
            var renderer = prop.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = PropMeshes.MaterialFor(content, mesh);
            if (swims) water = prop;
            props.Add(label, prop);
        }
    }

    /// <summary>
    /// The sounds of animal <paramref name="index"/>, numbered as <see cref="SoundSlot"/>; made once and shared, on
    /// worker threads from the first time they are asked for (a source asked to play one before plays it once made).
    /// </summary>
    public static IReadOnlyList<AudioClip> SoundsFor(ContentCache content, int index)
    {
        var def = AnimalRoster.Get(index);
        return AnimalSounds.For(content, def.Voice, def.Angry, def.Step, def.Size);
    }

    /// <summary>
    /// The rest state and one state per label. Button j's value starts its state from anywhere; once the value is 0
    /// again the state returns to rest after it has played out (one pass, or loops for at least
    /// <see cref="MinLoopSeconds"/>).
    /// </summary>
    internal static AnimatorController MakeController(string name, IReadOnlyList<string> labels, Func<string, AnimationClip> clips)
    {
        var c = new AnimatorController(name);
        c.AddParameter(AnimalCatalog.Parameter);
        var rest = c.AddState("Rest", clips("Rest"));
        for (int j = 0; j < labels.Count; j++)
        {
            string label = labels[j];
            var clip = clips(label);
            var state = c.AddState(label, clip);
            bool flying = label.StartsWith("Fly", StringComparison.Ordinal) || label == "Swim";
            float fadeIn = flying ? 0.5f : clip.Loop ? 0.3f : 0.2f;
            float fadeOut = flying ? 0.6f : label == "Hide" ? 0.9f : clip.Loop ? 0.4f : 0.3f;
            float exit = clip.Loop ? MathF.Max(1, MathF.Ceiling(MinLoopSeconds / clip.Length)) : 1;
            c.AddAnyStateTransition(state, fadeIn).When(AnimalCatalog.Parameter, ConditionMode.Equals, j + 1);
            c.AddTransition(state, rest, fadeOut, exit).When(AnimalCatalog.Parameter, ConditionMode.Equals, 0);
        }
        return c;
    }
}

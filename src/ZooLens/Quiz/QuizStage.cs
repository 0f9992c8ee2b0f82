
namespace ZooLens.Quiz;

/// <summary>
/// The round's animals on the ground in front of the viewer: side by side in one row across the camera's heading,
/// facing it, each in its slot, playing its rest loop. A row too wide for the view (five animals on an upright
/// screen) is shrunk as a whole until it fits. Finds the animal under a tap: the nearest drawn part on the line of
/// sight, so where two animals overlap on the screen the one in front is taken.
/// </summary>
public sealed class QuizStage : Component
{
    /// <summary>How far below the camera the ground lies (the viewer's standard phone height).</summary>
    public const float PhoneHeight = 1.5f;
    /// <summary>How far ahead of the camera the row stands when it fits the view.</summary>
    public const float Distance = 3.2f;
    /// <summary>How near a row too wide for the view may come before it is shrunk.</summary>
    public const float NearestDistance = 1.9f;
    /// <summary>Room between two animals, in metres at full size.</summary>
    public const float Gap = 0.3f;
    /// <summary>The share of the view's width the row may take.</summary>
    public const float WidthShare = 0.86f;
    /// <summary>Each animal is turned this far from facing the viewer so its side shows, the left ones one way and the right ones the other.</summary>
    public const float Turn = 35;

    /// <summary>How many worker threads make the animals' content ahead (see <see cref="AnimalPrebuild"/>).</summary>
    public int Workers = 2;
    public SceneObject? Camera;
    /// <summary>The five places of the row, "QuizAnimal0".."QuizAnimal4"; those a round does not use are inactive.</summary>
    public SceneObject[] Slots = [];

    private readonly List<SceneObject> _models = new();
    private bool _arrange;
    private bool _prebuilding;

    /// <summary>The animals standing now, by slot.</summary>
    public IReadOnlyList<SceneObject> Models => _models;

    /// <summary>
    /// How tall an animal stands in the quiz, in metres at full size: real heights compressed harder than the viewer's
    /// (a giraffe about three times a mouse) so every animal of a row is big enough to find and to tap.
    /// </summary>
    public static float ShownHeight(int animal) => 0.2f + 0.55f * MathF.Pow(AnimalRoster.Get(animal).Height, 0.35f);

    /// <summary>Puts the round's animals in their slots (built anew; the last round's are removed) and lines them up.</summary>
    public void Show(IReadOnlyList<int> animals)
    {
        foreach (var m in _models) m.Remove();
        _models.Clear();
        // The round's animals not made ahead yet (the first round of a run) are made side by side, each on a thread.
        var ahead = AnimalPrebuild.Of(Game.Content);
        Parallel.For(0, Math.Min(animals.Count, Slots.Length), i => ahead.Ensure(animals[i]));
        for (int i = 0; i < Slots.Length; i++)
        {
            var slot = Slots[i];
            slot.SetActive(i < animals.Count);
            if (i >= animals.Count) continue;
            var model = AnimalFactory.Build(Game, animals[i], slot.Transform);
            model.AddComponent<QuizHeadShake>();
            _models.Add(model);
        }
        Arrange();
        // Again at the next frame tick: at the scene's start the gyroscope camera has not taken the phone's pose yet.
        _arrange = true;
    }

    protected override void OnFrame()
    {
        // The other animals' content is made ahead on workers from here on, once the first round is up.
        if (!_prebuilding) AnimalPrebuild.Of(Game.Content).Start(Workers);
        _prebuilding = true;
        if (!_arrange) return;
        _arrange = false;
        Arrange();
    }

    /// <summary>Lines the animals up in front of the camera as it looks now.</summary>
    public void Arrange()
    {
        int n = _models.Count;
        if (n == 0 || Camera is null) return;
        var widths = new float[n];
        var centres = new float[n];
        float total = Gap * (n - 1);
        for (int i = 0; i < n; i++)
        {
            // Measured standing at the origin facing +z, at its quiz height: its extent across the row.
            var slot = Slots[i].Transform;
            var model = _models[i].Transform;
            slot.Position = Vector3.Zero;
            slot.Rotation = Quaternion.Identity;
            slot.LocalScale = Vector3.One;
            float height = ShownHeight(_models[i].GetRequiredComponent<AnimalInfo>().Index);
            model.LocalScale = Vector3.One * height;
            model.LocalPosition = Vector3.Zero;
            model.LocalRotation = Quaternion.Euler(0, TurnOf(i, n), 0);
            var (min, max) = Picking.WorldBounds(_models[i]) ?? (new Vector3(-0.4f, 0, -0.4f) * height, new Vector3(0.4f, 1, 0.4f) * height);
            widths[i] = max.X - min.X;
            centres[i] = (min.X + max.X) / 2;
            total += widths[i];
        }

        var cam = Camera.Transform;
        var view = Camera.GetRequiredComponent<Camera>();
        // The heading from the camera's own axes: its Euler angles may read a pitch past 90 with yaw and roll half a turn off.
        var forward = cam.Forward;
        var ahead = new Vector3(forward.X, 0, forward.Z);
        if (ahead.Magnitude < 1e-3f) ahead = new Vector3(cam.Up.X, 0, cam.Up.Z); // looking straight down: the top of the screen leads
        ahead = ahead.Normalized;
        var right = new Vector3(ahead.Z, 0, -ahead.X);
        float yaw = MathF.Atan2(ahead.X, ahead.Z) * Mathx.Rad2Deg;
        float halfWide = MathF.Atan(MathF.Tan(view.FieldOfView * 0.5f * Mathx.Deg2Rad) * view.Aspect(Game.Screen));
        // Too wide for the view (an upright screen): nearer first, down to the foot of the screen, then smaller.
        float across = 2 * MathF.Tan(halfWide) * WidthShare;
        float distance = Math.Clamp(total / across, NearestDistance, Distance);
        float k = MathF.Min(1, distance * across / total);
        var centre = new Vector3(cam.Position.X, -PhoneHeight, cam.Position.Z) + ahead * distance;
        // Facing the viewer, a slot's own x runs to the viewer's left: its box centre lands mirrored.
        var facing = Quaternion.Euler(0, yaw + 180, 0);
        float x = -total / 2;
        for (int i = 0; i < n; i++)
        {
            float mid = x + widths[i] / 2;
            var slot = Slots[i].Transform;
            slot.LocalScale = Vector3.One * k;
            slot.Rotation = facing;
            slot.Position = centre + right * ((mid + centres[i]) * k);
            x += widths[i] + Gap;
        }
    }

    /// <summary>Left of the middle an animal turns towards the right and the other way round, so the row looks inwards.</summary>
    private static float TurnOf(int slot, int count) => 2 * slot + 1 < count ? -Turn : Turn;

    /// <summary>The slot of the animal under a screen point (pixels from the bottom-left), or -1 when the tap is beside every animal.</summary>
    public int SlotAt(Vector2 screenPoint)
    {
        if (Camera?.GetComponent<Camera>() is not { } view) return -1;
        var hit = Picking.Nearest(view.ScreenPointToRay(screenPoint, Game.Screen), _models, out _);
        return hit is null ? -1 : _models.IndexOf(hit);
    }
}

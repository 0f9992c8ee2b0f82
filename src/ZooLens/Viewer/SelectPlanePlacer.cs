
namespace ZooLens.Viewer;

/// <summary>
/// The viewer's central component on the placement object: the action label table, the choice of the active
/// animal, its actions, and the placement of the animal on the ground in front of the camera.
/// </summary>
public sealed class SelectPlanePlacer : Component
{
    public SceneObject? cam;
    public SceneObject? slider;
    public SceneObject? joystickobj;
    public SceneObject[] animals = [];
    public SceneObject[] btnArr = [];
    public List<List<string>> AnimName = new();
    public bool birak;
    public float heightphone;
    private float dis_x;
    /// <summary>
    /// Ground point under the line of sight, written by GroundPoint and kept unchanged while birak
    /// is true.
    /// </summary>
    private float dis_y;
    private float dis_z;
    private float r;
    /// <summary>
    /// Running sum of joystick input, kept when birak changes and cleared by OrijinSifirla.
    /// </summary>
    private float hor;
    private float ver;
    public int aktifhayvan;

    protected override void OnStart()
    {
        BuildTable();
        PlacementStartUp();
    }

    private void BuildTable()
    {
        // Starting from a new list keeps a second call from doubling the labels.
        // AnimalCatalog.Labels must hold at least 40 entries.
        AnimName = new List<List<string>>();
        for (int i = 0; i < 40; i++)
        {
            AnimName.Add(new List<string>());
            foreach (var label in AnimalCatalog.Labels[i]) AnimName[i].Add(label);
        }
    }

    public void HayvaniAktifEt(int a)
    {
        for (int i = 0; i < animals.Length; i++) animals[i].SetActive(false);
        animals[a].SetActive(true);
        aktifhayvan = a;
        for (int i = 0; i < btnArr.Length; i++) btnArr[i].SetActive(false);
        for (int j = 0; j < AnimName[aktifhayvan].Count; j++)
        {
            btnArr[j].SetActive(true);
            var label = btnArr[j].GetComponentInChildren<Text>()
                ?? throw new MissingComponentException($"{btnArr[j].Name} has no text label");
            label.Content = Strings.Action(AnimName[aktifhayvan][j]);
        }
    }

    /// <summary>The active animal while it shows, else null (before the first choice, or an index outside the animals).</summary>
    public SceneObject? ShownAnimal =>
        aktifhayvan >= 0 && aktifhayvan < animals.Length && animals[aktifhayvan] is { ActiveInHierarchy: true } a ? a : null;

    public void hayvanOynat(int h)
    {
        AnimatorOf(animals[aktifhayvan]).SetInteger("hareket", h);
        CallLater(idleaDon, 0.5f);
    }

    public void idleaDon() => AnimatorOf(animals[aktifhayvan]).SetInteger("hareket", 0);

    private static Animator AnimatorOf(SceneObject animal) =>
        animal.GetComponent<Animator>() ?? throw new MissingComponentException($"{animal.Name} has no animation controller");

    public void BirakObje() => birak = true;
    public void GeriButon() => birak = false;

    /// <summary>
    /// Moves the animal by a ground distance (world x and z) through the joystick offsets, which the placement
    /// multiplies by 6 × its x scale; nothing while that scale is not above 0.
    /// </summary>
    public void DragOffsets(float dx, float dz)
    {
        float s = Transform.LocalScale.X;
        if (s <= 0) return;
        hor += dx / (6 * s);
        ver += dz / (6 * s);
    }

    public void OrijinSifirla()
    {
        hor = 0;
        ver = 0;
    }

    /// <summary>
    /// Gives dis_x and dis_z a value even if birak is already true on the first frame, when OnFrame
    /// skips them.
    /// </summary>
    private void PlacementStartUp()
    {
        heightphone = SliderValue() * 30;
        var camT = Required(cam, nameof(cam)).Transform;
        Radius(camT.EulerAngles.X);
        GroundPoint(camT);
    }

    protected override void OnFrame()
    {
        heightphone = SliderValue() * 30;
        dis_y = 0 - heightphone;
        if (!birak)
        {
            var camT = Required(cam, nameof(cam)).Transform;
            Radius(camT.EulerAngles.X);
            // A line every frame: a debug line, composed without a string of its own.
            Game.Log.Write(LogLevel.Debug, "yarıcap: ", r);
            GroundPoint(camT);
            var e = Transform.EulerAngles;
            Transform.EulerAngles = new Vector3(e.X, camT.EulerAngles.Y + 180, e.Z);
        }

        var joystick = Required(joystickobj, nameof(joystickobj)).GetRequiredComponent<VirtualJoystick>();
        hor = hor + joystick.Horizontal();
        ver = ver + joystick.Vertical();

        float s = Transform.LocalScale.X;
        Transform.Position = new Vector3(dis_x + hor * s * 6, dis_y, dis_z + ver * s * 6);
    }

    private void Radius(float p)
    {
        // Looking down 45 degrees from height 10 gives r = 10, and straight down gives 0. At or
        // above the horizon the tangent is huge or negative, so r becomes 40.
        r = MathF.Tan((90 - p) * 0.017453292f) * heightphone;
        if (r > 40 || r < 0) r = 40;
    }

    private void GroundPoint(Transform camT)
    {
        float theta = camT.EulerAngles.Y;
        var camPos = camT.Position;
        // Yaw 0 points along +Z and yaw 90 along +X, hence the 90 - theta.
        dis_x = camPos.X + r * MathF.Cos((90 - theta) * 0.017453292f);
        dis_z = camPos.Z + r * MathF.Sin((90 - theta) * 0.017453292f);
    }

    private float SliderValue() => Required(slider, nameof(slider)).GetRequiredComponent<Slider>().Value;

    private SceneObject Required(SceneObject? o, string field) =>
        o ?? throw new MissingComponentException($"{Object.Name}: {nameof(SelectPlanePlacer)}.{field} is not set in the scene");
}

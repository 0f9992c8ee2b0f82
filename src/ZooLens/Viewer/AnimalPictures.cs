
namespace ZooLens.Viewer;

/// <summary>
/// Renders a picture of every animal for the picker (only where something draws), a few a frame, each once its animal
/// is built: the shown one at the start, the others from the next frame on as they are built; until then a picture's
/// place shows <see cref="Placeholder"/>. Each picture is made once per content cache (again only when the animal's coat
/// has been painted since): a later visit shows the kept one as soon as its animal is built.
/// </summary>
internal sealed class AnimalPictures : Component
{
    /// <summary>The tint a picture's place shows until the picture is there.</summary>
    public static readonly Color Placeholder = new(1, 1, 1, 0.08f);

    public SceneObject[] Animals = [];
    public RawImage[] Targets = [];
    public int Width = 168;
    public int Height = 144;
    /// <summary>How far each animal is turned from facing the picture's camera (0 is head-on).</summary>
    public float Yaw = 35;
    /// <summary>How many pictures are rendered in a frame.</summary>
    public int PerFrame = 10;
    private SceneObject? _studio;
    private Camera? _camera;
    private RenderTexture? _target;

    private bool[] _done = [];
    private int _left;
    private long _startFrame;
    private bool _begun;

    /// <summary>True while some picture is still to be rendered.</summary>
    public bool Loading => _left > 0;

    protected override void OnStart() => Begin();

    /// <summary>Pictures other animals from now on (the quiz's asked animal, round by round) in place of the ones before.</summary>
    public void Show(SceneObject[] animals, RawImage[] targets)
    {
        Animals = animals;
        Targets = targets;
        if (_begun) Begin();
    }

    private void Begin()
    {
        _begun = true;
        if (!Game.Host.Renderer.Draws) return;
        if (_studio is null)
        {
            _studio = Game.CreateObject("PictureStudio");
            _studio.Transform.Position = new Vector3(0, -1000, 0);
            var camObject = Game.CreateObject("PictureCamera", _studio.Transform);
            _camera = camObject.AddComponent<Camera>();
            _camera.FieldOfView = 30;
            _camera.Enabled = false; // renders only on demand
            _camera.Background = new Color(0.86f, 0.89f, 0.92f);
        }
        _left = Math.Min(Animals.Length, Targets.Length);
        _done = new bool[_left];
        _startFrame = Game.Time.FrameCount;
        RenderReady();
    }

    protected override void OnFrame()
    {
        if (Game.Time.FrameCount > _startFrame) RenderReady();
    }

    /// <summary>Renders up to <see cref="PerFrame"/> pictures of animals that are built and have none yet.</summary>
    private void RenderReady()
    {
        if (_studio is null || _camera is null) return;
        for (int i = 0, made = 0; i < _done.Length && made < PerFrame; i++)
        {
            if (_done[i] || !Ready(Animals[i])) continue;
            // Kept by the animal, not by its place in the list: the quiz shows a different one in its one place each round.
            var key = (Animals[i].GetRequiredComponent<AnimalInfo>().Index, Painted(Animals[i]), Width, Height, Yaw);
            // The pictures are kept in the game's content, by animal and by whether its coat's painted picture was on: a
            // later visit shows them again instead of rendering them again.
            bool rendered = false;
            int index = i;
            var picture = Game.Content.Get(key, _ =>
            {
                rendered = true;
                return Render(index);
            });
            if (rendered) made++;
            Targets[i].Texture = picture;
            Targets[i].Color = Color.White;
            _done[i] = true;
            _left--;
        }
        if (_left == 0)
        {
            _studio.Remove();
            _studio = null;
        }
    }

    /// <summary>Whether the animal is built (a slot without the animal's description holds a stand-in still being replaced).</summary>
    private static bool Ready(SceneObject animal) => animal.GetComponent<AnimalInfo>() is not null;

    /// <summary>Whether the animal shows its coat's painted picture (an animal shown before may have it from its build on).</summary>
    private static bool Painted(SceneObject animal) => animal.GetComponent<CoatSwap>() is { Applied: true };

    /// <summary>Renders animal <paramref name="i"/>'s picture and reads it back, so it can be kept for later visits.</summary>
    private Texture2D Render(int i)
    {
        var cam = _camera!;
        var camObject = cam.Object;
        var a = Animals[i].Transform;
        var (parent, pos, rot, scale, wasActive) = (a.Parent, a.LocalPosition, a.LocalRotation, a.LocalScale, a.Object.ActiveSelf);
        a.SetParent(_studio!.Transform, keepWorldPose: false);
        a.LocalPosition = Vector3.Zero;
        // The camera looks back along -z at the animal, which faces +z: turned a little, the front and one side show.
        a.LocalRotation = Quaternion.Euler(0, Yaw, 0);
        a.LocalScale = Vector3.One;
        a.Object.SetActive(true);

        // Frame the whole animal, whatever its shape: a sphere around its bounds fills the picture.
        var (centre, radius) = Bounds(a.Object);
        var view = new Vector3(0, 0.35f, 1).Normalized;
        camObject.Transform.Position = centre + view * (radius / MathF.Sin(cam.FieldOfView * 0.5f * Mathx.Deg2Rad) * 0.78f);
        camObject.Transform.LookAt(centre);

        cam.TargetTexture = _target ??= new RenderTexture(Width, Height);
        Game.Host.Renderer.RenderCamera(cam);
        var picture = new Texture2D(Game.Host.Renderer.ReadTexture(_target, PictureFormat.Rgba32));

        a.SetParent(parent, keepWorldPose: false);
        (a.LocalPosition, a.LocalRotation, a.LocalScale) = (pos, rot, scale);
        a.Object.SetActive(wasActive);
        // A hidden animal is not drawn again until it is picked: its meshes need not stay on the GPU meanwhile.
        if (!wasActive) Game.Host.Renderer.Release(a.Object);
        return picture;
    }

    private static (Vector3 Centre, float Radius) Bounds(SceneObject model)
    {
        if (Picking.WorldBounds(model) is not { } box) return (model.Transform.Position + new Vector3(0, 0.5f, 0), 0.7f);
        return ((box.Min + box.Max) * 0.5f, MathF.Max(0.2f, (box.Max - box.Min).Magnitude * 0.5f));
    }
}

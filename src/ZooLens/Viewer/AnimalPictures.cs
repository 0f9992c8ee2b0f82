
namespace ZooLens.Viewer;

/// <summary>Renders a picture of every animal for the picker once, when the scene starts (only where something draws).</summary>
internal sealed class AnimalPictures : Component
{
    public SceneObject[] Animals = [];
    public RawImage[] Targets = [];
    public int Width = 168;
    public int Height = 144;
    /// <summary>How far each animal is turned from facing the picture's camera (0 is head-on).</summary>
    public float Yaw = 35;

    protected override void OnStart()
    {
        var renderer = Game.Host.Renderer;
        if (!renderer.Draws) return;

        var studio = Game.CreateObject("PictureStudio");
        studio.Transform.Position = new Vector3(0, -1000, 0);
        var camObject = Game.CreateObject("PictureCamera", studio.Transform);
        var cam = camObject.AddComponent<Camera>();
        cam.FieldOfView = 30;
        cam.Enabled = false; // renders only on demand
        cam.Background = new Color(0.86f, 0.89f, 0.92f);

        for (int i = 0; i < Animals.Length && i < Targets.Length; i++)
        {
            var a = Animals[i].Transform;
            var (parent, pos, rot, scale, wasActive) = (a.Parent, a.LocalPosition, a.LocalRotation, a.LocalScale, a.Object.ActiveSelf);
            a.SetParent(studio.Transform, keepWorldPose: false);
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

            cam.TargetTexture = new RenderTexture(Width, Height);
            renderer.RenderCamera(cam);
            Targets[i].Texture = cam.TargetTexture;
            Targets[i].Color = Color.White;

            a.SetParent(parent, keepWorldPose: false);
            (a.LocalPosition, a.LocalRotation, a.LocalScale) = (pos, rot, scale);
            a.Object.SetActive(wasActive);
        }
        studio.Remove();
    }

    private static (Vector3 Centre, float Radius) Bounds(SceneObject model)
    {
        var min = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
        var max = -min;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is not { } mesh) continue;
            var (lo, hi) = mesh.Bounds;
            for (int k = 0; k < 8; k++)
            {
                var corner = new Vector3((k & 1) == 0 ? lo.X : hi.X, (k & 2) == 0 ? lo.Y : hi.Y, (k & 4) == 0 ? lo.Z : hi.Z);
                var w = r.Transform.TransformPoint(corner);
                min = new Vector3(MathF.Min(min.X, w.X), MathF.Min(min.Y, w.Y), MathF.Min(min.Z, w.Z));
                max = new Vector3(MathF.Max(max.X, w.X), MathF.Max(max.Y, w.Y), MathF.Max(max.Z, w.Z));
            }
        }
        if (min.X > max.X) return (model.Transform.Position + new Vector3(0, 0.5f, 0), 0.7f);
        return ((min + max) * 0.5f, MathF.Max(0.2f, (max - min).Magnitude * 0.5f));
    }
}

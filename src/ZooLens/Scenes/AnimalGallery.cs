
namespace ZooLens.Scenes;

/// <summary>All animals in a grid on a ground plane, each cycling through its actions: for checking them by eye.</summary>
public static class AnimalGallery
{
    public const string SceneName = "AnimalGallery";

    /// <summary>The whole catalogue, 8 by 5.</summary>
    public static void Build(Game game) => BuildPage(game, 0, AnimalCatalog.Count, 8);

    /// <summary>
    /// Animals <paramref name="first"/> .. first + count - 1 in rows of <paramref name="columns"/>, front row first,
    /// facing the camera, with a ground plane, a light and a camera that frames them.
    /// </summary>
    public static IReadOnlyList<GalleryCell> BuildPage(Game game, int first, int count, int columns, bool cycle = true)
    {
        const float spacingX = 1.7f, spacingZ = 1.9f;
        count = Math.Clamp(count, 0, AnimalCatalog.Count - first);
        int rows = Math.Max(1, (count + columns - 1) / columns);
        float width = columns * spacingX, depth = rows * spacingZ;

        var sun = game.CreateObject("Sun");
        sun.Transform.Rotation = Quaternion.Euler(50, 150, 0);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.95f;
        light.Ambient = new Color(0.48f, 0.5f, 0.55f);

        var ground = game.CreateObject("Ground");
        var g = ground.AddComponent<MeshRenderer>();
        g.Mesh = new MeshBuilder()
            .Blob(new Vector3(0, -0.05f, 0), new Vector3(width / 2 + 1.5f, 0.05f, depth / 2 + 1.5f), Paints.Mottled(Paints.Solid(Paints.Rgb(0x7a9a5a)), 0.1f, 0.6f), null, 24, 4, 8)
            .ToMesh("gallery ground");
        g.SharedMaterial = new Material("ground", Color.White);

        var cameraObject = game.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 45;
        camera.Background = new Color(0.62f, 0.76f, 0.9f);
        float distance = MathF.Max(width * 0.85f, depth * 1.25f) + 0.6f;
        cameraObject.Transform.Position = new Vector3(0, distance * 0.42f, depth / 2 + distance * 0.78f);
        cameraObject.Transform.LookAt(new Vector3(0, 0.15f, 0));

        var cells = new List<GalleryCell>();
        for (int k = 0; k < count; k++)
        {
            int index = first + k, row = k / columns, column = k % columns;
            var cell = game.CreateObject("Cell" + index);
            // Front row nearest the camera, in reading order as the camera (looking towards -z) sees it; the animals
            // face it, turned a little to show their side.
            cell.Transform.Position = new Vector3(((columns - 1) / 2f - column) * spacingX, 0, depth / 2 - spacingZ / 2 - row * spacingZ);
            cell.Transform.Rotation = Quaternion.Euler(0, 50, 0);
            var animal = AnimalFactory.Build(game, index, cell.Transform);
            // Every animal is one unit tall; long ones (a turtle, a crocodile-like build) are shrunk to fit the cell.
            float length = Footprint(animal);
            if (length > 1.5f) animal.Transform.LocalScale = Vector3.One * (1.5f / length);
            var c = cell.AddComponent<GalleryCell>();
            c.Index = index;
            c.Name = AnimalCatalog.Name(index);
            c.Labels = AnimalCatalog.Labels[index];
            c.Delay = 0.37f * k % 3;
            c.Cycle = cycle;
            _ = animal;
            cells.Add(c);
        }
        return cells;
    }

    private static float Footprint(SceneObject animal)
    {
        float longest = 0;
        foreach (var r in animal.GetComponentsInChildren<MeshRenderer>())
            foreach (var v in r.Mesh!.Vertices)
            {
                var w = r.Transform.TransformPoint(v) - animal.Transform.Position;
                longest = MathF.Max(longest, MathF.Max(MathF.Abs(w.X), MathF.Abs(w.Z)) * 2);
            }
        return longest;
    }

    /// <summary>The gallery's cells in the loaded scene, in catalogue order (for a text overlay).</summary>
    public static IReadOnlyList<GalleryCell> Cells(Game game) =>
        game.AllObjects().Select(o => o.GetComponent<GalleryCell>()).OfType<GalleryCell>().OrderBy(c => c.Index).ToList();
}

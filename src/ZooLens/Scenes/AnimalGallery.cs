
namespace ZooLens.Scenes;

/// <summary>
/// All animals in a park, in a grid with room for each one's label, each cycling through its actions: for looking
/// at them all, or one by one (<see cref="GalleryView"/> on the camera frames the grid or a single animal).
/// Object names: "Cell0".."Cell39", "Main Camera", "Sun", "Lawn", "Tree0"..; the overlay adds the labels and the
/// "GalleryPrevious", "GalleryAll" and "GalleryNext" buttons.
/// </summary>
public static class AnimalGallery
{
    public const string SceneName = "AnimalGallery";

    /// <summary>The whole catalogue: 8 columns on a wide screen, 5 on an upright one.</summary>
    public static void Build(Game game) => BuildPage(game, 0, AnimalCatalog.Count, 8);

    /// <summary>
    /// Animals <paramref name="first"/> .. first + count - 1 in rows of <paramref name="columns"/> on a wide screen
    /// (fewer on an upright one), front row first, turned to show their side, in a park with a light and a camera
    /// that frames them.
    /// </summary>
    public static IReadOnlyList<GalleryCell> BuildPage(Game game, int first, int count, int columns, bool cycle = true)
    {
        count = Math.Clamp(count, 0, AnimalCatalog.Count - first);
        var sun = game.CreateObject("Sun");
        sun.Transform.Rotation = Quaternion.Euler(50, 150, 0);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.95f;
        light.Ambient = new Color(0.48f, 0.5f, 0.55f);

        var cameraObject = game.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 20;
        // The camera stands far back from the grid: a near plane this far keeps the shadows on the lawn from flickering.
        camera.Near = 0.5f;
        camera.Background = new Color(0.66f, 0.8f, 0.93f);
        var view = cameraObject.AddComponent<GalleryView>();
        view.WideColumns = Math.Max(1, columns);

        var cells = new List<GalleryCell>();
        for (int k = 0; k < count; k++)
        {
            int index = first + k;
            var cell = game.CreateObject("Cell" + index);
            cell.Transform.Rotation = Quaternion.Euler(0, SampleScene.ThreeQuarter + 180, 0);
            var animal = AnimalFactory.Build(game, index, cell.Transform);
            // Turned back towards the camera (which looks along -z) with a side showing, as in the viewer.
            animal.Transform.LocalRotation = Quaternion.Euler(0, 180, 0);
            // Every animal is one unit tall; long ones (a turtle, a frog) are shrunk to fit their cell.
            float length = Footprint(animal);
            if (length > 1.5f) animal.Transform.LocalScale = Vector3.One * (1.5f / length);
            var c = cell.AddComponent<GalleryCell>();
            c.Index = index;
            c.Name = AnimalCatalog.Name(index);
            c.Labels = AnimalCatalog.Labels[index];
            c.Delay = 0.37f * k % 3;
            c.Cycle = cycle;
            cells.Add(c);
        }
        view.Cells = cells;
        BuildPark(game, view);
        view.Arrange();
        return cells;
    }

    /// <summary>The lawn under the largest of the grids (wide and upright) and trees and bushes around it.</summary>
    private static void BuildPark(Game game, GalleryView view)
    {
        var (width, depth) = view.LargestExtent();
        var lawn = game.CreateObject("Lawn");
        var lawnRenderer = lawn.AddComponent<MeshRenderer>();
        lawnRenderer.Mesh = ParkMeshes.Lawn(width + 30, depth + 24);
        lawnRenderer.SharedMaterial = new Material("lawn", Color.White);
        var material = new Material("park", Color.White) { Shininess = 0.05f };
        var rng = new Random(11);
        int n = 0;
        // Trees behind and beside the grid, bushes in between; nothing in front, where the camera looks from.
        for (float x = -width / 2 - 3; x <= width / 2 + 3; x += 2.6f)
        {
            Place(game, "Tree" + n, ParkMeshes.Tree(3.2f + 1.5f * (float)rng.NextDouble(), n), new Vector3(x + (float)rng.NextDouble(), 0, -depth / 2 - 3.5f - 2 * (float)rng.NextDouble()), material);
            n++;
        }
        for (int side = -1; side <= 1; side += 2)
        {
            for (float z = -depth / 2 - 1; z <= depth / 2; z += 3.2f)
            {
                Place(game, "Tree" + n, ParkMeshes.Tree(3 + 1.2f * (float)rng.NextDouble(), n), new Vector3(side * (width / 2 + 3.5f + (float)rng.NextDouble()), 0, z), material);
                n++;
            }
        }

        for (int b = 0; b < 8; b++)
        {
            Place(game, "Bush" + b, ParkMeshes.Bush(1.1f + 0.6f * (float)rng.NextDouble(), 100 + b),
                new Vector3(-width / 2 - 1.8f + (width + 3.6f) * b / 7f, 0, -depth / 2 - 1.6f), material);
        }
    }

    private static void Place(Game game, string name, Mesh mesh, Vector3 at, Material material)
    {
        var o = game.CreateObject(name);
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    private static float Footprint(SceneObject animal)
    {
        float longest = 0;
        foreach (var r in animal.GetComponentsInChildren<MeshRenderer>())
        {
            foreach (var v in r.Mesh!.Vertices)
            {
                var w = r.Transform.TransformPoint(v) - animal.Transform.Position;
                longest = MathF.Max(longest, MathF.Max(MathF.Abs(w.X), MathF.Abs(w.Z)) * 2);
            }
        }

        return longest;
    }

    /// <summary>The gallery's cells in the loaded scene, in catalogue order (for a text overlay).</summary>
    public static IReadOnlyList<GalleryCell> Cells(Game game) =>
        game.AllObjects().Select(o => o.GetComponent<GalleryCell>()).OfType<GalleryCell>().OrderBy(c => c.Index).ToList();
}

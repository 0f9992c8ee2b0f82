
/*
 * Tests the animal gallery on a headless host, at a wide and a tall screen size. Load sets up the
 * scene, Box and ScreenBounds reduce labels, buttons and animals to screen rectangles, and the
 * layout test compares these to find anything cut off or covered. The other test taps the
 * gallery's buttons and checks which animal the view focuses, where it lands on the screen and
 * which labels stay visible.
 */
namespace ZooLens.Tests.Scenes;

public class AnimalGalleryTests
{
    private static HeadlessHost Load(int width, int height)
    {
        var host = new HeadlessHost(1f / 20, content: TestContent.Shared);
        // The size is set before the scene loads, so the gallery is laid out for it from the
        // start.
        host.Game.Screen.Width = width;
        host.Game.Screen.Height = height;
        SceneList.Register(host.Game.Scenes);
        host.LoadScene(AnimalGallery.SceneName);
        host.Frames(3);
        return host;
    }

    private static (Vector2 Min, Vector2 Max) Box(SceneObject o)
    {
        // Corners 0 and 2 lie diagonally opposite, so they give the lowest and highest point of
        // the rectangle.
        var c = o.GetRequiredComponent<RectTransform>().GetScreenCorners();
        return (c[0], c[2]);
    }

    /// <summary>
    /// Hidden labels are left out, so the same search counts the whole grid or just the focused
    /// animal's label.
    /// </summary>
    private static List<SceneObject> Labels(HeadlessHost host) =>
        host.Game.AllObjects().Where(o => o.Name.StartsWith("Label ", StringComparison.Ordinal) && o.ActiveInHierarchy).ToList();

    [Theory]
    [InlineData(1280, 720, 8)]
    [InlineData(720, 1280, 5)]
    public void EveryLabelShowsWholeAndApartFromTheOthers(int width, int height, int columns)
    {
        var host = Load(width, height);
        var view = host.Game.FindByName("Main Camera")!.GetRequiredComponent<GalleryView>();
        Assert.Equal(columns, view.Columns);
        var labels = Labels(host);
        Assert.Equal(AnimalCatalog.Count, labels.Count);
        var boxes = labels.Select(Box).ToList();
        var buttons = Box(host.Game.FindByName("GalleryButtons")!);
        for (int i = 0; i < boxes.Count; i++)
        {
            var (min, max) = boxes[i];
            Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= width && max.Y <= height, $"{labels[i].Name} is cut off at {min}..{max}");
            // Two rectangles overlap only if their ranges cross on both axes. The comparisons are
            // strict, so a label that just touches the buttons passes.
            Assert.False(min.Y < buttons.Max.Y && max.Y > buttons.Min.Y && min.X < buttons.Max.X && max.X > buttons.Min.X, $"{labels[i].Name} lies under the buttons");
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // It is enough that one box ends where the other begins on either axis: X ranges
                // 0..100 and 100..180 are apart whatever their heights.
                bool apart = a.Max.X <= b.Min.X || b.Max.X <= a.Min.X || a.Max.Y <= b.Min.Y || b.Max.Y <= a.Min.Y;
                Assert.True(apart, $"{labels[i].Name} overlaps {labels[j].Name}");
            }
        }
        // Name first, then the action playing.
        var cat = host.Game.FindByName("Label Cat")!;
        var lines = cat.GetComponentsInChildren<Text>().ToList();
        Assert.Equal("Cat", lines[0].Content);
        Assert.Equal(AnimalGallery.Cells(host.Game).Single(c => c.Name == "Cat").Label, lines[1].Content);
        // Every animal stands inside the screen, and no label lies over another animal (one in the row in front).
        var camera = host.Game.FindByName("Main Camera")!.GetRequiredComponent<Camera>();
        foreach (var cell in AnimalGallery.Cells(host.Game))
        {
            // Aims half a unit above the animal's position, at its body and not at the ground it
            // stands on.
            var p = camera.WorldToScreenPoint(cell.Transform.Position + Vector3.Up * 0.5f, host.Game.Screen);
            Assert.InRange(p.X, 0, width);
            Assert.InRange(p.Y, 0, height);
            var (lo, hi) = ScreenBounds(camera, cell.Object, host.Game.Screen);
            for (int i = 0; i < boxes.Count; i++)
            {
                // An animal's own label may lie over it; only the labels of others must stay
                // clear.
                if (labels[i].Name == "Label " + cell.Name) continue;
                var (a, b) = boxes[i];
                bool apart = a.X >= hi.X || b.X <= lo.X || a.Y >= hi.Y || b.Y <= lo.Y;
                Assert.True(apart, $"{labels[i].Name} lies over the {cell.Name}");
            }
        }
    }

    /// <summary>The screen rectangle an animal covers, from its vertices as they are posed now.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenBounds(Camera camera, SceneObject animal, Screen screen)
    {
        // Starts with the box inside out, at the largest and smallest values, so the first vertex
        // replaces both corners.
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = -min;
        foreach (var r in animal.GetComponentsInChildren<MeshRenderer>())
        {
            foreach (var v in r.Mesh!.Vertices)
            {
                var p = camera.WorldToScreenPoint(r.Transform.TransformPoint(v), screen);
                min = new Vector2(MathF.Min(min.X, p.X), MathF.Min(min.Y, p.Y));
                max = new Vector2(MathF.Max(max.X, p.X), MathF.Max(max.Y, p.Y));
            }
        }
        return (min, max);
    }

    [Fact]
    public void NextAndPreviousFrameOneAnimalAtATimeAndAllShowsTheGridAgain()
    {
        var host = Load(1280, 720);
        var view = host.Game.FindByName("Main Camera")!.GetRequiredComponent<GalleryView>();
        var camera = view.Object.GetRequiredComponent<Camera>();
        // Remembered before the first tap, to check that the camera comes back here after the grid
        // is shown again.
        var gridAt = view.Transform.Position;
        var cells = AnimalGallery.Cells(host.Game);
        // The steps run on one gallery, each from where the last one ended. Next from the grid
        // starts at animal 0, and previous from 0 wraps round to 39, the last of the forty.
        foreach (var (press, expected) in new[] { ("GalleryNext", 0), ("GalleryNext", 1), ("GalleryPrevious", 0), ("GalleryPrevious", 39) })
        {
            Tap(host, press);
            Assert.Same(cells[expected], view.Focused);
            // Framed in the middle, near, with only its label showing.
            var p = camera.WorldToScreenPoint(cells[expected].Transform.Position + Vector3.Up * 0.5f, host.Game.Screen);
            // On the 1280 by 720 screen this allows X from 512 to 768 and Y from 216 to 504.
            Assert.InRange(p.X, 1280 * 0.4f, 1280 * 0.6f);
            Assert.InRange(p.Y, 720 * 0.3f, 720 * 0.7f);
            Assert.Equal(["Label " + cells[expected].Name], Labels(host).Select(l => l.Name));
        }
        Tap(host, "GalleryAll");
        Assert.Null(view.Focused);
        Assert.True(view.Transform.Position.ApproxEquals(gridAt, 1e-3f));
        Assert.Equal(AnimalCatalog.Count, Labels(host).Count);
    }

    private static void Tap(HeadlessHost host, string name)
    {
        // Sends a real touch to the button's centre, so the press also depends on where the button
        // lies on the screen.
        var (min, max) = Box(host.Game.FindByName(name)!);
        var centre = (min + max) * 0.5f;
        host.Game.Input.SetTouches([new Touch(0, centre, TouchPhase.Began)]);
        host.Frame();
        host.Game.Input.SetTouches([new Touch(0, centre, TouchPhase.Ended)]);
        host.Frame();
        host.Game.Input.SetTouches([]);
        host.Frame();
    }
}


namespace ZooLens.Tests.Capture;

public class CameraCaptureTests
{
    private const string SceneName = "Studio";

    /// <summary>A camera drawing into its own target, with the capture component set up as a scene sets it.</summary>
    private static CameraCapture Studio(Game game, int width = 512, int height = 256, int start = 0)
    {
        var o = game.CreateObject("StudioCamera");
        var camera = o.AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(width, height);
        var capture = o.AddComponent<CameraCapture>();
        capture.Camera = camera;
        capture.fileCounter = start;
        return capture;
    }

    [Theory]
    [InlineData(0, 512, 256)]
    [InlineData(0, 1024, 576)]
    [InlineData(7, 64, 640)]
    public void Captures_are_numbered_from_the_counter_and_as_large_as_the_target_whatever_the_screen(int start, int width, int height)
    {
        using var rig = new CaptureRig();
        // The screen's size differs from every target size in the data, so a picture taken at the
        // screen's size would fail.
        rig.Game.Screen.Width = 1280;
        rig.Game.Screen.Height = 720;
        var capture = Studio(rig.Game, width, height, start);
        rig.Host.Frame();

        capture.TakePhoto();
        capture.Capture();

        // FileNames sorts names as text, so the expected names are sorted the same way; as text,
        // 10.png comes before 9.png.
        Assert.Equal(new[] { $"{start}.png", $"{start + 1}.png" }.Order(), CaptureRig.FileNames(rig.Folders.Photos));
        foreach (var n in new[] { start, start + 1 })
            Assert.Equal((width, height), CaptureRig.PngSize(Path.Combine(rig.Folders.Photos, $"{n}.png")));
        Assert.Equal(start + 2, capture.fileCounter);
        // One entry for each call: TakePhoto and Capture each render the camera exactly once.
        Assert.Equal(new[] { capture.Camera, capture.Camera }, rig.Renderer.Rendered);
    }

    [Fact]
    public void The_camera_renders_into_its_target_which_is_read_and_the_earlier_target_is_active_again()
    {
        using var rig = new CaptureRig();
        var capture = Studio(rig.Game);
        var earlier = new RenderTexture(32, 32);
        rig.Host.Frame();

        // Covers both starting states, no active target and another texture, since the capture has
        // to put back whichever it found.
        foreach (var before in new[] { null, earlier })
        {
            rig.Renderer.ActiveTarget = before;
            capture.Capture();
            Assert.Same(before, rig.Renderer.ActiveTarget);
        }
        var own = capture.Camera!.TargetTexture;
        // One entry per pass. The camera's own target must already be active when the camera
        // renders and still be the one the pixels are read from.
        Assert.Equal(new[] { own, own }, rig.Renderer.ActiveAtRender);
        Assert.Equal(new[] { own, own }, rig.Renderer.ReadFrom);
    }

    [Fact]
    public void A_scene_loaded_again_counts_from_its_scene_value_again_and_passes_over_the_files_it_wrote_before()
    {
        using var rig = new CaptureRig();
        rig.Game.Scenes.Register(SceneName, game => Studio(game, start: 0));
        CameraCapture Current() => rig.Game.FindByName("StudioCamera")!.GetRequiredComponent<CameraCapture>();

        rig.Host.LoadScene(SceneName);
        Current().Capture();
        Current().Capture();
        var kept = Path.Combine(rig.Folders.Photos, "0.png");
        File.WriteAllText(kept, "the squirrel from the first visit");

        rig.Host.LoadScene(SceneName);
        Assert.Equal(0, Current().fileCounter);
        Current().Capture();

        Assert.Equal(3, Current().fileCounter);
        Assert.Equal(["0.png", "1.png", "2.png"], CaptureRig.FileNames(rig.Folders.Photos));
        Assert.Equal("the squirrel from the first visit", File.ReadAllText(kept));
    }

    public static TheoryData<int, string[], string[], int> Taken => new()
    {
        // start, files already there, what two captures leave, the counter after them
        { 0, ["0.png", "1.png"], ["0.png", "1.png", "2.png", "3.png"], 4 },
        { 0, ["1.png"], ["0.png", "1.png", "2.png"], 3 },
        { 5, ["5.png", "6.png", "8.png"], ["5.png", "6.png", "7.png", "8.png", "9.png"], 10 },
        { 3, ["0.png", "1.png"], ["0.png", "1.png", "3.png", "4.png"], 5 },
    };

    [Theory]
    [MemberData(nameof(Taken))]
    public void A_number_whose_file_is_there_is_passed_over_for_the_next_free_one(int start, string[] there, string[] after, int counter)
    {
        using var rig = new CaptureRig();
        var capture = Studio(rig.Game, start: start);
        rig.Host.Frame();
        foreach (var name in there) File.WriteAllText(Path.Combine(rig.Folders.Photos, name), "kept " + name);

        capture.Capture();
        capture.Capture();

        Assert.Equal(after, CaptureRig.FileNames(rig.Folders.Photos));
        Assert.Equal(counter, capture.fileCounter);
        foreach (var name in there) Assert.Equal("kept " + name, File.ReadAllText(Path.Combine(rig.Folders.Photos, name)));
        foreach (var name in after.Except(there)) Assert.Equal((512, 256), CaptureRig.PngSize(Path.Combine(rig.Folders.Photos, name)));
    }

    /// <summary>
    /// Each entry pairs a label with an action that spoils a folder the rig has already made. The
    /// plain delete works because Photo is still empty, and a folder called 0.png stands where the
    /// first capture would write its file.
    /// </summary>
    public static TheoryData<string, Action<Folders>> Failures => new()
    {
        { "no Photo folder", f => Directory.Delete(f.Photos) },
        { "the file's name taken by a folder", f => Directory.CreateDirectory(Path.Combine(f.Photos, "0.png", "inside")) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_capture_that_cannot_be_written_writes_nothing_keeps_the_counter_and_reports_the_error(string why, Action<Folders> spoil)
    {
        using var rig = new CaptureRig();
        var capture = Studio(rig.Game);
        var button = RectTransform.Create(Canvas.Create(rig.Game).RectTransform, "SnapButton").Object.AddComponent<Button>();
        button.OnClick.Bind(capture, static capture => capture.TakePhoto());
        rig.Host.Frame();
        spoil(rig.Folders);
        var before = CaptureRig.FileNames(rig.Folders.Photos);
        var earlier = new RenderTexture(8, 8);
        rig.Renderer.ActiveTarget = earlier;

        button.Click();

        Assert.Equal(before, CaptureRig.FileNames(rig.Folders.Photos));
        Assert.Equal(0, capture.fileCounter);
        Assert.Same(earlier, rig.Renderer.ActiveTarget);
        Assert.Contains(rig.Host.LogLines.Lines, l => l.Contains("CameraCapture.TakePhoto failed") && l.Contains("0.png"));
        _ = why;
    }
}

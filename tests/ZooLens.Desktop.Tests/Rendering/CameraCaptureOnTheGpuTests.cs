/*
 * Opens a hidden windowed host on a scene with two cameras and checks what the second one writes
 * to the photo folder. Both tests go through Open, which registers and loads the scene, and fetch
 * the capture component through Current; a null host ends the test early without checking
 * anything. The first test reads the pictures back and compares their pixels with the camera's
 * view, then looks at the window's frame. The second follows the file counter through a scene
 * reload and a failed write.
 */
namespace ZooLens.Desktop.Tests.Rendering;

/// <summary>
/// Numbered camera renders on the windowed host: the camera really draws into its own target, which is read back and
/// written, while the window keeps its own frame.
/// </summary>
[Collection(GpuWindow.Collection)]
public class CameraCaptureOnTheGpuTests(ITestOutputHelper output)
{
    private const string SceneName = "Studio";
    /// <summary>
    /// The window is 4:3 and the target 2:1, so a picture's size alone tells which of the two was
    /// read back.
    /// </summary>
    private const int WindowWidth = 320, WindowHeight = 240, TargetWidth = 512, TargetHeight = 256;

    /// <summary>The demo's turning cube with a second camera beside the main one, drawing only when captured.</summary>
    private static void Studio(Game game)
    {
        DemoScene.Build(game);
        var main = game.FindByName("Main Camera")!;
        var o = game.CreateObject("StudioCamera");
        o.Transform.Position = main.Transform.Position;
        o.Transform.Rotation = main.Transform.Rotation;
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 40;
        camera.Background = new Color(0.1f, 0.1f, 0.5f);
        camera.TargetTexture = new RenderTexture(TargetWidth, TargetHeight);
        camera.Enabled = false;
        o.AddComponent<CameraCapture>().Camera = camera;
    }

    /// <summary>
    /// Looked up on each call because loading the scene again builds a new object, whose component
    /// has a counter of its own.
    /// </summary>
    private static CameraCapture Current(DesktopHost host) => host.Game.FindByName("StudioCamera")!.GetRequiredComponent<CameraCapture>();

    private DesktopHost? Open(TempFolder dir, MemoryLogSink lines)
    {
        var folders = new Folders(dir.File("data"), dir.File("cache"), dir.File("config"));
        Assert.Empty(folders.EnsureCreated());
        var host = InProcessDisplay.OpenHiddenHost(output, "nothing was rendered", lines, WindowWidth, WindowHeight, folders: folders, pictures: dir.File("Pictures"));
        if (host is null) return null;
        host.Game.Scenes.Register(SceneName, Studio);
        host.Game.Scenes.Load(SceneName);
        for (int i = 0; i < 3; i++) host.Frame();
        return host;
    }

    /// <summary>
    /// Adds up the differences of the three channels. The studio background 0.1, 0.1, 0.5 comes to
    /// 25.5, 25.5, 127.5 in bytes, hence the expected (26, 26, 128); a pixel of (30, 20, 120) is 4
    /// + 6 + 8 = 18 away and passes.
    /// </summary>
    private static bool Near((int R, int G, int B) p, (int R, int G, int B) q) =>
        Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) < 30;

    [Fact]
    public void Renders_are_numbered_pictures_of_the_targets_size_drawn_by_the_camera_and_the_earlier_target_is_active_again()
    {
        using var dir = new TempFolder();
        var lines = new MemoryLogSink();
        using var host = Open(dir, lines);
        if (host is null) return;
        var photos = host.Game.Host.Folders.Photos;
        var earlier = new RenderTexture(64, 32);

        // Null stands for no target active, the other for one of a size unlike both window and
        // studio target. Each must be back as soon as TakePhoto returns, before another frame is
        // drawn.
        foreach (var before in new[] { null, earlier })
        {
            host.Renderer.ActiveTarget = before;
            Current(host).TakePhoto();
            Assert.Same(before, host.Renderer.ActiveTarget);
            host.Frame();
        }
        host.Renderer.ActiveTarget = null;

        Assert.Equal(["0.png", "1.png"], Directory.GetFiles(photos).Select(f => Path.GetFileName(f)).Order());
        // The counter holds the next number to try, so it is 2 after 0.png and 1.png.
        Assert.Equal(2, Current(host).fileCounter);
        foreach (var name in new[] { "0.png", "1.png" })
        {
            var png = PngReader.Load(Path.Combine(photos, name));
            Assert.Equal((TargetWidth, TargetHeight), (png.Width, png.Height));
            // The studio camera's own background at the top, the orange cube in the middle: its view, not the window's.
            Assert.True(Near(png[8, 8], (26, 26, 128)), $"{name}: top-left {png[8, 8]} is not the studio camera's background");
            // Only the order of the channels is checked, as the cube turns and its shade varies.
            // The background would fail here, its red being equal to its green.
            var (r, g, b) = png[TargetWidth / 2, TargetHeight / 2];
            Assert.True(r > g + 40 && g > b, $"{name}: the middle {(r, g, b)} is not the orange cube");
            Assert.True(CaptureRunTests.Colours(png) > 20, $"{name} shows only {CaptureRunTests.Colours(png)} colours");
        }

        // The window's own frame is drawn as before, through its own camera.
        var frame = host.FrameWithShot();
        Assert.Equal((WindowWidth, WindowHeight), (frame.Width, frame.Height));
        // Four pixels in from the top right corner, clear of the cube. The red limit matters: the
        // studio background is also bluer than red, by 0.4, but its red is only 0.1.
        var sky = frame.GetPixel(frame.Width - 4, 4);
        Assert.True(sky.B > sky.R + 0.15f && sky.R > 0.3f, $"the window's corner shows {sky}, not the main camera's sky");
        Assert.DoesNotContain(lines.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_scene_loaded_again_counts_from_zero_again_past_the_files_there_and_without_a_photo_folder_nothing_is_written_and_the_counter_stays()
    {
        using var dir = new TempFolder();
        var lines = new MemoryLogSink();
        using var host = Open(dir, lines);
        if (host is null) return;
        var photos = host.Game.Host.Folders.Photos;
        Current(host).Capture();
        Current(host).Capture();
        var first = Path.Combine(photos, "0.png");
        // Replaces the picture with text, so that any later write to 0.png would show.
        File.WriteAllText(first, "an earlier life's file");

        host.Game.Scenes.Load(SceneName);
        host.Frame();
        Current(host).Capture();

        // The new component starts at 0, finds 0.png and 1.png taken, writes 2.png and ends at 3.
        Assert.Equal(3, Current(host).fileCounter);
        Assert.Equal("an earlier life's file", File.ReadAllText(first));
        Assert.Equal((TargetWidth, TargetHeight), (PngReader.Load(Path.Combine(photos, "2.png")).Width, PngReader.Load(Path.Combine(photos, "2.png")).Height));
        Assert.Equal(["0.png", "1.png", "2.png"], Directory.GetFiles(photos).Select(f => Path.GetFileName(f)).Order());

        Directory.Delete(photos, recursive: true);
        var earlier = new RenderTexture(16, 16);
        // A target other than null, so that putting it back can be told from merely clearing it.
        host.Renderer.ActiveTarget = earlier;
        Assert.ThrowsAny<IOException>(() => Current(host).Capture());
        Assert.Same(earlier, host.Renderer.ActiveTarget);
        // The failed write uses up no number.
        Assert.Equal(3, Current(host).fileCounter);
        Assert.False(Directory.Exists(photos), "the Photo folder was made");
    }
}

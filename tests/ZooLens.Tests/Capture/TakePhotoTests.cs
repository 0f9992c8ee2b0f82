
/*
 * Follows a photo from the button press through hiding the HUD, reading the frame, writing the
 * file and opening the share sheet, to the controls' return one second later. Viewer loads the
 * sample scene on a CaptureRig, with a renderer that notes what the HUD shows at each read. Two
 * clocks matter: the file is written in real time beside the frame loop, while the controls return
 * by the game's clock. So tests first wait with RunUntilWritten and then move on with
 * RunUntilClock or RunSeconds.
 */
namespace ZooLens.Tests.Capture;

public class TakePhotoTests
{
    /// <summary>Passes everything to the headless renderer and notes, at each read of the frame, what the HUD showed.</summary>
    private sealed class WatchingRenderer(IRenderer inner, Func<string[]> look) : IRenderer
    {
        public List<string[]> ShownAtRead { get; } = new();
        public bool Draws => inner.Draws;
        public RenderTexture? ActiveTarget { get => inner.ActiveTarget; set => inner.ActiveTarget = value; }
        public void RenderCamera(Camera camera) => inner.RenderCamera(camera);
        public Picture ReadScreen(PictureFormat format) => inner.ReadScreen(format);
        public Picture ReadTexture(RenderTexture texture, PictureFormat format) => inner.ReadTexture(texture, format);
        public void ReadPixels(Picture into)
        {
            // Looks before passing the call on, so the entry shows the HUD as it stood when the
            // pixels were asked for. The other read methods are not noted.
            ShownAtRead.Add(look());
            inner.ReadPixels(into);
        }
    }

    private sealed class Viewer : IDisposable
    {
        /// <summary>
        /// The rig's own Renderer property casts to HeadlessRenderer and would throw once the
        /// constructor has swapped the service, so tests here use the watching one below.
        /// </summary>
        public readonly CaptureRig Rig = new();
        public readonly WatchingRenderer Renderer;
        public HeadlessHost Host => Rig.Host;
        public HeadlessShareSheet Sheet => (HeadlessShareSheet)Host.Services.ShareSheet;
        public string SharedFile => Path.Combine(Rig.Folders.TemporaryCache, TakePhoto.FileName);

        public Viewer()
        {
            // Shown is handed over as a delegate and runs only at a read, so it can be given
            // before the scene and its HUD exist.
            Renderer = new WatchingRenderer(Host.Services.Renderer, Shown);
            Host.Services.Renderer = Renderer;
            Host.Services.Cameras = new HeadlessDeviceCameraProvider();
            Host.Game.Screen.Width = 320;
            Host.Game.Screen.Height = 180;
            SceneList.Register(Host.Game.Scenes);
            // Loaded after the services and the screen size are in place, so the scene finds them
            // from its first frame.
            Host.LoadScene(SampleScene.Name);
            Host.Frames(2);
        }

        /// <summary>
        /// Fails with the missing object's name instead of returning null, so callers can chain on
        /// the result.
        /// </summary>
        public SceneObject Find(string name) => Host.Game.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

        /// <summary>Every picture and text of the viewer's HUD that is drawn now, by object name.</summary>
        public string[] Shown() =>
            Find("Hud").GetComponentsInChildren<Graphic>().Where(g => g.IsActiveAndEnabled).Select(g => g.Object.Name).Order().ToArray();

        public void PressPhoto() => Find("PhotoButton").GetRequiredComponent<Button>().Click();

        /// <summary>
        /// Runs short frames until the condition holds: the picture is written beside the frame loop, so this waits
        /// in real time, while the game's clock moves on by a millisecond a frame only.
        /// </summary>
        public void RunUntilWritten(Func<bool> done)
        {
            // Kept and put back after the wait, because the later steps by seconds count on the
            // rig's frames of 0.05 s.
            float frame = Host.FrameTime;
            Host.FrameTime = 0.001f;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // Gives up after 20 real seconds, so a write that never ends fails the assertion below
            // instead of hanging the run. At a millisecond a frame, even 500 frames use up only
            // half of the second before the controls return.
            while (!done() && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                Thread.Sleep(1);
                Host.Frame();
            }
            Host.FrameTime = frame;
            Assert.True(done(), "the picture's writing did not end");
        }

        /// <summary>
        /// The tiny allowance absorbs rounding in the summed frame times: twenty steps of 0.05 may
        /// add up to a hair under 1, which would otherwise cost a whole extra frame.
        /// </summary>
        public void RunUntilClock(double clock) => Host.RunUntil(() => Host.Game.Time.Clock >= clock - 1e-9);

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void The_frame_read_shows_no_control_of_the_viewer_and_every_control_is_back_one_second_later_with_the_sheet_still_open()
    {
        using var v = new Viewer();
        var before = v.Shown();
        Assert.Contains("PhotoButton", before);
        Assert.Contains("PhotoLabel", before);
        Assert.Contains("AnimalTitle", before);

        double pressed = v.Host.Game.Time.Clock;
        v.PressPhoto();
        v.Host.Frame();

        // One inner array means one read, and its being empty means that no picture or text was
        // drawn at that moment.
        Assert.Equal([[]], v.Renderer.ShownAtRead);
        // The controls are hidden by switching off what they draw, not by deactivating their
        // object.
        Assert.True(v.Find("PhotoButton").ActiveInHierarchy, "the photo button's object stays active");
        Assert.Equal(CaptureSounds.Shutter, Assert.Single(v.Host.Audio.Started).Clip);

        v.RunUntilWritten(() => v.Sheet.Requests.Count == 1);
        // Steps of 0.05 s stop at or after 0.95 s but short of 1 s, however many one-millisecond
        // frames the wait took, so the next check still sees the HUD hidden.
        v.RunUntilClock(pressed + 0.95);
        Assert.Empty(v.Shown());
        v.RunUntilClock(pressed + 1);
        // The share sheet has not been answered here, so the return depends on the clock alone.
        Assert.Equal(before, v.Shown());
    }

    [Fact]
    public void Each_photo_writes_the_shared_file_at_the_screens_size_replacing_the_last_and_shares_it_with_subject_and_text()
    {
        using var v = new Viewer();
        for (int photo = 1; photo <= 2; photo++)
        {
            // The second photo swaps width and height, so the size check below tells a replaced
            // file from one left by the first photo.
            if (photo == 2)
            {
                v.Host.Game.Screen.Width = 180;
                v.Host.Game.Screen.Height = 320;
            }
            v.PressPhoto();
            v.RunUntilWritten(() => v.Sheet.Requests.Count == photo);
            Assert.Equal([TakePhoto.FileName], CaptureRig.FileNames(v.Rig.Folders.TemporaryCache));
            Assert.Equal((v.Host.Game.Screen.Width, v.Host.Game.Screen.Height), CaptureRig.PngSize(v.SharedFile));
            // Passes the one-second mark, so the controls are back before the next press.
            v.Host.RunSeconds(1.1);
        }
        Assert.All(v.Sheet.Requests, r => Assert.Equal(new ShareRequest(v.SharedFile, "Subject goes here", "Tarvelin"), r));
    }

    [Theory]
    [InlineData(ShareOutcome.Shared, "zoolens.save", "Share result: Shared, selected app: zoolens.save")]
    [InlineData(ShareOutcome.NotShared, "", "Share result: NotShared, selected app: ")]
    [InlineData(ShareOutcome.Unknown, "", "Share result: Unknown, selected app: ")]
    public void The_share_sheets_outcome_is_one_log_line(ShareOutcome outcome, string app, string line)
    {
        using var v = new Viewer();
        v.PressPhoto();
        v.RunUntilWritten(() => v.Sheet.Requests.Count == 1);
        // Counted after the sheet has opened, so the comparison below sees only what the answer
        // adds. With no app chosen, the line keeps the space after its colon.
        int lines = v.Host.LogLines.Lines.Count;

        Assert.True(v.Sheet.Answer(new ShareResult(outcome, app)));

        Assert.Equal([line], v.Host.LogLines.Lines.Skip(lines));
    }

    /// <summary>
    /// Each action runs after the scene has loaded with a sound cache folder. The last one plants a
    /// link at the file's name plus .part, so it works only as long as the picture is first written
    /// under that name, and on a system that has /dev/full.
    /// </summary>
    public static TheoryData<string, Action<string>> UnwritableCaches => new()
    {
        { "missing", cache => Directory.Delete(cache, recursive: true) },
        { "a file where the folder should be", cache => { Directory.Delete(cache, recursive: true); File.WriteAllText(cache, "not a folder"); } },
        { "the file's name taken by a folder", cache => Directory.CreateDirectory(Path.Combine(cache, TakePhoto.FileName, "inside")) },
        // Writing to /dev/full fails as a full disk does.
        { "a full disk", cache => File.CreateSymbolicLink(Path.Combine(cache, TakePhoto.FileName + ".part"), "/dev/full") },
    };

    [Theory]
    [MemberData(nameof(UnwritableCaches))]
    public void A_photo_that_cannot_be_written_is_one_error_line_no_share_sheet_and_the_controls_still_come_back(string why, Action<string> spoil)
    {
        using var v = new Viewer();
        var before = v.Shown();
        spoil(v.Rig.Folders.TemporaryCache);
        int lines = v.Host.LogLines.Lines.Count;

        double pressed = v.Host.Game.Time.Clock;
        v.PressPhoto();
        // Reads the log afresh at each call and skips the entries from before the press, so it
        // serves both as the wait's condition and as the final result.
        List<string> Errors() => v.Host.LogLines.Entries.Skip(lines).Where(e => e.Level == LogLevel.Error).Select(e => e.Line).ToList();
        v.RunUntilWritten(() => Errors().Count > 0);
        v.RunUntilClock(pressed + 1);

        var errors = Errors();
        // Exactly one error, naming the file: a second line for the same failure would fail the
        // test as well.
        Assert.True(errors.Count == 1 && errors[0].Contains(TakePhoto.FileName), $"{why}: {string.Join(" | ", errors)}");
        Assert.Empty(v.Sheet.Requests);
        Assert.Equal(before, v.Shown());
    }
}

/*
 * Checks how the phone's cameras start up, take pictures from a feed, share one webcam and fall
 * back to the simulated picture, with no window, GPU or real capture device needed for the
 * pictures. Tests create cameras through a provider, play them and call Update once per pretend
 * frame; that call moves start-up along, opens the webcam and pulls pictures from the feeds. Fake
 * feeds and devices count what is asked of them. The webcam opens on the thread pool, so tests
 * that depend on it poll with a time limit and count with interlocked operations.
 */
using FlashCap;
using ZooLens.Desktop.Phone;

namespace ZooLens.Desktop.Tests.Phone;

/// <summary>The phone's cameras without a window: start-up size, which feed shows, and the webcam falling back.</summary>
public class PhoneCameraTests
{
    /// <summary>A feed whose pictures are pretend GPU textures of a fixed size.</summary>
    private sealed class HeadlessFeed(int width, int height, bool delivers = true) : ICameraFeed
    {
        /// <summary>
        /// Counts the pictures handed over; a call refused because Delivers is false leaves it
        /// unchanged.
        /// </summary>
        public int Delivered;
        public bool Disposed;
        /// <summary>
        /// Settable so that a test can let the first picture arrive in the middle of a run.
        /// </summary>
        public bool Delivers { get; set; } = delivers;
        public bool Deliver(CameraTexture texture)
        {
            if (!Delivers) return false;
            Delivered++;
            // The texture is a plain struct filled in by hand, so nothing is loaded and no
            // graphics context is needed.
            texture.Show(new Raylib_cs.Texture2D { Id = 7, Width = width, Height = height }, bottomRowFirst: true);
            return true;
        }
        public void Dispose() => Disposed = true;
    }

    private static (PhoneCameraProvider Provider, MemoryLogSink Log, CameraPermissionService Permission) Provider(
        Func<int, int, ICameraFeed> feed, WebcamFeed? webcam = null, bool grant = false)
    {
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        // The service starts out with realCamera false, which grants the camera unasked. With a
        // webcam handed to the provider, RealCamera becomes true and the question is needed unless
        // grant is set.
        var permission = new CameraPermissionService(new PermissionStore(null, log), log, realCamera: false, grantWithoutAsking: grant);
        return (new PhoneCameraProvider(feed, webcam, permission, log), lines, permission);
    }

    [Fact]
    public void AStartingCameraReports16UntilItHasDeliveredAFewFramesThenTheRequestedSize()
    {
        var (provider, _, _) = Provider((w, h) => new HeadlessFeed(w, h));
        var camera = provider.Create(1280, 720);
        Assert.Equal((16, 16), (camera.Width, camera.Height));
        camera.Play();
        var widths = new List<int>();
        // The width is noted after each update: the first StartupFrames entries are 16, and the
        // three extra rounds give the three entries of 1280 expected below.
        for (int i = 0; i < PhoneCamera.StartupFrames + 3; i++)
        {
            provider.Update();
            widths.Add(camera.Width);
        }
        Assert.Equal(Enumerable.Repeat(16, PhoneCamera.StartupFrames), widths.Take(PhoneCamera.StartupFrames));
        Assert.Equal([1280, 1280, 1280], widths.Skip(PhoneCamera.StartupFrames));
        Assert.Equal(720, camera.Height);
        Assert.Equal(0, camera.VideoRotationAngle);
        Assert.False(camera.VideoVerticallyMirrored);
        Assert.Same(camera.Texture, ((PhoneCamera)camera).Picture);
        Assert.Equal(1280, camera.Texture.Width);
    }

    [Theory]
    // frames before the feed has a picture, frames of playing before it stops and plays again (0: never)
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(9, 0)]
    [InlineData(0, 12)]
    [InlineData(2, 6)]
    public void APictureOnlyShowsInAFrameWhoseTicksAlreadySawTheRealSize(int noPictureFor, int restartAfter)
    {
        var feed = new HeadlessFeed(1280, 720, delivers: false);
        var (provider, _, _) = Provider((_, _) => feed);
        var camera = (PhoneCamera)provider.Create(1280, 720);
        camera.Play();
        // playingFrom is the frame in which the current stretch of playing began, and firstShown
        // the first frame of that stretch with a picture, or -1 while there has been none.
        int playingFrom = 0, firstShown = -1;
        for (int frame = 0; frame < 30; frame++)
        {
            // With 0 the feed is ready from the first frame, so only the start-up wait holds the
            // picture back. With a larger number the later of the two decides.
            if (frame == noPictureFor) feed.Delivers = true;
            // The check for frame > 0 makes a restartAfter of 0 mean no restart, as frame 0 would
            // match it otherwise.
            if (frame == restartAfter && frame > 0)
            {
                camera.Stop();
                camera.Play();
                (playingFrom, firstShown) = (frame, -1);
                // Stopping and playing again brings back the start-up size and drops the old
                // picture at once, before any update. Otherwise the next tick would read 16 while
                // the last picture was still up.
                Assert.Equal((16, 16), (camera.Width, camera.Height));
                Assert.Null(camera.Picture.Current);
            }
            // What the camera background reads in its frame tick, then the host feeds the camera before drawing.
            int seen = camera.Width;
            provider.Update();
            bool shown = camera.Picture.Current is not null;
            // seen was read before the update, as the background would have read it. The limit of
            // 100 merely separates the start-up 16 from the real 1280.
            if (shown) Assert.True(seen >= 100, $"frame {frame}: a picture shows while the view was told {seen} px");
            if (camera.Width < 100) Assert.False(shown, $"frame {frame}: a picture shows while the start-up size is reported");
            // The size is reported one update before the picture shows. With a restart at frame 12
            // and a feed that is ready, start-up ends after 12 + StartupFrames, and the first
            // picture comes one frame later.
            if (shown && firstShown < 0) firstShown = frame;
        }
        // Start-up frames without a picture, the frame that reports the size, then the pictures.
        Assert.Equal(Math.Max(noPictureFor, playingFrom + PhoneCamera.StartupFrames) + 1, firstShown);
        Assert.Equal((1280, 720), (camera.Width, camera.Height));
    }

    /// <summary>A feed that shows its picture from a texture half the size each way, as the simulated camera does while turning.</summary>
    private sealed class HalfSizeFeed(int width, int height) : ICameraFeed
    {
        public int Prepared;
        /// <summary>
        /// Counts the calls the provider passes on. HeadlessFeed does without this method, so the
        /// interface has a default for it.
        /// </summary>
        public void Prepare() => Prepared++;
        public bool Deliver(CameraTexture texture)
        {
            // The size of the picture is given apart from that of the texture: for 1280x720 the
            // texture is 640x360, and the camera has to report the former.
            texture.Show(new Raylib_cs.Texture2D { Id = 8, Width = width / 2, Height = height / 2 }, bottomRowFirst: true, width, height);
            return true;
        }
        public void Dispose() { }
    }

    [Fact]
    public void ACameraReportsThePictureSizeWhateverTheSizeOfTheTextureHoldingIt()
    {
        HalfSizeFeed? feed = null;
        var (provider, _, _) = Provider((w, h) => feed = new HalfSizeFeed(w, h));
        var camera = (PhoneCamera)provider.Create(1280, 720);
        camera.Play();
        // This makes StartupFrames + 2 updates: the start-up ones, the one that reports the size
        // and the one that shows the picture. One fewer would leave Picture.Current null below.
        for (int i = 0; i <= PhoneCamera.StartupFrames + 1; i++) provider.Update();
        Assert.Equal((1280, 720), (camera.Width, camera.Height));
        Assert.Equal((1280, 720), (camera.Texture.Width, camera.Texture.Height));
        Assert.Equal((640, 360), (camera.Picture.Current!.Value.Width, camera.Picture.Current.Value.Height));
        Assert.True(camera.Picture.BottomRowFirst);
    }

    [Fact]
    public void OnlyAPlayingCameraShowingTheParkStartsOnItsPictureEarly()
    {
        var device = Device("Cam", (_, _) => Task.FromResult<IDisposable>(new MemoryStream()));
        // The device list is passed in, so no hardware is searched. The MemoryStream merely serves
        // as something to dispose when the webcam is closed.
        var webcam = WebcamFeed.Find(0, 1280, 720, () => [device], out _)!;
        HalfSizeFeed? feed = null;
        var (provider, _, permission) = Provider((w, h) => feed = new HalfSizeFeed(w, h), webcam);
        var camera = provider.Create(1280, 720);
        provider.Prepare();
        // The camera exists but is not playing, so the feed is not asked to prepare.
        Assert.Equal(0, feed!.Prepared);

        // Playing, with the webcam still waiting for the permission: the park shows.
        camera.Play();
        provider.Prepare();
        provider.Update();
        Assert.Equal(1, feed.Prepared);

        permission.Answer(true);
        provider.Update();
        // The answer alone does not start the webcam; the update after it does. From then on the
        // park's feed is no longer prepared, and the count stays at 1.
        Assert.True(webcam.Started);
        provider.Prepare();
        Assert.Equal(1, feed.Prepared);
        provider.Dispose();
    }

    [Fact]
    public void ACameraThatIsNotPlayingDeliversNothingAndPlayingAgainStartsOver()
    {
        HeadlessFeed? feed = null;
        var (provider, _, _) = Provider((w, h) => feed = new HeadlessFeed(w, h));
        var camera = provider.Create(640, 480);
        provider.Update();
        Assert.Equal(0, feed!.Delivered);
        camera.Play();
        for (int i = 0; i < 10; i++) provider.Update();
        camera.Stop();
        provider.Update();
        // Of the ten updates while playing, the first StartupFrames deliver nothing and the rest
        // one picture each. The updates before Play and after Stop add none.
        Assert.Equal(10 - PhoneCamera.StartupFrames, feed.Delivered);
        Assert.False(camera.IsPlaying);
        provider.Dispose();
        Assert.True(feed.Disposed);
    }

    [Fact]
    public void AFeedWithoutAPictureKeepsTheStartingSize()
    {
        var feed = new HeadlessFeed(1280, 720, delivers: false);
        var (provider, _, _) = Provider((_, _) => feed);
        var camera = provider.Create(1280, 720);
        camera.Play();
        for (int i = 0; i < 20; i++) provider.Update();
        Assert.Equal(16, camera.Width);
        feed.Delivers = true;
        // The start-up wait ran out during the 20 updates without a picture and does not begin
        // again, so two updates are enough to reach the real size.
        for (int i = 0; i < 2; i++) provider.Update();
        Assert.Equal(1280, camera.Width);
    }

    /// <summary>
    /// Offers a single uncompressed format, so Find has something to choose whatever size is asked
    /// for, and leaves the result of opening to the test.
    /// </summary>
    private static WebcamDevice Device(string name, Func<VideoCharacteristics, Action<ArraySegment<byte>>, Task<IDisposable>> open) =>
        new(name, [new VideoCharacteristics(PixelFormats.YUYV, 640, 480, 30)], open);

    [Fact]
    public void NoWebcamOnThisMachineMeansOneLineAndTheSimulatedCamera()
    {
        // The real device list: this machine has no camera.
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        var game = new Game(log);
        HeadlessFeed? simulated = null;
        using var phone = new DesktopPhone(new PhoneOptions { Webcam = 0 }, game, configFolder: null,
            keyDown: _ => false, simulatedFeed: (w, h) => simulated = new HeadlessFeed(w, h));
        var services = phone.Install();
        var camera = services.Cameras.Create(1280, 720);
        camera.Play();
        for (int i = 0; i < 10; i++) phone.Cameras.Update();
        log.Flush();

        var line = Assert.Single(lines.Lines, l => l.Contains("webcam"));
        Assert.Contains("webcam 0 not available: ", line);
        Assert.EndsWith(", using the simulated camera", line);
        Assert.Null(phone.Cameras.Webcam);
        Assert.Equal(1280, camera.Width);
        // With no webcam found, the simulated feed serves from the start, so the count is the same
        // as for a camera without one: ten updates less the start-up frames.
        Assert.Equal(10 - PhoneCamera.StartupFrames, simulated!.Delivered);
        // Nothing private is filmed, so nothing is asked.
        Assert.True(phone.Permission.HasUserAuthorizedPermission(AppInfo.CameraPermission));
        Assert.Null(phone.Permission.Asking);
    }

    [Theory]
    [InlineData(0, 0, "no capture device found")]
    [InlineData(1, 1, "there is only webcam 0 (Cam A)")]
    [InlineData(3, 2, "there are only webcams 0..1 (Cam A, Cam B)")]
    public void AMissingWebcamIsNamedInTheReason(int index, int devices, string reason)
    {
        string[] names = ["Cam A", "Cam B"];
        var list = names.Take(devices)
            .Select(n => Device(n, (_, _) => Task.FromResult<IDisposable>(new MemoryStream()))).ToList();
        // The index counts from zero, and the reason depends on how many devices there are: none,
        // one named alone, or a range. Index 3 with two devices gives 0..1 and both names.
        Assert.Null(WebcamFeed.Find(index, 1280, 720, () => list, out string why));
        Assert.Equal(reason, why);
    }

    [Fact]
    public void AWebcamThatFailsToOpenFallsBackWithOneLine()
    {
        // The failure comes through the returned task and not as an exception from the call
        // itself, as with a device that is busy.
        var device = Device("Broken Cam", (_, _) => Task.FromException<IDisposable>(new IOException("device busy")));
        var webcam = WebcamFeed.Find(0, 1280, 720, () => [device], out _)!;
        HeadlessFeed? simulated = null;
        var (provider, lines, permission) = Provider((w, h) => simulated = new HeadlessFeed(w, h), webcam, grant: true);
        var camera = provider.Create(1280, 720);
        camera.Play();
        Assert.True(permission.RealCamera);
        // Update is what notices the failed opening and drops the webcam, so it has to run inside
        // the wait. The loop ends as soon as Webcam is null.
        for (int i = 0; i < 2000 && provider.Webcam is not null; i++) // up to 10 s: the webcam opens on the thread pool
        {
            provider.Update();
            Thread.Sleep(5);
        }
        // More updates after the fallback show that the log line is not repeated, and give the
        // simulated feed time to deliver.
        for (int i = 0; i < 5; i++) provider.Update();

        var line = Assert.Single(lines.Lines, l => l.Contains("webcam"));
        Assert.Contains("webcam 0 not available: Broken Cam cannot be opened (IOException: device busy), using the simulated camera", line);
        Assert.Null(provider.Webcam);
        Assert.False(((PhoneCamera)camera).ShowsWebcam);
        Assert.True(simulated!.Delivered > 0);
        Assert.Equal(1280, camera.Width);
    }

    [Fact]
    public void TheWebcamIsOnlyOpenedOnceTheCameraIsAllowed()
    {
        int opened = 0;
        var device = Device("Cam", (_, _) => { Interlocked.Increment(ref opened); return Task.FromResult<IDisposable>(new MemoryStream()); });
        var webcam = WebcamFeed.Find(0, 1280, 720, () => [device], out _)!;
        var (provider, _, permission) = Provider((w, h) => new HeadlessFeed(w, h), webcam);
        var camera = provider.Create(1280, 720);
        camera.Play();
        // One update more than the start-up frames, so the camera already reports its real size
        // from the simulated feed while the question is still open.
        for (int i = 0; i <= PhoneCamera.StartupFrames; i++) provider.Update();
        // First use asks; until the answer the simulated park shows.
        Assert.Equal(AppInfo.CameraPermission, permission.Asking);
        Assert.False(webcam.Started);
        Assert.Equal(1280, camera.Width);

        permission.Answer(true);
        provider.Update();
        Assert.True(webcam.Started);
        // Started is set before the device's open function has necessarily run on the thread pool,
        // so the count has to be waited for.
        for (int i = 0; i < 2000 && Volatile.Read(ref opened) == 0; i++) Thread.Sleep(5); // up to 10 s on a busy machine
        Assert.Equal(1, opened);
        provider.Dispose();
    }

    [Fact]
    public void AReleasedCameraIsFedNoMoreAndFreesItsPictureWhileTheOthersGoOn()
    {
        var feeds = new List<HeadlessFeed>();
        var (provider, _, _) = Provider((w, h) => { var f = new HeadlessFeed(w, h); feeds.Add(f); return f; });
        // ToList creates the cameras one after another, so feeds[i] belongs to cameras[i]; the
        // checks below rely on that.
        var cameras = Enumerable.Range(0, 3).Select(_ => (PhoneCamera)provider.Create(1280, 720)).ToList();
        cameras.ForEach(c => c.Play());
        for (int i = 0; i < PhoneCamera.StartupFrames + 2; i++) provider.Update();

        cameras[1].Dispose();
        // Disposing takes effect at once, without an update: the feed is disposed, the picture is
        // gone, and a later Play is ignored.
        Assert.True(feeds[1].Disposed);
        Assert.Null(cameras[1].Picture.Current);
        Assert.False(cameras[1].IsPlaying);
        cameras[1].Play();
        Assert.False(cameras[1].IsPlaying);
        Assert.Equal([cameras[0], cameras[2]], provider.Cameras);

        int[] before = feeds.Select(f => f.Delivered).ToArray();
        for (int i = 0; i < 4; i++) provider.Update();
        // Four updates bring four pictures to each of the two remaining cameras, while the count
        // of the released one stands still.
        Assert.Equal([before[0] + 4, before[1], before[2] + 4], feeds.Select(f => f.Delivered));
        cameras[1].Dispose(); // twice is harmless
        provider.Dispose();
        Assert.All(feeds, f => Assert.True(f.Disposed));
    }

    [Fact]
    public void TheWebcamIsOpenedOnceForAllCamerasAndClosedWhenTheLastIsReleased()
    {
        int opened = 0, closed = 0;
        var device = Device("Cam", (_, _) =>
        {
            Interlocked.Increment(ref opened);
            return Task.FromResult<IDisposable>(new Session(() => Interlocked.Increment(ref closed)));
        });
        var webcam = WebcamFeed.Find(0, 1280, 720, () => [device], out _)!;
        var (provider, _, _) = Provider((w, h) => new HeadlessFeed(w, h), webcam, grant: true);
        void RunUntilOpened(int count)
        {
            // count is the total since the test began, so the second opening is awaited with 2.
            // The loop gives up quietly, and the check after the call reports a webcam that did
            // not open.
            for (int i = 0; i < 2000 && Volatile.Read(ref opened) < count; i++) { provider.Update(); Thread.Sleep(5); } // up to 10 s
        }

        // The menu's camera and the viewer's, alive at once while a scene is replaced.
        var menu = provider.Create(1280, 720);
        var viewer = provider.Create(1280, 720);
        menu.Play();
        viewer.Play();
        RunUntilOpened(1);
        // Both cameras keep playing past the first opening, so a second one made for the viewer
        // would show up in the count.
        for (int i = 0; i < 5; i++) provider.Update();
        Assert.Equal((1, 0), (opened, closed));

        menu.Dispose();
        provider.Update();
        Assert.Equal((1, 0), (opened, closed));
        viewer.Dispose();
        // Releasing the last camera closes the session within Dispose, with no update in between.
        // The provider keeps its webcam, merely not started, unlike after a failed opening, where
        // Webcam becomes null.
        Assert.Equal((1, 1), (opened, closed));
        Assert.NotNull(provider.Webcam);
        Assert.False(provider.Webcam!.Started);

        // The next camera opens the webcam again, without asking again.
        var again = provider.Create(1280, 720);
        again.Play();
        RunUntilOpened(2);
        Assert.Equal((2, 1), (opened, closed));
        provider.Dispose();
        Assert.Equal((2, 2), (opened, closed));
    }

    /// <summary>
    /// Stands for an opened webcam and reports its disposal, which lets the test count closings
    /// separately from openings.
    /// </summary>
    private sealed class Session(Action closed) : IDisposable
    {
        public void Dispose() => closed();
    }

    [Theory]
    [InlineData(1280, 720, "YUYV 1280x720")]
    [InlineData(640, 480, "YUYV 640x480")]
    [InlineData(3840, 2160, "YUYV 1920x1080")]
    public void TheWebcamFormatIsRawAndNearTheWantedSize(int width, int height, string expected)
    {
        VideoCharacteristics F(PixelFormats p, int w, int h, int fps) => new(p, w, h, fps);
        var formats = new[]
        {
            F(PixelFormats.JPEG, 1280, 720, 30), F(PixelFormats.YUYV, 640, 480, 30), F(PixelFormats.YUYV, 1280, 720, 10),
            F(PixelFormats.YUYV, 1280, 720, 30), F(PixelFormats.YUYV, 1920, 1080, 5), F(PixelFormats.Unknown, 1280, 720, 30),
        };
        // Size comes before frame rate: for 3840x2160 the nearest raw format is 1920x1080,
        // although it runs at 5 frames a second. Between the two raw 1280x720 entries the one with
        // 30 wins over the one with 10.
        var chosen = WebcamFeed.ChooseFormat(formats, width, height)!;
        Assert.Equal(expected, $"{chosen.PixelFormat} {chosen.Width}x{chosen.Height}");
        if (expected == "YUYV 1280x720") Assert.Equal(30, (double)chosen.FramesPerSecond);
        // The JPEG format is chosen when no raw one is on offer, and a list holding nothing but an
        // unknown format gives null.
        Assert.Equal("JPEG", WebcamFeed.ChooseFormat([formats[0], formats[5]], width, height)!.PixelFormat.ToString());
        Assert.Null(WebcamFeed.ChooseFormat([formats[5]], width, height));
    }
}

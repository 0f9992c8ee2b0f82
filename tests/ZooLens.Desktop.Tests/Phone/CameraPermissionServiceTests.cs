/*
 * Checks how a camera permission is asked for, answered and remembered, first on the service alone
 * and then through the prompt drawn over a headless game. The service tests build several services
 * on one store file, so a second service plays the part of a later run. The prompt tests go
 * through Rig, which feeds touches for one frame at a time and returns what an app component saw
 * of them, so the same call shows both how the prompt reacts and what it withholds from the app. A
 * request has to be followed by an opening frame before the prompt takes touches.
 */
using ZooLens.Desktop.Phone;

namespace ZooLens.Desktop.Tests.Phone;

/// <summary>Asking for the camera: when the prompt shows, what is remembered, and how the prompt takes its answer.</summary>
public sealed class CameraPermissionServiceTests : IDisposable
{
    private const string Camera = AppInfo.CameraPermission;
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case starts with an
    /// empty folder and no remembered answer, and Dispose removes the folder afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("zoolens-permission-").FullName;
    private readonly Log _log = new();

    private string StoreFile => Path.Combine(_folder, PermissionStore.FileName);

    /// <summary>
    /// Calls within one test share StoreFile, so what one service saves the next one reads. The
    /// defaults describe a webcam nobody has granted, the case in which a question is needed.
    /// </summary>
    private CameraPermissionService Service(bool realCamera = true, bool grant = false) =>
        new(new PermissionStore(StoreFile, _log), _log, realCamera, grant);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false, false, true)]  // the simulated camera films nothing private
    [InlineData(true, true, true)]    // --grant-camera
    [InlineData(true, false, false)]  // a webcam, never asked
    public void WhetherTheCameraIsGrantedBeforeAnyQuestion(bool realCamera, bool grant, bool granted)
    {
        var service = Service(realCamera, grant);
        Assert.Equal(granted, service.HasUserAuthorizedPermission(Camera));
        service.RequestUserPermission(Camera);
        // A request for something already granted puts up no prompt, so Asking stays null in the
        // first two cases and names the camera in the third.
        Assert.Equal(granted ? null : Camera, service.Asking);
        // Permissions other than the camera count as granted, even in the case where the camera is
        // still being asked for.
        Assert.True(service.HasUserAuthorizedPermission("android.permission.INTERNET"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstRequestAsksAndTheAnswerHoldsInLaterRuns(bool allow)
    {
        var first = Service();
        first.RequestUserPermission(Camera);
        Assert.Equal(Camera, first.Asking);
        first.RequestUserPermission(Camera); // asking again while the prompt is up changes nothing
        var answers = new List<(string, bool)>();
        // The handler is added before Answer and collects into a list, so the comparison below
        // also fails if the event is raised twice or with the wrong permission.
        first.Answered += (p, a) => answers.Add((p, a));
        first.Answer(allow);
        Assert.Null(first.Asking);
        Assert.Equal(allow, first.HasUserAuthorizedPermission(Camera));
        Assert.Equal([(Camera, allow)], answers);

        // This service has only the file to go by. A remembered refusal counts as an answer too:
        // with allow false the permission stays refused and the new request opens no prompt.
        var later = Service();
        Assert.Equal(allow, later.HasUserAuthorizedPermission(Camera));
        later.RequestUserPermission(Camera);
        Assert.Null(later.Asking);
        Assert.Contains($"{Camera}={(allow ? "granted" : "denied")}", File.ReadAllText(StoreFile));
    }

    [Fact]
    public void GrantingOnTheCommandLineIsNotRemembered()
    {
        // The grant lives in this one service. It writes no file, so the service built without it
        // two lines down is back to not granted.
        Assert.True(Service(grant: true).HasUserAuthorizedPermission(Camera));
        Assert.False(File.Exists(StoreFile));
        Assert.False(Service().HasUserAuthorizedPermission(Camera));
    }

    [Fact]
    public void ADamagedAnswerFileMeansAskingAgain()
    {
        // One line has a known name with an unknown value and the other has no equals sign. Both
        // are skipped with a log line of their own, hence the count of 2, and the camera is left
        // as never asked.
        File.WriteAllText(StoreFile, "android.permission.CAMERA=perhaps\nnonsense\n");
        var lines = new MemoryLogSink();
        _log.AddSink(lines);
        var service = Service();
        service.RequestUserPermission(Camera);
        Assert.Equal(Camera, service.Asking);
        _log.Flush();
        Assert.Equal(2, lines.Lines.Count(l => l.Contains("ignoring the line")));
    }

    // ---- the prompt on the screen ----

    private const int W = 1280, H = 720;

    /// <summary>
    /// Prompt layouts measure y from the top while touches measure it from the bottom, so y is
    /// flipped here: 100 from the top of the 720 high screen becomes 620.
    /// </summary>
    private static Touch Finger(TouchPhase phase, float x, float yFromTop, int id = 0) => new(id, new Vector2(x, H - yFromTop), phase);

    /// <summary>The touches the app's own ticks see, frame by frame.</summary>
    internal sealed class TouchRecorder : Component
    {
        public List<Touch> Last { get; } = new();

        protected override void OnFrame()
        {
            // Clearing first keeps Last to the touches of the latest frame, so an empty list means
            // that the app was given none in that frame.
            Last.Clear();
            Last.AddRange(Game.Input.Touches);
        }
    }

    /// <summary>A game with the prompt over it, and what the app's ticks see.</summary>
    private sealed class Rig
    {
        public Rig(CameraPermissionService service)
        {
            Service = service;
            // The size is set before the overlay exists and before the first frame, so that
            // PromptLayout.For(W, H) in the tests gives the same rectangles as the prompt on this
            // screen.
            Host.Game.Screen.Width = W;
            Host.Game.Screen.Height = H;
            Prompt = new PromptOverlay(Host.Game, service);
            App = Host.Game.CreateObject("app").AddComponent<TouchRecorder>();
            Host.Frame();
        }

        public HeadlessHost Host { get; } = new(content: TestContent.Shared);
        public PromptOverlay Prompt { get; }
        public CameraPermissionService Service { get; }
        public TouchRecorder App { get; }

        /// <summary>One frame with these touches; what the app saw of them.</summary>
        public List<Touch> Feed(params Touch[] touches)
        {
            // The touches last for exactly one frame and are then taken away, so frames run
            // outside Feed have no finger down. The result is a copy because the recorder empties
            // and refills its list in the next frame.
            Host.Game.Input.SetTouches(touches);
            Host.Frame();
            Host.Game.Input.SetTouches([]);
            return App.Last.ToList();
        }

        /// <summary>
        /// Going down and lifting take a frame each, at the same spot and with the same finger id,
        /// since a button answers on the lift.
        /// </summary>
        public void Tap(PromptRect on, float dx = 0)
        {
            Feed(Finger(TouchPhase.Began, on.CentreX + dx, on.CentreY));
            Feed(Finger(TouchPhase.Ended, on.CentreX + dx, on.CentreY));
        }
    }

    private static Rig Asking(CameraPermissionService service)
    {
        var rig = new Rig(service);
        service.RequestUserPermission(Camera);
        rig.Host.Frames(2); // the frame it opens, and the first that it takes the input in
        return rig;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TappingAButtonAnswers(bool allow)
    {
        var rig = Asking(Service());
        var layout = PromptLayout.For(W, H);
        rig.Tap(allow ? layout.Allow : layout.Deny);
        Assert.Null(rig.Service.Asking);
        Assert.Equal(allow, rig.Service.HasUserAuthorizedPermission(Camera));
        // Up is already false after the frame of the lift, while the prompt's object is looked at
        // one frame later. It is still found by name then, so it is hidden and not destroyed.
        Assert.False(rig.Prompt.Up);
        rig.Host.Frame();
        Assert.False(rig.Host.Game.FindByName("PermissionPrompt")!.ActiveInHierarchy);
    }

    [Fact]
    public void TapsBesideTheButtonsAndDragsOffThemDoNotAnswer()
    {
        var rig = Asking(Service());
        var layout = PromptLayout.For(W, H);
        // The copy keeps the card's left, top and width, so its centre lies 20 pixels below the
        // card's top edge.
        rig.Tap(layout.Card with { Height = 40 }); // on the card, above the buttons
        rig.Tap(new PromptRect(10, 10, 20, 20));   // on the dimmed app
        rig.Feed(Finger(TouchPhase.Began, layout.Allow.CentreX, layout.Allow.CentreY));
        Assert.Equal(PromptButton.Allow, rig.Prompt.Pressed);
        rig.Feed(Finger(TouchPhase.Moved, layout.Deny.CentreX, layout.Deny.CentreY));
        Assert.Equal(PromptButton.Allow, rig.Prompt.Pressed); // the button it went down on, while it is held
        // The finger went down on Allow and lifts on Deny. Neither button answers, the press is
        // forgotten and the question stays open.
        rig.Feed(Finger(TouchPhase.Ended, layout.Deny.CentreX, layout.Deny.CentreY));
        Assert.Equal(PromptButton.None, rig.Prompt.Pressed);
        Assert.Equal(Camera, rig.Service.Asking);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void EnterAllowsAndEscapeRefuses(bool enter, bool escape, bool granted)
    {
        var rig = Asking(Service());
        // The key states are passed in directly, so the answer is there on return without running
        // a frame.
        rig.Prompt.TakeKeys(enter, escape);
        Assert.Null(rig.Service.Asking);
        Assert.Equal(granted, rig.Service.HasUserAuthorizedPermission(Camera));
    }

    [Fact]
    public void WhileThePromptIsUpTheAppGetsNoTouchesAndThoseInProgressAreCancelled()
    {
        var service = Service();
        var rig = new Rig(service);
        Assert.Equal(2, rig.Feed(Finger(TouchPhase.Moved, 100, 100, id: 3), Finger(TouchPhase.Ended, 50, 50, id: 4)).Count); // no prompt: untouched

        service.RequestUserPermission(Camera);
        rig.Host.Frame(); // the frame it opens
        // Finger 3 is still moving, so the app gets it once as cancelled and can drop its gesture.
        // Finger 4 is already ending and is left out altogether, which is why a single touch
        // remains of the two.
        var cancelled = Assert.Single(rig.Feed(Finger(TouchPhase.Moved, 100, 100, id: 3), Finger(TouchPhase.Ended, 50, 50, id: 4)));
        Assert.Equal((3, TouchPhase.Canceled), (cancelled.FingerId, cancelled.Phase));

        var layout = PromptLayout.For(W, H);
        Assert.Empty(rig.Feed(Finger(TouchPhase.Began, layout.Allow.CentreX, layout.Allow.CentreY)));
        Assert.Empty(rig.Feed(Finger(TouchPhase.Ended, layout.Allow.CentreX, layout.Allow.CentreY))); // the tap that answered stays with the prompt
        Assert.True(service.HasUserAuthorizedPermission(Camera));
    }

    [Fact]
    public void AFingerHeldWhenThePromptOpensAnswersNothingWhereItLifts()
    {
        var service = Service();
        var rig = new Rig(service);
        var layout = PromptLayout.For(W, H);
        // Finger 5 goes down where Allow will appear, but before the request. The two moves cover
        // the opening frame and the first frame with input, so the lift happens over a live button
        // and still must not count as a tap.
        rig.Feed(Finger(TouchPhase.Began, layout.Allow.CentreX, layout.Allow.CentreY, id: 5));
        service.RequestUserPermission(Camera);
        rig.Feed(Finger(TouchPhase.Moved, layout.Allow.CentreX, layout.Allow.CentreY, id: 5));
        rig.Feed(Finger(TouchPhase.Moved, layout.Allow.CentreX, layout.Allow.CentreY, id: 5));
        rig.Feed(Finger(TouchPhase.Ended, layout.Allow.CentreX, layout.Allow.CentreY, id: 5));
        Assert.Equal(Camera, service.Asking);
        rig.Tap(layout.Deny);
        Assert.False(service.HasUserAuthorizedPermission(Camera));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    [InlineData(2560, 1440)]
    [InlineData(400, 700)]
    public void ThePromptFitsTheFrameWithItsButtonsSideBySideOnTheCard(int width, int height)
    {
        var l = PromptLayout.For(width, height);
        Assert.InRange(l.Card.X, 0, width);
        Assert.InRange(l.Card.X + l.Card.Width, 0, width);
        Assert.InRange(l.Card.Y, 0, height);
        Assert.InRange(l.Card.Y + l.Card.Height, 0, height);
        Assert.True(l.Deny.X + l.Deny.Width < l.Allow.X, "Don't allow sits left of Allow");
        Assert.Equal(l.Deny.Y, l.Allow.Y);
        foreach (var b in new[] { l.Deny, l.Allow })
        {
            // The last pixel inside a rectangle is at X + Width - 1: one starting at 100 with
            // width 50 ends at 149. Both opposite corners lying on the card puts the whole button
            // on it.
            Assert.True(l.Card.Contains(b.X, b.Y) && l.Card.Contains(b.X + b.Width - 1, b.Y + b.Height - 1));
            Assert.True(b.Y > l.BodyY, "buttons under the text");
        }
        Assert.Equal(PromptButton.Allow, l.HitTest(l.Allow.CentreX, l.Allow.CentreY));
        // The height of the title is on the card but above the buttons, so a hit there gives None.
        Assert.Equal(PromptButton.None, l.HitTest(l.Card.CentreX, l.TitleY));
    }
}

/*
 * Checks the camera permission from the stored answer up to the prompt on the screen. The service
 * decides whether a request has to ask, and keeps the answer in a file that a later service reads.
 * The prompt interaction takes touches and keys once per frame, answers the service and filters
 * what the app gets to see. Tests therefore set the touches, update the prompt, and then look at
 * the service or at the remaining touches. The layout test checks the geometry that the taps rely
 * on.
 */
using ZooLens.Desktop.Phone;

namespace ZooLens.Desktop.Tests.Phone;

/// <summary>Asking for the camera: when the prompt shows, what is remembered, and how the prompt takes its answer.</summary>
public sealed class CameraPermissionServiceTests : IDisposable
{
    private const string Camera = AppInfo.CameraPermission;
    /// <summary>
    /// Each test case gets its own folder, so an answer stored by one cannot spare another the
    /// question.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("zoolens-permission-").FullName;
    private readonly Log _log = new();

    private string StoreFile => Path.Combine(_folder, PermissionStore.FileName);

    /// <summary>
    /// Every call builds a new service and store over the same file, so calling it twice within a
    /// test stands for two runs of the app.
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
        // Where the camera is already granted the request opens no prompt; only the webcam that
        // was never asked about does.
        Assert.Equal(granted ? null : Camera, service.Asking);
        // Holds in all three cases, even where the camera is refused: permissions other than the
        // camera are not asked for here.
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
        // Subscribed before answering, since the event is raised by the answer; the list also
        // shows that it came once, despite the doubled request.
        first.Answered += (p, a) => answers.Add((p, a));
        first.Answer(allow);
        Assert.Null(first.Asking);
        Assert.Equal(allow, first.HasUserAuthorizedPermission(Camera));
        Assert.Equal([(Camera, allow)], answers);

        var later = Service();
        Assert.Equal(allow, later.HasUserAuthorizedPermission(Camera));
        later.RequestUserPermission(Camera);
        // A stored refusal counts as an answer too, so the second run does not ask again in either
        // case.
        Assert.Null(later.Asking);
        Assert.Contains($"{Camera}={(allow ? "granted" : "denied")}", File.ReadAllText(StoreFile));
    }

    [Fact]
    public void GrantingOnTheCommandLineIsNotRemembered()
    {
        Assert.True(Service(grant: true).HasUserAuthorizedPermission(Camera));
        // The flag grants without writing the file, which is why the next service, built without
        // it, is back to not granted.
        Assert.False(File.Exists(StoreFile));
        Assert.False(Service().HasUserAuthorizedPermission(Camera));
    }

    [Fact]
    public void ADamagedAnswerFileMeansAskingAgain()
    {
        File.WriteAllText(StoreFile, "android.permission.CAMERA=perhaps\nnonsense\n");
        var lines = new MemoryLogSink();
        // Attached before the service exists, so the warnings are caught whenever the store reads
        // its file.
        _log.AddSink(lines);
        var service = Service();
        service.RequestUserPermission(Camera);
        Assert.Equal(Camera, service.Asking);
        _log.Flush();
        // Both lines are dropped: the first names the camera but has neither of the two known
        // answers, the second is no entry at all. With nothing left, the camera counts as never
        // asked.
        Assert.Equal(2, lines.Lines.Count(l => l.Contains("ignoring the line")));
    }

    // ---- the prompt on the screen ----

    private const int W = 1280, H = 720;

    /// <summary>
    /// Layout rectangles count y from the top and touches count it from the bottom, so y is flipped
    /// here: 100 from the top of a 720 high frame becomes 620.
    /// </summary>
    private static Touch Finger(TouchPhase phase, float x, float yFromTop, int id = 0) => new(id, new Vector2(x, H - yFromTop), phase);

    /// <summary>
    /// Requests the camera and spends one frame without touches or keys, so that a test's first tap
    /// meets a prompt that is already open.
    /// </summary>
    private static (PromptInteraction Prompt, CameraPermissionService Service, InputState Input) Asking(CameraPermissionService service)
    {
        service.RequestUserPermission(Camera);
        var prompt = new PromptInteraction(service);
        var input = new InputState();
        prompt.Update(input, W, H, enter: false, escape: false); // the frame it opens
        return (prompt, service, input);
    }

    /// <summary>
    /// Press and release take a frame each, because the prompt has to see the press before a
    /// release can answer. The touches are set anew each time, as an update changes what the input
    /// holds.
    /// </summary>
    private static void Tap(PromptInteraction prompt, InputState input, PromptRect on, float dx = 0)
    {
        input.SetTouches([Finger(TouchPhase.Began, on.CentreX + dx, on.CentreY)]);
        prompt.Update(input, W, H, false, false);
        input.SetTouches([Finger(TouchPhase.Ended, on.CentreX + dx, on.CentreY)]);
        prompt.Update(input, W, H, false, false);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TappingAButtonAnswers(bool allow)
    {
        var (prompt, service, input) = Asking(Service());
        // Has to be computed for the same size that is passed to the updates, or the taps land
        // beside the buttons.
        var layout = PromptLayout.For(W, H);
        Tap(prompt, input, allow ? layout.Allow : layout.Deny);
        Assert.Null(service.Asking);
        Assert.Equal(allow, service.HasUserAuthorizedPermission(Camera));
        Assert.False(prompt.Up);
    }

    [Fact]
    public void TapsBesideTheButtonsAndDragsOffThemDoNotAnswer()
    {
        var (prompt, service, input) = Asking(Service());
        var layout = PromptLayout.For(W, H);
        // The shortened copy keeps the card's top edge, so its centre lies 20 pixels below it.
        Tap(prompt, input, layout.Card with { Height = 40 }); // on the card, above the buttons
        Tap(prompt, input, new PromptRect(10, 10, 20, 20));   // on the dimmed app
        input.SetTouches([Finger(TouchPhase.Began, layout.Allow.CentreX, layout.Allow.CentreY)]);
        prompt.Update(input, W, H, false, false);
        // The press alone is remembered but decides nothing yet.
        Assert.Equal(PromptButton.Allow, prompt.Pressed);
        input.SetTouches([Finger(TouchPhase.Ended, layout.Deny.CentreX, layout.Deny.CentreY)]);
        prompt.Update(input, W, H, false, false);
        // Released over the other button, the drag counts for neither of them and the question
        // stays open.
        Assert.Equal(Camera, service.Asking);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void EnterAllowsAndEscapeRefuses(bool enter, bool escape, bool granted)
    {
        var (prompt, service, input) = Asking(Service());
        // No finger is involved: a key answers within the single frame in which it is reported.
        prompt.Update(input, W, H, enter, escape);
        Assert.Null(service.Asking);
        Assert.Equal(granted, service.HasUserAuthorizedPermission(Camera));
    }

    [Fact]
    public void WhileThePromptIsUpTheAppGetsNoTouchesAndThoseInProgressAreCancelled()
    {
        var service = Service();
        var prompt = new PromptInteraction(service);
        var input = new InputState();
        input.SetTouches([Finger(TouchPhase.Moved, 100, 100, id: 3), Finger(TouchPhase.Ended, 50, 50, id: 4)]);
        prompt.Update(input, W, H, false, false);
        Assert.Equal(2, input.TouchCount); // no prompt: untouched

        service.RequestUserPermission(Camera);
        // Set again so that the same two touches now meet an open prompt.
        input.SetTouches([Finger(TouchPhase.Moved, 100, 100, id: 3), Finger(TouchPhase.Ended, 50, 50, id: 4)]);
        prompt.Update(input, W, H, false, false);
        var cancelled = Assert.Single(input.Touches);
        // Finger 3 was still down, so the app is told that it was cancelled. Finger 4 had already
        // ended and is simply removed.
        Assert.Equal((3, TouchPhase.Canceled), (cancelled.FingerId, cancelled.Phase));

        var layout = PromptLayout.For(W, H);
        input.SetTouches([Finger(TouchPhase.Began, layout.Allow.CentreX, layout.Allow.CentreY)]);
        prompt.Update(input, W, H, false, false);
        // A finger that first lands while the prompt is up is hidden completely; the app never saw
        // it begin, so there is nothing to cancel.
        Assert.Empty(input.Touches);
        input.SetTouches([Finger(TouchPhase.Ended, layout.Allow.CentreX, layout.Allow.CentreY)]);
        prompt.Update(input, W, H, false, false);
        Assert.Empty(input.Touches); // the tap that answered stays with the prompt
        Assert.True(service.HasUserAuthorizedPermission(Camera));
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
            // Checks the first and the last pixel of each button: one at x 100 with width 50 ends
            // at 149, hence the minus one.
            Assert.True(l.Card.Contains(b.X, b.Y) && l.Card.Contains(b.X + b.Width - 1, b.Y + b.Height - 1));
            Assert.True(b.Y > l.BodyY, "buttons under the text");
        }
        Assert.Equal(PromptButton.Allow, l.HitTest(l.Allow.CentreX, l.Allow.CentreY));
        // The title row lies on the card but on no button, so a hit there must not count as an
        // answer.
        Assert.Equal(PromptButton.None, l.HitTest(l.Card.CentreX, l.TitleY));
    }
}

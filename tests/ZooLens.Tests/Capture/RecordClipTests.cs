
namespace ZooLens.Tests.Capture;

/// <summary>The viewer's clip button: how long a clip runs, what its frames show, its sounds, and where clips cannot be made.</summary>
public class RecordClipTests
{
    private static readonly string[] Hidden = ["BackButton", "HeightPanel", "ControlBand", "Joystick", "EnlargeButton", "ShrinkButton"];

    /// <summary>The viewer for a user past its welcome (whose panel lies over the buttons).</summary>
    private static CaptureViewer Viewer(Action<HeadlessHost>? before = null) => new(host =>
    {
        TestPreferences.Fresh(host).SetInt("acildi", 1);
        before?.Invoke(host);
    });

    /// <summary>A finger goes down on the clip button (one frame) and stays there.</summary>
    private static void Press(CaptureViewer v) => Finger(v, TouchPhase.Began);
    /// <summary>The finger is lifted (one frame).</summary>
    private static void LetGo(CaptureViewer v) => Finger(v, TouchPhase.Ended);

    private static void Finger(CaptureViewer v, TouchPhase phase)
    {
        var c = v.Find("ClipButton").GetRequiredComponent<RectTransform>().GetScreenCorners();
        var at = (c[0] + c[2]) * 0.5f;
        var input = v.Host.Game.Input;
        input.SetTouches([new Touch(0, at, phase)]);
        v.Host.Frame();
        input.SetTouches(phase == TouchPhase.Ended ? [] : [new Touch(0, at, TouchPhase.Stationary)]);
    }

    private static HeadlessClipEncoder Encoder(CaptureViewer v) => (HeadlessClipEncoder)v.Host.Services.Clips;
    private static PointerTrigger ClipButton(CaptureViewer v) => v.Find("ClipButton").GetRequiredComponent<PointerTrigger>();
    private static RecordClip Clip(CaptureViewer v) => v.Find("ClipButton").GetRequiredComponent<RecordClip>();

    /// <summary>
    /// Runs frames of the test's length until the clip's last frame is taken, then short ones until the clip is
    /// finished beside the frame loop and handed to the share sheet.
    /// </summary>
    private static void RunUntilShared(CaptureViewer v, int requests = 1)
    {
        Assert.True(v.Host.RunUntil(() => !Clip(v).Recording), "the clip did not end");
        v.RunUntilWritten(() => v.Sheet.Requests.Count >= requests && !Clip(v).Busy);
    }

    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 30f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void A_tap_records_three_seconds_at_30_frames_a_second_whatever_the_apps_frame_rate_and_shares_the_clip(float frameTime)
    {
        using var v = Viewer();
        v.Host.FrameTime = frameTime;
        Press(v);
        double start = v.Host.Game.Time.Clock;
        LetGo(v);
        v.RunUntilClock(start + 2.5);
        Assert.True(Clip(v).Recording);
        int early = Encoder(v).Recordings[0].Taken.Count;
        RunUntilShared(v);

        var clip = Assert.Single(Encoder(v).Recordings);
        Assert.Equal(90, clip.Frames);
        Assert.Equal(90, clip.Taken.Sum());
        // A frame taken for every 30th of a second: every other frame at 60 a second, each frame as often as it
        // lasted in 30ths when the app draws fewer; none dropped, none taken twice.
        double each = Math.Max(1, frameTime * 30);
        Assert.All(clip.Taken.Take(early).Skip(1), n => Assert.InRange(n, Math.Floor(each + 1e-4), Math.Ceiling(each - 1e-4)));
        Assert.InRange(early, 2.5 * 30 / each - 2, 2.5 * 30 / each + 2);
        Assert.Equal((RecordClip.FramesPerSecond, RecordClip.MaxWidth), (clip.FramesPerSecond, clip.MaxWidth));
        Assert.Equal(Path.Combine(v.Rig.Folders.TemporaryCache, RecordClip.FileName), clip.Path);
        Assert.Equal(3.0, clip.Sound!.Length, 2);
        Assert.Equal(new ShareRequest(clip.Path, TakePhoto.Subject, TakePhoto.Message), Assert.Single(v.Sheet.Requests));
        Assert.True(File.Exists(clip.Path));
    }

    [Theory]
    [InlineData(5.0, 150)]
    [InlineData(14.0, 300)]
    public void A_hold_records_until_it_is_let_go_and_ten_seconds_at_most(double held, int frames)
    {
        using var v = Viewer();
        v.Host.FrameTime = 1 / 60f;
        Press(v);
        double start = v.Host.Game.Time.Clock;
        v.RunUntilClock(start + held);
        LetGo(v);
        RunUntilShared(v);

        var clip = Assert.Single(Encoder(v).Recordings);
        Assert.InRange(clip.Frames, frames, frames + 1);
        Assert.Equal(clip.Frames / 30.0, clip.Sound!.Length, 2);
    }

    [Fact]
    public void Every_frame_of_the_clip_hides_what_a_photo_hides_the_photo_button_is_off_and_all_is_back_after()
    {
        using var v = Viewer();
        var photo = v.Find("PhotoButton").GetRequiredComponent<Button>();
        var before = v.Shown();
        v.PressPhoto();
        v.RunUntilWritten(() => v.Sheet.Requests.Count == 1);
        var photoFrame = Assert.Single(v.Renderer.ShownAtRead);
        v.RunUntilClock(v.Host.Game.Time.Clock + 1.1);
        var shown = new List<string[]>();
        Encoder(v).OnFrame = copies => shown.AddRange(Enumerable.Repeat(v.Shown(), copies));

        Press(v);
        LetGo(v);
        Assert.False(photo.Interactable);
        Assert.True(v.Find("ClipIndicator").ActiveSelf);
        Assert.Equal("3", v.Find("ClipSeconds").GetRequiredComponent<Text>().Content);
        v.PressPhoto();
        RunUntilShared(v, requests: 2);

        Assert.Equal(90, shown.Count);
        Assert.All(shown, frame => Assert.Equal(photoFrame, frame));
        foreach (var name in Hidden) Assert.True(v.Find(name).ActiveSelf, $"{name} is not back");
        Assert.True(photo.Interactable);
        Assert.Equal(before, v.Shown());
        Assert.False(v.Find("ClipIndicator").ActiveSelf);
        // The press on the photo button in the middle of the clip took no photo.
        Assert.Equal([TakePhoto.FileName, RecordClip.FileName], v.Sheet.Requests.Select(r => Path.GetFileName(r.FilePath)));
        Assert.Single(v.Renderer.ShownAtRead);
        // The button and its mark are on a canvas that pictures never show.
        Assert.True(v.Find("ClipCanvas").GetRequiredComponent<Canvas>().OutOfPictures);
    }

    [Fact]
    public void The_sounds_played_during_the_clip_are_in_its_track()
    {
        using var v = Viewer();
        v.Host.FrameTime = 1 / 60f;
        var speaker = v.Host.Game.CreateObject("Speaker").AddComponent<AudioSource>();
        speaker.Clip = new AudioClip("tone", Enumerable.Range(0, 22050).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray(), 22050);
        Press(v);
        LetGo(v);
        v.RunUntilClock(v.Host.Game.Time.Clock + 1 - 2 / 60.0);
        speaker.Play();
        RunUntilShared(v);

        var sound = Assert.Single(Encoder(v).Recordings).Sound!;
        float Loudest(double from, double to) => sound.Samples[((int)(from * 44100) * 2)..((int)(to * 44100) * 2)].Max(x => MathF.Abs(x));
        Assert.Equal(0, Loudest(0, 0.95));
        Assert.InRange(Loudest(1.05, 1.95), 0.45f, 0.5f);
        Assert.Equal(0, Loudest(2.1, 2.95));
    }

    [Fact]
    public void Where_no_clip_can_be_made_the_button_is_not_shown()
    {
        using var v = Viewer(host => ((HeadlessClipEncoder)host.Services.Clips).Unavailable = "no encoder here");
        Assert.False(v.Find("ClipButton").ActiveInHierarchy);
        Assert.True(v.Find("PhotoButton").ActiveInHierarchy);
    }

    [Fact]
    public void Leaving_the_viewer_in_the_middle_of_a_clip_drops_it_and_shares_nothing()
    {
        using var v = Viewer();
        Press(v);
        v.Host.Frames(10);
        v.Host.LoadScene(SampleScene.Name);
        v.Host.Frames(200);

        Assert.True(Assert.Single(Encoder(v).Recordings).Cancelled);
        Assert.Empty(v.Sheet.Requests);
    }
}

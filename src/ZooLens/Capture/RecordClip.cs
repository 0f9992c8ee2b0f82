using System.Collections;

namespace ZooLens.Capture;

/// <summary>
/// The viewer's clip button: a tap records three seconds of what the viewer shows, a hold records until it is let
/// go (ten seconds at most), 30 frames a second, with the controls hidden as for a photo (the photo button disabled
/// meanwhile; the button's own face hides whenever the photo button's does) and a red mark counting the seconds
/// down on a canvas kept out of the pictures. Frames are taken at the
/// end of each frame and encoded beside the frame loop; the sounds that played meanwhile are mixed into the clip's
/// audio track; the finished clip, "shared clip.mp4" in the cache folder, goes to the share sheet as a photo does.
/// Where the host cannot make clips the button is not shown.
/// </summary>
public sealed class RecordClip : Component
{
    public const string FileName = "shared clip.mp4";
    public const int FramesPerSecond = 30, MaxWidth = 1280;
    public const float TapSeconds = 3, MaxSeconds = 10;
    /// <summary>A press let go sooner is a tap.</summary>
    public const float HoldAfter = 0.5f;
    private static readonly int MaxFrames = (int)MathF.Round(MaxSeconds * FramesPerSecond);

    /// <summary>The photo whose controls a clip hides (the same ones) and whose button it disables.</summary>
    public TakePhoto? photo;
    /// <summary>The button's picture and label, hidden as the photo button's are (in a photo and in a clip).</summary>
    public SceneObject? face;
    /// <summary>Shown while recording, with the seconds left in <see cref="secondsLeft"/>.</summary>
    public SceneObject? indicator;
    public Text? secondsLeft;

    private IClipRecording? _recording;
    private SoundTake? _take;
    private string _path = "";
    private double _start, _end;
    private bool _held, _finishing;

    /// <summary>True from the press until the last frame is taken.</summary>
    public bool Recording => _recording is not null;
    /// <summary>Recording, or encoding the clip just recorded.</summary>
    public bool Busy => _recording is not null || _finishing;

    protected override void OnStart()
    {
        indicator?.SetActive(false);
        // The encoder says once in the log why it cannot make clips.
        if (Game.Host.Clips.Unavailable is not null) Object.SetActive(false);
        else StartRoutine(FollowPhotoButton());
    }

    /// <summary>
    /// Every frame after its delayed calls and before it is drawn, the face follows the photo button's: hidden in the
    /// frame a photo's tap hides that one, back in the frame the photo brings it back.
    /// </summary>
    private IEnumerator FollowPhotoButton()
    {
        while (true)
        {
            Follow();
            yield return null;
        }
    }

    private void Follow()
    {
        if (face is not null && photo?.takephotobtn?.GetComponent<Image>() is { } photoFace && face.ActiveSelf != photoFace.Enabled)
            face.SetActive(photoFace.Enabled);
    }

    /// <summary>Bound to the button's press.</summary>
    public void ClipDown()
    {
        if (Busy || photo?.takephotobtn is not { } photoButton) return;
        // A photo's controls are still hidden: the photo brings them back itself, not in the middle of a clip.
        if (photoButton.GetComponent<Image>() is { Enabled: false }) return;
        var path = Path.Combine(Game.Host.Folders.TemporaryCache, FileName);
        try
        {
            _recording = Game.Host.Clips.Begin(path, FramesPerSecond, MaxWidth);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Game.Log.Error($"Clip not recorded: {e.Message}");
            return;
        }
        _path = path;
        _take = Game.Audio.Tape.Begin();
        _start = Game.Time.Clock;
        _end = _start + MaxSeconds;
        _held = true;
        ShowControls(false);
        Follow();
        indicator?.SetActive(true);
        ShowSecondsLeft(_start);
        StartRoutine(Record());
    }

    /// <summary>Bound to the button's release and to the finger sliding off it.</summary>
    public void ClipUp()
    {
        if (!_held || _recording is null) return;
        _held = false;
        double now = Game.Time.Clock;
        _end = now - _start < HoldAfter ? _start + TapSeconds : now;
    }

    private IEnumerator Record()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (_recording is not { } recording) yield break;
            double now = Game.Time.Clock;
            bool last = now >= _end - 1e-9;
            // The frames due by now, each at k / 30 s from the start; the last frame fills the clip to its length.
            int wanted = last
                ? (int)Math.Round((_end - _start) * FramesPerSecond)
                : (int)Math.Floor((now - _start) * FramesPerSecond + 1e-6) + 1;
            wanted = Math.Clamp(wanted, 1, MaxFrames);
            if (wanted > recording.Frames) recording.AddFrame(wanted - recording.Frames);
            if (last) break;
            ShowSecondsLeft(now);
        }

        var clip = _recording!;
        var take = _take!;
        Game.Audio.Tape.End(take);
        _recording = null;
        _take = null;
        _finishing = true;
        indicator?.SetActive(false);
        ShowControls(true);
        Follow();
        int frames = clip.Frames;
        double seconds = frames / (double)FramesPerSecond;
        // Mixing the sounds and the encoder's last frames take longer than a frame: beside the frame loop.
        var finished = Task.Run(() => clip.Finish(take.Mix(seconds: seconds)));
        yield return Wait.For(finished);
        _finishing = false;
        if (finished.Exception is { } failed)
        {
            Game.Log.Error($"Clip not shared: cannot write {_path}: {(failed.InnerException ?? failed).Message}");
            yield break;
        }
        Game.Log.Info($"clip recorded: {frames} frames ({seconds:0.00} s), {take.Voices} sounds");
        Game.Host.ShareSheet.Share(new ShareRequest(_path, TakePhoto.Subject, TakePhoto.Message), r => TakePhoto.LogShareResult(Game.Log, r));
    }

    private void ShowSecondsLeft(double now)
    {
        if (secondsLeft is null) return;
        double left = (_held ? _start + MaxSeconds : _end) - now;
        secondsLeft.Content = Math.Max(0, (int)Math.Ceiling(left - 1e-6)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void ShowControls(bool shown)
    {
        var p = photo!;
        foreach (var o in new[] { p.slider, p.back, p.bant, p.joystick, p.buyutobj, p.kucultobj }) o?.SetActive(shown);
        var button = p.takephotobtn!;
        button.GetComponent<Image>()!.Enabled = shown;
        button.Transform.GetChild(0).Object.GetComponent<Text>()!.Enabled = shown;
        if (button.GetComponent<Button>() is { } b) b.Interactable = shown;
    }

    /// <summary>A scene left in the middle of a clip drops it.</summary>
    protected override void OnRemove()
    {
        if (_take is { } take) Game.Audio.Tape.End(take);
        _recording?.Cancel();
        _recording = null;
        _take = null;
    }
}

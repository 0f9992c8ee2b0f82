using System.Collections;

namespace ZooLens.Capture;

/// <summary>
/// The viewer's photo button: a shutter sound, the on-screen controls hidden for one second, and at the end of that
/// same frame a picture of what the viewer shows, written as "shared img.png" in the cache folder (replacing the last
/// one) and handed to the share sheet. The controls come back after the second whatever happens to the picture.
/// </summary>
public sealed class TakePhoto : Component
{
    public const string FileName = "shared img.png";
    public const string Subject = "Subject goes here";
    public const string Message = "Tarvelin";

    public SceneObject? back;
    public SceneObject? slider;
    /// <summary>The button itself: its image and the text of its first child (the label) are switched off, the object stays.</summary>
    public SceneObject? takephotobtn;
    public SceneObject? bant;
    /// <summary>The object whose audio source holds the shutter sound.</summary>
    public SceneObject? audiophototake;
    public SceneObject? joystick;
    public SceneObject? buyutobj;
    public SceneObject? kucultobj;

    /// <summary>Bound to the photo button.</summary>
    public void TakePhotoFunc()
    {
        audiophototake!.GetComponent<AudioSource>()!.Play();
        slider!.SetActive(false);
        back!.SetActive(false);
        takephotobtn!.GetComponent<Image>()!.Enabled = false;
        takephotobtn.Transform.GetChild(0).Object.GetComponent<Text>()!.Enabled = false;
        bant!.SetActive(false);
        joystick!.SetActive(false);
        buyutobj!.SetActive(false);
        kucultobj!.SetActive(false);
        CallLater(Actived, 1);
        StartRoutine(TakeScreenshotAndShare());
    }

    private void Actived()
    {
        slider!.SetActive(true);
        back!.SetActive(true);
        bant!.SetActive(true);
        takephotobtn!.GetComponent<Image>()!.Enabled = true;
        takephotobtn.Transform.GetChild(0).Object.GetComponent<Text>()!.Enabled = true;
        joystick!.SetActive(true);
        buyutobj!.SetActive(true);
        kucultobj!.SetActive(true);
    }

    private IEnumerator TakeScreenshotAndShare()
    {
        yield return Wait.EndOfFrame;
        var image = new Picture(Game.Screen.Width, Game.Screen.Height, PictureFormat.Rgb24);
        Game.Host.Renderer.ReadPixels(image);
        string path = Path.Combine(Game.Host.Folders.TemporaryCache, FileName);
        // Encoding a full-screen PNG takes longer than a frame: it happens beside the frame loop, which goes on.
        var written = Task.Run(() =>
        {
            try { WholeFile.Write(path, image.EncodePng()); }
            finally { image.Destroy(); }
        });
        yield return Wait.For(written);
        if (written.Exception is { } failed)
        {
            var e = failed.InnerException ?? failed;
            Game.Log.Error($"Photo not shared: cannot write {path}: {e.Message}");
            yield break;
        }
        Game.Host.ShareSheet.Share(new ShareRequest(path, Subject, Message), OnShareResult);
    }

    private void OnShareResult(ShareResult result) => LogShareResult(Game.Log, result);

    /// <summary>The share sheet's outcome, which only reaches the log (a clip's too).</summary>
    internal static void LogShareResult(Log log, ShareResult result) =>
        log.Info("Share result: " + result.Outcome + ", selected app: " + result.ChosenApp);
}

using Raylib_cs;
using ZooLens.Desktop.Input;
using Texture2D = ZooLens.Platform.Rendering.Texture2D;

namespace ZooLens.Desktop.Share;

public enum ShareTarget { Save, Open, Copy, Cancel }

/// <summary>
/// The desktop's share sheet: a panel over the app with its heading ("Share your photo", or "your clip" for a video),
/// the picture's thumbnail, and targets that do something on a desktop: save a copy into the pictures folder, open it
/// in the image viewer, copy its path. Open and copy act on that kept copy too (made first when it is not there yet),
/// never on the file handed over, which the next photo replaces. The request's subject and text travel with the kept
/// copy of a PNG as its Title and Description text chunks, and to the log.
/// Choosing a target closes the sheet and reports "Shared" with the target's identifier; cancelling (the button,
/// a tap beside the card, Esc) reports "NotShared" with none. A target that fails says so on the sheet and in the
/// log, and the sheet stays open for another choice. Keyboard: arrows or Tab move between the targets, Enter or
/// Space chooses, Esc cancels; while the sheet is open the app gets neither Esc nor the arrow keys.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet, IInputFeed
{
    public const string SaveId = "zoolens.save", OpenId = "zoolens.open", CopyId = "zoolens.copy";
    private const float ToastSeconds = 4;

    private readonly Game _game;
    private readonly string _pictures;
    private readonly DesktopMediaFiles _media;
    private readonly DesktopInput _keys;
    private readonly Action<Texture> _release;
    private ShareSheetView? _view;
    private ShareRequest? _request;
    /// <summary>The request's copy in the pictures folder, once made.</summary>
    private string? _kept;
    private Action<ShareResult>? _onResult;
    private Texture2D? _thumbnail;
    private Task<(Picture? Picture, (int Width, int Height) Size)>? _loading;
    private int _focus;

    /// <param name="game">The game whose UI shows the sheet.</param>
    /// <param name="keys">The desktop's keys (scripted keys included).</param>
    /// <param name="release">Frees the GPU copy of a thumbnail that is no longer shown.</param>
    /// <param name="media">Where kept copies go, and the thumbnail's reader (a clip's first frame for a clip).</param>
    public DesktopShareSheet(Game game, DesktopMediaFiles media, DesktopInput keys, Action<Texture> release)
    {
        _game = game;
        _media = media;
        _pictures = media.KeptPictures;
        _keys = keys;
        _release = release;
    }

    public bool IsOpen => _request is not null;
    public string PicturesFolder => _pictures;
    /// <summary>Puts a text on the clipboard (the window's clipboard; tests put their own).</summary>
    public Action<string> SetClipboard { get; set; } = Raylib.SetClipboardText;
    public Func<string?> GetClipboard { get; set; } = Raylib.GetClipboardText_;
    /// <summary>Opens a file in the image viewer; null when it started, else the reason it did not.</summary>
    public Func<string, string?> OpenViewer { get; set; } = ImageViewer.Open;

    public void Share(ShareRequest request, Action<ShareResult> onResult)
    {
        // A new picture while one is still offered: the earlier one was not shared.
        if (IsOpen) Close(new ShareResult(ShareOutcome.NotShared, ""));
        if (_view is null || _view.Canvas.Object.IsRemoved)
        {
            _view = ShareSheetView.Build(_game);
            _view.Panel.Sheet = this;
        }
        _request = request;
        _kept = null;
        _onResult = onResult;

        var v = _view;
        v.Heading.Content = Strings.Get(IMediaFiles.IsClip(request.FilePath) ? "share.clipHeading" : "share.photoHeading");
        v.Subject.Content = request.Subject;
        v.Message.Content = request.Text;
        v.Status.Content = "";
        v.Relabel();
        ShowThumbnail(request.FilePath);
        _focus = 0;
        v.Focus(_focus);
        v.Panel.Toast!.SetActive(false);
        v.Sheet.SetActive(true);
        _game.Log.Info($"share sheet: {Path.GetFileName(request.FilePath)}, \"{request.Subject}\", \"{request.Text}\"");
    }

    /// <summary>Runs the chosen target; called by the sheet's buttons and keys.</summary>
    public void Choose(ShareTarget target)
    {
        if (_request is not { } request || _view is not { } v) return;
        // The keyboard goes on from the last choice, so Enter after a failed tap tries that target again.
        int chosen = Array.FindIndex(v.Targets, t => t.Target == target);
        if (chosen >= 0) v.Focus(_focus = chosen);
        switch (target)
        {
            case ShareTarget.Save:
                if (Keep(request) is not { } saved) return;
                Close(new ShareResult(ShareOutcome.Shared, SaveId), Strings.Format("share.saved", ShortFolder(saved)));
                break;
            case ShareTarget.Open:
                if (Keep(request) is not { } opened) return;
                if (OpenViewer(opened) is { } why)
                {
                    // A viewer that started and gave up is a failure too, not a share.
                    bool gaveUp = why.Contains("could not open it", StringComparison.Ordinal);
                    Fail(Strings.Get(!gaveUp ? "share.openFailed" : IMediaFiles.IsClip(opened) ? "share.viewerFailedClip" : "share.viewerFailed"),
                        $"opening the {Kind(request)} failed: {why}");
                    return;
                }
                Close(new ShareResult(ShareOutcome.Shared, OpenId), Strings.Get("share.opened"));
                break;
            case ShareTarget.Copy:
                if (Keep(request) is not { } copied) return;
                SetClipboard(copied);
                if (GetClipboard() != copied)
                {
                    Fail(Strings.Get("share.copyFailed"), $"copying the {Kind(request)}'s path failed: the clipboard did not take it");
                    return;
                }
                _game.Log.Info($"{Kind(request)}'s path copied to the clipboard: {copied}");
                Close(new ShareResult(ShareOutcome.Shared, CopyId), Strings.Format("share.copied", copied));
                break;
            default:
                Close(new ShareResult(ShareOutcome.NotShared, ""));
                break;
        }
    }

    /// <summary>The request's kept copy in the pictures folder, saved now when it is not there yet; null when it cannot be (said on the sheet).</summary>
    private string? Keep(ShareRequest request)
    {
        if (_kept is not null && File.Exists(_kept)) return _kept;
        try
        {
            _kept = PhotoSaver.Save(request.FilePath, _pictures, DateTime.Now, [("Title", request.Subject), ("Description", request.Text)]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Fail(Strings.Get(IMediaFiles.IsClip(request.FilePath) ? "share.clipSaveFailed" : "share.saveFailed"), $"saving the {Kind(request)} into {_pictures} failed: {e.Message}");
            return null;
        }
        _game.Log.Info($"{Kind(request)} saved to {_kept}");
        return _kept;
    }

    /// <summary>The folder a file went into as a user knows it: its parent and its own name ("Pictures/ZooLens"), not the whole path.</summary>
    internal static string ShortFolder(string file)
    {
        var folder = Path.GetDirectoryName(file) ?? "";
        var parent = Path.GetFileName(Path.GetDirectoryName(folder)) ?? "";
        var name = Path.GetFileName(folder);
        return parent.Length > 0 ? $"{parent}/{name}" : name;
    }

    private static string Kind(ShareRequest request) => IMediaFiles.IsClip(request.FilePath) ? "clip" : "photo";

    private void Fail(string onSheet, string logLine)
    {
        _view!.Status.Content = onSheet;
        _game.Log.Error(logLine);
    }

    private void Close(ShareResult result, string? confirmation = null)
    {
        var onResult = _onResult;
        _request = null;
        _onResult = null;
        if (_view is { } v)
        {
            v.Sheet.SetActive(false);
            v.ThumbnailImage.Texture = null;
            if (confirmation is not null)
            {
                v.ToastText.Content = confirmation;
                v.Panel.Toast!.SetActive(true);
                v.Panel.ToastUntil = _game.Time.Clock + ToastSeconds;
            }
        }
        onResult?.Invoke(result);
    }

    // ---- the thumbnail ----

    /// <summary>Decodes the picture beside the frame loop (a full-screen PNG takes longer than a frame); shown when ready.</summary>
    private void ShowThumbnail(string path)
    {
        var v = _view!;
        v.ThumbnailImage.Texture = null;
        v.Thumbnail.Object.SetActive(false);
        v.File.Content = Path.GetFileName(path);
        var box = ShareSheetView.ThumbnailBox * v.Canvas.ScaleFactor;
        _loading = Task.Run(() => (_media.Load(path, box, out var size), size));
    }

    private void ApplyThumbnail()
    {
        if (_loading is not { IsCompleted: true } done || _view is not { } v) return;
        _loading = null;
        if (done.IsFaulted || done.Result.Picture is not { } picture) return;
        var size = done.Result.Size;
        v.File.Content = $"{v.File.Content} · {size.Width} × {size.Height}";
        if (_thumbnail is { } old)
        {
            _release(old);
            old.Picture.Destroy();
        }
        _thumbnail = new Texture2D(picture);
        v.ThumbnailImage.Texture = _thumbnail;
        v.Thumbnail.Object.SetActive(true);
        float scale = MathF.Min(ShareSheetView.ThumbnailBox.X / size.Width, ShareSheetView.ThumbnailBox.Y / size.Height);
        v.Thumbnail.SizeDelta = new Vector2(size.Width * scale, size.Height * scale);
    }

    // ---- keys ----

    /// <summary>Takes the keyboard while the sheet is open (after the app's input was filled for the frame).</summary>
    public void Update(InputFrame frame)
    {
        if (_view is not { } v) return;
        var input = frame.Input;
        // A finger going down puts the confirmation away at once, before the frame is drawn: it is the sheet's, not
        // the app's, and must not stand in the next photo.
        if (v.Panel.Toast is { ActiveSelf: true } toast)
        {
            for (int k = 0; k < input.TouchCount; k++)
                if (input.GetTouch(k).Phase == TouchPhase.Began) { toast.SetActive(false); break; }
        }

        if (!IsOpen) return;
        ApplyThumbnail();
        bool back = input.BackPressed;
        input.BackPressed = false;
        input.SetAxis("Horizontal", 0);
        input.SetAxis("Vertical", 0);

        int n = v.Targets.Length;
        bool shift = _keys.IsKeyDown(KeyboardKey.LeftShift) || _keys.IsKeyDown(KeyboardKey.RightShift);
        if (Pressed(KeyboardKey.Right) || Pressed(KeyboardKey.Down) || Pressed(KeyboardKey.Tab) && !shift) _focus = (_focus + 1) % n;
        else if (Pressed(KeyboardKey.Left) || Pressed(KeyboardKey.Up) || Pressed(KeyboardKey.Tab) && shift) _focus = (_focus + n - 1) % n;
        v.Focus(_focus);

        if (back) Choose(ShareTarget.Cancel);
        else if (Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter) || Pressed(KeyboardKey.Space)) Choose(v.Targets[_focus].Target);
    }

    private bool Pressed(KeyboardKey key) => _keys.IsKeyPressed(key);
}

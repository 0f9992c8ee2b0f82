using System.Collections.Concurrent;

namespace ZooLens.Capture;

/// <summary>
/// The album: every photo, clip and snapshot the app kept (the pictures folder's ZooLens folder and the Photo folder),
/// newest first, as a grid of thumbnails made one after another on a worker, beside the frame loop. A tap shows a
/// picture large (a clip its first frame, with a play mark; "Play" opens it in the system's player); deleting asks
/// first; the back key closes the question and the large view before it leaves the album. The scene builds one item
/// per file; this keeps them, their pictures and their names in order.
/// </summary>
public sealed class AlbumView : Component
{
    /// <summary>The largest side of a thumbnail, in pixels.</summary>
    public const int ThumbnailPixels = 256;
    public const string ItemPrefix = "AlbumItem";

    /// <summary>An item of the grid: its file, the picture that shows it and the fitter that keeps its shape.</summary>
    public sealed record Item(string Path, SceneObject Cell, RawImage Picture, AspectRatioFitter Shape);

    /// <summary>The large view and its parts.</summary>
    public SceneObject? large;
    public RawImage? largePicture;
    public AspectRatioFitter? largeShape;
    public SceneObject? largePlayMark;
    public SceneObject? playButton;
    public SceneObject? deleteDialog;
    /// <summary>Shown when the album is empty.</summary>
    public SceneObject? emptyNote;

    private readonly List<Item> _items = new();
    private readonly ConcurrentQueue<(string Path, Picture? Picture)> _made = new();
    private Task? _making;
    private volatile bool _stopped;
    private Task<Picture?>? _largeLoading;
    private string? _shown;

    public IReadOnlyList<Item> Items => _items;
    /// <summary>The pictures the album shows.</summary>
    public int Count => _items.Count;
    /// <summary>The file shown large, if any.</summary>
    public string? Shown => _shown;
    /// <summary>Thumbnails still to come.</summary>
    public bool Making => _making is { IsCompleted: false } || !_made.IsEmpty;

    /// <summary>The files the album shows, newest first (by their time of writing, then name).</summary>
    public static List<string> Files(string keptPictures, string photos)
    {
        var files = new List<(string Path, DateTime Written)>();
        foreach (var (folder, pattern) in new[] { (keptPictures, "*.png"), (keptPictures, "*.mp4"), (photos, "*.png") })
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                foreach (var path in Directory.EnumerateFiles(folder, pattern))
                {
                    // The pattern "*.png" also finds "x.png.part" on some systems: the extension must be exactly it.
                    var extension = System.IO.Path.GetExtension(path);
                    if (extension != ".png" && extension != ".mp4") continue;
                    files.Add((path, File.GetLastWriteTimeUtc(path)));
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return files.OrderByDescending(f => f.Written).ThenByDescending(f => System.IO.Path.GetFileName(f.Path), StringComparer.Ordinal).Select(f => f.Path).ToList();
    }

    /// <summary>Called by the scene for each item it built, in order.</summary>
    public void Add(Item item) => _items.Add(item);

    protected override void OnStart()
    {
        emptyNote?.SetActive(_items.Count == 0);
        large?.SetActive(false);
        deleteDialog?.SetActive(false);
        var media = Game.Host.Media;
        var paths = _items.Select(i => i.Path).ToArray();
        // One worker, newest first, so the top of the grid fills first and the machine keeps its other cores.
        _making = Task.Run(() =>
        {
            foreach (var path in paths)
            {
                if (_stopped) return;
                Picture? picture = null;
                try { picture = media.Load(path, ThumbnailPixels, ThumbnailPixels); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { }
                _made.Enqueue((path, picture));
            }
        });
    }

    protected override void OnFrame()
    {
        // The back key closes the question, then the large view, before it leaves the album (this ticks before the
        // back button's key, which the scene makes after it).
        if (Game.Input.BackPressed && large is { ActiveSelf: true })
        {
            Game.Input.BackPressed = false;
            if (deleteDialog is { ActiveSelf: true }) KeepIt();
            else CloseLarge();
        }
        // At most a few a frame: each becomes a texture that the host uploads when it is first drawn.
        for (int n = 0; n < 8 && _made.TryDequeue(out var made); n++)
        {
            if (made.Picture is not { } picture) continue;
            if (_items.Find(i => i.Path == made.Path) is not { } item) { picture.Destroy(); continue; }
            item.Picture.Texture = Keep(picture);
            item.Shape.AspectRatio = picture.Width / (float)picture.Height;
        }
        if (_largeLoading is { IsCompleted: true } loading && largePicture is not null)
        {
            _largeLoading = null;
            if (!loading.IsFaulted && loading.Result is { } picture)
            {
                largePicture.Texture = Keep(picture);
                if (largeShape is not null) largeShape.AspectRatio = picture.Width / (float)picture.Height;
                largePicture.Object.SetActive(true);
            }
        }
    }

    private static Texture2D Keep(Picture picture) => new(picture);

    /// <summary>Bound to each item: shows its file large.</summary>
    public void Show(string path)
    {
        if (large is null) return;
        _shown = path;
        bool clip = IMediaFiles.IsClip(path);
        largePlayMark?.SetActive(clip);
        playButton?.SetActive(clip);
        deleteDialog?.SetActive(false);
        if (largePicture is not null)
        {
            // The thumbnail first, the full picture when it is made.
            var thumbnail = _items.Find(i => i.Path == path);
            largePicture.Texture = thumbnail?.Picture.Texture;
            if (largeShape is not null && thumbnail is not null) largeShape.AspectRatio = thumbnail.Shape.AspectRatio;
            largePicture.Object.SetActive(largePicture.Texture is not null);
        }
        var media = Game.Host.Media;
        int w = Math.Max(1, Game.Screen.Width), h = Math.Max(1, Game.Screen.Height);
        _largeLoading = Task.Run(() => media.Load(path, w, h));
        large.SetActive(true);
    }

    /// <summary>Bound to the large view's close button.</summary>
    public void CloseLarge()
    {
        _shown = null;
        _largeLoading = null;
        deleteDialog?.SetActive(false);
        large?.SetActive(false);
    }

    /// <summary>Bound to "Play": the clip shown opens in the system's player.</summary>
    public void Play()
    {
        if (_shown is not { } path) return;
        if (Game.Host.Media.Open(path) is { } why) Game.Log.Error($"the clip could not be played: {why}");
        else Game.Log.Info($"clip opened in the player: {path}");
    }

    /// <summary>Bound to "Delete": asks first.</summary>
    public void AskDelete()
    {
        if (_shown is not null) deleteDialog?.SetActive(true);
    }

    /// <summary>Bound to the question's "No".</summary>
    public void KeepIt() => deleteDialog?.SetActive(false);

    /// <summary>Bound to the question's "Yes": the file goes, and its item; the others keep their order and take its names.</summary>
    public void DeleteShown()
    {
        if (_shown is not { } path) return;
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Game.Log.Error($"cannot delete {path}: {e.Message}");
            deleteDialog?.SetActive(false);
            return;
        }
        Game.Log.Info($"deleted {path}");
        int index = _items.FindIndex(i => i.Path == path);
        if (index >= 0)
        {
            var gone = _items[index].Cell;
            // Out of the grid and of its names now; the object itself goes at the frame's end.
            gone.SetActive(false);
            gone.Name = "AlbumItemDeleted";
            Game.Remove(gone);
            _items.RemoveAt(index);
            for (int i = index; i < _items.Count; i++) _items[i].Cell.Name = ItemPrefix + i;
        }
        emptyNote?.SetActive(_items.Count == 0);
        CloseLarge();
    }

    protected override void OnRemove()
    {
        _stopped = true;
        while (_made.TryDequeue(out var made)) made.Picture?.Destroy();
    }
}


namespace ZooLens.Scenes;

/// <summary>
/// "My pictures": every photo, clip and snapshot the app kept, newest first, as a scrolling grid of thumbnails (as
/// many columns as fit: five on a wide screen, three on an upright one); a tap shows one large over the grid with
/// "Delete" (which asks first) and "Close", and for a clip "Play". Built anew at each visit from the files there.
/// Object names: "AlbumCanvas", "AlbumTitle", "AlbumScroll", "AlbumGrid", "AlbumItem0", "AlbumItem1", … (newest
/// first), each with "AlbumPicture" and, for a clip, "AlbumPlayMark"; "AlbumEmpty", "AlbumLarge",
/// "AlbumLargePicture", "AlbumLargePlayMark", "AlbumPlay", "AlbumDelete", "AlbumClose", "AlbumDeleteDialog",
/// "AlbumDeleteYes", "AlbumDeleteNo", "BackButton".
/// </summary>
public static class AlbumScene
{
    public const string Name = "Album";
    public static readonly Vector2 Cell = new(200, 140);
    private static readonly Color Backdrop = new(0.08f, 0.1f, 0.13f), Tile = new(0.16f, 0.18f, 0.22f);

    public static void Build(Game game)
    {
        var canvas = Canvas.Create(game, "AlbumCanvas");
        var root = canvas.RectTransform;
        var back = RectTransform.Create(root, "AlbumBackdrop");
        back.FillParent();
        back.CoversTopInset = true;
        back.Object.AddComponent<Image>().Color = Backdrop;
        var view = canvas.Object.AddComponent<AlbumView>();

        var title = UiKit.Place(root, "AlbumTitle", new Vector2(0.5f, 1), new Vector2(600, 60), new Vector2(0, -42), new Vector2(0.5f, 0.5f));
        UiKit.Label(title, "AlbumTitleText", Strings.Get("album.title"), 32, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);

        var scroll = UiKit.Span(root, "AlbumScroll", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-32, -96), new Vector2(0, -40));
        scroll.Object.AddComponent<Image>().Color = Color.White.WithAlpha(0); // takes the drags between the tiles
        var scrolling = scroll.Object.AddComponent<ScrollView>();
        scrolling.Horizontal = false;
        var grid = UiKit.Span(scroll, "AlbumGrid", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero);
        var layout = grid.Object.AddComponent<GridLayout>();
        layout.CellSize = Cell;
        layout.Spacing = new Vector2(14, 14);
        layout.Padding = new Insets(8, 8, 8, 8);
        layout.FitContent = true;
        scrolling.Content = grid;

        var files = AlbumView.Files(game.Host.Media.KeptPictures, game.Host.Folders.Photos);
        for (int i = 0; i < files.Count; i++) view.Add(Item(grid, i, files[i], view));

        var empty = UiKit.Place(root, "AlbumEmpty", new Vector2(0.5f, 0.5f), new Vector2(640, 120), Vector2.Zero);
        var emptyText = UiKit.Label(empty, "AlbumEmptyText", Strings.Get("album.empty"), 22, TextAlignment.MiddleCenter, UiKit.Dim);
        emptyText.Wrap = true;
        view.emptyNote = empty.Object;

        // Under the large view, which takes every tap while it shows.
        UiKit.BackButton(root);
        BuildLarge(root, view);
        BuildDeleteDialog(root, view);
    }

    private static AlbumView.Item Item(RectTransform grid, int index, string path, AlbumView view)
    {
        var cell = RectTransform.Create(grid, AlbumView.ItemPrefix + index);
        var face = UiKit.Fill(cell, Tile, 12);
        var button = cell.Object.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.Bind(view, static (view, photo) => view.Show(photo), path);
        var (picture, shape) = Picture(cell, "AlbumPicture", new Vector2(-10, -10));
        if (IMediaFiles.IsClip(path)) PlayMark(cell, "AlbumPlayMark", 48);
        return new AlbumView.Item(path, cell.Object, picture, shape);
    }

    /// <summary>A picture kept to its file's shape inside its parent, less <paramref name="inset"/>; none until it is made.</summary>
    private static (RawImage, AspectRatioFitter) Picture(RectTransform parent, string name, Vector2 inset)
    {
        var area = RectTransform.Create(parent, name + "Area");
        area.FillParent();
        area.SizeDelta = inset;
        var rect = RectTransform.Create(area, name);
        var picture = rect.Object.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        var shape = rect.Object.AddComponent<AspectRatioFitter>();
        shape.Mode = AspectMode.FitInParent;
        shape.AspectRatio = 16 / 9f;
        return (picture, shape);
    }

    private static SceneObject PlayMark(RectTransform parent, string name, float size)
    {
        var mark = UiKit.Place(parent, name, new Vector2(0.5f, 0.5f), new Vector2(size, size), Vector2.Zero);
        var image = mark.Object.AddComponent<Image>();
        image.Sprite = UiPictures.IconOnDisc(image.Game.Content, Icon.Play, 128, UiKit.PanelStrong, UiKit.Ink);
        image.RaycastTarget = false;
        return mark.Object;
    }

    private static void BuildLarge(RectTransform root, AlbumView view)
    {
        var large = RectTransform.Create(root, "AlbumLarge");
        large.FillParent();
        large.CoversTopInset = true;
        large.Object.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.04f, 0.96f); // takes every tap while it shows
        var frame = RectTransform.Create(large, "AlbumLargeFrame");
        frame.FillParent();
        frame.SizeDelta = new Vector2(-48, -200);
        frame.AnchoredPosition = new Vector2(0, 10);
        var (picture, shape) = Picture(frame, "AlbumLargePicture", Vector2.Zero);
        view.large = large.Object;
        view.largePicture = picture;
        view.largeShape = shape;
        view.largePlayMark = PlayMark(frame, "AlbumLargePlayMark", 110);

        UiKit.BottomChip(large, "AlbumClose", Strings.Get("album.close"), new Vector2(180, 60), 22, -200, 24, accent: false)
            .OnClick.Bind(view, static view => view.CloseLarge());
        UiKit.BottomChip(large, "AlbumDelete", Strings.Get("album.delete"), new Vector2(180, 60), 22, 0, 24, accent: false)
            .OnClick.Bind(view, static view => view.AskDelete());
        var play = UiKit.BottomChip(large, "AlbumPlay", Strings.Get("album.play"), new Vector2(180, 60), 22, 200, 24, accent: true);
        play.OnClick.Bind(view, static view => view.Play());
        view.playButton = play.Object;
    }

    private static void BuildDeleteDialog(RectTransform root, AlbumView view)
    {
        var dialog = RectTransform.Create(root, "AlbumDeleteDialog");
        dialog.FillParent();
        dialog.CoversTopInset = true;
        dialog.Object.AddComponent<Image>().Color = new Color(0, 0, 0, 0.55f); // takes every tap while the question is up
        var box = UiKit.Place(dialog, "AlbumDeleteBox", new Vector2(0.5f, 0.5f), new Vector2(440, 200), Vector2.Zero);
        UiKit.Fill(box, new Color(0.09f, 0.11f, 0.15f, 0.97f), 26);
        var question = UiKit.Place(box, "AlbumDeleteQuestion", new Vector2(0.5f, 1), new Vector2(400, 60), new Vector2(0, -24));
        UiKit.Label(question, "AlbumDeleteText", Strings.Get("album.deleteQuestion"), 26, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);
        UiKit.BottomChip(box, "AlbumDeleteNo", Strings.Get("album.keep"), new Vector2(170, 60), 22, -96, 26, accent: false)
            .OnClick.Bind(view, static view => view.KeepIt());
        UiKit.BottomChip(box, "AlbumDeleteYes", Strings.Get("album.deleteYes"), new Vector2(170, 60), 22, 96, 26, accent: true)
            .OnClick.Bind(view, static view => view.DeleteShown());
        view.deleteDialog = dialog.Object;
    }
}

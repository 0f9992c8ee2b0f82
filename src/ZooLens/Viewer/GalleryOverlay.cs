
namespace ZooLens.Viewer;

/// <summary>Over the gallery: each animal's name and the action it plays, on a small label above it.</summary>
public sealed class GalleryOverlay : Component
{
    /// <summary>How far above an animal's feet its label sits (the animals are about one unit tall).</summary>
    public const float LabelHeight = 1.08f;

    private readonly List<(GalleryCell Cell, RectTransform Label, Text Text)> _labels = new();
    private Camera? _camera;
    private Canvas? _canvas;

    public static GalleryOverlay Add(Game game)
    {
        var canvas = Canvas.Create(game, "Gallery Labels");
        var overlay = canvas.Object.AddComponent<GalleryOverlay>();
        overlay._canvas = canvas;
        var title = RectTransform.Create(canvas.RectTransform, "Gallery Title");
        title.AnchorMin = title.AnchorMax = title.Pivot = new Vector2(0.5f, 1);
        title.AnchoredPosition = new Vector2(0, -18);
        title.SizeDelta = new Vector2(560, 52);
        var pill = title.Object.AddComponent<Image>();
        pill.Sprite = UiPictures.RoundedRect(26);
        pill.Type = ImageType.Sliced;
        pill.Color = new Color(1, 1, 1, 0.85f);
        Label(title, "Animal gallery · " + AnimalCatalog.Count + " animals", 26, true, new Color(0.13f, 0.15f, 0.19f));
        return overlay;
    }

    private static Text Label(RectTransform parent, string content, float size, bool bold, Color colour)
    {
        var rect = RectTransform.Create(parent, "Text");
        rect.FillParent();
        var text = rect.Object.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = colour;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Wrap = false;
        return text;
    }

    protected override void OnStart()
    {
        _camera = Game.FindByName("Main Camera")?.GetComponent<Camera>();
        foreach (var cell in AnimalGallery.Cells(Game))
        {
            var rect = RectTransform.Create(_canvas!.RectTransform, "Label " + cell.Name);
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.Pivot = new Vector2(0.5f, 0);
            rect.SizeDelta = new Vector2(120, 18);
            var back = rect.Object.AddComponent<Image>();
            back.Sprite = UiPictures.RoundedRect(9);
            back.Type = ImageType.Sliced;
            back.Color = new Color(0.1f, 0.12f, 0.16f, 0.62f);
            back.RaycastTarget = false;
            _labels.Add((cell, rect, Label(rect, cell.Text, 11, false, Color.White)));
        }
    }

    protected override void OnFrame()
    {
        if (_camera is null || _canvas is null) return;
        float scale = _canvas.ScaleFactor;
        var measure = Game.Host.Text;
        foreach (var (cell, rect, text) in _labels)
        {
            text.Content = cell.Text;
            var p = _camera.WorldToScreenPoint(cell.Transform.Position + Vector3.Up * LabelHeight, Game.Screen);
            rect.Object.SetActive(p.Z > 0);
            rect.AnchoredPosition = new Vector2(p.X, p.Y) / scale;
            rect.SizeDelta = new Vector2(measure.Measure(text.Content, text.FontSize, false).X + 12, 18);
        }
        // Nearer animals' labels are drawn over farther ones'.
        _labels.Sort((a, b) => Vector3.Distance(b.Cell.Transform.Position, _camera.Transform.Position)
            .CompareTo(Vector3.Distance(a.Cell.Transform.Position, _camera.Transform.Position)));
        foreach (var (_, rect, _) in _labels) rect.Transform.SetAsLastSibling();
    }
}

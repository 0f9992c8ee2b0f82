
namespace ZooLens.Viewer;

/// <summary>
/// Over the gallery: the title, under each animal a label with its name and the action it plays, and the buttons
/// that step through the animals one by one ("GalleryPrevious", "GalleryNext") or show them all ("GalleryAll").
/// While one animal is framed only its label shows, larger.
/// </summary>
public sealed class GalleryOverlay : Component
{
    private const float NameSize = 14, ActionSize = 12, FocusScale = 1.6f;

    private readonly List<(GalleryCell Cell, RectTransform Label, Text Name, Text Action)> _labels = new();
    private Camera? _camera;
    private Canvas? _canvas;
    private GalleryView? _view;

    public static GalleryOverlay Add(Game game)
    {
        var canvas = Canvas.Create(game, "Gallery Labels");
        var overlay = canvas.Object.AddComponent<GalleryOverlay>();
        overlay._canvas = canvas;
        var root = canvas.RectTransform;
        var title = UiKit.Place(root, "Gallery Title", new Vector2(0.5f, 1), new Vector2(420, 48), new Vector2(0, -16), new Vector2(0.5f, 1));
        UiKit.Fill(title, UiKit.PanelStrong, 24);
        UiKit.Label(title, "GalleryTitleText", Strings.Format("gallery.title", AnimalCatalog.Count), 22, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);

        var bar = UiKit.Place(root, "GalleryButtons", new Vector2(0.5f, 0), new Vector2(360, 60), new Vector2(0, 18), new Vector2(0.5f, 0));
        UiKit.Fill(bar, UiKit.Panel, 30);
        var previous = UiKit.Chip(bar, "GalleryPrevious", Strings.Get("gallery.previous"), new Vector2(120, 44), 18);
        var all = UiKit.Chip(bar, "GalleryAll", Strings.Get("gallery.all"), new Vector2(80, 44), 18);
        var next = UiKit.Chip(bar, "GalleryNext", Strings.Get("gallery.next"), new Vector2(120, 44), 18);
        float x = -118;
        foreach (var (chip, width) in new[] { (previous, 120f), (all, 80f), (next, 120f) })
        {
            var rect = chip.Object.GetRequiredComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(x + width / 2 - 60, 0);
            x += width + 8;
        }
        overlay._buttons = (previous, all, next);
        return overlay;
    }

    private (Button Previous, Button All, Button Next)? _buttons;

    protected override void OnStart()
    {
        _camera = Game.FindByName("Main Camera")?.GetComponent<Camera>();
        _view = _camera?.GetComponent<GalleryView>();
        if (_view is not null && _buttons is var (previous, all, next))
        {
            previous.OnClick.Bind(_view, static _view => _view.Previous());
            all.OnClick.Bind(_view, static _view => _view.ShowAll());
            next.OnClick.Bind(_view, static _view => _view.Next());
        }
        foreach (var cell in AnimalGallery.Cells(Game))
        {
            var rect = RectTransform.Create(_canvas!.RectTransform, "Label " + cell.Name);
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            // Hangs below the animal's feet, in the room the grid leaves between the rows.
            rect.Pivot = new Vector2(0.5f, 1);
            var back = rect.Object.AddComponent<Image>();
            back.Sprite = UiPictures.RoundedRect(back.Game.Content, 9);
            back.Type = ImageType.Sliced;
            back.Color = new Color(0.1f, 0.12f, 0.16f, 0.7f);
            back.RaycastTarget = false;
            var name = Line(rect, "Name", Strings.Animal(cell.Index), NameSize, true, 1);
            var action = Line(rect, "Action", Strings.Action(cell.Label), ActionSize, false, 0);
            _labels.Add((cell, rect, name, action));
        }
    }

    /// <summary>
    /// How far a label under <paramref name="cell"/> (whose feet are at <paramref name="p"/> on the screen) may reach to
    /// the left and to the right, in canvas units: halfway to the neighbour in the row, or to the screen's edge.
    /// </summary>
    private (float Left, float Right) Room(GalleryCell cell, Vector3 p, float scale)
    {
        int slot = -1, columns = 1, count = 0;
        if (_view is not null)
        {
            count = _view.Cells.Count;
            columns = Math.Max(1, _view.Columns);
            for (int i = 0; i < count; i++) if (ReferenceEquals(_view.Cells[i], cell)) slot = i;
        }
        float Half(int neighbour, float edge)
        {
            bool there = slot >= 0 && neighbour >= 0 && neighbour < count && neighbour / columns == slot / columns;
            if (!there) return MathF.Max(0, edge / scale - 4);
            var q = _camera!.WorldToScreenPoint(_view!.Cells[neighbour].Transform.Position + new Vector3(0, -0.02f, 0), Game.Screen);
            return MathF.Max(0, (MathF.Abs(q.X - p.X) - 6) / scale / 2);
        }
        // Column 0 stands at the left of the screen (the camera looks back along -z).
        return (Half(slot - 1, p.X), Half(slot + 1, Game.Screen.Width - p.X));
    }

    /// <summary>One line of a label: the upper half (<paramref name="half"/> 1) or the lower one (0).</summary>
    private static Text Line(RectTransform parent, string name, string content, float size, bool bold, int half)
    {
        var rect = RectTransform.Create(parent, name);
        rect.AnchorMin = new Vector2(0, half * 0.5f);
        rect.AnchorMax = new Vector2(1, 0.5f + half * 0.5f);
        rect.SizeDelta = Vector2.Zero;
        var text = rect.Object.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = bold ? Color.White : UiKit.Dim;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Wrap = false;
        return text;
    }

    protected override void OnFrame()
    {
        if (_camera is null || _canvas is null) return;
        float scale = _canvas.ScaleFactor;
        var measure = Game.Host.Text;
        var focused = _view?.Focused;
        foreach (var (cell, rect, name, action) in _labels)
        {
            bool shown = focused is null || ReferenceEquals(focused, cell);
            float k = focused is null ? 1 : FocusScale;
            action.Content = Strings.Action(cell.Label);
            var p = _camera.WorldToScreenPoint(cell.Transform.Position + new Vector3(0, -0.02f, 0), Game.Screen);
            rect.Object.SetActive(shown && p.Z > 0);
            float Width() => MathF.Max(measure.Measure(name.Content, NameSize * k, true).X, measure.Measure(action.Content, ActionSize * k, false).X) + 14 * k;
            float shift = 0;
            if (focused is null)
            {
                // Each side reaches at most halfway to the neighbour there (the far rows have less room), so neighbours
                // never overlap; a label at the end of a row may lean out into the free side.
                var (left, right) = Room(cell, p, scale);
                float wide = Width();
                if (wide > left + right && left + right > 0) k *= (left + right) / wide;
                wide = Width();
                if (wide / 2 > right) shift = right - wide / 2;
                else if (wide / 2 > left) shift = wide / 2 - left;
            }
            name.FontSize = NameSize * k;
            action.FontSize = ActionSize * k;
            float width = Width();
            rect.SizeDelta = new Vector2(width, 36 * k);
            // Under the animal's feet in the grid; above the buttons for the one animal framed alone.
            var at = focused is null ? new Vector2(p.X / scale + shift, p.Y / scale - 4 * k) : new Vector2(Game.Screen.Width / scale / 2, 90 + 36 * k);
            // Kept whole on the screen.
            var size = new Vector2(Game.Screen.Width, Game.Screen.Height) / scale;
            at = new Vector2(Math.Clamp(at.X, width / 2 + 4, size.X - width / 2 - 4), Math.Clamp(at.Y, 36 * k + 4, size.Y - 4));
            rect.AnchoredPosition = at;
        }
    }
}

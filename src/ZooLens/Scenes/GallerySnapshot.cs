
namespace ZooLens.Scenes;

/// <summary>
/// The gallery's snapshot control: a round camera button at the bottom-right that renders a camera of its own,
/// looking at the animal in the middle of the view, into a 1024 × 576 picture and saves it as the next numbered
/// file in the Photo folder; a note beside the button says where it went, with the picture's thumbnail.
/// Object names: "SnapshotButton", "SnapshotCamera", "SnapshotNote", "SnapshotThumbnail".
/// </summary>
public static class GallerySnapshot
{
    public const int Width = 1024, Height = 576;

    public static CameraCapture Add(Game game)
    {
        var cameraObject = game.CreateObject("SnapshotCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40;
        camera.Background = new Color(0.62f, 0.76f, 0.9f);
        camera.TargetTexture = new RenderTexture(Width, Height);
        camera.Enabled = false; // renders only when a snapshot is taken
        var capture = cameraObject.AddComponent<CameraCapture>();
        capture.Camera = camera;

        var canvas = Canvas.Create(game, "SnapshotCanvas", sortOrder: 5);
        var root = canvas.RectTransform;
        var corner = new Vector2(1, 0);
        var button = UiKit.RoundButton(root, "SnapshotButton", Icon.Photo, 76, corner, new Vector2(-24, 24), UiKit.Ink, new Color(0.12f, 0.13f, 0.16f));
        button.Object.GetRequiredComponent<RectTransform>().Pivot = corner;

        var note = UiKit.Place(root, "SnapshotNote", corner, new Vector2(330, 76), new Vector2(-112, 24));
        UiKit.Fill(note, UiKit.PanelStrong, 16).RaycastTarget = false;
        var thumb = UiKit.Place(note, "SnapshotThumbnail", new Vector2(0, 0.5f), new Vector2(112, 63), new Vector2(7, 0));
        var picture = thumb.Object.AddComponent<RawImage>();
        picture.Texture = camera.TargetTexture;
        picture.RaycastTarget = false;
        var caption = UiKit.Place(note, "SnapshotCaption", new Vector2(1, 0.5f), new Vector2(196, 60), new Vector2(-10, 0));
        var text = UiKit.Label(caption, "SnapshotText", "", 17, TextAlignment.MiddleLeft, UiKit.Ink, bold: true);
        note.Object.SetActive(false);

        var framing = canvas.Object.AddComponent<SnapshotFraming>();
        framing.Capture = capture;
        framing.NotePanel = note.Object;
        framing.Note = text;
        framing.Thumbnail = thumb.Object;
        button.OnClick.Bind(framing, static framing => framing.Aim());
        button.OnClick.Bind(capture, static capture => capture.TakePhoto());
        button.OnClick.Bind(framing, static framing => framing.Report());
        return capture;
    }
}

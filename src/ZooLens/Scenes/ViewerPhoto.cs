
namespace ZooLens.Scenes;

/// <summary>
/// The viewer's photo button and what it hides. The button is one picture (the camera on a light disc) with its
/// label "Photo" as its first child; the shutter sound has an object of its own; every control of the HUD that is
/// not one of <see cref="TakePhoto"/>'s own fields is gathered into one band, hidden as a whole.
/// Beside it the clip button, outside the band: its face hides whenever the photo button's does (for a photo and
/// for a clip), while the button itself stays to take the finger that holds it. The mark that shows while a clip
/// records is on a canvas that pictures never show.
/// Object names: "PhotoButton", "PhotoLabel", "ShutterSound", "ControlBand", "ClipButton", "ClipFace", "ClipDot",
/// "ClipLabel", "ClipCanvas", "ClipIndicator", "ClipSeconds".
/// </summary>
internal static class ViewerPhoto
{
    private static readonly Color Disc = UiKit.Ink, Glyph = new(0.12f, 0.13f, 0.16f);

    public static Button Button(RectTransform root, Vector2 anchor, Vector2 position)
    {
        var rect = UiKit.Place(root, "PhotoButton", anchor, new Vector2(92, 92), position);
        var face = rect.Object.AddComponent<Image>();
        face.Sprite = UiPictures.IconOnDisc(face.Game.Content, Icon.Photo, 184, Disc, Glyph);
        var button = rect.Object.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = button.Colors with { Highlighted = new Color(0.92f, 0.92f, 0.92f) };
        // The label is the button's first child, and its text is on that child itself.
        var label = UiKit.Label(rect, "PhotoLabel", Strings.Get("viewer.photo"), 15, TextAlignment.MiddleCenter, UiKit.Ink, bold: true)
            .Object.GetRequiredComponent<RectTransform>();
        label.AnchorMin = label.AnchorMax = new Vector2(0.5f, 0);
        label.Pivot = new Vector2(0.5f, 1);
        label.SizeDelta = new Vector2(92, 20);
        label.AnchoredPosition = new Vector2(0, -2);
        return button;
    }

    /// <summary>Wires the button built by <see cref="Button"/> once the rest of the HUD under <paramref name="hud"/> is there.</summary>
    public static TakePhoto Add(Game game, RectTransform hud)
    {
        // Looked up below the HUD: while a scene is built again the last one's objects of the same names still exist.
        SceneObject Named(string name) => Below(hud.Transform, name) ?? throw new InvalidOperationException($"the viewer has no {name}");
        var photo = Named("PhotoButton");
        var own = new[] { Named("BackButton"), Named("HeightPanel"), photo, Named("Joystick"), Named("EnlargeButton"), Named("ShrinkButton") };

        var band = RectTransform.Create(hud, "ControlBand");
        band.FillParent();
        var others = new List<Transform>();
        for (int i = 0; i < hud.Transform.ChildCount; i++)
        {
            var child = hud.Transform.GetChild(i);
            if (child != band.Transform && !own.Contains(child.Object)) others.Add(child);
        }
        foreach (var child in others) child.SetParent(band.Transform, keepWorldPose: false);
        band.Transform.SetAsFirstSibling(); // drawn first, under the rest as before

        var shutter = game.CreateObject("ShutterSound").AddComponent<AudioSource>();
        shutter.Clip = CaptureSounds.Shutter(game.Content);

        var take = photo.AddComponent<TakePhoto>();
        take.back = own[0];
        take.slider = own[1];
        take.takephotobtn = photo;
        take.bant = band.Object;
        take.audiophototake = shutter.Object;
        take.joystick = own[3];
        take.buyutobj = own[4];
        take.kucultobj = own[5];
        photo.GetRequiredComponent<Button>().OnClick.Bind(take, static take => take.TakePhotoFunc());
        AddClip(game, hud, take, photo.GetRequiredComponent<RectTransform>());
        return take;
    }

    private static readonly Color Recording = new(0.9f, 0.12f, 0.1f);

    private static RecordClip AddClip(Game game, RectTransform hud, TakePhoto photo, RectTransform photoButton)
    {
        var rect = UiKit.Place(hud, "ClipButton", photoButton.AnchorMin, new Vector2(64, 64), photoButton.AnchoredPosition + new Vector2(-96, 0));
        // Takes the finger, drawn by nothing: the face is what shows.
        rect.Object.AddComponent<Image>().Color = Color.White.WithAlpha(0);
        var faceRect = RectTransform.Create(rect, "ClipFace");
        faceRect.FillParent();
        var face = faceRect.Object.AddComponent<Image>();
        face.Sprite = UiPictures.Circle(game.Content, 128);
        face.Color = Disc;
        face.RaycastTarget = false;
        var dot = UiKit.Place(faceRect, "ClipDot", new Vector2(0.5f, 0.5f), new Vector2(28, 28), Vector2.Zero);
        var dotImage = dot.Object.AddComponent<Image>();
        dotImage.Sprite = UiPictures.Circle(game.Content, 64);
        dotImage.Color = Recording;
        dotImage.RaycastTarget = false;
        var labelText = UiKit.Label(faceRect, "ClipLabel", Strings.Get("viewer.clip"), 15, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);
        labelText.RaycastTarget = false;
        var label = labelText.Object.GetRequiredComponent<RectTransform>();
        label.AnchorMin = label.AnchorMax = new Vector2(0.5f, 0);
        label.Pivot = new Vector2(0.5f, 1);
        label.SizeDelta = new Vector2(80, 20);
        label.AnchoredPosition = new Vector2(0, -2);

        var root = Canvas.Create(game, "ClipCanvas", sortOrder: 1);
        root.OutOfPictures = true;
        var mark = UiKit.Place(root.RectTransform, "ClipIndicator", new Vector2(0.5f, 1), new Vector2(96, 40), new Vector2(0, -36));
        UiKit.Fill(mark, UiKit.PanelStrong, 20).RaycastTarget = false;
        var markDot = UiKit.Place(mark, "ClipIndicatorDot", new Vector2(0, 0.5f), new Vector2(18, 18), new Vector2(14, 0));
        var markDotImage = markDot.Object.AddComponent<Image>();
        markDotImage.Sprite = UiPictures.Circle(game.Content, 64);
        markDotImage.Color = Recording;
        markDotImage.RaycastTarget = false;
        var seconds = UiKit.Label(mark, "ClipSeconds", "", 20, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);
        var secondsRect = seconds.Object.GetRequiredComponent<RectTransform>();
        secondsRect.AnchorMin = secondsRect.AnchorMax = new Vector2(1, 0.5f);
        secondsRect.Pivot = new Vector2(1, 0.5f);
        secondsRect.SizeDelta = new Vector2(56, 36);
        secondsRect.AnchoredPosition = new Vector2(-8, 0);

        var clip = rect.Object.AddComponent<RecordClip>();
        clip.photo = photo;
        clip.face = faceRect.Object;
        clip.indicator = mark.Object;
        clip.secondsLeft = seconds;
        var press = rect.Object.AddComponent<PointerTrigger>();
        press.OnDown.Bind(clip, static clip => clip.ClipDown());
        press.OnUp.Bind(clip, static clip => clip.ClipUp());
        press.OnExit.Bind(clip, static clip => clip.ClipUp());
        return clip;
    }

    private static SceneObject? Below(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.Object.Name == name) return child.Object;
            if (Below(child, name) is { } found) return found;
        }
        return null;
    }
}


namespace ZooLens.Scenes;

/// <summary>
/// The viewer's photo button and what it hides. The button is one picture (the camera on a light disc) with its
/// label "Photo" as its first child; the shutter sound has an object of its own; every control of the HUD that is
/// not one of <see cref="TakePhoto"/>'s own fields is gathered into one band, hidden as a whole.
/// Object names: "PhotoButton", "PhotoLabel", "ShutterSound", "ControlBand".
/// </summary>
internal static class ViewerPhoto
{
    private static readonly Color Disc = UiKit.Ink, Glyph = new(0.12f, 0.13f, 0.16f);

    public static Button Button(RectTransform root, Vector2 anchor, Vector2 position)
    {
        var rect = UiKit.Place(root, "PhotoButton", anchor, new Vector2(92, 92), position);
        var face = rect.Object.AddComponent<Image>();
        face.Sprite = UiPictures.IconOnDisc(Icon.Photo, 184, Disc, Glyph);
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
        shutter.Clip = CaptureSounds.Shutter;

        var take = photo.AddComponent<TakePhoto>();
        take.back = own[0];
        take.slider = own[1];
        take.takephotobtn = photo;
        take.bant = band.Object;
        take.audiophototake = shutter.Object;
        take.joystick = own[3];
        take.buyutobj = own[4];
        take.kucultobj = own[5];
        photo.GetRequiredComponent<Button>().OnClick.Bind(take, nameof(TakePhoto.TakePhotoFunc));
        return take;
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

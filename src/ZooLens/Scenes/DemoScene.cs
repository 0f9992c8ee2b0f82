/*
 * Sets up a whole scene in one call. Build creates the camera, the light, the ground and the
 * shape, then hands the shape's renderer to BuildUi, which lays out a canvas and wires its button
 * and slider to one DemoController. From then on presses and drags reach the shape through that
 * controller. The starting state is written out in several places, palette entry 0 and a scale of
 * 1, and these must agree for the first picture to be consistent.
 */
namespace ZooLens.Scenes;

/// <summary>
/// A small scene that shows the host at work: a lit, coloured shape turning on a ground, a button that changes its
/// colour, a slider that scales it and a text with the scale.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// The slider takes its range from these. The starting scale of 1 is their midpoint, (0.5 +
    /// 1.5) / 2.
    /// </summary>
    public const float MinScale = 0.5f, MaxScale = 1.5f;

    private static readonly Color Ink = new(0.13f, 0.15f, 0.19f);
    private static readonly Color Muted = new(0.38f, 0.41f, 0.47f);

    public static void Build(Game game)
    {
        var camera = game.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 2.3f, -4.9f);
        // Aims just under the shape's centre at 0.62. The view drops 1.75 over a distance of 4.9,
        // a tilt of about 20 degrees.
        camera.Transform.LookAt(new Vector3(0, 0.55f, 0));
        var cam = camera.AddComponent<Camera>();
        cam.Background = new Color(0.52f, 0.68f, 0.84f);
        cam.FieldOfView = 50;

        var light = game.CreateObject("Sun");
        light.Transform.Rotation = Quaternion.Euler(48, -35, 0);
        var sun = light.AddComponent<Light>();
        sun.Intensity = 0.85f;
        sun.Ambient = new Color(0.50f, 0.52f, 0.58f);

        var ground = game.CreateObject("Ground");
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = DemoShapes.Disc(40f, 96);
        groundRenderer.SharedMaterial = new Material("ground", new Color(0.55f, 0.66f, 0.45f));

        var shape = game.CreateObject("Shape");
        shape.Transform.Position = new Vector3(0, 0.62f, 0);
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = DemoShapes.Cube(1f);
        // The button's fill and the colour label also start from palette entry 0. Change the index
        // here alone and the controls show a colour the shape does not have.
        renderer.SharedMaterial = new Material("shape", DemoController.Palette[0].Color) { Shininess = 0.35f };
        renderer.ContactShadow = true;
        renderer.ShadowRadius = 1.05f;
        shape.AddComponent<Spinner>();

        BuildUi(game, renderer);
    }

    private static void BuildUi(Game game, MeshRenderer shape)
    {
        var canvas = Canvas.Create(game, "Demo UI");
        var root = canvas.RectTransform;
        // Created before the controls because their listeners are methods of this instance. Its
        // references to the button image and the two texts can only be filled in at the end, once
        // those exist.
        var controller = canvas.Object.AddComponent<DemoController>();
        controller.Shape = shape;

        // Title, top left.
        var title = Panel(root, "Title Card", new Vector2(0, 1), new Vector2(24, -24), new Vector2(430, 92), new Color(1, 1, 1, 0.82f));
        Label(title, "Title", "ZooLens", 38, bold: true, Ink, new Vector2(22, -12), new Vector2(380, 44), TextAlignment.TopLeft);
        Label(title, "Subtitle", "Demo · dönen küp, ışık ve gölge", 20, bold: false, Muted, new Vector2(22, -58), new Vector2(400, 26), TextAlignment.TopLeft);

        // Controls, bottom centre.
        var bar = Panel(root, "Control Bar", new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(820, 120), new Color(1, 1, 1, 0.88f));
        bar.Pivot = new Vector2(0.5f, 0);

        // Along the 820-wide bar the button covers 28 to 278, the colour texts 300 to 440 and the
        // slider 450 to 780, so widening one means moving its neighbours.
        var button = Panel(bar, "ColorButton", new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(250, 68), DemoController.Palette[0].Color);
        button.Pivot = new Vector2(0, 0.5f);
        var b = button.Object.AddComponent<Button>();
        b.OnClick.AddListener(controller.NextColour);
        var icon = RectTransform.Create(button, "Icon");
        icon.AnchorMin = icon.AnchorMax = new Vector2(0, 0.5f);
        icon.AnchoredPosition = new Vector2(36, 0);
        icon.SizeDelta = new Vector2(34, 34);
        var iconImage = icon.Object.AddComponent<Image>();
        iconImage.Sprite = UiPictures.For(game.Content, Icon.Play);
        // Leaves presses on the icon to the button's own image beneath it.
        iconImage.RaycastTarget = false;
        var buttonText = Label(button, "ButtonText", "Renk değiştir", 24, bold: true, Color.White, new Vector2(62, 0), new Vector2(180, 40), TextAlignment.MiddleLeft);
        // Label anchors to the parent's top-left corner. With anchor and pivot both at the left
        // middle, the offset (62, 0) counts from the button's centre line instead. The bar's other
        // texts are moved the same way.
        buttonText.RectTransform.AnchorMin = buttonText.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        buttonText.RectTransform.Pivot = new Vector2(0, 0.5f);

        var colourLabel = Label(bar, "ColorLabel", DemoController.Palette[0].Name, 22, bold: true, Ink, new Vector2(300, 18), new Vector2(140, 30), TextAlignment.MiddleLeft);
        colourLabel.RectTransform.AnchorMin = colourLabel.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        colourLabel.RectTransform.Pivot = new Vector2(0, 0.5f);
        // Centred 14 below the middle and 24 high, it ends 5 units under the colour name, which
        // spans 3 to 33 above the middle.
        var colourHint = Label(bar, "ColorHint", "renk", 17, bold: false, Muted, new Vector2(300, -14), new Vector2(140, 24), TextAlignment.MiddleLeft);
        colourHint.RectTransform.AnchorMin = colourHint.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        colourHint.RectTransform.Pivot = new Vector2(0, 0.5f);

        // The slider: a rounded track, a fill up to the value and a round handle.
        var sliderRect = RectTransform.Create(bar, "SizeSlider");
        sliderRect.AnchorMin = sliderRect.AnchorMax = new Vector2(0, 0.5f);
        sliderRect.Pivot = new Vector2(0, 0.5f);
        sliderRect.AnchoredPosition = new Vector2(450, 12);
        sliderRect.SizeDelta = new Vector2(330, 40);
        var hit = sliderRect.Object.AddComponent<Image>();
        // An invisible image over the full 330 × 40 area, so the slider can be grabbed well
        // outside its 10-high track.
        hit.Color = Color.Clear;
        var track = RectTransform.Create(sliderRect, "Track");
        track.AnchorMin = new Vector2(0, 0.5f); track.AnchorMax = new Vector2(1, 0.5f);
        // The anchors span the parent's width, so 0 adds nothing to it, while the height is a
        // plain 10. The corner radius of 5 is half of that and gives round ends.
        track.SizeDelta = new Vector2(0, 10);
        Rounded(track, new Color(0.80f, 0.83f, 0.87f), 5);
        var fillArea = RectTransform.Create(track, "Fill Area");
        fillArea.FillParent();
        var fill = RectTransform.Create(fillArea, "Fill");
        // Leaves the fill exactly as large as its anchors span.
        fill.SizeDelta = Vector2.Zero;
        Rounded(fill, new Color(0.22f, 0.50f, 0.90f), 5);
        var handleArea = RectTransform.Create(sliderRect, "Handle Area");
        handleArea.FillParent();
        // The handle's area is 302 wide, 28 less than the slider. That is nearly the handle's
        // width of 30, so the knob does not hang half over either end.
        handleArea.SizeDelta = new Vector2(-28, 0);
        var handle = RectTransform.Create(handleArea, "Handle");
        handle.SizeDelta = new Vector2(30, 0);
        var handleShadow = RectTransform.Create(handle, "Handle Shadow");
        handleShadow.FillParent();
        handleShadow.SizeDelta = new Vector2(12, 12);
        handleShadow.AnchoredPosition = new Vector2(0, -2);
        var glow = handleShadow.Object.AddComponent<Image>();
        glow.Sprite = UiPictures.Glow(game.Content);
        glow.Color = new Color(0, 0, 0, 0.35f);
        glow.RaycastTarget = false;
        var knob = RectTransform.Create(handle, "Knob");
        knob.FillParent();
        var knobImage = knob.Object.AddComponent<Image>();
        knobImage.Sprite = UiPictures.Circle(game.Content);
        // The handle's rectangle need not be square, and without this the circle could stretch
        // into an oval.
        knobImage.PreserveAspect = true;
        var slider = sliderRect.Object.AddComponent<Slider>();
        slider.MinValue = MinScale;
        slider.MaxValue = MaxScale;
        slider.Value = 1;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = knobImage;
        // Added after Value is set, so that assignment cannot call SetScale while the controller's
        // ScaleText is still empty. The text below therefore writes its own starting label for 1.
        slider.OnValueChanged.AddListener(controller.SetScale);

        var value = Label(bar, "SizeValue", DemoController.ScaleLabel(1), 20, bold: false, Ink, new Vector2(450, -26), new Vector2(330, 26), TextAlignment.MiddleCenter);
        value.RectTransform.AnchorMin = value.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        value.RectTransform.Pivot = new Vector2(0, 0.5f);

        // Panel returns only the rectangle, so the image that Rounded put on it is looked up here.
        controller.ColourButton = button.Object.GetComponent<Image>();
        controller.ColourLabel = colourLabel;
        controller.ScaleText = value;
    }

    /// <summary>
    /// One vector serves as anchor and pivot, so the position is the gap between matching corners
    /// or edges. The title card, with (0, 1) and (24, -24), sits 24 in from the left and 24 below
    /// the top.
    /// </summary>
    private static RectTransform Panel(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var rect = RectTransform.Create(parent, name);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        Rounded(rect, colour, 18);
        return rect;
    }
    private static Image Rounded(RectTransform rect, Color colour, int radius) => UiKit.Fill(rect, colour, radius);

    /// <summary>A one-line text whose top-left corner sits at <paramref name="position"/> from its parent's.</summary>
    private static Text Label(RectTransform parent, string name, string content, float size, bool bold, Color colour, Vector2 position, Vector2 box, TextAlignment alignment) =>
        UiKit.Write(UiKit.Place(parent, name, new Vector2(0, 1), box, position, new Vector2(0, 1)), content, size, alignment, colour, bold);
}

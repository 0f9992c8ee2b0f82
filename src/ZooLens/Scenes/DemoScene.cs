using System.Globalization;

namespace ZooLens.Scenes;

/// <summary>
/// A small scene that shows the host at work: a lit, coloured shape turning on a ground, a button that changes its
/// colour, a slider that scales it and a text with the scale.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>The shape's colours and their names, in the order the button walks through them.</summary>
    public static readonly (string Name, Color Color)[] Palette =
    [
        ("Turuncu", new(0.93f, 0.45f, 0.20f)),
        ("Mavi", new(0.20f, 0.56f, 0.86f)),
        ("Yeşil", new(0.33f, 0.72f, 0.33f)),
        ("Pembe", new(0.88f, 0.34f, 0.58f)),
        ("Sarı", new(0.96f, 0.78f, 0.22f)),
    ];

    public const float MinScale = 0.5f, MaxScale = 1.5f;

    /// <summary>The text under the slider for a scale: "Boyut: %100" (Turkish puts the percent sign first).</summary>
    public static string ScaleLabel(float scale) =>
        "Boyut: %" + MathF.Round(scale * 100).ToString(CultureInfo.InvariantCulture);

    private static readonly Color Ink = new(0.13f, 0.15f, 0.19f);
    private static readonly Color Muted = new(0.38f, 0.41f, 0.47f);

    public static void Build(Game game)
    {
        var camera = game.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 2.3f, -4.9f);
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
        renderer.SharedMaterial = new Material("shape", Palette[0].Color) { Shininess = 0.35f };
        renderer.ContactShadow = true;
        renderer.ShadowRadius = 1.05f;
        shape.AddComponent<Spinner>();

        BuildUi(game, renderer);
    }

    private static void BuildUi(Game game, MeshRenderer shape)
    {
        var canvas = Canvas.Create(game, "Demo UI");
        var root = canvas.RectTransform;
        var controller = canvas.Object.AddComponent<DemoController>();
        controller.Shape = shape;

        // Title, top left.
        var title = Panel(root, "Title Card", new Vector2(0, 1), new Vector2(24, -24), new Vector2(430, 92), new Color(1, 1, 1, 0.82f));
        Label(title, "Title", "ZooLens", 38, bold: true, Ink, new Vector2(22, -12), new Vector2(380, 44), TextAlignment.TopLeft);
        Label(title, "Subtitle", "Demo · dönen küp, ışık ve gölge", 20, bold: false, Muted, new Vector2(22, -58), new Vector2(400, 26), TextAlignment.TopLeft);

        // Controls, bottom centre.
        var bar = Panel(root, "Control Bar", new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(820, 120), new Color(1, 1, 1, 0.88f));
        bar.Pivot = new Vector2(0.5f, 0);

        var button = Panel(bar, "ColorButton", new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(250, 68), Palette[0].Color);
        button.Pivot = new Vector2(0, 0.5f);
        var b = button.Object.AddComponent<Button>();
        b.OnClick.AddListener(controller.NextColour);
        var icon = RectTransform.Create(button, "Icon");
        icon.AnchorMin = icon.AnchorMax = new Vector2(0, 0.5f);
        icon.AnchoredPosition = new Vector2(36, 0);
        icon.SizeDelta = new Vector2(34, 34);
        var iconImage = icon.Object.AddComponent<Image>();
        iconImage.Sprite = UiPictures.For(Icon.Play);
        iconImage.RaycastTarget = false;
        var buttonText = Label(button, "ButtonText", "Renk değiştir", 24, bold: true, Color.White, new Vector2(62, 0), new Vector2(180, 40), TextAlignment.MiddleLeft);
        buttonText.RectTransform.AnchorMin = buttonText.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        buttonText.RectTransform.Pivot = new Vector2(0, 0.5f);

        var colourLabel = Label(bar, "ColorLabel", Palette[0].Name, 22, bold: true, Ink, new Vector2(300, 18), new Vector2(140, 30), TextAlignment.MiddleLeft);
        colourLabel.RectTransform.AnchorMin = colourLabel.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        colourLabel.RectTransform.Pivot = new Vector2(0, 0.5f);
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
        hit.Color = Color.Clear;
        var track = RectTransform.Create(sliderRect, "Track");
        track.AnchorMin = new Vector2(0, 0.5f); track.AnchorMax = new Vector2(1, 0.5f);
        track.SizeDelta = new Vector2(0, 10);
        Rounded(track, new Color(0.80f, 0.83f, 0.87f), 5);
        var fillArea = RectTransform.Create(track, "Fill Area");
        fillArea.FillParent();
        var fill = RectTransform.Create(fillArea, "Fill");
        fill.SizeDelta = Vector2.Zero;
        Rounded(fill, new Color(0.22f, 0.50f, 0.90f), 5);
        var handleArea = RectTransform.Create(sliderRect, "Handle Area");
        handleArea.FillParent();
        handleArea.SizeDelta = new Vector2(-28, 0);
        var handle = RectTransform.Create(handleArea, "Handle");
        handle.SizeDelta = new Vector2(30, 0);
        var handleShadow = RectTransform.Create(handle, "Handle Shadow");
        handleShadow.FillParent();
        handleShadow.SizeDelta = new Vector2(12, 12);
        handleShadow.AnchoredPosition = new Vector2(0, -2);
        var glow = handleShadow.Object.AddComponent<Image>();
        glow.Sprite = UiPictures.Glow();
        glow.Color = new Color(0, 0, 0, 0.35f);
        glow.RaycastTarget = false;
        var knob = RectTransform.Create(handle, "Knob");
        knob.FillParent();
        var knobImage = knob.Object.AddComponent<Image>();
        knobImage.Sprite = UiPictures.Circle();
        knobImage.PreserveAspect = true;
        var slider = sliderRect.Object.AddComponent<Slider>();
        slider.MinValue = MinScale;
        slider.MaxValue = MaxScale;
        slider.Value = 1;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = knobImage;
        slider.OnValueChanged.AddListener(controller.SetScale);

        var value = Label(bar, "SizeValue", ScaleLabel(1), 20, bold: false, Ink, new Vector2(450, -26), new Vector2(330, 26), TextAlignment.MiddleCenter);
        value.RectTransform.AnchorMin = value.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        value.RectTransform.Pivot = new Vector2(0, 0.5f);

        controller.ColourButton = button.Object.GetComponent<Image>();
        controller.ColourLabel = colourLabel;
        controller.ScaleText = value;
    }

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

    private static Image Rounded(RectTransform rect, Color colour, int radius)
    {
        var image = rect.Object.AddComponent<Image>();
        image.Sprite = UiPictures.RoundedRect(radius);
        image.Type = ImageType.Sliced;
        image.Color = colour;
        return image;
    }

    private static Text Label(RectTransform parent, string name, string content, float size, bool bold, Color colour, Vector2 position, Vector2 box, TextAlignment alignment)
    {
        var rect = RectTransform.Create(parent, name);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = position;
        rect.SizeDelta = box;
        var text = rect.Object.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = colour;
        text.Alignment = alignment;
        text.Wrap = false;
        return text;
    }

    /// <summary>Connects the demo's controls to the shape: the button walks the palette, the slider scales.</summary>
    public sealed class DemoController : Component
    {
        public MeshRenderer? Shape { get; set; }
        public Image? ColourButton { get; set; }
        public Text? ColourLabel { get; set; }
        public Text? ScaleText { get; set; }
        public int ColourIndex { get; private set; }

        public void NextColour()
        {
            ColourIndex = (ColourIndex + 1) % Palette.Length;
            var (name, colour) = Palette[ColourIndex];
            if (Shape is not null) Shape.Material.Color = colour;
            if (ColourButton is not null) ColourButton.Color = colour;
            if (ColourLabel is not null) ColourLabel.Content = name;
            Game.Log.Info($"demo: colour {name}");
        }

        public void SetScale(float scale)
        {
            if (Shape is not null) Shape.Transform.LocalScale = Vector3.One * scale;
            if (ScaleText is not null) ScaleText.Content = ScaleLabel(scale);
        }
    }

    /// <summary>Turns its object about the vertical axis and lets it float up and down a little above its start.</summary>
    public sealed class Spinner : Component
    {
        public float DegreesPerSecond { get; set; } = 40;
        public float BobHeight { get; set; } = 0.08f;
        public float BobSeconds { get; set; } = 2.4f;
        private float _angle = 30;
        private Vector3 _home;

        protected override void OnStart() => _home = Transform.LocalPosition;

        protected override void OnFrame()
        {
            _angle = Mathx.Repeat(_angle + DegreesPerSecond * Game.Time.FrameTime, 360);
            Transform.LocalRotation = Quaternion.Euler(0, _angle, 0);
            float phase = (float)(Game.Time.Clock / BobSeconds * Math.PI * 2);
            Transform.LocalPosition = _home + new Vector3(0, BobHeight * (1 + MathF.Sin(phase)), 0);
        }
    }
}

/// <summary>Meshes made in code for simple scenes.</summary>
public static class DemoShapes
{
    /// <summary>A cube centred on the origin, flat faces, each face a little lighter at its top (vertex colours).</summary>
    public static Mesh Cube(float size)
    {
        float h = size / 2;
        var faces = new (Vector3 Normal, Vector3 U, Vector3 V)[]
        {
            (Vector3.Forward, Vector3.Left, Vector3.Up),
            (Vector3.Back, Vector3.Right, Vector3.Up),
            (Vector3.Right, Vector3.Forward, Vector3.Up),
            (Vector3.Left, Vector3.Back, Vector3.Up),
            (Vector3.Up, Vector3.Right, Vector3.Forward),
            (Vector3.Down, Vector3.Right, Vector3.Back),
        };
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        foreach (var (n, u, v) in faces)
        {
            int b = verts.Count;
            for (int i = 0; i < 4; i++)
            {
                float su = (i == 1 || i == 2) ? 1 : -1, sv = i >= 2 ? 1 : -1;
                verts.Add((n + u * su + v * sv) * h);
                normals.Add(n);
                float shade = 0.86f + 0.14f * (sv + 1) / 2;
                colors.Add(new Color(shade, shade, shade));
                uvs.Add(new Vector2((su + 1) / 2, (sv + 1) / 2));
            }
            // Clockwise seen from outside (left-handed): 0, 2, 1 and 0, 3, 2 with u right and v up on the face.
            tris.AddRange([b, b + 2, b + 1, b, b + 3, b + 2]);
        }
        return new Mesh("cube") { Vertices = verts.ToArray(), Normals = normals.ToArray(), Colors = colors.ToArray(), Uvs = uvs.ToArray(), Triangles = tris.ToArray() };
    }

    /// <summary>A flat disc on the ground (y = 0) facing up, darker towards its rim.</summary>
    public static Mesh Disc(float radius, int segments)
    {
        var verts = new Vector3[segments + 1];
        var normals = new Vector3[segments + 1];
        var colors = new Color[segments + 1];
        var tris = new int[segments * 3];
        verts[0] = Vector3.Zero;
        colors[0] = Color.White;
        for (int i = 0; i <= segments; i++) normals[i] = Vector3.Up;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.PI * 2 / segments;
            verts[i + 1] = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            colors[i + 1] = new Color(0.78f, 0.80f, 0.76f);
            // Seen from above, clockwise: centre, next, this (angles grow counter-clockwise from above in x-z).
            tris[i * 3] = 0;
            tris[i * 3 + 1] = (i + 1) % segments + 1;
            tris[i * 3 + 2] = i + 1;
        }
        return new Mesh("disc") { Vertices = verts, Normals = normals, Colors = colors, Triangles = tris };
    }
}

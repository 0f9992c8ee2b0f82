using System.Collections.Immutable;

namespace ZooLens.Scenes;

/// <summary>
/// The garage: a small lit showroom with a car on a slowly turning turntable. Six round buttons paint the car and
/// remember the colour, a strip of extra colours paints it for this visit only, dragging the car spins it, the
/// mouse turns, pans and zooms the view, a tap on the car sounds its horn and flashes its lights (on a wheel it spins
/// the wheel), "Drive" follows the car just painted round the room (the toy car in its paint, the showroom car put
/// away meanwhile), and the snapshot button saves the showroom camera's picture.
/// Object names used by scripted runs and tests: "CarColor0".."CarColor5", "ExtraColor0".."ExtraColor7",
/// "DriveButton", "SnapshotButton", "SnapshotCamera", "SnapshotNote", "SnapshotText", "BackButton", "ColorHint", "HintArrow", "Car", "Body",
/// "Turntable", "CameraPivot", "GarageCamera", "DriveCamera", "ToyCar", "ToyBody", "FanBlades", "Sparks".
/// </summary>
public static class GarajScene
{
    public const string Name = "Garaj";

    /// <summary>The six buttons' operations, in the order of their colours.</summary>
    public static readonly ImmutableArray<(string Name, Action<ColorChange> Call)> ColourOperations =
    [
        (nameof(ColorChange.RenkDegistirBlack), static c => c.RenkDegistirBlack()),
        (nameof(ColorChange.RenkDegistirGreen), static c => c.RenkDegistirGreen()),
        (nameof(ColorChange.RenkDegistirYellow), static c => c.RenkDegistirYellow()),
        (nameof(ColorChange.RenkDegistirRed), static c => c.RenkDegistirRed()),
        (nameof(ColorChange.RenkDegistirPink), static c => c.RenkDegistirPink()),
        (nameof(ColorChange.RenkDegistirWhite), static c => c.RenkDegistirWhite()),
    ];

    /// <summary>The strip's extra colours: orange, sky blue, navy, purple, silver, brown, lime, teal.</summary>
    public static readonly ImmutableArray<Color> ExtraColours =
    [
        new(1f, 0.5f, 0.05f), new(0.35f, 0.7f, 1f), new(0.1f, 0.18f, 0.45f), new(0.5f, 0.2f, 0.75f),
        new(0.72f, 0.74f, 0.78f), new(0.45f, 0.28f, 0.15f), new(0.65f, 0.9f, 0.2f), new(0.05f, 0.6f, 0.6f),
    ];

    /// <summary>The size of a snapshot's picture.</summary>
    public const int SnapshotWidth = 1280, SnapshotHeight = 720;

    /// <summary>The toy car's size against the showroom car.</summary>
    public const float ToyScale = 0.3f;

    public static void Build(Game game)
    {
        // First, so that it decides what a press moves before the car and the camera tick.
        var controls = game.CreateObject("GarageInput").AddComponent<GarageControls>();

        var light = game.CreateObject("GarageLight");
        light.Transform.Rotation = Quaternion.Euler(58, -25, 0);
        var sun = light.AddComponent<Light>();
        sun.Intensity = 0.7f;
        sun.Color = new Color(1f, 0.97f, 0.92f);
        sun.Ambient = new Color(0.56f, 0.57f, 0.6f);

        Static(game, "Floor", GarageMeshes.Floor(game.Content), Vector3.Zero);
        Static(game, "Walls", GarageMeshes.Walls(game.Content), Vector3.Zero);
        Static(game, "CeilingLights", GarageMeshes.CeilingLights(game.Content), Vector3.Zero).SharedMaterial!.Unlit = true;
        Static(game, "Shelf", GarageMeshes.Shelf(game.Content), new Vector3(-5.6f, 0, GarageMeshes.Back));
        Static(game, "TyreStack", GarageMeshes.TyreStack(game.Content, 4), new Vector3(6.4f, 0, 6.2f));
        Static(game, "TyreStackSmall", GarageMeshes.TyreStack(game.Content, 2), new Vector3(7.5f, 0, 5.1f));
        BuildFan(game);

        Static(game, "TurntableBase", GarageMeshes.TurntableBase(game.Content), Vector3.Zero);
        var turntable = Static(game, "Turntable", GarageMeshes.Turntable(game.Content), new Vector3(0, GarageMeshes.TurntableHeight, 0)).Object;
        turntable.AddComponent<SimpleRotater>().YSpeed = 0.12f;

        var car = CarModel.Build(game, "Car", turntable.Transform, Color.Black);
        car.Root.Transform.LocalRotation = Quaternion.Euler(0, 145, 0);
        var spin = car.Root.AddComponent<SpinLogic>();
        var body = car.Body;
        body.Tag = Buttons.BodyTag;
        body.AddComponent<BaslangicSahne>();
        var bodyRenderer = body.GetRequiredComponent<MeshRenderer>();
        bodyRenderer.ContactShadow = true;
        bodyRenderer.ShadowRadius = 2.3f;

        // A tap on the car sounds its horn and flashes its lights; a tap on a wheel spins it.
        var answers = car.Root.AddComponent<CarTouch>();
        answers.Car = car.Root;
        answers.Wheels = car.Wheels;
        answers.Lights = [Lamp(car.Root, "HeadLights"), Lamp(car.Root, "TailLights")];
        answers.Horn = car.Root.AddComponent<AudioSource>();

        var pivot = game.CreateObject("CameraPivot");
        pivot.Transform.Position = new Vector3(0, 0.8f, 0);
        pivot.Transform.Rotation = Quaternion.Euler(11, 0, 0);
        var view = pivot.AddComponent<MoveCamera>();
        view.turnSpeed = 4f;
        view.panSpeed = 0.6f;
        view.zoomSpeed = 0.6f;
        pivot.AddComponent<GarageViewLimits>();
        var garageCamera = game.CreateObject("GarageCamera", pivot.Transform);
        garageCamera.Transform.LocalPosition = new Vector3(0, 0, -7.6f);
        garageCamera.Tag = Camera.MainCameraTag;
        var cam = garageCamera.AddComponent<Camera>();
        cam.FieldOfView = 50;
        garageCamera.AddComponent<KeepWidthInView>().WideFieldOfView = cam.FieldOfView; // the car whole on an upright screen
        cam.Background = new Color(0.2f, 0.21f, 0.24f);

        var toy = CarModel.Build(game, "ToyCar", null, new Color(0.1f, 0.45f, 0.95f));
        toy.Body.Name = "ToyBody";
        toy.Root.Transform.LocalScale = Vector3.One * ToyScale;
        var toyShadow = toy.Body.GetRequiredComponent<MeshRenderer>();
        toyShadow.ContactShadow = true;
        toyShadow.ShadowRadius = 2.3f;
        var driver = toy.Root.AddComponent<ToyCarDriver>();
        driver.Wheels = toy.Wheels;
        driver.WheelRadius = CarModel.WheelRadius * ToyScale;

        var drive = game.CreateObject("DriveCamera");
        drive.Tag = Camera.MainCameraTag;
        var follow = drive.AddComponent<CameraFollowController>();
        follow.objectToFollow = toy.Root;
        follow.offset = new Vector3(0, 0.75f, -2.1f);
        follow.followSpeed = 4f;
        follow.lookSpeed = 6f;
        drive.Transform.Position = new Vector3(0, 0.75f, 4.6f - 2.1f);
        var driveCam = drive.AddComponent<Camera>();
        driveCam.FieldOfView = 60;
        drive.AddComponent<KeepWidthInView>().WideFieldOfView = driveCam.FieldOfView;
        driveCam.Background = cam.Background;
        drive.SetActive(false);

        controls.Spin = spin;
        controls.View = view;
        controls.CarBody = bodyRenderer;

        // The snapshot camera rides on the camera that is showing; it renders only when a snapshot is taken.
        var snapshotObject = game.CreateObject("SnapshotCamera", garageCamera.Transform);
        var snapshot = snapshotObject.AddComponent<Camera>();
        snapshot.FieldOfView = cam.FieldOfView;
        snapshot.Background = cam.Background;
        snapshot.TargetTexture = new RenderTexture(SnapshotWidth, SnapshotHeight);
        snapshot.Enabled = false;
        var capture = snapshotObject.AddComponent<CameraCapture>();
        capture.Camera = snapshot;

        var views = BuildUi(game, body, pivot, drive, capture);
        views.ShowroomCamera = cam;
        views.DriveCamera = driveCam;
        // What drives is the car just painted: the toy wears its paint while the showroom car is put away.
        views.ShowroomCar = car.Root;
        views.ToyCar = toy.Root;
        views.ToyBody = toyShadow;
        toy.Root.SetActive(false);
    }

    private static MeshRenderer Lamp(SceneObject car, string name) => car.Transform.Find(name)!.Object.GetRequiredComponent<MeshRenderer>();

    private static MeshRenderer Static(Game game, string name, Mesh mesh, Vector3 position)
    {
        var o = game.CreateObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(name, Color.White) { Shininess = 0.15f };
        return r;
    }

    /// <summary>A wall fan high on the back wall, its blades spinning fast towards the room.</summary>
    private static void BuildFan(Game game)
    {
        var housing = Static(game, "Fan", GarageMeshes.FanHousing(game.Content), new Vector3(3.2f, 3.3f, GarageMeshes.Back - 0.12f)).Object;
        var blades = game.CreateObject("FanBlades", housing.Transform);
        blades.Transform.LocalPosition = new Vector3(0, 0, -0.05f);
        // Its up axis, which it spins about, points out of the wall.
        blades.Transform.LocalRotation = Quaternion.Euler(-90, 0, 0);
        var r = blades.AddComponent<MeshRenderer>();
        r.Mesh = GarageMeshes.FanBlades(game.Content);
        r.SharedMaterial = new Material("fan blades", Color.White) { Shininess = 0.3f };
        blades.AddComponent<Rotation>();
    }

    // ---- the UI ----

    private static GarageViews BuildUi(Game game, SceneObject body, SceneObject showroom, SceneObject drive, CameraCapture capture)
    {
        var canvas = Canvas.Create(game, "GarajCanvas");
        var root = canvas.RectTransform;
        var views = canvas.Object.AddComponent<GarageViews>();
        var sparks = canvas.Object.AddComponent<PaintSparks>();
        sparks.Body = body.GetRequiredComponent<MeshRenderer>();
        views.Showroom = showroom;
        views.Drive = drive;

        UiKit.BackButton(root);

        // Beside the back button: the top middle is where the banner shows.
        var title = UiKit.Place(root, "Title", new Vector2(0, 1), new Vector2(180, 52), new Vector2(92, -16));
        UiKit.Fill(title, UiKit.PanelStrong, 26);
        UiKit.Label(title, "TitleText", Strings.Get("garage.title"), 28, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);
        // Clear of the snapshot button at the right on an upright screen.
        var help = UiKit.Place(root, "Help", new Vector2(0.5f, 1), new Vector2(MathF.Min(700, root.Size.X - 200), 30), new Vector2(0, -76));
        UiKit.Fill(help, UiKit.Panel, 15);
        var helpText = UiKit.Label(help, "HelpText", Strings.Get("garage.help"),
            15, TextAlignment.MiddleCenter, UiKit.Ink);
        // Longer in Turkish: on two lines, the strip grown to hold them.
        if (helpText.PreferredSize.X > help.SizeDelta.X - 16) help.SizeDelta = new Vector2(help.SizeDelta.X, 48);
        helpText.RectTransform.SizeDelta = new Vector2(-16, 0);
        UiKit.FitInBox(helpText);

        // The six remembered colours, big and round along the bottom.
        var colourChange = canvas.Object.AddComponent<ColorChange>();
        colourChange.govde = body;
        var panel = UiKit.Place(root, "ColorPanel", new Vector2(0.5f, 0), new Vector2(580, 100), new Vector2(0, 18));
        UiKit.Fill(panel, UiKit.PanelStrong, 50);
        // One mark for every colour button, the remembered six and the strip's: the colour the car shows is marked.
        var marks = new List<ChoiceMark>();
        for (int i = 0; i < ColourOperations.Length; i++)
        {
            var button = Swatch(panel, $"CarColor{i}", CarPaint.Colours[i], 70, new Vector2(0.5f, 0.5f), new Vector2((i - 2.5f) * 90, 0));
            marks.Add(SwatchMark(button, 70));
            button.OnClick.Bind(colourChange, ColourOperations[i].Call, ColourOperations[i].Name);
            button.OnClick.Bind(sparks, static sparks => sparks.Sparkle());
            button.OnClick.Bind(views, static views => views.ColourTapped());
        }

        // The blinking hint and its arrow, just above the buttons.
        var hint = UiKit.Place(root, "Hint", new Vector2(0.5f, 0), new Vector2(420, 96), new Vector2(0, 124));
        var hintPill = UiKit.Place(hint, "HintPill", new Vector2(0.5f, 1), new Vector2(420, 46), new Vector2(0, 0));
        var pill = UiKit.Fill(hintPill, new Color(0.07f, 0.09f, 0.12f, 0.8f), 23);
        pill.RaycastTarget = false;
        hintPill.Object.AddComponent<FlipFlop>();
        var hintText = UiKit.Label(hint, "ColorHint", Strings.Get("garage.hint"), 26, TextAlignment.MiddleCenter, UiKit.Accent, bold: true);
        hintText.RaycastTarget = false;
        hintText.RectTransform.AnchorMin = new Vector2(0, 0.52f);
        hintText.RectTransform.AnchorMax = new Vector2(1, 1);
        // The pill grows with a longer hint (Turkish).
        float hintWidth = MathF.Max(420, hintText.PreferredSize.X + 40);
        hint.SizeDelta = new Vector2(hintWidth, hint.SizeDelta.Y);
        hintPill.SizeDelta = new Vector2(hintWidth, hintPill.SizeDelta.Y);
        hintText.Object.AddComponent<FlipFlopTwo>();
        var arrow = UiKit.Place(hint, "HintArrow", new Vector2(0.5f, 0), new Vector2(40, 40), new Vector2(0, 0));
        var arrowImage = arrow.Object.AddComponent<Image>();
        arrowImage.Sprite = UiPictures.For(game.Content, Icon.ArrowDown, 96);
        arrowImage.Color = UiKit.Accent;
        arrowImage.RaycastTarget = false;
        arrow.Object.AddComponent<FlipFlop>();
        views.Hint = hint.Object;
        views.ShowroomControls = [panel.Object, help.Object];

        // The extra colours: a strip on the left that paints without remembering.
        var strip = UiKit.Place(root, "ExtraColors", new Vector2(0, 0.5f), new Vector2(64, ExtraColours.Length * 48 + 16), new Vector2(16, -10));
        UiKit.Fill(strip, UiKit.Panel, 32);
        var free = strip.Object.AddComponent<Buttons>();
        views.ShowroomControls = [.. views.ShowroomControls, strip.Object];
        for (int i = 0; i < ExtraColours.Length; i++)
        {
            float y = (ExtraColours.Length - 1) / 2f * 48 - i * 48;
            var button = Swatch(strip, $"ExtraColor{i}", ExtraColours[i], 38, new Vector2(0.5f, 0.5f), new Vector2(0, y));
            marks.Add(SwatchMark(button, 38));
            button.OnClick.Bind(free, static (free, swatch) => free.RenkDegistir(swatch), button);
            button.OnClick.Bind(sparks, static sparks => sparks.Sparkle());
            button.OnClick.Bind(views, static views => views.ColourTapped());
        }

        var group = marks.ToArray();
        UiKit.Group(group);
        int remembered = CarPaint.Store(game).GetInt(CarPaint.ColourKey);
        if (remembered >= 0 && remembered < ColourOperations.Length) group[remembered].Marked = true;

        // The drive view and the snapshot, top right.
        var driveButton = UiKit.Chip(root, "DriveButton", Strings.Get("garage.drive"), new Vector2(170, 56), 22);
        var driveRect = driveButton.Object.GetRequiredComponent<RectTransform>();
        driveRect.AnchorMin = driveRect.AnchorMax = driveRect.Pivot = new Vector2(1, 1);
        driveRect.AnchoredPosition = new Vector2(-16, -16);
        driveButton.Object.GetRequiredComponent<Image>().Color = UiKit.PanelStrong;
        driveButton.OnClick.Bind(views, static views => views.ToggleDrive());
        views.DriveLabel = driveButton.Object.GetComponentInChildren<Text>();

        var snap = UiKit.RoundButton(root, "SnapshotButton", Icon.Photo, 64, new Vector2(1, 1), new Vector2(-16, -88), UiKit.PanelStrong);
        snap.Object.GetRequiredComponent<RectTransform>().Pivot = new Vector2(1, 1);
        views.Snapshot = capture;
        snap.OnClick.Bind(views, static views => views.BeforeSnapshot());
        snap.OnClick.Bind(capture, static capture => capture.TakePhoto());
        snap.OnClick.Bind(views, static views => views.AfterSnapshot());

        // Where the snapshot went: a note under the button with the picture's thumbnail, for a few seconds.
        var note = UiKit.Place(root, "SnapshotNote", new Vector2(1, 1), new Vector2(440, 76), new Vector2(-16, -164));
        UiKit.Fill(note, UiKit.PanelStrong, 16).RaycastTarget = false;
        var thumb = UiKit.Place(note, "SnapshotThumbnail", new Vector2(0, 0.5f), new Vector2(112, 63), new Vector2(7, 0));
        var picture = thumb.Object.AddComponent<RawImage>();
        picture.Texture = capture.Camera!.TargetTexture;
        picture.RaycastTarget = false;
        var caption = UiKit.Place(note, "SnapshotCaption", new Vector2(1, 1), new Vector2(300, 34), new Vector2(-10, -6));
        views.Note = UiKit.Label(caption, "SnapshotText", "", 18, TextAlignment.MiddleLeft, UiKit.Ink, bold: true);
        var folder = UiKit.Place(note, "SnapshotFolder", new Vector2(1, 0), new Vector2(300, 28), new Vector2(-10, 8));
        views.NoteFolder = UiKit.Label(folder, "SnapshotFolderText", "", 13, TextAlignment.MiddleLeft, UiKit.Dim);
        views.NotePanel = note.Object;
        views.NoteThumbnail = thumb.Object;
        note.Object.SetActive(false);
        return views;
    }

    /// <summary>The ring that marks a colour button as the car's colour; the button's click chooses it.</summary>
    private static ChoiceMark SwatchMark(Button button, float diameter)
    {
        // Around the white rim, not inside it.
        var mark = UiKit.Mark(button, fill: false, radius: diameter / 2 + 4);
        mark.Ring!.GetRequiredComponent<RectTransform>().SizeDelta = new Vector2(22, 22);
        button.OnClick.Bind(mark, static mark => mark.Choose());
        return mark;
    }

    /// <summary>A round colour button: the colour on a white rim, the colour being the button's own image.</summary>
    private static Button Swatch(RectTransform parent, string name, Color colour, float diameter, Vector2 anchor, Vector2 position)
    {
        var rim = UiKit.Place(parent, name + "Rim", anchor, new Vector2(diameter + 8, diameter + 8), position);
        var rimImage = rim.Object.AddComponent<Image>();
        rimImage.Sprite = UiPictures.Circle(rimImage.Game.Content, 128);
        rimImage.Color = new Color(1, 1, 1, 0.9f);
        rimImage.RaycastTarget = false;
        var r = UiKit.Place(rim, name, new Vector2(0.5f, 0.5f), new Vector2(diameter, diameter), Vector2.Zero);
        var image = r.Object.AddComponent<Image>();
        image.Sprite = UiPictures.Circle(image.Game.Content, 128);
        image.Color = colour;
        var button = r.Object.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}

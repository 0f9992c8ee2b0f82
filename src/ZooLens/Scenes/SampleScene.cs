
namespace ZooLens.Scenes;

/// <summary>
/// The viewer: the camera picture behind the 3D view, the gyroscope camera, the placement object with the 40 animals,
/// and the controls around the edges (animal picker on top, actions at the bottom, joystick bottom-left, height on
/// the left, size, photo and release on the right).
/// Object names used by scripted runs and tests: "AnimalButton0".."AnimalButton39", "ActionButton0".."ActionButton10",
/// "HeightSlider", "Joystick", "EnlargeButton", "ShrinkButton", "ResetSizeButton", "LifeSizeButton", "ReleaseButton", "FollowButton",
/// "OriginButton", "PhotoButton", "BackButton", "Placement", "AnimalArrow" (the arrow to the animal while it is out of
/// view), "Main Camera", "CameraBackground", "AnimalTitle" (a tap opens the fact card, whose objects are listed in
/// <see cref="ViewerFacts"/>),
/// the welcome, restart and wait objects listed in <see cref="ViewerFlow"/>, and the reward button's (see
/// <see cref="ViewerRewards"/>).
/// </summary>
public static class SampleScene
{
    public const string Name = "SampleScene";
    /// <summary>The placement's standard size (what "Reset size" returns to).</summary>
    public const float PlacementScale = 0.43f;
    /// <summary>
    /// Each model is turned this far inside the placement (which faces the viewer), so the side of the body shows:
    /// humps, saddles, stripes, tails and snouts.
    /// </summary>
    public const float ThreeQuarter = 35;

    /// <summary>Each animal is modelled one unit tall; this scale shows it at its own height under the standard placement.</summary>
    public static float AnimalScale(int index) => AnimalPose.Height(index, lifeSize: false) / PlacementScale;

    /// <summary>The value action button <paramref name="j"/> passes to <see cref="SelectPlanePlacer.hayvanOynat"/>.</summary>
    public static int ActionValue(int j) => j + 1;

    public static void Build(Game game)
    {
        var camera = BuildPhoneView(game, sunIntensity: 0.9f);

        var placement = game.CreateObject("Placement");
        placement.Transform.LocalScale = Vector3.One * PlacementScale;
        // The first animal is shown at once; the others are built over the next frames (see AnimalLoader).
        var animals = new SceneObject[40];
        var loader = placement.AddComponent<AnimalLoader>();
        loader.Animals = animals;
        loader.Parent = placement.Transform;
        animals[FirstAnimal] = BuildAnimal(game, FirstAnimal, placement.Transform, madeAhead: false);
        for (int i = 0; i < animals.Length; i++)
        {
            if (i != FirstAnimal) animals[i] = loader.StandIn(i);
        }

        var hud = Canvas.Create(game, "Hud", sortOrder: 0);
        var root = hud.RectTransform;
        // Ahead of the placement update, so a dragged animal moves in the frame the finger does.
        var touch = placement.AddComponent<AnimalTouch>();
        var placer = placement.AddComponent<SelectPlanePlacer>();
        placement.AddComponent<Buyut>();
        var pose = placement.AddComponent<AnimalPose>();
        pose.Placer = placer;
        pose.StandardScale = PlacementScale;
        pose.RestYaw = ThreeQuarter;
        touch.Placer = placer;
        touch.Pose = pose;

        var slider = BuildHeightSlider(root, out var heightLabel);
        var joystick = BuildJoystick(root, camera);
        var buttons = BuildActions(root, placer, out var title, out var marks);
        // Measured once a frame, before the arrow and the picker's fade read it.
        var sight = hud.Object.AddComponent<AnimalSight>();
        sight.Placer = placer;
        var picker = BuildPicker(root, placer, loader, animals);
        var fade = picker.View.Object.AddComponent<PickerFade>();
        fade.Sight = sight;
        fade.Group = picker.View.Object.AddComponent<CanvasGroup>();
        fade.Strip = picker.View.Object.GetRequiredComponent<RectTransform>();
        var side = BuildSideControls(root, placement, placer);
        ViewerRewards.Build(root, camera, placement);

        placer.cam = camera;
        placer.slider = slider.Object;
        placer.joystickobj = joystick.Object;
        placer.animals = animals;
        placer.btnArr = buttons;
        touch.ActionValues = Enumerable.Range(0, buttons.Length).Select(ActionValue).ToArray();

        var view = hud.Object.AddComponent<ViewerHud>();
        view.Placer = placer;
        view.Title = title;
        view.HeightLabel = heightLabel;
        view.Height = slider;
        view.PickerCells = picker.Cells;
        view.Picker = picker.View;
        view.Release = side.Release;
        view.Follow = side.Follow;
        view.Joystick = joystick;
        view.ActionMarks = marks;
        view.Pose = pose;
        view.LifeSizeMark = side.LifeSize;
        view.ActionValues = touch.ActionValues;

        BuildArrow(hud, root, placer, sight, picker.Pictures);

        var pictures = hud.Object.AddComponent<AnimalPictures>();
        pictures.Animals = animals;
        pictures.Targets = picker.Pictures;
        pictures.Yaw = ThreeQuarter;

        ViewerFlow.Add(game, root);
        var take = ViewerPhoto.Add(game, root);
        ViewerFacts.Add(game, title, placer, picker.Pictures, take, root.Object.GetComponentsInChildren<BackKey>(includeInactive: true).First());
        MakeRoomForBanner(hud, picker.View.Object);
    }

    /// <summary>
    /// The viewer's edges are full, so only what the ad banner would cover moves below it (on a wide screen the
    /// picker, which then keeps clear of the size buttons; on an upright one the back and restart buttons too, and
    /// the picker keeps its whole width, the size buttons standing far below it).
    /// </summary>
    private static void MakeRoomForBanner(Canvas hud, SceneObject picker)
    {
        hud.FitsBelowTopInset = false;
        var room = picker.AddComponent<BannerRoom>();
        room.NarrowRight = 170;
        room.KeepClearOf = hud.Object.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.Object.Name == "EnlargeButton");
        foreach (var rect in hud.Object.GetComponentsInChildren<RectTransform>(includeInactive: true))
            if (rect.Object.Name is "BackButton" or "RestartButton") rect.Object.AddComponent<BannerRoom>();
    }

    /// <summary>
    /// What every camera-picture scene shares: the phone's camera (turned by the gyroscope, drawing over the picture),
    /// the sun, and the camera picture behind the 3D view. Returns the camera's object.
    /// </summary>
    internal static SceneObject BuildPhoneView(Game game, float sunIntensity = 1)
    {
        var camera = game.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag; // what a finger points at is seen through it
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.Clear = CameraClear.Nothing; // the camera picture is behind the scene
        camera.AddComponent<GyroCamera>();

        var sun = game.CreateObject("Sun");
        sun.Transform.Rotation = Quaternion.Euler(50, -30, 0);
        var light = sun.AddComponent<Light>();
        // A warm key light over a cooler, weaker sky: the animals' form shows in light and shade.
        light.Intensity = 1.12f * sunIntensity;
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Ambient = new Color(0.42f, 0.45f, 0.52f);

        BuildBackground(game);
        return camera;
    }

    internal static void BuildBackground(Game game)
    {
        var canvas = Canvas.Create(game, "BackgroundCanvas", sortOrder: -100);
        canvas.BehindScene = true;
        // What shows until the camera's first picture, which fades in over it (no black frames while it starts).
        var start = RectTransform.Create(canvas.RectTransform, "StartBackdrop");
        start.FillParent();
        start.CoversTopInset = true;
        var startImage = start.Object.AddComponent<Image>();
        startImage.Color = StartColour;
        startImage.RaycastTarget = false;
        var bg = RectTransform.Create(canvas.RectTransform, "CameraBackground");
        bg.AnchorMin = bg.AnchorMax = bg.Pivot = new Vector2(0.5f, 0.5f);
        bg.SizeDelta = new Vector2(1280, 720);
        // The turn the camera picture usually needs, from the first frame on: until the camera reports its size the
        // picture would otherwise show upside down.
        bg.Object.Transform.LocalEulerAngles = new Vector3(-180, 180, 0);
        var image = bg.Object.AddComponent<RawImage>();
        image.RaycastTarget = false;
        var fitter = bg.Object.AddComponent<AspectRatioFitter>();
        fitter.Mode = AspectMode.EnvelopeParent;
        fitter.AspectRatio = 16f / 9;
        bg.Object.AddComponent<CameraAsBackground>();
        bg.Object.AddComponent<PictureFadeIn>().behind = start.Object;
    }

    /// <summary>The colour the phone's view starts in: a misty green near the park's own.</summary>
    public static readonly Color StartColour = new(0.32f, 0.4f, 0.34f);

    private const float TrackLength = 204;

    private static Slider BuildHeightSlider(RectTransform root, out Text label)
    {
        var box = UiKit.Place(root, "HeightPanel", new Vector2(0, 0.5f), new Vector2(64, 300), new Vector2(22, 40), new Vector2(0, 0.5f));
        UiKit.Fill(box, UiKit.Panel, 22);
        var caption = UiKit.Place(box, "HeightCaption", new Vector2(0.5f, 1), new Vector2(64, 44), new Vector2(0, -6));
        label = UiKit.Label(caption, "HeightLabel", "", 15, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);

        // The track ends a handle's half below the caption, so the handle at the top never covers the height it reads.
        var track = UiKit.Place(box, "HeightSlider", new Vector2(0.5f, 0), new Vector2(40, TrackLength), new Vector2(0, 18), new Vector2(0.5f, 0));
        var rail = UiKit.Place(track, "Rail", new Vector2(0.5f, 0.5f), new Vector2(8, TrackLength), Vector2.Zero);
        var railImage = UiKit.Fill(rail, new Color(1, 1, 1, 0.25f), 4);
        railImage.RaycastTarget = true;
        var hitArea = track.Object.AddComponent<Image>();
        hitArea.Color = new Color(1, 1, 1, 0.001f); // takes the finger over the whole width
        // The slider stretches fill and handle across its own width through their anchors; sizes here are what they add.
        var fill = UiKit.Place(rail, "Fill", new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0));
        UiKit.Fill(fill, UiKit.Accent, 4).RaycastTarget = false;
        var handle = UiKit.Place(track, "Handle", new Vector2(0.5f, 0), new Vector2(-10, 30), Vector2.Zero);
        var knob = handle.Object.AddComponent<Image>();
        knob.Sprite = UiPictures.Circle(knob.Game.Content, 64);
        knob.Color = UiKit.Ink;

        var slider = track.Object.AddComponent<Slider>();
        slider.Direction = SliderDirection.BottomToTop;
        slider.MinValue = 0.02f;
        slider.MaxValue = 0.2f;
        slider.Value = 0.05f;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = knob;
        return slider;
    }

    private static RectTransform BuildJoystick(RectTransform root, SceneObject camera)
    {
        var pad = UiKit.Place(root, "Joystick", Vector2.Zero, new Vector2(190, 190), new Vector2(130, 130), new Vector2(0.5f, 0.5f));
        var bg = pad.Object.AddComponent<Image>();
        bg.Sprite = UiPictures.Circle(bg.Game.Content, 256);
        bg.Color = UiKit.Panel;
        var knob = UiKit.Place(pad, "Knob", new Vector2(0.5f, 0.5f), new Vector2(78, 78), Vector2.Zero);
        var knobImage = knob.Object.AddComponent<Image>();
        knobImage.Sprite = UiPictures.Circle(knobImage.Game.Content, 128);
        knobImage.Color = new Color(1, 1, 1, 0.9f);
        knobImage.RaycastTarget = false;
        var ring = UiKit.Place(pad, "Ring", new Vector2(0.5f, 0.5f), new Vector2(190, 190), Vector2.Zero);
        UiKit.Ring(ring, 95, 3, new Color(1, 1, 1, 0.35f));
        var joystick = pad.Object.AddComponent<VirtualJoystick>();
        joystick.cam = camera;
        return pad;
    }

    private static SceneObject[] BuildActions(RectTransform root, SelectPlanePlacer placer, out Text title, out ChoiceMark[] marks)
    {
        var area = UiKit.Place(root, "Actions", new Vector2(0.5f, 0), new Vector2(760, 168), new Vector2(0, 16), new Vector2(0.5f, 0));
        var stack = area.Object.AddComponent<VerticalLayout>();
        stack.Spacing = 8;
        stack.FitContent = true;
        stack.ChildAlignment = ChildAlignment.Center;
        stack.SkipEmptyGroups = true; // one row of actions sits at the bottom, not above an empty one
        var rows = new RectTransform[2];
        for (int r = 0; r < rows.Length; r++)
        {
            rows[r] = RectTransform.Create(area, "ActionRow" + r);
            rows[r].SizeDelta = new Vector2(0, ActionHeight);
            var row = rows[r].Object.AddComponent<HorizontalLayout>();
            row.Spacing = 8;
            row.FitContent = true;
            row.ChildAlignment = ChildAlignment.Center;
        }

        var labels = AnimalCatalog.Labels[0];
        var buttons = new SceneObject[11];
        marks = new ChoiceMark[buttons.Length];
        for (int j = 0; j < buttons.Length; j++)
        {
            // The picture is an image, never a text: the label stays the button's first text.
            var chip = UiKit.PictureChip(rows[j < 6 ? 0 : 1], "ActionButton" + j, j < labels.Count ? Strings.Action(labels[j]) : "", new Vector2(100, ActionHeight), 16, 36, out var picture);
            chip.OnClick.Bind(placer, static (placer, action) => placer.hayvanOynat(action), ActionValue(j));
            var shows = chip.Object.AddComponent<ActionPicture>();
            shows.Placer = placer;
            shows.Index = j;
            shows.Picture = picture;
            marks[j] = UiKit.Mark(chip);
            buttons[j] = chip.Object;
            chip.Object.SetActive(j < labels.Count);
        }
        UiKit.Group(marks);

        var caption = UiKit.Place(root, "TitleBar", new Vector2(0.5f, 0), new Vector2(200, 44), new Vector2(0, 196), new Vector2(0.5f, 0));
        UiKit.Fill(caption, UiKit.PanelStrong, 22).RaycastTarget = false;
        caption.Object.AddComponent<FitToText>().Padding = 26;
        title = UiKit.Label(caption, "AnimalTitle", ViewerAnimals.Name(0), 26, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);
        return buttons;
    }

    /// <summary>An action button's height: its picture above its label.</summary>
    private const float ActionHeight = 76;

    private sealed record Picker(ScrollView View, Image[] Cells, RawImage[] Pictures);

    /// <summary>The animal the viewer shows first.</summary>
    internal const int FirstAnimal = 0;

    /// <summary>
    /// Animal <paramref name="index"/> as the placement shows it: at its own height, turned to show its side. With
    /// <paramref name="madeAhead"/> its content is made ahead first (<see cref="AnimalPrebuild"/>), so every hidden
    /// animal is built the same way whichever thread got to it first; the shown one is built at once, for the first frame.
    /// </summary>
    internal static SceneObject BuildAnimal(Game game, int index, Transform placement, bool madeAhead = true)
    {
        if (madeAhead) AnimalPrebuild.Of(game.Content).Ensure(index);
        var animal = ViewerAnimals.Build(game, index, placement);
        animal.Transform.LocalScale = Vector3.One * AnimalScale(index);
        animal.Transform.LocalRotation = Quaternion.Euler(0, ThreeQuarter, 0);
        return animal;
    }

    private static Picker BuildPicker(RectTransform root, SelectPlanePlacer placer, AnimalLoader loader, SceneObject[] animals)
    {
        const float left = 92, right = 16, height = 124;
        var strip = UiKit.Span(root, "Picker", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1),
            new Vector2(-(left + right), height), new Vector2((left - right) / 2, -12));
        UiKit.Fill(strip, UiKit.Panel, 22);
        var view = strip.Object.AddComponent<ScrollView>();
        view.Vertical = false;

        var content = UiKit.Span(strip, "PickerContent", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero);
        var row = content.Object.AddComponent<HorizontalLayout>();
        row.Spacing = 8;
        row.Padding = new Insets(10, 10, 10, 10);
        row.FitContent = true;
        row.ChildAlignment = ChildAlignment.Stretch;
        view.Content = content;

        var cells = new Image[animals.Length];
        var pictures = new RawImage[animals.Length];
        var speaker = content.Object.AddComponent<NameSpeaker>();
        for (int i = 0; i < animals.Length; i++)
        {
            var cell = RectTransform.Create(content, "AnimalButton" + i);
            cell.SizeDelta = new Vector2(96, 0);
            cells[i] = UiKit.Fill(cell, new Color(1, 1, 1, 0.10f), 16);
            var button = cell.Object.AddComponent<Button>();
            button.TargetGraphic = cells[i];
            button.OnClick.Bind(loader, static (loader, animal) => loader.Ensure(animal), i);
            button.OnClick.Bind(placer, static (placer, animal) => placer.HayvaniAktifEt(animal), i);
            button.OnClick.Bind(speaker, static (speaker, animal) => speaker.SayName(animal), i);

            // Room under the picture for a name on two lines at the card's one size ("German Shepherd").
            var picture = UiKit.Place(cell, "Picture", new Vector2(0.5f, 1), new Vector2(75, 64), new Vector2(0, -4));
            pictures[i] = picture.Object.AddComponent<RawImage>();
            pictures[i].Color = AnimalPictures.Placeholder;
            pictures[i].RaycastTarget = false;
            var name = UiKit.Place(cell, "Name", new Vector2(0.5f, 0), new Vector2(92, 32), new Vector2(0, 2));
            var label = UiKit.Label(name, "NameText", ViewerAnimals.Name(i), 14, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);
            label.LineSpacing = 1.1f;
            UiKit.FitInBox(label);
        }

        UiKit.BackButton(root);
        return new Picker(view, cells, pictures);
    }

    /// <summary>
    /// The arrow at the window's edge that points to the animal while it is out of view: the animal's picture on a
    /// disc, the tip turned towards it; a tap brings the animal back. Under the control band, so a photo hides it.
    /// </summary>
    private static void BuildArrow(Canvas hud, RectTransform root, SelectPlanePlacer placer, AnimalSight sight, RawImage[] pictures)
    {
        var arrow = UiKit.Place(root, "AnimalArrow", new Vector2(0.5f, 0.5f), new Vector2(92, 92), Vector2.Zero);
        var disc = arrow.Object.AddComponent<Image>();
        disc.Sprite = UiPictures.Circle(disc.Game.Content, 128);
        disc.Color = UiKit.PanelStrong;
        var tip = UiKit.Place(arrow, "ArrowTip", new Vector2(0.5f, 0.5f), new Vector2(92, 92), Vector2.Zero);
        var head = UiKit.Place(tip, "ArrowHead", new Vector2(1, 0.5f), new Vector2(40, 40), new Vector2(14, 0), new Vector2(0.5f, 0.5f));
        var headImage = head.Object.AddComponent<Image>();
        headImage.Sprite = UiPictures.For(headImage.Game.Content, Icon.Arrow, 96);
        headImage.Color = UiKit.Accent;
        headImage.RaycastTarget = false;
        var face = UiKit.Place(arrow, "ArrowPicture", new Vector2(0.5f, 0.5f), new Vector2(74, 64), Vector2.Zero);
        var picture = face.Object.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        var button = arrow.Object.AddComponent<Button>();
        button.TargetGraphic = disc;
        arrow.Object.SetActive(false);

        var keeper = hud.Object.AddComponent<OffScreenArrow>();
        keeper.Placer = placer;
        keeper.Sight = sight;
        keeper.Arrow = arrow;
        keeper.Tip = tip;
        keeper.Picture = picture;
        keeper.Pictures = pictures;
        button.OnClick.Bind(keeper, static keeper => keeper.Recenter());
    }

    private sealed record Side(SceneObject Release, SceneObject Follow, ChoiceMark LifeSize);

    private static Side BuildSideControls(RectTransform root, SceneObject placement, SelectPlanePlacer placer)
    {
        var scaler = placement.GetRequiredComponent<Buyut>();
        var anchor = new Vector2(1, 0.5f);
        UiKit.RoundButton(root, "EnlargeButton", Icon.Plus, 58, anchor, new Vector2(-124, 170)).OnClick.Bind(scaler, static scaler => scaler.BuyutObj());
        UiKit.RoundButton(root, "ShrinkButton", Icon.Minus, 58, anchor, new Vector2(-52, 170)).OnClick.Bind(scaler, static scaler => scaler.KucultObj());
        SideChip(root, "ResetSizeButton", Strings.Get("viewer.resetSize"), 104).OnClick.Bind(scaler, static scaler => scaler.ResetScale());
        // Beside the size buttons, on the row below them, where the picker never reaches even with the banner up:
        // the animal at its real height, on top of whatever size they give the placement.
        var lifeSize = UiKit.Chip(root, "LifeSizeButton", Strings.Get("viewer.lifeSize"), new Vector2(140, 46), 17);
        var lifeRect = lifeSize.Object.GetRequiredComponent<RectTransform>();
        lifeRect.AnchorMin = lifeRect.AnchorMax = anchor;
        lifeRect.Pivot = new Vector2(0.5f, 0.5f);
        lifeRect.AnchoredPosition = new Vector2(-250, 104);
        UiKit.WithPicture(lifeSize, Icon.Ruler, 28);
        lifeSize.OnClick.Bind(placement.GetRequiredComponent<AnimalPose>(), static animalPose => animalPose.SwitchLifeSize());
        var lifeMark = UiKit.Mark(lifeSize);

        ViewerPhoto.Button(root, anchor, new Vector2(-88, 10));

        var release = SideChip(root, "ReleaseButton", Strings.Get("viewer.release"), -92);
        release.OnClick.Bind(placer, static placer => placer.BirakObje());
        var follow = SideChip(root, "FollowButton", Strings.Get("viewer.follow"), -92);
        follow.OnClick.Bind(placer, static placer => placer.GeriButon());
        follow.Object.SetActive(false);
        SideChip(root, "OriginButton", Strings.Get("viewer.recenter"), -146).OnClick.Bind(placer, static placer => placer.OrijinSifirla());
        return new Side(release.Object, follow.Object, lifeMark);
    }

    private static Button SideChip(RectTransform root, string name, string text, float y)
    {
        var chip = UiKit.Chip(root, name, text, new Vector2(136, 42), 18);
        var rect = chip.Object.GetRequiredComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(-88, y);
        return chip;
    }
}

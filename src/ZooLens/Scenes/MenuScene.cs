
namespace ZooLens.Scenes;

/// <summary>
/// The menu, the first scene of the build: the camera picture behind the title and big buttons into the app, the
/// sound switch, the background music and the persistent "adsObj". Esc asks before quitting.
/// Object names: "AnimalsButton", "GarageButton", "BubblesButton", "TimedPlayButton", "GalleryButton",
/// "QuizButton", "PauseButton" (tag "pausebutton"), "MenuMusic" (tag "musicobject"), "QuitDialog", "QuitYes", "QuitNo", "MenuCard",
/// "LanguageButton", "AlbumButton".
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Build(Game game)
    {
        var audio = AdsObject.Build(game).GetRequiredComponent<AudioManager>();
        BuildUprightBackground(game);

        var canvas = Canvas.Create(game, "MenuCanvas");
        var root = canvas.RectTransform;
        var shade = RectTransform.Create(root, "Shade");
        shade.FillParent();
        shade.CoversTopInset = true;
        var shadeImage = shade.Object.AddComponent<Image>();
        shadeImage.Color = new Color(0.04f, 0.06f, 0.09f, 0.40f);
        shadeImage.RaycastTarget = false;

        var card = UiKit.Place(root, "MenuCard", new Vector2(0.5f, 0.5f), new Vector2(500, 624), new Vector2(0, 0));
        UiKit.Fill(card, UiKit.PanelStrong, 30);
        var title = UiKit.Place(card, "Title", new Vector2(0.5f, 1), new Vector2(440, 66), new Vector2(0, -22));
        UiKit.Label(title, "TitleText", "ZooLens", 54, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);
        var tagline = UiKit.Place(card, "Tagline", new Vector2(0.5f, 1), new Vector2(440, 28), new Vector2(0, -90));
        UiKit.Label(tagline, "TaglineText", Strings.Get("menu.tagline"), 19, TextAlignment.MiddleCenter, UiKit.Dim);

        var menu = card.Object.AddComponent<StartScene>();
        var open = card.Object.AddComponent<OpenScene>();
        MenuButton(card, "AnimalsButton", Strings.Get("menu.animals"), Icon.Paw, -134, 78, UiKit.Accent, UiKit.AccentInk)
            .OnClick.Bind(menu, static menu => menu.StartSampleScene());
        MenuButton(card, "GarageButton", Strings.Get("menu.garage"), Icon.Car, -226).OnClick.Bind(menu, static menu => menu.StartGarajeScene());
        // On the way into the bubbles and the timed play: a counted interstitial request, as phone apps do between scenes.
        var ads = card.Object.AddComponent<AdsGameObjectFinder>();
        // The scene is asked for first: the house ad then knows not to advertise where the user is going.
        var bubbles = MenuButton(card, "BubblesButton", Strings.Get("menu.bubbles"), Icon.Bubbles, -302);
        bubbles.OnClick.Bind(open, static (open, scene) => open.Open(scene), "Bubbles");
        bubbles.OnClick.Bind(ads, static ads => ads.GecisReklamGoster());
        var timed = MenuButton(card, "TimedPlayButton", Strings.Get("menu.timed"), Icon.Clock, -378);
        timed.OnClick.Bind(open, static (open, scene) => open.Open(scene), TimedPlay.Name);
        timed.OnClick.Bind(ads, static ads => ads.GecisReklamGoster());
        MenuButton(card, "GalleryButton", Strings.Get("menu.gallery"), Icon.Gallery, -454).OnClick.Bind(open, static (open, scene) => open.Open(scene), AnimalGallery.SceneName);
        MenuButton(card, "QuizButton", Strings.Get("menu.quiz"), Icon.Search, -530).OnClick.Bind(open, static (open, scene) => open.Open(scene), QuizScene.Name);

        BuildSoundSwitch(game, root, audio);
        BuildLanguageButton(root);
        BuildAlbumButton(root, open);
        BuildQuitDialog(game, root);
    }

    /// <summary>The camera picture with a camera that stands as the viewer's does, so the picture is the right way up.</summary>
    private static void BuildUprightBackground(Game game) => SampleScene.BuildPhoneView(game);

    private static void BuildSoundSwitch(Game game, RectTransform root, AudioManager audio)
    {
        var rect = UiKit.Place(root, "PauseButton", new Vector2(1, 1), new Vector2(68, 68), new Vector2(-18, -18));
        rect.Object.Tag = "pausebutton";
        var image = rect.Object.AddComponent<Image>();
        image.Sprite = game.Audio.Paused ? audio.PlayImage : audio.PauseImage;
        var button = rect.Object.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.Bind(audio, static audio => audio.SoundControl());
        // The switch of the persistent object puts back the picture of this scene's button.
        audio.pauseButton = button;

        var music = game.CreateObject("MenuMusic");
        music.Tag = "musicobject";
        var source = music.AddComponent<AudioSource>();
        source.Clip = FlowSounds.Music(game.Content);
        source.Loop = true;
        source.Volume = 0.55f;
        source.PlayOnActivate = true;
    }

    /// <summary>Top-left, opposite the sound switch: names the other language, in that language.</summary>
    private static void BuildLanguageButton(RectTransform root)
    {
        var button = UiKit.Chip(root, "LanguageButton", Strings.Get("menu.language"), new Vector2(120, 56), 21, fitText: true);
        var rect = button.Object.GetRequiredComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(18, -24);
        button.Object.GetRequiredComponent<Image>().Color = UiKit.PanelStrong;
        UiKit.WithPicture(button, Icon.Globe, 30);
        button.OnClick.Bind(button.Object.AddComponent<LanguageSwitch>(), static languageSwitch => languageSwitch.SwitchLanguage());
    }

    /// <summary>Bottom-right, apart from the card's ways into play: the pictures the user kept.</summary>
    private static void BuildAlbumButton(RectTransform root, OpenScene open)
    {
        var button = UiKit.Chip(root, "AlbumButton", Strings.Get("menu.album"), new Vector2(180, 56), 21, fitText: true);
        var rect = button.Object.GetRequiredComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1, 0);
        // Clear of the corner itself, where the camera picture's grass shows under the card.
        rect.AnchoredPosition = new Vector2(-18, 64);
        button.Object.GetRequiredComponent<Image>().Color = UiKit.PanelStrong;
        UiKit.WithPicture(button, Icon.Pictures, 32);
        button.OnClick.Bind(open, static (open, scene) => open.Open(scene), AlbumScene.Name);
    }

    private static void BuildQuitDialog(Game game, RectTransform root)
    {
        var dialog = RectTransform.Create(root, "QuitDialog");
        dialog.FillParent();
        dialog.CoversTopInset = true;
        var dim = dialog.Object.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 0.55f); // takes every tap while the question is up
        var box = UiKit.Place(dialog, "QuitBox", new Vector2(0.5f, 0.5f), new Vector2(420, 200), Vector2.Zero);
        UiKit.Fill(box, new Color(0.09f, 0.11f, 0.15f, 0.97f), 26);
        var question = UiKit.Place(box, "QuitQuestion", new Vector2(0.5f, 1), new Vector2(380, 60), new Vector2(0, -24));
        UiKit.Label(question, "QuitText", Strings.Get("quit.question"), 30, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);

        var keys = game.CreateObject("BackKey").AddComponent<BackKey>();
        keys.QuitDialog = dialog.Object;
        // Staying is the inviting choice, as Esc means staying too; quitting is the plain one.
        UiKit.BottomChip(box, "QuitNo", Strings.Get("quit.stay"), new Vector2(170, 60), 22, -96, 26, accent: true).OnClick.Bind(keys, static keys => keys.StayInApp());
        var yes = UiKit.BottomChip(box, "QuitYes", Strings.Get("quit.quit"), new Vector2(170, 60), 22, 96, 26, accent: false);
        yes.OnClick.Bind(keys, static keys => keys.Quit());
        dialog.Object.SetActive(false);
    }

    /// <summary>A menu button: its picture at the left, its words beside it.</summary>
    private static Button MenuButton(RectTransform card, string name, string text, Icon picture, float y, float height = 62, Color? fill = null, Color? ink = null)
    {
        var button = UiKit.Chip(card, name, text, new Vector2(380, height), fill is null ? 23 : 27);
        var rect = button.Object.GetRequiredComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = new Vector2(0, y);
        button.Object.GetRequiredComponent<Image>().Color = fill ?? UiKit.ChipLight;
        if (ink is { } i) button.Object.GetComponentInChildren<Text>()!.Color = i;
        UiKit.WithPicture(button, picture, height * 0.62f);
        return button;
    }
}


namespace ZooLens.Scenes;

/// <summary>
/// Ten minutes of play: the bubble toy, the countdown large in the top-left corner beside the back button, and at the end a panel with the way
/// back to the menu. Object names: "CountdownText", "Countdown", "Beep", "BeepLong", "GameEndPanel",
/// "EndMenuButton", "BackButton".
/// </summary>
public static class TimedPlay
{
    public const string Name = "TimedPlay";

    public static void Build(Game game)
    {
        AdsObject.Build(game);
        BubblesScene.BuildToy(game);

        var canvas = Canvas.Create(game, "TimedPlayCanvas", sortOrder: 5);
        var root = canvas.RectTransform;
        UiKit.BackButton(root);

        // Beside the back button: the right edge holds the toy's colours.
        var pill = UiKit.Place(root, "CountdownPanel", new Vector2(0, 1), new Vector2(190, 96), new Vector2(100, -14));
        UiKit.Fill(pill, UiKit.PanelStrong, 30).RaycastTarget = false;
        var text = UiKit.Label(pill, "CountdownText", "600", 66, TextAlignment.MiddleCenter, Color.White, bold: true);

        var end = BuildEndPanel(root);

        var counter = game.CreateObject("Countdown");
        var sayac = counter.AddComponent<Sayac>();
        sayac.sayacText = text;
        sayac.beep = Sound(game, "Beep", FlowSounds.Beep(game.Content));
        sayac.beepLong = Sound(game, "BeepLong", FlowSounds.BeepLong(game.Content));
        sayac.GameEndPanelObj = end;
    }

    private static AudioSource Sound(Game game, string name, AudioClip clip)
    {
        var source = game.CreateObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    private static SceneObject BuildEndPanel(RectTransform root)
    {
        var panel = RectTransform.Create(root, "GameEndPanel");
        panel.FillParent();
        panel.CoversTopInset = true;
        var dim = panel.Object.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 0.5f); // the toy takes no taps once the time is up
        var box = UiKit.Place(panel, "GameEndBox", new Vector2(0.5f, 0.5f), new Vector2(480, 250), Vector2.Zero);
        UiKit.Fill(box, UiKit.PanelStrong, 30);
        var head = UiKit.Place(box, "GameEndTitle", new Vector2(0.5f, 1), new Vector2(440, 64), new Vector2(0, -28));
        UiKit.Label(head, "GameEndText", Strings.Get("timed.end"), 44, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);
        var line = UiKit.Place(box, "GameEndLine", new Vector2(0.5f, 1), new Vector2(440, 30), new Vector2(0, -96));
        UiKit.Label(line, "GameEndLineText", Strings.Get("timed.endLine"), 20, TextAlignment.MiddleCenter, UiKit.Dim);

        var button = UiKit.BottomChip(box, "EndMenuButton", Strings.Get("timed.back"), new Vector2(300, 64), 24, 0, 28, accent: true);
        button.OnClick.Bind(button.Object.AddComponent<OpenScene>(), static (open, scene) => open.Open(scene), MenuScene.Name);
        panel.Object.SetActive(false);
        return panel.Object;
    }
}


namespace ZooLens.Scenes;

/// <summary>
/// The menu: the camera picture behind a title and the ways into the app. Object names: "ViewerButton",
/// "GalleryButton", "PhoneDemoButton", "DemoButton".
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Build(Game game)
    {
        SampleScene.BuildBackground(game);

        var canvas = Canvas.Create(game, "MenuCanvas");
        var root = canvas.RectTransform;
        var shade = RectTransform.Create(root, "Shade");
        shade.FillParent();
        var shadeImage = shade.Object.AddComponent<Image>();
        shadeImage.Color = new Color(0.04f, 0.06f, 0.09f, 0.45f);

        var card = UiKit.Place(root, "MenuCard", new Vector2(0.5f, 0.5f), new Vector2(460, 470), new Vector2(0, -10));
        UiKit.Fill(card, UiKit.PanelStrong, 28);
        var title = UiKit.Place(card, "Title", new Vector2(0.5f, 1), new Vector2(420, 70), new Vector2(0, -26));
        UiKit.Label(title, "TitleText", "ZooLens", 52, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);
        var tagline = UiKit.Place(card, "Tagline", new Vector2(0.5f, 1), new Vector2(420, 30), new Vector2(0, -96));
        UiKit.Label(tagline, "TaglineText", "40 animals, right in front of you", 19, TextAlignment.MiddleCenter, UiKit.Dim);

        var menu = card.Object.AddComponent<StartScene>();
        var open = card.Object.AddComponent<OpenScene>();
        var main = MenuButton(card, "ViewerButton", "Explore animals", -160, UiKit.Accent, new Color(0.12f, 0.1f, 0.05f));
        main.OnClick.Bind(menu, nameof(StartScene.StartSampleScene));
        MenuButton(card, "GalleryButton", "Animal gallery", -238).OnClick.Bind(open, nameof(OpenScene.Open), AnimalGallery.SceneName);
        MenuButton(card, "PhoneDemoButton", "Phone and camera", -306).OnClick.Bind(open, nameof(OpenScene.Open), PhoneDemo.Name);
        MenuButton(card, "DemoButton", "Drawing demo", -374).OnClick.Bind(open, nameof(OpenScene.Open), DemoScene.Name);

        var hint = UiKit.Place(root, "Hint", new Vector2(0.5f, 0), new Vector2(900, 30), new Vector2(0, 18));
        UiKit.Label(hint, "HintText", "Turn the phone: drag with the right mouse button or hold I, J, K, L  ·  R levels it  ·  wheel pinches",
            16, TextAlignment.MiddleCenter, UiKit.Ink);
    }

    private static Button MenuButton(RectTransform card, string name, string text, float y, Color? fill = null, Color? ink = null)
    {
        var button = UiKit.Chip(card, name, text, new Vector2(340, fill is null ? 56 : 66), fill is null ? 21 : 24);
        var rect = button.Object.GetRequiredComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = new Vector2(0, y);
        if (fill is { } f) button.Object.GetRequiredComponent<Image>().Color = f;
        if (ink is { } i) button.Object.GetComponentInChildren<Text>()!.Color = i;
        return button;
    }
}

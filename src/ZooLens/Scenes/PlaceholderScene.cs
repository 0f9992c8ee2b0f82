
namespace ZooLens.Scenes;

/// <summary>
/// A scene that is still being made: the camera picture, a card that names it, the back button and Esc to the menu.
/// Object names: "PlaceholderCard", "PlaceholderTitle", "BackButton".
/// </summary>
public static class PlaceholderScene
{
    /// <summary>The scenes the menu opens that may not be in the build yet, with the keys of the words their card shows.</summary>
    public static readonly IReadOnlyList<(string Scene, string Title, string Line)> StandIns =
    [
        ("Bubbles", "menu.bubbles", "placeholder.bubbles"),
    ];

    public static Action<Game> For(string title, string line) => game =>
    {
        SampleScene.BuildPhoneView(game);
        var canvas = Canvas.Create(game, "PlaceholderCanvas");
        Card(canvas.RectTransform, Strings.Get(title), Strings.Get(line));
        UiKit.BackButton(canvas.RectTransform);
    };

    /// <summary>The card in the middle of the screen that says what is coming.</summary>
    public static RectTransform Card(RectTransform root, string title, string line)
    {
        var card = UiKit.Place(root, "PlaceholderCard", new Vector2(0.5f, 0.5f), new Vector2(560, 170), Vector2.Zero);
        UiKit.Fill(card, UiKit.PanelStrong, 28);
        var head = UiKit.Place(card, "PlaceholderTitle", new Vector2(0.5f, 1), new Vector2(520, 60), new Vector2(0, -26));
        UiKit.Label(head, "PlaceholderTitleText", title, 38, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);
        var body = UiKit.Place(card, "PlaceholderLine", new Vector2(0.5f, 1), new Vector2(520, 40), new Vector2(0, -100));
        UiKit.Label(body, "PlaceholderLineText", line, 20, TextAlignment.MiddleCenter, UiKit.Dim);
        return card;
    }
}

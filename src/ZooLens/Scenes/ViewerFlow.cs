/*
 * Builds the viewer's restart button on the HUD and, on a canvas of its own, two full-screen
 * panels that dim the view: the welcome and the wait notice. Add is the only entry point and runs
 * once the HUD's root exists. The welcome is left active, showing its loading text with the start
 * button hidden, and both objects are handed to the IlkAcilis component on the panel. The wait
 * panel is built complete and then switched off.
 */
using System.Collections.Immutable;


namespace ZooLens.Scenes;

/// <summary>
/// The viewer's welcome on its first run, its restart button and the wait panel (hidden until asked for). Object names: "FirstRunPanel", "StartButton", "LoadingText", "RestartButton", "WaitPanel".
/// </summary>
internal static class ViewerFlow
{
    /// <summary>
    /// Keys for Strings.Get, not the texts themselves; a key's position in the array is also its
    /// row on the card.
    /// </summary>
    private static readonly ImmutableArray<string> Welcome = ["welcome.line0", "welcome.line1", "welcome.line2", "welcome.line3", "welcome.line4"];

    public static void Add(Game game, RectTransform hud)
    {
        var restart = UiKit.RoundButton(hud, "RestartButton", Icon.Restart, 64, new Vector2(0, 1), new Vector2(16, -118), UiKit.PanelStrong);
        // With the pivot at the left middle, x = 16 places the button's left edge and y = -118 its
        // centre, so the 64-unit disc spans 86 to 150 below the anchor.
        restart.Object.GetRequiredComponent<RectTransform>().Pivot = new Vector2(0, 0.5f);
        restart.OnClick.Bind(restart.Object.AddComponent<RestartSameScene>(), static restartSameScene => restartSameScene.Restart());

        // Sort order 30 puts these panels above the fact card's canvas, which uses 25.
        var root = Canvas.Create(game, "FlowCanvas", sortOrder: 30).RectTransform;
        BuildFirstRun(root);
        // Shown only when something in the scene asks for it (Geciktir): a reload is ready without waiting.
        BuildWaitPanel(root);
    }

    private static void BuildFirstRun(RectTransform root)
    {
        var panel = RectTransform.Create(root, "FirstRunPanel");
        panel.FillParent();
        panel.CoversTopInset = true;
        panel.Object.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.05f, 0.6f); // the viewer takes no taps meanwhile
        var card = UiKit.Place(panel, "WelcomeCard", new Vector2(0.5f, 0.5f), new Vector2(700, 470), Vector2.Zero);
        UiKit.Fill(card, new Color(0.08f, 0.1f, 0.14f, 0.96f), 30);
        var head = UiKit.Place(card, "WelcomeTitle", new Vector2(0.5f, 1), new Vector2(640, 60), new Vector2(0, -24));
        UiKit.Label(head, "WelcomeTitleText", Strings.Get("welcome.title"), 40, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);
        for (int i = 0; i < Welcome.Length; i++)
        {
            // Rows are 42 apart and 34 high, leaving a gap of 8: row 0 sits at -100 and row 4 at
            // -268.
            var line = UiKit.Place(card, "WelcomeLine" + i, new Vector2(0.5f, 1), new Vector2(640, 34), new Vector2(0, -100 - i * 42));
            UiKit.FitInBox(UiKit.Label(line, "WelcomeLineText" + i, Strings.Get(Welcome[i]), 20, TextAlignment.MiddleCenter, UiKit.Dim));
        }

        var loading = UiKit.Place(card, "LoadingText", new Vector2(0.5f, 0), new Vector2(400, 64), new Vector2(0, 28));
        UiKit.Label(loading, "LoadingLabel", Strings.Get("welcome.loading"), 22, TextAlignment.MiddleCenter, UiKit.Dim);
        // Shares the card's bottom edge, 28 up, with the loading text, so the two must not show
        // together; hence it starts inactive.
        var start = UiKit.BottomChip(card, "StartButton", Strings.Get("welcome.start"), new Vector2(260, 66), 27, 0, 28, accent: true);
        start.Object.SetActive(false);

        var first = panel.Object.AddComponent<IlkAcilis>();
        first.startbtn = start.Object;
        first.loadintxt = loading.Object;
        start.OnClick.Bind(first, static first => first.YenidenBaslat());
    }

    private static WaitPanel BuildWaitPanel(RectTransform root)
    {
        var panel = RectTransform.Create(root, "WaitPanel");
        panel.FillParent();
        panel.CoversTopInset = true;
        panel.Object.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.05f, 0.45f);
        var pill = UiKit.Place(panel, "WaitPill", new Vector2(0.5f, 0.5f), new Vector2(360, 80), Vector2.Zero);
        UiKit.Fill(pill, UiKit.PanelStrong, 40);
        UiKit.Label(pill, "WaitText", Strings.Get("viewer.wait"), 22, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);
        var wait = panel.Object.AddComponent<WaitPanel>();
        // Switching off the panel's object hides the pill and text beneath it too, and keeps its
        // full-screen image from covering the viewer.
        panel.Object.SetActive(false);
        return wait;
    }
}

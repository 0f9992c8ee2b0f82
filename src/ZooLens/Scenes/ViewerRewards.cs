using System.Collections.Immutable;


namespace ZooLens.Scenes;

/// <summary>
/// The viewer's rewarded ad: the reward button on the right, below the side controls (red while a rewarded video
/// is ready, black otherwise), and the celebration around the animal that a watched video gives. Object names:
/// "RewardButton" (tag "OdulluButton"), "RewardCaption", "RewardCelebration", "RewardThanks".
/// </summary>
internal static class ViewerRewards
{
    private static readonly ImmutableArray<Color> Confetti =
    [
        new(1f, 0.71f, 0.16f), new(0.3f, 0.8f, 1f), new(1f, 0.4f, 0.55f), new(0.55f, 0.95f, 0.45f), new(0.85f, 0.6f, 1f), new(1f, 1f, 1f),
    ];

    public static void Build(RectTransform root, SceneObject camera, SceneObject placement)
    {
        var button = UiKit.RoundButton(root, "RewardButton", Icon.Play, 64, new Vector2(1, 0.5f), new Vector2(-88, -222), Color.Black, UiKit.Ink);
        button.Object.Tag = Admob.RewardButtonTag;
        button.OnClick.Bind(button.Object.AddComponent<AdsGameObjectFinder>(), static adsGameObjectFinder => adsGameObjectFinder.OdulluReklamGoster());
        var ring = UiKit.Place(button.Object.GetRequiredComponent<RectTransform>(), "Ring", new Vector2(0.5f, 0.5f), new Vector2(64, 64), Vector2.Zero);
        UiKit.Ring(ring, 32, 3, new Color(1, 1, 1, 0.8f));
        var caption = UiKit.Place(root, "RewardCaption", new Vector2(1, 0.5f), new Vector2(120, 22), new Vector2(-88, -268));
        UiKit.Label(caption, "RewardCaptionText", Strings.Get("viewer.rewardCaption"), 13, TextAlignment.MiddleCenter, UiKit.Ink);

        // Over the scene but behind every control: the confetti is the animal's, not the picker's or the buttons'.
        var party = Canvas.Create(root.Game, "CelebrationCanvas", sortOrder: -1);
        var layer = RectTransform.Create(party.RectTransform, "RewardCelebration");
        layer.FillParent();
        var celebration = layer.Object.AddComponent<RewardCelebration>();
        celebration.Camera = camera.GetComponent<Camera>();
        celebration.Animal = placement;
        var pieces = new RectTransform[24];
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = UiKit.Place(layer, "Confetti" + i, Vector2.Zero, new Vector2(30, 30), Vector2.Zero);
            var image = piece.Object.AddComponent<Image>();
            image.Sprite = i % 3 == 0 ? UiPictures.RoundedRect(image.Game.Content, 6) : UiPictures.Circle(image.Game.Content, 64);
            image.Color = Confetti[i % Confetti.Length];
            image.RaycastTarget = false;
            piece.Object.SetActive(false);
            pieces[i] = piece;
        }
        celebration.Pieces = pieces;
        celebration.PieceSize = 30;
        var thanks = UiKit.Place(layer, "RewardThanks", new Vector2(0.5f, 0), new Vector2(520, 56), new Vector2(0, 262));
        UiKit.Fill(thanks, UiKit.PanelStrong, 26).RaycastTarget = false;
        UiKit.Label(thanks, "RewardThanksText", Strings.Get("viewer.rewardThanks"), 22, TextAlignment.MiddleCenter, UiKit.Accent, bold: true);
        thanks.Object.SetActive(false);
        celebration.Thanks = thanks.Object;
    }
}


namespace ZooLens.Scenes;

/// <summary>
/// "Find the animal": over the camera picture, the round's animals stand side by side on the ground in front of
/// the viewer; the question at the top with the wrong animal's name under it, the stars won at the top-right, the
/// round under them, the asked animal's picture at the left (shown where the question is not heard), and the end
/// panel with the stars of the game, another game and the menu.
/// Object names used by scripted runs and tests: "QuizQuestion", "QuizNote", "QuizPicture", "QuizStars",
/// "QuizRound", "QuizAnimal0".."QuizAnimal4" (the places of the row; each holds its animal, named after it),
/// "QuizBurst" (with "QuizStar0".."QuizStar15"), "QuizEnd", "QuizEndStars" (its line), "QuizEndRow" (with
/// "QuizEndStar0".."QuizEndStar9"), "QuizBest", "QuizAgain", "QuizMenu", "QuizGame", "QuizStage", "QuizCheer",
/// "QuizCelebration", "BackButton", "Main Camera", "CameraBackground".
/// </summary>
public static class QuizScene
{
    public const string Name = "Quiz";
    public const int Places = 5;

    public static void Build(Game game)
    {
        AdsObject.Build(game);
        var camera = SampleScene.BuildPhoneView(game, sunIntensity: 0.9f);

        var stageObject = game.CreateObject("QuizStage");
        var stage = stageObject.AddComponent<QuizStage>();
        stage.Camera = camera;
        stage.Slots = new SceneObject[Places];
        for (int i = 0; i < Places; i++) stage.Slots[i] = game.CreateObject("QuizAnimal" + i, stageObject.Transform);

        var hud = Canvas.Create(game, "QuizCanvas", sortOrder: 0);
        var root = hud.RectTransform;
        var quiz = game.CreateObject("QuizGame").AddComponent<QuizGame>();
        quiz.Stage = stage;

        // Between the back button and the stars, also on an upright screen (720 units across).
        var question = UiKit.Place(root, "QuizQuestion", new Vector2(0.5f, 1), new Vector2(QuizGame.LineWidth + 40, 64), new Vector2(0, -16), new Vector2(0.5f, 1));
        UiKit.Fill(question, UiKit.PanelStrong, 30).RaycastTarget = false;
        quiz.Question = UiKit.Label(question, "QuizQuestionText", "", QuizGame.QuestionSize, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);
        var note = UiKit.Place(root, "QuizNote", new Vector2(0.5f, 1), new Vector2(QuizGame.LineWidth + 40, 38), new Vector2(0, -86), new Vector2(0.5f, 1));
        UiKit.Fill(note, UiKit.PanelStrong, 17).RaycastTarget = false;
        quiz.Note = UiKit.Label(note, "QuizNoteText", "", QuizGame.NoteSize, TextAlignment.MiddleCenter, UiKit.Accent, bold: true);
        note.Object.SetActive(false);

        // Below the note (an upright screen has no room beside it), small enough to stay above the row's left end.
        var frame = UiKit.Place(root, "QuizPicture", new Vector2(0, 1), new Vector2(148, 128), new Vector2(16, -134), new Vector2(0, 1));
        UiKit.Fill(frame, UiKit.PanelStrong, 14).RaycastTarget = false;
        var pictureRect = UiKit.Place(frame, "QuizPictureImage", new Vector2(0.5f, 0.5f), new Vector2(140, 120), Vector2.Zero);
        quiz.Picture = pictureRect.Object.AddComponent<RawImage>();
        quiz.Picture.Color = AnimalPictures.Placeholder;
        quiz.Picture.RaycastTarget = false;
        var pictures = hud.Object.AddComponent<AnimalPictures>();
        pictures.Yaw = SampleScene.ThreeQuarter;
        (pictures.Width, pictures.Height) = (140, 120);
        quiz.Pictures = pictures;

        var stars = UiKit.Place(root, "QuizStars", new Vector2(1, 1), new Vector2(112, 64), new Vector2(-16, -16), new Vector2(1, 1));
        UiKit.Fill(stars, UiKit.PanelStrong, 30).RaycastTarget = false;
        Star(stars, "QuizStarsIcon", 44, new Vector2(0, 0.5f), new Vector2(12, 0), QuizGame.Lit);
        var count = UiKit.Place(stars, "QuizStarsCount", new Vector2(1, 0.5f), new Vector2(52, 56), new Vector2(-6, 0));
        quiz.StarsText = UiKit.Label(count, "QuizStarsText", "0", 34, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);
        var round = UiKit.Place(root, "QuizRound", new Vector2(1, 1), new Vector2(84, 30), new Vector2(-30, -86), new Vector2(1, 1));
        UiKit.Fill(round, UiKit.Panel, 15).RaycastTarget = false;
        quiz.RoundText = UiKit.Label(round, "QuizRoundText", "", 20, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);

        quiz.Burst = BuildBurst(root, camera);
        quiz.Cheer = Sound(game, "QuizCheer", QuizSounds.Cheer(game.Content));
        quiz.Celebration = Sound(game, "QuizCelebration", QuizSounds.Celebration(game.Content));
        BuildEnd(root, quiz);
        UiKit.BackButton(root);
    }

    private static Image Star(RectTransform parent, string name, float size, Vector2 anchor, Vector2 position, Color color)
    {
        var rect = UiKit.Place(parent, name, anchor, new Vector2(size, size), position);
        var image = rect.Object.AddComponent<Image>();
        image.Sprite = UiPictures.Star(image.Game.Content, 96);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static QuizStarBurst BuildBurst(RectTransform root, SceneObject camera)
    {
        var layer = RectTransform.Create(root, "QuizBurst");
        layer.FillParent();
        var burst = layer.Object.AddComponent<QuizStarBurst>();
        burst.Camera = camera.GetComponent<Camera>();
        Color[] colors = [QuizGame.Lit, new(1f, 0.95f, 0.6f), new(1f, 0.6f, 0.3f), Color.White];
        burst.Stars = new RectTransform[16];
        for (int i = 0; i < burst.Stars.Length; i++)
        {
            var star = Star(layer, "QuizStar" + i, burst.StarSize, Vector2.Zero, Vector2.Zero, colors[i % colors.Length]);
            star.Object.SetActive(false);
            burst.Stars[i] = star.Object.GetRequiredComponent<RectTransform>();
        }
        return burst;
    }

    private static AudioSource Sound(Game game, string name, AudioClip clip)
    {
        var source = game.CreateObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    private static void BuildEnd(RectTransform root, QuizGame quiz)
    {
        var panel = RectTransform.Create(root, "QuizEnd");
        panel.FillParent();
        panel.CoversTopInset = true;
        panel.Object.AddComponent<Image>().Color = new Color(0, 0, 0, 0.45f); // the animals take no taps behind it
        var box = UiKit.Place(panel, "QuizEndBox", new Vector2(0.5f, 0.5f), new Vector2(560, 330), Vector2.Zero);
        UiKit.Fill(box, UiKit.PanelStrong, 30);
        var head = UiKit.Place(box, "QuizEndStars", new Vector2(0.5f, 1), new Vector2(500, 60), new Vector2(0, -24));
        quiz.EndStarsText = UiKit.Label(head, "QuizEndStarsText", "", 44, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);
        var row = UiKit.Place(box, "QuizEndRow", new Vector2(0.5f, 1), new Vector2(500, 48), new Vector2(0, -100));
        var stars = row.Object.AddComponent<QuizStarRow>();
        stars.Stars = new Image[QuizPlan.Rounds];
        for (int i = 0; i < stars.Stars.Length; i++)
            stars.Stars[i] = Star(row, "QuizEndStar" + i, stars.Size, new Vector2(0.5f, 0.5f), new Vector2((i - (stars.Stars.Length - 1) / 2f) * 49, 0), QuizGame.Unlit);
        quiz.EndStars = stars;
        var best = UiKit.Place(box, "QuizBest", new Vector2(0.5f, 1), new Vector2(500, 34), new Vector2(0, -166));
        quiz.EndBestText = UiKit.Label(best, "QuizBestText", "", 24, TextAlignment.MiddleCenter, UiKit.Dim);

        var again = UiKit.BottomChip(box, "QuizAgain", Strings.Get("quiz.again"), new Vector2(220, 68), 28, -122, 30, accent: true);
        again.OnClick.Bind(quiz, static quiz => quiz.NewGame());
        var menu = UiKit.BottomChip(box, "QuizMenu", Strings.Get("quiz.menu"), new Vector2(220, 68), 28, 122, 30, accent: false);
        menu.OnClick.Bind(menu.Object.AddComponent<OpenScene>(), static (open, scene) => open.Open(scene), MenuScene.Name);
        quiz.EndPanel = panel.Object;
        panel.Object.SetActive(false);
    }
}

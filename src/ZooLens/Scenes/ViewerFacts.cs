using System.Runtime.CompilerServices;

namespace ZooLens.Scenes;

/// <summary>
/// The fact card of the viewer: a tap on the name pill ("AnimalTitle") opens it over the view, dimmed around it; its
/// speaker reads it aloud; its close button, a tap beside it and the back key close it; the photo button closes it
/// first, so it is never in a photo.
/// Object names: "FactCanvas", "FactCard" (the card with its backdrop), "FactShade", "FactBox", "FactPicture",
/// "FactName", "FactSpeak", "FactClose", "FactLabel0".."FactLabel4", "FactValue0".."FactValue4", "FactNote",
/// "FactNoteHead", "FactNoteText".
/// </summary>
internal static class ViewerFacts
{
    public static FactCard Add(Game game, Text title, SelectPlanePlacer placer, RawImage[] pictures, TakePhoto photo, BackKey back)
    {
        var root = Canvas.Create(game, "FactCanvas", sortOrder: 25).RectTransform;
        var facts = root.Object.AddComponent<FactCard>();
        facts.Placer = placer;
        facts.Pictures = pictures;

        var card = RectTransform.Create(root, "FactCard");
        card.FillParent();
        facts.Card = card.Object;
        var beside = UiKit.Shade(card, "FactShade", new Color(0.02f, 0.03f, 0.05f, 0.55f));
        beside.Object.GetRequiredComponent<RectTransform>().CoversTopInset = true;
        beside.OnClick.Bind(facts, static facts => facts.Close());

        var box = UiKit.Place(card, "FactBox", new Vector2(0.5f, 0.5f), new Vector2(FactCard.MaxWidth, 560), Vector2.Zero);
        UiKit.Fill(box, new Color(0.08f, 0.1f, 0.14f, 0.97f), 28); // takes the taps that land on the card
        facts.Box = box;

        var picture = RectTransform.Create(box, "FactPicture");
        facts.Picture = picture.Object.AddComponent<RawImage>();
        facts.Picture.RaycastTarget = false;
        facts.Title = Text(box, "FactName", bold: true, UiKit.Ink);
        facts.Speak = UiKit.RoundButton(box, "FactSpeak", Icon.SoundOn, 56, new Vector2(0, 1), Vector2.Zero, UiKit.Accent, UiKit.AccentInk)
            .Bind(facts, static facts => facts.ReadAloud());
        facts.CloseButton = UiKit.RoundButton(box, "FactClose", Icon.Clear, 56, new Vector2(0, 1), Vector2.Zero, UiKit.ChipLight)
            .Bind(facts, static facts => facts.Close());

        facts.Labels = new Text[5];
        facts.Values = new Text[5];
        for (int i = 0; i < facts.Labels.Length; i++)
        {
            facts.Labels[i] = Text(box, "FactLabel" + i, bold: true, UiKit.Accent);
            facts.Values[i] = Text(box, "FactValue" + i, bold: false, UiKit.Ink);
        }
        facts.Note = RectTransform.Create(box, "FactNote");
        UiKit.Fill(facts.Note, UiKit.ChipLight, 16).RaycastTarget = false;
        facts.NoteHead = Text(box, "FactNoteHead", bold: true, UiKit.Accent);
        facts.NoteText = Text(box, "FactNoteText", bold: false, UiKit.Ink);
        card.Object.SetActive(false);

        // The name pill opens the card.
        var pill = title.Object.GetRequiredComponent<RectTransform>().Parent!;
        var face = pill.Object.GetRequiredComponent<Image>();
        face.RaycastTarget = true;
        var open = title.Object.AddComponent<Button>();
        open.TargetGraphic = face;
        open.OnClick.Bind(facts, static facts => facts.Open());
        title.RaycastTarget = true;

        photo.takephotobtn!.GetRequiredComponent<Button>().OnClick.Bind(facts, static facts => facts.Close());
        back.Overlay = card.Object;
        return facts;
    }

    private static Text Text(RectTransform box, string name, bool bold, Color color)
    {
        var t = RectTransform.Create(box, name).Object.AddComponent<Text>();
        t.Bold = bold;
        t.Color = color;
        t.Wrap = true;
        t.Alignment = TextAlignment.TopLeft;
        t.LineSpacing = 1.18f;
        return t;
    }

    private static RectTransform Bind(this Button button, FactCard facts, Action<FactCard> operation,
        [CallerArgumentExpression(nameof(operation))] string name = "")
    {
        button.OnClick.Bind(facts, operation, name);
        return button.Object.GetRequiredComponent<RectTransform>();
    }
}

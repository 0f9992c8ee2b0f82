using System.Collections.Immutable;


namespace ZooLens.Viewer;

/// <summary>
/// The active animal's fact card over the viewer: its picture and name, then its size, weight, home, food and life
/// span, and one fact for a child, in the language in use. <see cref="Open"/> lays the card out for the screen (the
/// texts wrap in their columns, and the whole card gets smaller until it fits), <see cref="ReadAloud"/> says it,
/// <see cref="Close"/> (its button, a tap beside it, the back key) hides it and stops the speech.
/// </summary>
public sealed class FactCard : Component
{
    /// <summary>The card with the dimmed backdrop around it (the box is centred in it).</summary>
    public SceneObject? Card;
    public RectTransform? Box;
    public RawImage? Picture;
    public Text? Title;
    public RectTransform? Speak, CloseButton;
    public Text[] Labels = [];
    public Text[] Values = [];
    public RectTransform? Note;
    public Text? NoteHead, NoteText;
    public SelectPlanePlacer? Placer;
    /// <summary>The picker's pictures, by animal: the card shows the same one.</summary>
    public RawImage[] Pictures = [];

    /// <summary>The card's widest, in canvas units, and its gap to the screen's edges.</summary>
    public const float MaxWidth = 680, Margin = 12;

    private static readonly ImmutableArray<string> RowKeys = ["card.size", "card.weight", "card.home", "card.food", "card.life"];

    private Vector2 _laidOutFor;
    private bool _open;

    public bool IsOpen => Card is { ActiveSelf: true };

    public int Animal => Placer?.aktifhayvan ?? 0;

    public void Open()
    {
        if (Card is null) return;
        int a = Animal;
        var fact = AnimalFacts.For(a);
        var language = Strings.Language;
        Title!.Content = Strings.Animal(a);
        string[] values =
        [
            fact.Size.In(language), fact.Weight.In(language),
            fact.Habitat.In(language) + "\n" + ContinentNames(fact.Continents, language), fact.Food.In(language), fact.Life.In(language),
        ];
        for (int i = 0; i < Labels.Length && i < RowKeys.Length; i++)
        {
            Labels[i].Content = Strings.Upper(Strings.Get(RowKeys[i]));
            Values[i].Content = values[i];
        }
        NoteHead!.Content = Strings.Get("card.fact");
        NoteText!.Content = fact.Fun.In(language);
        if (Picture is not null && a < Pictures.Length)
        {
            Picture.Texture = Pictures[a].Texture;
            Picture.UvRect = Pictures[a].UvRect;
            Picture.Color = Pictures[a].Color;
        }
        Card.SetActive(true);
        _open = true;
        LayOut();
    }

    public void Close()
    {
        Card?.SetActive(false);
        Stop();
    }

    /// <summary>Reads the card aloud in the language in use, from the name to the fact.</summary>
    public void ReadAloud()
    {
        if (!IsOpen) return;
        var speech = Game.Speech;
        string voice = Strings.Voice;
        speech.SayNow(Title!.Content, voice);
        for (int i = 0; i < Labels.Length; i++)
            speech.Say($"{Strings.Get(RowKeys[i])}: {Spoken(Values[i].Content)}", voice);
        speech.Say($"{NoteHead!.Content} {NoteText!.Content}", voice);
    }

    /// <summary>The continents by name ("every continent but Antarctica" for all six).</summary>
    public static string ContinentNames(Continents continents, Language language)
    {
        if (continents == Continents.AllButAntarctica) return Strings.Get("continent.AllButAntarctica", language);
        var names = new List<string>();
        foreach (var c in Enum.GetValues<Continents>())
            if (c is not (Continents.None or Continents.AllButAntarctica) && continents.HasFlag(c)) names.Add(Strings.Get(ContinentKey(c), language));
        return string.Join(", ", names);
    }

    public static string ContinentKey(Continents continent) => "continent." + continent;

    // A range reads "80 to 600 kg", a new line as a pause.
    private static string Spoken(string text) => text.Replace("–", Strings.Get("card.to"), StringComparison.Ordinal).Replace("\n", ", ", StringComparison.Ordinal);

    protected override void OnFrame()
    {
        if (_open && !IsOpen) Stop(); // the back key hid it
        if (!IsOpen || Box?.Parent is not { } parent) return;
        if (parent.Size != _laidOutFor) LayOut();
    }

    private void Stop()
    {
        if (!_open) return;
        _open = false;
        Game.Speech.Cancel();
    }

    /// <summary>Places every part for the screen, shrinking the whole card until it fits its height.</summary>
    private void LayOut()
    {
        if (Box?.Parent is not { } parent) return;
        var room = parent.Size;
        _laidOutFor = room;
        float width = MathF.Min(MaxWidth, room.X - 2 * Margin);
        float k = 1;
        for (int attempt = 0; attempt < 12; attempt++)
        {
            float height = Arrange(k, width);
            if (height <= room.Y - 2 * Margin) break;
            k *= 0.92f;
        }
    }

    /// <summary>Puts the parts at font scale <paramref name="k"/> into a card <paramref name="width"/> wide; returns its height.</summary>
    private float Arrange(float k, float width)
    {
        float pad = 22 * k, y = pad;
        float button = 56 * k;
        var picture = Picture!.Object.GetRequiredComponent<RectTransform>();
        var pictureSize = new Vector2(132, 112) * k;
        At(picture, pad, y, pictureSize);
        At(CloseButton!, width - pad - button, y, new Vector2(button, button));
        At(Speak!, width - pad - 2 * button - 10 * k, y, new Vector2(button, button));
        float nameX = pad + pictureSize.X + 16 * k;
        float nameH = Fit(Title!, 32 * k, nameX, y, width - nameX - pad - 2 * button - 18 * k);
        // The name sits in the middle of the picture's height when it is shorter.
        if (nameH < pictureSize.Y) At(Title!.Object.GetRequiredComponent<RectTransform>(), nameX, y + (pictureSize.Y - nameH) / 2, new Vector2(width - nameX - pad - 2 * button - 18 * k, nameH));
        y += MathF.Max(MathF.Max(pictureSize.Y, nameH), button) + 16 * k;

        float labelWidth = 0;
        var measure = Game.Host.Text;
        foreach (var label in Labels)
        {
            label.FontSize = 14 * k;
            labelWidth = MathF.Max(labelWidth, measure.Measure(label.Content, label.FontSize, label.Bold).X);
        }
        labelWidth = MathF.Min(labelWidth + 2, width * 0.34f);
        float valueX = pad + labelWidth + 14 * k, valueWidth = width - valueX - pad;
        for (int i = 0; i < Labels.Length; i++)
        {
            float valueH = Fit(Values[i], 18 * k, valueX, y, valueWidth);
            float labelH = Fit(Labels[i], 14 * k, pad, y + 3 * k, labelWidth);
            y += MathF.Max(valueH, labelH + 3 * k) + 9 * k;
        }

        y += 6 * k;
        float inner = 14 * k, noteTop = y;
        float headH = Fit(NoteHead!, 16 * k, pad + inner, y + inner, width - 2 * pad - 2 * inner);
        float textH = Fit(NoteText!, 19 * k, pad + inner, y + inner + headH + 6 * k, width - 2 * pad - 2 * inner);
        float noteH = inner + headH + 6 * k + textH + inner;
        At(Note!, pad, noteTop, new Vector2(width - 2 * pad, noteH));
        y += noteH + pad;

        Box!.SizeDelta = new Vector2(width, y);
        return y;
    }

    /// <summary>A text at its font size in a column: wrapped at the column's width, as tall as its lines.</summary>
    private static float Fit(Text text, float size, float x, float y, float width)
    {
        text.FontSize = size;
        var rect = text.Object.GetRequiredComponent<RectTransform>();
        At(rect, x, y, new Vector2(width, size));
        float height = MathF.Max(size, text.PreferredSize.Y);
        At(rect, x, y, new Vector2(width, height));
        return height;
    }

    /// <summary>Places a part by its top-left corner, <paramref name="y"/> down from the card's top.</summary>
    private static void At(RectTransform rect, float x, float y, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = size;
    }
}

using System.Collections.Immutable;
using System.Globalization;

namespace ZooLens.Utilities;

/// <summary>Connects the demo's controls to the shape: the button walks the palette, the slider scales.</summary>
public sealed class DemoController : Component
{
    /// <summary>The shape's colours and their names, in the order the button walks through them.</summary>
    public static readonly ImmutableArray<(string Name, Color Color)> Palette =
    [
        ("Turuncu", new(0.93f, 0.45f, 0.20f)),
        ("Mavi", new(0.20f, 0.56f, 0.86f)),
        ("Yeşil", new(0.33f, 0.72f, 0.33f)),
        ("Pembe", new(0.88f, 0.34f, 0.58f)),
        ("Sarı", new(0.96f, 0.78f, 0.22f)),
    ];

    /// <summary>The text under the slider for a scale: "Boyut: %100" (Turkish puts the percent sign first).</summary>
    public static string ScaleLabel(float scale) =>
        "Boyut: %" + MathF.Round(scale * 100).ToString(CultureInfo.InvariantCulture);

    public MeshRenderer? Shape { get; set; }
    public Image? ColourButton { get; set; }
    public Text? ColourLabel { get; set; }
    public Text? ScaleText { get; set; }
    public int ColourIndex { get; private set; }

    public void NextColour()
    {
        ColourIndex = (ColourIndex + 1) % Palette.Length;
        var (name, colour) = Palette[ColourIndex];
        if (Shape is not null) Shape.Material.Color = colour;
        if (ColourButton is not null) ColourButton.Color = colour;
        if (ColourLabel is not null) ColourLabel.Content = name;
        Game.Log.Info($"demo: colour {name}");
    }

    public void SetScale(float scale)
    {
        if (Shape is not null) Shape.Transform.LocalScale = Vector3.One * scale;
        if (ScaleText is not null) ScaleText.Content = ScaleLabel(scale);
    }
}

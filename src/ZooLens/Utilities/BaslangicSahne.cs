namespace ZooLens.Utilities;

/// <summary>On a car body: when its scene starts, paints the body with the colour remembered by the garage.</summary>
public sealed class BaslangicSahne : Component
{
    public Color[] arabarengi = new Color[6];

    protected override void OnStart()
    {
        for (int i = 0; i < CarPaint.Colours.Length; i++) arabarengi[i] = CarPaint.Colours[i];
        var material = CarPaint.InstanceOf(Object);
        int index = CarPaint.Store(Game).GetInt(CarPaint.ColourKey);
        // An index outside the table (a hand-edited or older preference) selects nothing: the body keeps its colour.
        if (index < 0 || index >= arabarengi.Length) return;
        material.SetColor(Material.MainColor, arabarengi[index]);
    }
}

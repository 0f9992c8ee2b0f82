/*
 * Six parameterless handlers pass a fixed index into CarPaint.Colours to one method that paints
 * and saves.
 */
namespace ZooLens.Utilities;

/// <summary>The garage's six colour buttons: each paints <see cref="govde"/> and remembers its colour's index.</summary>
public sealed class ColorChange : Component
{
    public SceneObject? govde;

    public void RenkDegistirBlack() => RenkDegistir(0);
    public void RenkDegistirGreen() => RenkDegistir(1);
    public void RenkDegistirYellow() => RenkDegistir(2);
    public void RenkDegistirRed() => RenkDegistir(3);
    public void RenkDegistirPink() => RenkDegistir(4);
    public void RenkDegistirWhite() => RenkDegistir(5);

    /// <summary>
    /// Painting comes first, so an unset govde throws before anything is saved. BaslangicSahne
    /// reads the index back, so reordering the colours changes what saved values mean.
    /// </summary>
    private void RenkDegistir(int index)
    {
        CarPaint.Paint(govde ?? throw new InvalidOperationException($"{nameof(govde)} is not set"),
            CarPaint.Colours[index]);
        CarPaint.Store(Game).SetInt(CarPaint.ColourKey, index);
    }
}

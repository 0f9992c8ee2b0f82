using System.Collections.Immutable;

namespace ZooLens.Utilities;

/// <summary>What every colour button does to a car: set the main colour of the object's own material instance.</summary>
internal static class CarPaint
{
    /// <summary>The colour index saved under this key is painted on the car whenever its scene starts.</summary>
    public const string ColourKey = "CarRenk";

    /// <summary>The six colours of the garage's buttons, by index: black, green, yellow, red, magenta, white.</summary>
    public static readonly ImmutableArray<Color> Colours = [Color.Black, Color.Green, Color.Yellow, Color.Red, Color.Magenta, Color.White];

    /// <summary>The renderer's own copy of its material, so that other objects drawn with the shared one keep their colour.</summary>
    public static Material InstanceOf(SceneObject o) => o.GetRequiredComponent<MeshRenderer>().Material;

    public static void Paint(SceneObject o, Color colour) => InstanceOf(o).SetColor(Material.MainColor, colour);

    /// <summary>The host's preference store, where the colour is remembered.</summary>
    public static IPreferences Store(Game game) => game.Preferences;
}

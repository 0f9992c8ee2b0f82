/*
 * Supplies the float codes that IAdPlugin.ShowAd takes, the horizontal one first and the vertical
 * second.
 */
namespace ZooLens.Platform.Ads;

/// <summary>The plugin's banner position codes.</summary>
public static class BannerPosition
{
    public const float Center = -10000;
    public const float Left = -20000;
    public const float Right = -30000;
    public const float Top = -40000;
    public const float Bottom = -50000;
}

/*
 * Fixes the channel values of the named colours and the results of HSV conversion, blending and
 * text output. Values that should come out unchanged are compared exactly, while computed ones go
 * through MathAssert.Close, which allows each channel a small error.
 */
namespace ZooLens.Platform.Tests.Numerics;

public class ColorTests
{
    [Fact]
    public void Named_colours()
    {
        Assert.Equal(new Color(0f, 0f, 0f, 1f), Color.Black);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), Color.Green);
        Assert.Equal(new Color(1f, 235f / 255f, 4f / 255f, 1f), Color.Yellow);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Color.Red);
        Assert.Equal(new Color(1f, 0f, 1f, 1f), Color.Magenta);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), Color.White);
        Assert.Equal(0f, Color.Clear.A);
        // Without a fourth argument the colour is opaque.
        Assert.Equal(1f, new Color(0.1f, 0.2f, 0.3f).A);
    }

    /// <summary>
    /// Hue times six gives the sector and the position in it: 0.1 gives 0.6 in sector 0, so green
    /// has risen to 0.6, and 0.85 gives 5.1, so blue has fallen to 0.9. The lowest channel is v·(1
    /// − s), as in 0.8 · 0.5 = 0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(0.1f, 1f, 1f, 1f, 0.6f, 0f)] // sector 0: red to yellow
    [InlineData(0.25f, 1f, 1f, 0.5f, 1f, 0f)] // sector 1
    [InlineData(0.4f, 1f, 1f, 0f, 1f, 0.4f)] // sector 2
    [InlineData(0.6f, 1f, 1f, 0f, 0.4f, 1f)] // sector 3
    [InlineData(0.75f, 1f, 1f, 0.5f, 0f, 1f)] // sector 4
    [InlineData(0.85f, 1f, 1f, 1f, 0f, 0.9f)] // sector 5
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f)] // a full turn is red again
    [InlineData(0.5f, 0.5f, 0.8f, 0.4f, 0.8f, 0.8f)]
    [InlineData(0.3f, 0f, 0.7f, 0.7f, 0.7f, 0.7f)] // no saturation: grey of the value
    [InlineData(0.9f, 1f, 0f, 0f, 0f, 0f)]
    public void HSVToRGB_by_six_sectors_with_alpha_one(float h, float s, float v, float r, float g, float b) =>
        MathAssert.Close(new Color(r, g, b, 1f), Color.HSVToRGB(h, s, v), 1e-6f);

    [Fact]
    public void Lerp_clamps_and_WithAlpha_keeps_the_colour()
    {
        // The factors 4 and -1 are held to 1 and 0, so the ends come back exactly.
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 4f));
        Assert.Equal(Color.Black, Color.Lerp(Color.Black, Color.White, -1f));
        // Alpha is blended along with the other channels, from 0 to 1.
        MathAssert.Close(new Color(0.5f, 0f, 0.5f, 0.5f), Color.Lerp(Color.Clear, Color.Magenta, 0.5f));

        var faded = Color.Yellow.WithAlpha(1.125f); // written as computed, not clamped
        Assert.Equal(new Color(1f, 235f / 255f, 4f / 255f, 1.125f), faded);
    }

    [Fact]
    public void Text_shows_the_four_channels()
    {
        // 235/255 is 0.9216 and 4/255 is 0.0157, each rounded to three decimals.
        Assert.Equal("RGBA(1.000, 0.922, 0.016, 1.000)", Color.Yellow.ToString());
        Assert.True(Color.Red != Color.Magenta);
    }
}

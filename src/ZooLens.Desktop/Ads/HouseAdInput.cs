namespace ZooLens.Desktop.Ads;

/// <summary>A rectangle in window pixels, origin top-left, y down (as the house ads are drawn).</summary>
public readonly record struct AdRect(float X, float Y, float Width, float Height)
{
    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
    public float CentreX => X + Width / 2;
    public float CentreY => Y + Height / 2;
}

/// <summary>Where the parts of the house ads go on a window of a given size; sizes follow the window's smaller side, so an upright window's texts fit its width.</summary>
public readonly record struct HouseAdLayout(float Scale, AdRect Banner, AdRect Close)
{
    public static HouseAdLayout For(int width, int height, (float Width, float Height) banner)
    {
        float scale = Math.Clamp(Math.Min(width, height) / 720f, 0.5f, 3f);
        var strip = new AdRect((width - banner.Width) / 2, 0, banner.Width, banner.Height);
        float close = 56 * scale, margin = 22 * scale;
        return new HouseAdLayout(scale, strip, new AdRect(width - margin - close, margin, close, close));
    }
}

/// <summary>
/// The house ads' handling of the user, plain code over the engine's input: while a full-screen ad is up the app
/// gets no touches (those in progress when it opens are cancelled) and no back key; a finger that goes down and comes
/// up on the close button, or the back key, while the button shows, closes the ad.
/// </summary>
public sealed class HouseAdInput(HouseAdScreen screen)
{
    private readonly TouchShield _shield = new();
    private int _pressedFinger = -1;

    /// <summary>The close button is held down.</summary>
    public bool Pressed => _pressedFinger >= 0;

    public void Update(InputState input, int width, int height)
    {
        if (screen.Current is not { } ad) { _shield.Lift(); _pressedFinger = -1; return; }
        var close = HouseAdLayout.For(width, height, screen.BannerSize).Close;
        bool closing = false;
        for (int k = 0; k < input.TouchCount; k++)
        {
            var t = input.GetTouch(k);
            if (t.Emulated) continue;
            bool on = ad.CloseVisible && close.Contains(t.Position.X, height - t.Position.Y);
            switch (t.Phase)
            {
                case TouchPhase.Began when _pressedFinger < 0 && on:
                    _pressedFinger = t.FingerId;
                    break;
                case TouchPhase.Ended when t.FingerId == _pressedFinger:
                    closing = on;
                    _pressedFinger = -1;
                    break;
                case TouchPhase.Canceled when t.FingerId == _pressedFinger:
                    _pressedFinger = -1;
                    break;
            }
        }

        // The back key belongs to the ad while it is up: it closes it once the close button shows, never the scene behind.
        if (input.BackPressed)
        {
            closing |= ad.CloseVisible;
            input.BackPressed = false;
        }

        _shield.Hold(input);

        if (closing) screen.Close();
    }

    /// <summary>Where a scripted run points for "AdCloseButton" (pixels from the bottom-left), or why it cannot.</summary>
    public (Vector2? Centre, string? Why) Locate(string name, int width, int height)
    {
        if (name != HouseAdScreen.CloseButtonName) return (null, null);
        if (screen.Current is not { } ad) return (null, "no ad is up");
        if (!ad.CloseVisible) return (null, "the close button does not show yet");
        var close = HouseAdLayout.For(width, height, screen.BannerSize).Close;
        return (new Vector2(close.CentreX, height - close.CentreY), null);
    }
}

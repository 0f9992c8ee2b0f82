using ZooLens.Desktop.Input;
using ZooLens.Desktop.UI;

namespace ZooLens.Desktop.Ads;

/// <summary>
/// The ad networks of the desktop: the two offline networks with this install's settings, their house ads drawn
/// over the frame, and the user's taps on them. As an input feed it takes the touches while a full-screen ad is up.
/// </summary>
public sealed class DesktopAds : OfflineAdNetworks, IInputFeed
{
    private readonly Game _game;
    private readonly HouseAdView _view;

    internal DesktopAds(Game game, Fonts fonts, AdSettings settings, OfflineAdOptions options) : base(game, options, settings)
    {
        _game = game;
        Interaction = new HouseAdInput(Screen);
        _view = new HouseAdView(fonts);
    }

    public HouseAdInput Interaction { get; }
    internal HouseAdView View => _view;

    public void Update(InputFrame frame) => Interaction.Update(frame.Input, _game.Screen.Width, _game.Screen.Height);

    public void Draw(int width, int height) => _view.Draw(Screen, width, height, (float)_game.Time.RealClock, Interaction.Pressed);
}

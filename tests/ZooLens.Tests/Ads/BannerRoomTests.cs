
namespace ZooLens.Tests.Ads;

public class BannerRoomTests
{
    [Fact]
    public void A_top_control_moves_below_the_banner_while_it_shows_and_back_when_it_is_hidden()
    {
        var host = new HeadlessHost();
        host.Game.Screen.Width = 2560;
        host.Game.Screen.Height = 1440; // the canvas scales by 2
        var canvas = Canvas.Create(host.Game, "Hud");
        var strip = RectTransform.Create(canvas.RectTransform, "Strip");
        strip.AnchoredPosition = new Vector2(38, -12);
        strip.SizeDelta = new Vector2(-108, 124);
        strip.Object.AddComponent<BannerRoom>().NarrowRight = 170;
        var plugin = ((HeadlessAdNetworks)host.Services.Ads).Plugin;
        var screen = ((HeadlessAdNetworks)host.Services.Ads).Screen;
        plugin.SetSdkKey("key");
        plugin.InitializeSdk();
        host.Frame();
        Assert.Equal(new Vector2(38, -12), strip.AnchoredPosition);

        plugin.ShowAd(BannerPosition.Center, BannerPosition.Top);
        host.Frames(3);
        float down = screen.BannerSize.Height / 2;
        Assert.True(down > 0);
        Assert.Equal(new Vector2(38 - 85, -12 - down), strip.AnchoredPosition);
        Assert.Equal(new Vector2(-108 - 170, 124), strip.SizeDelta);

        plugin.HideAd();
        host.Frames(2);
        Assert.Equal(new Vector2(38, -12), strip.AnchoredPosition);
        Assert.Equal(new Vector2(-108, 124), strip.SizeDelta);
    }
}

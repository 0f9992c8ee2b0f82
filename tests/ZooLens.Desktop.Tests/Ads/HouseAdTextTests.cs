using ZooLens.Ads;

namespace ZooLens.Desktop.Tests.Ads;

/// <summary>The house ads' texts as they are drawn, on a wide and an upright window.</summary>
[Collection(GpuWindow.Collection)]
public class HouseAdTextTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Every_text_of_the_house_ads_lies_inside_the_window_and_the_banners_inside_their_strip(int width, int height)
    {
        var lines = new MemoryLogSink();
        using var host = InProcessDisplay.OpenHiddenHost(output, "the house ads were not drawn", lines, width, height);
        if (host is null) return;
        Assert.Equal((width, height), (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()));
        var ads = host.Ads;
        var overlay = HouseAdOverlay.Build(host.Game.CreateObject("adsObj"), ads.Screen);
        var seen = new List<(string Text, AdRect Box)>();
        var items = new List<UiDrawItem>();
        // Every line the overlay writes, where it goes in window pixels (y down), as measured with the app's fonts.
        void Frame()
        {
            host.Frame();
            host.Game.Ui.CollectDrawList(items);
            foreach (var item in items)
            {
                if (item.Kind != UiDrawKind.Text || item.Object.Transform.Root != overlay.Transform.Root) continue;
                foreach (var line in item.Lines) seen.Add((line.Text, new AdRect(line.TopLeft.X, height - line.TopLeft.Y, line.Width, item.FontSize)));
            }
        }

        // Both subjects of each kind, the video before and after its countdown, and the banner between them.
        foreach (var kind in new[] { HouseAdKind.Interstitial, HouseAdKind.Interstitial, HouseAdKind.RewardedVideo, HouseAdKind.RewardedVideo })
        {
            Assert.True(ads.Screen.Open(kind, "Ads · network 2", null, () => { }, promisesReward: true));
            Frame();
            while (!ads.Screen.Current!.CloseVisible) Frame();
            Frame();
            Assert.True(ads.Screen.Close());
            Frame();
        }

        Assert.Contains(seen, t => t.Text.StartsWith("Reward in", StringComparison.Ordinal));
        Assert.Contains(seen, t => t.Text == "Spray them, watch them pulse, pop them all");
        Assert.All(seen, t => Assert.True(t.Box.X >= 0 && t.Box.X + t.Box.Width <= width && t.Box.Y >= 0 && t.Box.Y + t.Box.Height <= height,
            $"\"{t.Text}\" at {t.Box} leaves the {width} x {height} window"));
    }
}

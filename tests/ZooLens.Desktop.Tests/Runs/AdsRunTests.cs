using ZooLens.Desktop.Tests.Network;

namespace ZooLens.Desktop.Tests.Runs;

/// <summary>The ads as a user meets them, in the real app under a (virtual) display, with the frequency file served on 127.0.0.1.</summary>
public class AdsRunTests
{
    /// <summary>The house ad's close button is waited for by name like any object: once the ad is up and the button shows.</summary>
    [WindowFact]
    public void A_script_waits_for_the_house_ads_close_button_by_name()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("ads.zls"), """
            wait 1
            wait-for AdCloseButton 1
            """);
        var none = AppProcess.Run(["--data-dir", dir.File("data"), "--fixed-dt", "0.05", "--script", dir.File("ads.zls")], window: true, timeout: TimeSpan.FromSeconds(120));
        Assert.Equal(ExitCodes.ScriptFailed, none.ExitCode);
        Assert.Contains("ads.zls:2: wait-for failed: \"AdCloseButton\" did not become active within 1 seconds", none.Errors);

        File.WriteAllText(dir.File("ads.zls"), """
            wait 1
            tap BubblesButton
            wait-for AdCloseButton 60
            tap AdCloseButton
            frames 2
            expect-active BubbleButton
            """);
        var result = AppProcess.Run(["--data-dir", dir.File("data2"), "--fixed-dt", "0.05", "--script", dir.File("ads.zls")], window: true, timeout: TimeSpan.FromSeconds(120));
        Assert.True(result.ExitCode == 0, result.ToString());
    }

    [WindowFact]
    public void The_fetched_frequency_decides_which_menu_turns_show_the_house_interstitial_and_the_reward_button_plays_a_video_that_rewards()
    {
        using var dir = new TempFolder();
        using var server = new LocalServer();
        server.Serve("/uygulamaReklam.txt", new(200, """{ "app.zoolens.viewer": { "reklamYuzdesi": "2" } }"""));
        File.WriteAllText(dir.File("ads.zls"), $"""
            wait 1.5
            expect-field adsObj Admob.reklamyüzdesi "2"
            tap BubblesButton
            wait 0.5
            shot {dir.File("interstitial.png")}
            wait 3
            tap AdCloseButton
            frames 2
            key Escape
            wait 1
            tap TimedPlayButton
            wait 3.5
            expect-field adsObj Admob.reklamsayisi "1"
            key Escape
            wait 1
            tap BubblesButton
            wait 3.5
            tap AdCloseButton
            frames 2
            key Escape
            wait 1
            tap AnimalsButton
            wait 3
            tap StartButton
            wait 5
            expect-field adsObj Admob.isÖdüllüShow "false"
            tap RewardButton
            wait 5.5
            tap AdCloseButton
            frames 10
            expect-field adsObj Admob.isÖdüllüShow "true"
            expect-active RewardThanks
            """);

        var result = AppProcess.Run(
            ["--data-dir", dir.File("data"), "--fixed-dt", "0.05", "--grant-camera", "--log", dir.File("run.log"), "--script", dir.File("ads.zls"),
             "--config-url", server.Url("/uygulamaReklam.txt")],
            window: true, timeout: TimeSpan.FromSeconds(120));

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllLines(dir.File("run.log"));
        Assert.Equal(2, log.Count(l => l == "AppLovin geçiş reklamı DISPLAYEDINTER"));
        Assert.Contains("Ödüllü Reklam Tamamen İzlendi", log);
        // No setting reaches the log: not the address, the ad units, the key or the test device.
        var p = AdSettings.Placeholders;
        foreach (var secret in new[] { server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), p.BannerId, p.InterstitialId, p.RewardedId, p.SdkKey, p.TestDeviceId })
            Assert.DoesNotContain(log, l => l.Contains(secret, StringComparison.Ordinal));

        // The interstitial fills the screen: on the way into the bubbles it shows the garage's orange, not the menu's
        // dark card (nor the bubbles it is on the way into), in the middle.
        var shot = PngReader.Load(dir.File("interstitial.png"));
        var middle = shot[shot.Width / 2, shot.Height / 2];
        Assert.True(middle.R > 150 && middle.R > middle.B + 60, $"middle {middle}");
    }
}

namespace ZooLens.Tests.Ads;

public class RewardedVideoTests
{
    private static (RewardedVideo Part, HeadlessReadinessNetworks.HeadlessVideo Video, HeadlessReadinessNetworks.HeadlessPlugin Plugin) Make()
    {
        var video = new HeadlessReadinessNetworks.HeadlessVideo();
        var plugin = new HeadlessReadinessNetworks.HeadlessPlugin();
        var requests = new RewardedVideo.Requests("unit", () => new AdRequest.Builder().Build(), () => "0");
        return (new RewardedVideo(video, plugin, new Log(), requests), video, plugin);
    }

    [Theory]
    // O opened, R rewarded, C closed; the parties counted after each event
    [InlineData("ORC", "001")]    // the party waits for the close
    [InlineData("OCR", "001")]    // a reward after the close gives it at once
    [InlineData("R", "1")]        // a reward with no video open gives it at once
    [InlineData("OC", "00")]      // no reward, no party
    [InlineData("ORRC", "0001")]  // two rewards in one video: one party
    [InlineData("ORCORC", "001112")]
    public void A_reward_counts_once_its_video_has_closed(string events, string parties)
    {
        var (part, _, _) = Make();
        var seen = "";
        foreach (char e in events)
        {
            if (e == 'O') part.Opened();
            else if (e == 'R') part.Rewarded();
            else part.Closed();
            seen += part.Parties;
        }
        Assert.Equal(parties, seen);
    }

    [Theory]
    // first network loaded, second ready: first shows, second shows, first loads asked, second loads asked
    [InlineData(true, true, 1, 0, 0, 0)]
    [InlineData(false, true, 0, 1, 1, 0)]
    [InlineData(false, false, 0, 0, 1, 1)]
    public void A_show_takes_the_first_network_then_the_second_and_asks_again_for_what_was_not_ready(
        bool loaded, bool ready, int firstShows, int secondShows, int firstLoads, int secondLoads)
    {
        var (part, video, plugin) = Make();
        video.Loaded = loaded;
        plugin.RewardReady = ready;
        Assert.Equal(loaded || ready, part.IsReady());
        part.Show();
        Assert.Equal((firstShows, secondShows, firstLoads, secondLoads), (video.Shows, plugin.RewardedShows, video.Loads, plugin.RewardedLoads));
    }
}

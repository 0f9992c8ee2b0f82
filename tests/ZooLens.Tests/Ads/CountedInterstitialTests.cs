namespace ZooLens.Tests.Ads;

public class CountedInterstitialTests
{
    private static (CountedInterstitial Part, HeadlessReadinessNetworks.HeadlessPlugin Plugin, PreferenceStore Store) Make()
    {
        var plugin = new HeadlessReadinessNetworks.HeadlessPlugin { InterstitialPreloaded = true };
        var store = PreferenceStore.InMemory(new Log());
        return (new CountedInterstitial(plugin, store), plugin, store);
    }

    [Theory]
    // stored count at the start, N, requests, the requests (from 1) that show, the count stored at the end
    [InlineData(0f, 3f, 7, new[] { 1, 4, 7 }, 7f)]
    [InlineData(0f, 0f, 3, new int[0], 3f)]          // N not fetched yet: the remainder is never 0
    [InlineData(2.5f, 2.5f, 3, new[] { 1 }, 5.5f)]    // a count left with a fraction: the float remainder decides
    [InlineData(0.5f, 1f, 3, new int[0], 3.5f)]       // whole N never divides a fractional count
    [InlineData(-2f, 2f, 3, new[] { 1, 3 }, 1f)]
    public void Each_request_adds_1_to_the_stored_count_and_shows_when_the_count_read_leaves_no_remainder(
        float start, float n, int requests, int[] shown, float end)
    {
        var (part, plugin, store) = Make();
        store.SetFloat(CountedInterstitial.CounterKey, start);
        var showing = new List<int>();
        for (int r = 1; r <= requests; r++)
        {
            int before = plugin.InterstitialShows;
            Assert.Equal(start + r - 1, part.Request(n));
            if (plugin.InterstitialShows > before) showing.Add(r);
        }
        Assert.Equal(shown, showing);
        Assert.Equal(end, store.GetFloat(CountedInterstitial.CounterKey));
    }

    [Fact]
    public void The_count_is_the_stores_at_every_request_and_the_uncounted_show_leaves_it_alone()
    {
        var (part, plugin, store) = Make();
        part.ResetCounter();
        part.Request(3);                                  // count 0: shows
        store.SetFloat(CountedInterstitial.CounterKey, 6); // written elsewhere between two requests
        Assert.Equal(6, part.Request(3));                 // so count 6, a due turn, not 1
        Assert.Equal(2, plugin.InterstitialShows);

        part.ShowAt(4, 3);
        part.ShowAt(3, 3);
        Assert.Equal(3, plugin.InterstitialShows);
        Assert.Equal(1, plugin.InterstitialPreloads);                 // the turn not due asks for one even with one preloaded
        Assert.Equal(7, store.GetFloat(CountedInterstitial.CounterKey));

        part.ResetCounter();
        Assert.Equal(0, store.GetFloat(CountedInterstitial.CounterKey));
    }
}

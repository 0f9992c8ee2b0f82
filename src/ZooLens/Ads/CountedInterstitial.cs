namespace ZooLens.Ads;

/// <summary>
/// The second network's interstitial on every N-th counted request. The count lives in the preference store as a
/// float and is read and written there at every request, so it is the store's value, not a copy, that decides;
/// the turn is due when the count's float remainder by N is 0.
/// </summary>
public sealed class CountedInterstitial(IAdPlugin plugin, IPreferences preferences)
{
    public const string CounterKey = "kayitlireklamsayisi";

    /// <summary>Starts the count of a run again from 0.</summary>
    public void ResetCounter() => preferences.SetFloat(CounterKey, 0);

    /// <summary>
    /// One counted request: adds 1 to the stored count and shows the preloaded interstitial if the count read was a
    /// due turn. Returns the count read, before the 1 was added.
    /// </summary>
    public float Request(float frequency)
    {
        float count = preferences.GetFloat(CounterKey);
        preferences.SetFloat(CounterKey, count + 1);
        // While N is still 0 the remainder is not a number and never 0: nothing shows.
        if (plugin.HasPreloadedInterstitial() && count % frequency == 0)
        {
            plugin.ShowInterstitial();
            Preload();
        }
        else if (!plugin.HasPreloadedInterstitial())
        {
            Preload();
        }
        return count;
    }

    /// <summary>An uncounted show at a count read before; asks for a preload whenever it shows none.</summary>
    public void ShowAt(float count, float frequency)
    {
        if (plugin.HasPreloadedInterstitial() && count % frequency == 0)
        {
            plugin.ShowInterstitial();
            Preload();
        }
        else
        {
            plugin.PreloadInterstitial();
        }
    }

    /// <summary>Asks for the next interstitial unless one is preloaded already.</summary>
    public void Preload()
    {
        if (!plugin.HasPreloadedInterstitial()) plugin.PreloadInterstitial();
    }
}

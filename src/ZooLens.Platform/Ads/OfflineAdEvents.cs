/*
 * Holds the events that the offline banner and interstitial share and lets those subclasses raise
 * them, since C# allows an event to be invoked only inside its declaring class. Handlers run
 * synchronously on the calling thread, which the subclasses make the SDK's worker.
 */
namespace ZooLens.Platform.Ads;

/// <summary>Raises the five events of a banner view or interstitial.</summary>
public abstract class OfflineAdEvents : IAdEvents
{
    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    protected void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);
    protected void RaiseFailed(string message) => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
    protected void RaiseOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);
    protected void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
    protected void RaiseLeaving() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
}

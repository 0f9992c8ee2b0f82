namespace ZooLens.Platform.Ads;

/// <summary>What a house ad advertises: one of the app's own scenes.</summary>
public enum HouseAdSubject { BubbleToy, Garage }

public enum HouseAdKind { Interstitial, RewardedVideo }

/// <summary>A full-screen house ad while it is up.</summary>
public sealed class HouseAd
{
    internal HouseAd(HouseAdKind kind, HouseAdSubject subject, string network, Action? rewarded, Action closed, bool promisesReward)
    {
        PromisesReward = promisesReward;
        Kind = kind;
        Subject = subject;
        Network = network;
        _rewarded = rewarded;
        _closed = closed;
    }

    private readonly Action? _rewarded;
    private readonly Action _closed;

    public HouseAdKind Kind { get; }
    public HouseAdSubject Subject { get; }
    /// <summary>Which network showed it (drawn small in a corner, as real ads name theirs).</summary>
    public string Network { get; }
    /// <summary>Seconds of game time since it opened.</summary>
    public float Elapsed { get; internal set; }
    public bool Rewarded { get; private set; }
    /// <summary>A video that tells the user of a reward; a network whose reward the app gives nothing for must not.</summary>
    public bool PromisesReward { get; }

    /// <summary>A video's seconds left, rounded up for showing; 0 for an interstitial and once a video has run out.</summary>
    public int SecondsLeft => Kind == HouseAdKind.RewardedVideo ? (int)MathF.Ceiling(MathF.Max(0, HouseAdScreen.VideoSeconds - Elapsed)) : 0;

    /// <summary>An interstitial can be closed after a short wait; a video once its countdown has run out.</summary>
    public bool CloseVisible => Elapsed >= (Kind == HouseAdKind.RewardedVideo ? HouseAdScreen.VideoSeconds : HouseAdScreen.CloseDelay);

    internal void Advance(float seconds)
    {
        Elapsed += seconds;
        if (Kind == HouseAdKind.RewardedVideo && !Rewarded && Elapsed >= HouseAdScreen.VideoSeconds)
        {
            Rewarded = true;
            _rewarded?.Invoke();
        }
    }

    internal void Closed() => _closed();
}

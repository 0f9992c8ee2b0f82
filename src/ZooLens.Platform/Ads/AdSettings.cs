namespace ZooLens.Platform.Ads;

/// <summary>
/// The advertising settings of a build: the first network's three ad unit identifiers and the developer's test
/// device, the second network's SDK key, and the address of the remote frequency file. They are settings, never
/// constants in code, and never written to the log (<see cref="ToString"/> names the fields only).
/// </summary>
public sealed record AdSettings
{
    public string BannerId { get; init; } = "";
    public string InterstitialId { get; init; } = "";
    public string RewardedId { get; init; } = "";
    public string SdkKey { get; init; } = "";
    public string TestDeviceId { get; init; } = "";
    /// <summary>The remote frequency file's address; empty when none is set.</summary>
    public string ConfigUrl { get; init; } = "";

    /// <summary>Values of the right form that belong to no account, used until real ones are set.</summary>
    public static AdSettings Placeholders { get; } = new()
    {
        BannerId = "ca-app-pub-0000000000000000/0000000001",
        InterstitialId = "ca-app-pub-0000000000000000/0000000002",
        RewardedId = "ca-app-pub-0000000000000000/0000000003",
        SdkKey = "placeholder-sdk-key_" + new string('0', 66),
        TestDeviceId = new string('0', 32),
        ConfigUrl = "",
    };

    public override string ToString() => "AdSettings { values not shown }";
}

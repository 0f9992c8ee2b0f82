using System.Text.Json;
using System.Text.Json.Serialization;

namespace ZooLens.Desktop.Ads;

/// <summary>
/// The advertising settings of this install, from the file "ads.json" in the config folder (made with placeholder
/// values on the first run), then environment variables, then the command line, each overriding the one before.
/// The values are never written to the log; a message names the file or the variable at most.
/// </summary>
public static class AdSettingsFile
{
    public const string FileName = "ads.json";

    /// <summary>The environment variable for each setting, in the file's order.</summary>
    public static readonly IReadOnlyList<(string Variable, string Key)> Variables =
    [
        ("ZOOLENS_ADS_BANNER_ID", "bannerId"),
        ("ZOOLENS_ADS_INTERSTITIAL_ID", "interstitialId"),
        ("ZOOLENS_ADS_REWARDED_ID", "rewardedId"),
        ("ZOOLENS_ADS_SDK_KEY", "sdkKey"),
        ("ZOOLENS_ADS_TEST_DEVICE_ID", "testDeviceId"),
        ("ZOOLENS_CONFIG_URL", "configUrl"),
        ("ZOOLENS_PACKAGE_ID", "packageId"),
    ];

    /// <summary>What the file holds.</summary>
    public sealed record Contents
    {
        [JsonPropertyName("bannerId")] public string? BannerId { get; init; }
        [JsonPropertyName("interstitialId")] public string? InterstitialId { get; init; }
        [JsonPropertyName("rewardedId")] public string? RewardedId { get; init; }
        [JsonPropertyName("sdkKey")] public string? SdkKey { get; init; }
        [JsonPropertyName("testDeviceId")] public string? TestDeviceId { get; init; }
        [JsonPropertyName("configUrl")] public string? ConfigUrl { get; init; }
        [JsonPropertyName("packageId")] public string? PackageId { get; init; }

        public override string ToString() => "ads.json { values not shown }";
    }

    /// <summary>
    /// The settings and the package identifier (null when nothing but the command line's default gives one).
    /// <paramref name="configFolder"/> null reads no file (a run without folders); <paramref name="environment"/>
    /// reads a variable (the process's when null).
    /// </summary>
    public static (AdSettings Settings, string? PackageId) Load(string? configFolder, Log log, string? configUrl = null,
        Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var file = configFolder is null ? new Contents() : ReadOrCreate(Path.Combine(configFolder, FileName), log);
        string Pick(string key, string? fromFile, string placeholder)
        {
            string variable = Variables.First(v => v.Key == key).Variable;
            if (environment(variable) is { Length: > 0 } value) return value.Trim();
            return string.IsNullOrWhiteSpace(fromFile) ? placeholder : fromFile.Trim();
        }

        var p = AdSettings.Placeholders;
        var settings = new AdSettings
        {
            BannerId = Pick("bannerId", file.BannerId, p.BannerId),
            InterstitialId = Pick("interstitialId", file.InterstitialId, p.InterstitialId),
            RewardedId = Pick("rewardedId", file.RewardedId, p.RewardedId),
            SdkKey = Pick("sdkKey", file.SdkKey, p.SdkKey),
            TestDeviceId = Pick("testDeviceId", file.TestDeviceId, p.TestDeviceId),
            ConfigUrl = configUrl ?? Pick("configUrl", file.ConfigUrl, p.ConfigUrl),
        };
        string packageId = Pick("packageId", file.PackageId, "");
        return (settings, packageId.Length > 0 ? packageId : null);
    }

    private static Contents ReadOrCreate(string path, Log log)
    {
        try
        {
            if (File.Exists(path))
                return JsonSerializer.Deserialize(File.ReadAllText(path), AdSettingsJson.Default.Contents) ?? new Contents();
            var p = AdSettings.Placeholders;
            var placeholders = new Contents
            {
                BannerId = p.BannerId, InterstitialId = p.InterstitialId, RewardedId = p.RewardedId,
                SdkKey = p.SdkKey, TestDeviceId = p.TestDeviceId, ConfigUrl = p.ConfigUrl, PackageId = "",
            };
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(placeholders, AdSettingsJson.Default.Contents));
            File.Move(temporary, path, overwrite: true);
            log.Info($"advertising settings: made {path} with placeholder values; put this install's values there");
            return placeholders;
        }
        catch (JsonException e)
        {
            // The reader's message quotes no values, only where the fault is.
            log.Warning($"advertising settings: {path} is not valid JSON (line {e.LineNumber + 1}); using the placeholders");
            return new Contents();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"advertising settings: cannot use {path} ({e.GetType().Name}); using the placeholders");
            return new Contents();
        }
    }
}

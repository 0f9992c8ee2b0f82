using System.Text.Json;
using ZooLens.Desktop.Ads;

namespace ZooLens.Desktop.Tests.Ads;

public sealed class AdSettingsFileTests : IDisposable
{
    private readonly string _config = Path.Combine(Path.GetTempPath(), "zoolens-ad-settings", Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    public AdSettingsFileTests() => _log.AddSink(_lines);

    public void Dispose()
    {
        if (Directory.Exists(_config)) Directory.Delete(_config, recursive: true);
    }

    private string FilePath => Path.Combine(_config, AdSettingsFile.FileName);

    private static Func<string, string?> Environment(params (string Name, string Value)[] values) =>
        name => values.FirstOrDefault(v => v.Name == name).Value;

    [Fact]
    public void The_first_run_writes_the_placeholders_and_reads_them_back_on_the_next()
    {
        var (first, package) = AdSettingsFile.Load(_config, _log, environment: Environment());
        Assert.Equal(AdSettings.Placeholders, first);
        Assert.Null(package);
        Assert.True(File.Exists(FilePath));
        using (var doc = JsonDocument.Parse(File.ReadAllText(FilePath)))
            Assert.Equal(AdSettings.Placeholders.InterstitialId, doc.RootElement.GetProperty("interstitialId").GetString());
        Assert.Equal(AdSettings.Placeholders, AdSettingsFile.Load(_config, _log, environment: Environment()).Settings);
    }

    [Fact]
    public void The_placeholders_have_the_networks_forms()
    {
        var p = AdSettings.Placeholders;
        foreach (var id in new[] { p.BannerId, p.InterstitialId, p.RewardedId })
            Assert.Matches("^ca-app-pub-[0-9]{16}/[0-9]{10}$", id);
        Assert.Matches("^[A-Za-z0-9_-]{86}$", p.SdkKey);
        Assert.Matches("^[0-9A-F]{32}$", p.TestDeviceId);
        Assert.Equal("", p.ConfigUrl);
        Assert.DoesNotContain(p.SdkKey, p.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_environment_overrides_the_file_and_the_command_line_overrides_both_and_no_value_reaches_the_log()
    {
        Directory.CreateDirectory(_config);
        File.WriteAllText(FilePath, """
            { "bannerId": "file-banner", "sdkKey": "file-key-secret", "configUrl": "http://127.0.0.1:1/file/uygulamaReklam.txt", "packageId": "com.file.app" }
            """);
        var (settings, package) = AdSettingsFile.Load(_config, _log, configUrl: "http://127.0.0.1:2/cli/uygulamaReklam.txt",
            environment: Environment(("ZOOLENS_ADS_SDK_KEY", "env-key-secret"), ("ZOOLENS_PACKAGE_ID", "com.env.app")));
        Assert.Equal("file-banner", settings.BannerId);
        Assert.Equal(AdSettings.Placeholders.RewardedId, settings.RewardedId); // missing from the file
        Assert.Equal("env-key-secret", settings.SdkKey);
        Assert.Equal("http://127.0.0.1:2/cli/uygulamaReklam.txt", settings.ConfigUrl);
        Assert.Equal("com.env.app", package);
        Assert.DoesNotContain(_lines.Lines, l => l.Contains("secret", StringComparison.Ordinal) || l.Contains("127.0.0.1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_file_is_one_warning_without_its_content_and_the_placeholders()
    {
        Directory.CreateDirectory(_config);
        File.WriteAllText(FilePath, "{ \"sdkKey\": \"half-a-secret");
        var (settings, _) = AdSettingsFile.Load(_config, _log, environment: Environment());
        Assert.Equal(AdSettings.Placeholders, settings);
        var line = Assert.Single(_lines.Lines);
        Assert.Contains("not valid JSON", line);
        Assert.DoesNotContain("secret", line);
    }
}

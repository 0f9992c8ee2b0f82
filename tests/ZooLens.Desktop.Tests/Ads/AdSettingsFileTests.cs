/*
 * Checks how ad settings are gathered from a JSON file in a config folder, an environment lookup
 * and a command-line address, and what the log may say about it. Each loading test points
 * AdSettingsFile.Load at a folder under the temp path, then compares the result with
 * AdSettings.Placeholders or with text it wrote itself. The log feeds a memory sink, so a test can
 * count warnings and search them for values that must not appear. xUnit makes a new instance for
 * each test, so folder, log and sink are not shared between tests.
 */
using System.Text.Json;
using ZooLens.Desktop.Ads;

namespace ZooLens.Desktop.Tests.Ads;

public sealed class AdSettingsFileTests : IDisposable
{
    /// <summary>
    /// Only a path at this point: the first-run tests leave it to Load to make the folder, the
    /// others create it before writing their file.
    /// </summary>
    private readonly string _config = Path.Combine(Path.GetTempPath(), "zoolens-ad-settings", Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    public AdSettingsFileTests() => _log.AddSink(_lines);

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and the test of the placeholders' forms
        // never makes one.
        if (Directory.Exists(_config)) Directory.Delete(_config, recursive: true);
    }

    private string FilePath => Path.Combine(_config, AdSettingsFile.FileName);

    /// <summary>
    /// A name not in the list gives the default tuple, whose Value is null, just as an unset
    /// variable would. The machine's own variables therefore cannot change a result.
    /// </summary>
    private static Func<string, string?> Environment(params (string Name, string Value)[] values) =>
        name => values.FirstOrDefault(v => v.Name == name).Value;

    [Fact]
    public void The_first_run_writes_the_placeholders_and_reads_them_back_on_the_next()
    {
        var (first, package) = AdSettingsFile.Load(_config, _log, environment: Environment());
        Assert.Equal(AdSettings.Placeholders, first);
        Assert.Null(package);
        Assert.True(File.Exists(FilePath));
        // Parsed here without Load, so that a writer and a reader sharing the same mistake would
        // not pass.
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
        // Settings put into a message go through ToString, so its text must leave the key out.
        Assert.DoesNotContain(p.SdkKey, p.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_environment_overrides_the_file_and_the_command_line_overrides_both_and_no_value_reaches_the_log()
    {
        Directory.CreateDirectory(_config);
        // Each value names its source, so the asserts below show which one won: the key and the
        // package are also in the environment, the address also on the command line, the banner
        // only here.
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
        // The text breaks off inside the key, so a parser message quoting what it had read would
        // give part of it away.
        File.WriteAllText(FilePath, "{ \"sdkKey\": \"half-a-secret");
        var (settings, _) = AdSettingsFile.Load(_config, _log, environment: Environment());
        Assert.Equal(AdSettings.Placeholders, settings);
        var line = Assert.Single(_lines.Lines);
        Assert.Contains("not valid JSON", line);
        Assert.DoesNotContain("secret", line);
    }

    public static TheoryData<string, string?, string?> Files => new()
    {
        // file, the banner read (null: the placeholder), the line of the fault (null: none)
        { """{ "bannerId": "b", "other": { "deep": [1, {"x": null}] }, "more": 3 }""", "b", null },
        { """{ "bannerId": null, "sdkKey": "k" }""", null, null },
        { """{ "bannerId": "first", "bannerId": "last" }""", "last", null },
        { """{ "bannerId": "caf\u00e9 \"x\"" }""", "café \"x\"", null },
        { "null", null, null },
        { "{}", null, null },
        { "{\n  \"rewardedId\": \"r\",\n  \"bannerId\": 42\n}", null, "3" },
        { "[\"bannerId\"]", null, "1" },
        { "{ \"bannerId\": \"b\" } trailing", null, "1" },
        { "{ \"bannerId\": \"b\", // note\n }", null, "1" },
        { "", null, "1" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_file_is_an_object_of_texts_other_keys_are_skipped_and_anything_else_is_one_warning_with_its_line(string file, string? banner, string? faultLine)
    {
        Directory.CreateDirectory(_config);
        File.WriteAllText(FilePath, file);
        var (settings, _) = AdSettingsFile.Load(_config, _log, environment: Environment());
        Assert.Equal(banner ?? AdSettings.Placeholders.BannerId, settings.BannerId);
        if (faultLine is null) Assert.Empty(_lines.Lines);
        else Assert.Contains($"not valid JSON (line {faultLine})", Assert.Single(_lines.Lines));
    }

    [Fact]
    public void The_file_made_on_the_first_run_is_indented_one_key_a_line_in_order()
    {
        AdSettingsFile.Load(_config, _log, environment: Environment());
        var lines = File.ReadAllLines(FilePath);
        Assert.Equal("{", lines[0]);
        // The slice drops the two braces, and the piece between the first two quotes is the key:
        // "bannerId": "x" gives bannerId. The order must be that of AdSettingsFile.Variables.
        Assert.Equal(AdSettingsFile.Variables.Select(v => v.Key), lines[1..^1].Select(l => l.Trim().Split('"')[1]));
        Assert.All(lines[1..^1], l => Assert.StartsWith("  \"", l));
        Assert.Equal("}", lines[^1]);
    }
}

using System.Collections.Immutable;
using System.Text;
using System.Text.Json;

namespace ZooLens.Desktop.Ads;

/// <summary>
/// The advertising settings of this install, from the file "ads.json" in the config folder (made with placeholder
/// values on the first run), then environment variables, then the command line, each overriding the one before.
/// The values are never written to the log; a message names the file or the variable at most. The file is read and
/// written token by token: it is read before the window opens, and the general serializer takes longer to start than
/// the whole read.
/// </summary>
public static class AdSettingsFile
{
    public const string FileName = "ads.json";

    /// <summary>The environment variable for each setting, in the file's order.</summary>
    public static readonly ImmutableArray<(string Variable, string Key)> Variables =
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
        public string? BannerId { get; init; }
        public string? InterstitialId { get; init; }
        public string? RewardedId { get; init; }
        public string? SdkKey { get; init; }
        public string? TestDeviceId { get; init; }
        public string? ConfigUrl { get; init; }
        public string? PackageId { get; init; }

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

    /// <summary>Far beyond any settings file; a bigger one is damage (or a device), not settings.</summary>
    public const int MaxBytes = 64 * 1024;

    private static Contents ReadOrCreate(string path, Log log)
    {
        try
        {
            var kind = FileKinds.Of(path);
            if (kind == FileKind.Missing)
            {
                var made = MakePlaceholders(path);
                log.Info($"advertising settings: made {path} with placeholder values; put this install's values there");
                return made;
            }
            // Opening a named pipe would wait for a writer, a device would be read without end.
            if (kind != FileKind.Regular) return SetAside(path, $"is {FileKinds.Describe(kind)}, not a file", log);
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            if (stream.Length > MaxBytes) return SetAside(path, $"is {stream.Length} bytes long, more than a settings file", log);
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            stream.Dispose();
            try
            {
                return Read(Encoding.UTF8.GetString(bytes));
            }
            catch (JsonException e)
            {
                // The reader's message quotes no values, only where the fault is.
                return SetAside(path, $"is not valid JSON (line {e.LineNumber + 1})", log);
            }
            catch (InvalidOperationException)
            {
                return SetAside(path, "holds text that is not valid Unicode (a lone surrogate)", log);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"advertising settings: cannot use {path} ({e.Message}); using the placeholders");
            return new Contents();
        }
    }

    private static Contents MakePlaceholders(string path)
    {
        var p = AdSettings.Placeholders;
        var placeholders = new Contents
        {
            BannerId = p.BannerId, InterstitialId = p.InterstitialId, RewardedId = p.RewardedId,
            SdkKey = p.SdkKey, TestDeviceId = p.TestDeviceId, ConfigUrl = p.ConfigUrl, PackageId = "",
        };
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".tmp";
        using (var stream = SideFile.Create(temporary)) stream.Write(Encoding.UTF8.GetBytes(Write(placeholders)));
        FileKinds.Rename(temporary, path);
        return placeholders;
    }

    /// <summary>
    /// A file that cannot be used is renamed out of the way (kept for its owner to mend; never copied, which a device
    /// would not survive) and placeholders are made in its place, all in one warning.
    /// </summary>
    private static Contents SetAside(string path, string problem, Log log)
    {
        string target = FileKinds.SetAsideName(path);
        string outcome;
        try
        {
            FileKinds.Rename(path, target);
            MakePlaceholders(path);
            outcome = $"moved it to {target} and made a new one with placeholder values";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = $"could not move it aside ({e.Message})";
        }
        log.Warning($"advertising settings: {path} {problem}; {outcome}; using the placeholders");
        return new Contents();
    }

    /// <summary>
    /// The file's contents: an object of string (or null) values under the keys of <see cref="Variables"/>, other keys
    /// ignored, or null; anything else is a <see cref="JsonException"/> that says on which line.
    /// </summary>
    internal static Contents Read(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes);
        reader.Read();
        if (reader.TokenType == JsonTokenType.Null)
        {
            End(ref reader);
            return new Contents();
        }
        if (reader.TokenType != JsonTokenType.StartObject) throw Fault(bytes, reader, "the file holds no object");
        var values = new Dictionary<string, string?>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key = reader.GetString()!;
            reader.Read();
            if (Variables.Any(v => v.Key == key))
            {
                if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.Null)) throw Fault(bytes, reader, $"{key} is not text");
                values[key] = reader.GetString();
            }
            else
            {
                reader.Skip();
            }
        }
        End(ref reader);
        string? Value(string key) => values.GetValueOrDefault(key);
        return new Contents
        {
            BannerId = Value("bannerId"), InterstitialId = Value("interstitialId"), RewardedId = Value("rewardedId"),
            SdkKey = Value("sdkKey"), TestDeviceId = Value("testDeviceId"), ConfigUrl = Value("configUrl"), PackageId = Value("packageId"),
        };
    }

    /// <summary>Nothing but white space may follow the value (the reader says where something does).</summary>
    private static void End(ref Utf8JsonReader reader)
    {
        while (reader.Read()) { }
    }

    private static JsonException Fault(byte[] bytes, Utf8JsonReader reader, string what)
    {
        long line = bytes.AsSpan(0, (int)reader.TokenStartIndex).Count((byte)'\n');
        return new JsonException(what, path: null, lineNumber: line, bytePositionInLine: null);
    }

    /// <summary>The file as it is made: one key a line, two spaces in, in the order of <see cref="Variables"/>.</summary>
    internal static string Write(Contents c)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("bannerId", c.BannerId);
            writer.WriteString("interstitialId", c.InterstitialId);
            writer.WriteString("rewardedId", c.RewardedId);
            writer.WriteString("sdkKey", c.SdkKey);
            writer.WriteString("testDeviceId", c.TestDeviceId);
            writer.WriteString("configUrl", c.ConfigUrl);
            writer.WriteString("packageId", c.PackageId);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}

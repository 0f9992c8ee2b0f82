using System.Text.Json.Serialization;

namespace ZooLens.Desktop.Ads;

/// <summary>
/// The ad settings file's reader and writer, made when the app is compiled: read before the window opens, it costs
/// no reflection over the contents at start-up.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(AdSettingsFile.Contents))]
internal sealed partial class AdSettingsJson : JsonSerializerContext;

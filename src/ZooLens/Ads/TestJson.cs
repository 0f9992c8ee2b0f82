using System.Text.Json.Nodes;

namespace ZooLens.Ads;

/// <summary>
/// A development check: reads the local list of ad unit identifiers (relative to the working folder) and logs three
/// entries in their JSON form (texts in double quotes, a missing entry as null). Without the file it reports one
/// error and logs nothing.
/// </summary>
public sealed class TestJson : Component
{
    public const string FilePath = "Assets/MyLibs/AdsLibs/jsonReklamlar.json";

    protected override void OnStart()
    {
        var root = JsonNode.Parse(File.ReadAllText(FilePath));
        Game.Log.Info(Entry(root, "play", 1, "banner"));
        Game.Log.Info(Entry(root, "ios", 0, "gecis"));
        Game.Log.Info(Entry(root, "amazon", 1, "odullu"));
    }

    private static string Entry(JsonNode? root, string store, int index, string kind)
    {
        var entry = root?[store] is JsonArray list && index < list.Count ? list[index]?[kind] : null;
        return entry?.ToJsonString() ?? "null";
    }
}

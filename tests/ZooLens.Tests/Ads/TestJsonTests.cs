
namespace ZooLens.Tests.Ads;

/// <summary>The development check reads its file relative to the working folder, so these tests run one at a time in a folder of their own.</summary>
[Collection(nameof(WorkingFolder))]
public class TestJsonTests
{
    private static List<string> Run(string? json)
    {
        string folder = Path.Combine(Path.GetTempPath(), "zoolens-testjson", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string previous = Environment.CurrentDirectory;
        try
        {
            Environment.CurrentDirectory = folder;
            if (json is not null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(TestJson.FilePath)!);
                File.WriteAllText(TestJson.FilePath, json);
            }
            var host = new HeadlessHost(content: TestContent.Shared);
            host.Game.CreateObject("Check").AddComponent<TestJson>();
            host.Frames(2);
            return host.LogLines.Lines.ToList();
        }
        finally
        {
            Environment.CurrentDirectory = previous;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_three_entries_are_logged_in_their_JSON_form_and_missing_ones_as_null()
    {
        var lines = Run("""
            {
              "play": [ { "banner": "p0" }, { "banner": "ca-app-pub-1/2", "gecis": "x" } ],
              "ios": [ { "gecis": 42 } ],
              "amazon": [ { "odullu": "only one" } ]
            }
            """);
        // The text keeps its JSON quotes and the number has none. The value from "play" comes from
        // its second entry, not "p0", while the lone "amazon" entry lacks what is looked up and
        // gives null.
        Assert.Equal(["\"ca-app-pub-1/2\"", "42", "null"], lines);
    }

    [Fact]
    public void Without_its_file_it_reports_one_error_and_logs_nothing_else()
    {
        var lines = Run(null);
        Assert.Single(lines);
        Assert.Contains("TestJson.OnStart failed", lines[0]);
    }
}

using ZooLens.Ads;
using ZooLens.Desktop.Network;

namespace ZooLens.Desktop.Tests.Network;

/// <summary>The ad manager's remote frequency fetched from a real HTTP server on 127.0.0.1, through the desktop's HTTP client.</summary>
public sealed class RemoteFrequencyTests : IDisposable
{
    /// <summary>
    /// Inside this class the simple name means this path, not the System.IO type. Its last segment
    /// is also the name that starts the log lines.
    /// </summary>
    private const string File = "/uygulamaReklam.txt";
    private const string Example = """
        {
          "com.example.viewer": { "reklamYuzdesi": "5" },
          "com.example.other": { "reklamYuzdesi": 4 }
        }
        """;

    /// <summary>
    /// xUnit creates the class anew for each test case, so every case has its own server, port and
    /// answers.
    /// </summary>
    private readonly LocalServer _server = new();

    public void Dispose() => _server.Dispose();

    private sealed record Run(Admob Admob, IReadOnlyList<string> Log);

    /// <summary>Starts the ad manager against an address and runs until its fetch has ended one way or another.</summary>
    private static Run Fetch(string address, string packageId = "app.test.viewer", TimeSpan? timeout = null)
    {
        var host = new HeadlessHost(services: (s, g) => s with
        {
            App = new AppInfo { PackageIdentifier = packageId },
            Http = new DesktopHttpClient { Timeout = timeout ?? TimeSpan.FromSeconds(5) },
            Preferences = new PreferenceStore(Path.Combine(Path.GetTempPath(), "zoolens-frequency", Guid.NewGuid().ToString("N"), "prefs.json"), g.Log),
        }, content: TestContent.Shared);
        var ads = (HeadlessAdNetworks)host.Services.Ads;
        ads.Settings = AdSettings.Placeholders with { ConfigUrl = address };
        host.Game.Scenes.Register("First", game => AdsObject.Build(game));
        host.LoadScene("First");
        var admob = Admob.Find(host.Game);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!host.LogLines.Lines.Any(l => l.Contains(": Error: ", StringComparison.Ordinal) || l.Contains(": Received: ", StringComparison.Ordinal) || l.Contains("Admob.routine failed", StringComparison.Ordinal)))
        {
            Assert.True(DateTime.UtcNow < deadline, "the fetch never ended");
            host.Frame();
            Thread.Sleep(2);
        }
        host.Frames(2);
        ads.Dispose();
        return new Run(admob, host.LogLines.Lines);
    }

    [Theory]
    [InlineData("com.example.viewer", 5)]
    [InlineData("com.example.other", 4)]
    [InlineData("app.zoolens.viewer", 3)]
    public void The_example_file_gives_each_app_its_own_frequency_and_others_three(string packageId, float n)
    {
        _server.Serve(File, new(200, Example));
        var run = Fetch(_server.Url(File), packageId);
        // The file gives one frequency as a string and one as a number, and both are read; the
        // third package is not listed and falls back to 3.
        Assert.Equal(n, run.Admob.reklamyüzdesi);
        Assert.Equal(Example, run.Admob.AlinanWebText);
        // One log line: the line breaks of the message (and of the file) become blanks.
        Assert.Contains(("uygulamaReklam.txt:\nReceived: " + Example).ReplaceLineEndings(" "), run.Log);
    }

    [Theory]
    [InlineData("\"15\"", "15", 15)]
    [InlineData("15", "15", 15)]
    [InlineData("15.0", "15", 15)]
    [InlineData("16", "16", 3)]
    [InlineData("20", "20", 3)]
    [InlineData("\" 7 \"", " 7 ", 7)]
    [InlineData("\"+7\"", "+7", 7)]
    [InlineData("\"1\"", "1", 1)]
    [InlineData("\"0\"", "0", 3)]
    [InlineData("-2", "-2", 3)]
    [InlineData("\"5.5\"", "5.5", 3)]
    [InlineData("4.5", "4.5", 3)]
    [InlineData("\"abc\"", "abc", 3)]
    [InlineData("\"\"", "", 3)]
    [InlineData("\"1,000\"", "1,000", 3)]
    [InlineData("\"99999999999\"", "99999999999", 3)]
    public void The_value_is_read_as_text_and_only_a_whole_number_from_1_to_15_is_kept(string json, string text, float n)
    {
        // The value is pasted in as raw JSON, so a case brings its own quotes when it means a
        // string. The unrelated members check that other content does not disturb the reading.
        _server.Serve(File, new(200, $$"""{ "app.test.viewer": { "reklamYuzdesi": {{json}}, "other": true }, "x": 1 }"""));
        var run = Fetch(_server.Url(File));
        // The text is kept as read, even when it is then refused: \" 7 \" keeps its blanks and
        // still counts as 7, while 16 is stored as text but gives 3. The JSON number 15.0 becomes
        // the text 15.
        Assert.Equal(text, run.Admob.uygReklamYuzdesi);
        Assert.Equal(n, run.Admob.reklamyüzdesi);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("not json")]
    [InlineData("{ \"app.test.viewer\": \"5\" }")]
    public void A_body_that_is_not_an_object_for_the_app_is_reported_and_leaves_N_at_0(string body)
    {
        _server.Serve(File, new(200, body));
        var run = Fetch(_server.Url(File));
        // Not the usual 3: the routine fails while reading the body, before any fallback is
        // applied. The third case is valid JSON, but the app's entry is a string where an object
        // is needed.
        Assert.Equal(0, run.Admob.reklamyüzdesi);
        Assert.Equal(body, run.Admob.AlinanWebText);
        Assert.Single(run.Log, l => l.Contains("Admob.routine failed", StringComparison.Ordinal));
    }

    /// <summary>Status, body, N, whether the routine reports an error.</summary>
    public static TheoryData<int, string, float, bool> ErrorStatuses => new()
    {
        // A missing file's usual answer: an HTML page the JSON reader rejects. The file could not be fetched: N is 3.
        { 404, "<html><body>Not Found</body></html>", 3, true },
        { 500, "[]", 3, true },
        { 503, "{ \"app.test.viewer\": \"5\" }", 3, true },
        // A usable JSON object is read as a fetched file is, whatever the status.
        { 404, "{ \"error\": \"not found\" }", 3, false },
        { 410, "{ \"app.test.viewer\": { \"reklamYuzdesi\": \"7\" } }", 7, false },
    };

    [Theory]
    [MemberData(nameof(ErrorStatuses))]
    public void An_HTTP_error_status_is_an_answer_and_without_a_usable_object_in_it_the_file_counts_as_not_fetched(int status, string body, float n, bool reported)
    {
        _server.Serve(File, new(status, body));
        var run = Fetch(_server.Url(File));
        Assert.Contains(("uygulamaReklam.txt:\nReceived: " + body).ReplaceLineEndings(" "), run.Log);
        Assert.Equal(body, run.Admob.AlinanWebText);
        Assert.Equal(n, run.Admob.reklamyüzdesi);
        Assert.Equal(reported ? 1 : 0, run.Log.Count(l => l.Contains("Admob.routine failed", StringComparison.Ordinal)));
        Assert.DoesNotContain(run.Log, l => l.Contains(": Error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_received_line_holds_at_most_2000_characters_of_the_body_and_the_field_all_of_it()
    {
        string body = "{ \"app.test.viewer\": { \"reklamYuzdesi\": \"6\" }, \"pad\": \"" + new string('x', 5000) + "\" }";
        _server.Serve(File, new(200, body));
        var run = Fetch(_server.Url(File));
        var line = Assert.Single(run.Log, l => l.Contains("Received: ", StringComparison.Ordinal));
        Assert.StartsWith("uygulamaReklam.txt: Received: " + body[..2000], line);
        Assert.InRange(line.Length, 2000, 2100);
        Assert.Equal(body, run.Admob.AlinanWebText);
        Assert.Equal(6, run.Admob.reklamyüzdesi);
    }

    public static TheoryData<string, string> NetworkErrors => new()
    {
        { "closed port", "cannot connect to the host" },
        { "slow", "no answer within 0.5 seconds" },
        { "too large", "the answer is larger than 64 KiB" },
        { "too large, chunked", "the answer is larger than 64 KiB" },
        { "no address", "no configuration address is set" },
        { "not http", "the address is not an http or https address" },
    };

    [Theory]
    [MemberData(nameof(NetworkErrors))]
    public void A_network_error_is_one_line_and_N_3_and_the_line_never_names_the_address(string kind, string error)
    {
        _server.Serve("/slow" + File, new(200, "{}", Delay: TimeSpan.FromSeconds(5)));
        // 65,536 blanks and two braces make 65,538 bytes, two over the limit, with the length
        // announced up front.
        _server.Serve("/large" + File, new(200, new string(' ', 64 * 1024) + "{}"));
        // Sent as 200 pieces of 1,000 bytes, so the limit of 65,536 is passed with the 66th piece.
        _server.Serve("/chunked" + File, new(200, new string(' ', 1000), RepeatBytes: 200_000));
        // A port held (bound, not listening) for the test: a connection is refused and no other test can take it.
        using var closed = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
        closed.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        // A kind added to the table needs its own arm here, or it silently gets the file address
        // of the last one.
        string address = kind switch
        {
            "closed port" => $"http://127.0.0.1:{((System.Net.IPEndPoint)closed.LocalEndPoint!).Port}{File}",
            "slow" => _server.Url("/slow" + File),
            "too large" => _server.Url("/large" + File),
            "too large, chunked" => _server.Url("/chunked" + File),
            "no address" => "",
            _ => "file:///etc/passwd",
        };
        // Only the slow answer meets the short limit; the others end for their own reason however busy the machine is.
        var run = Fetch(address, timeout: TimeSpan.FromSeconds(kind == "slow" ? 0.5 : 8));
        Assert.Equal(3, run.Admob.reklamyüzdesi);
        var line = Assert.Single(run.Log, l => l.Contains(": Error: ", StringComparison.Ordinal));
        // The line starts with the last segment of the address, hence the other name for the file
        // address; with no address set the usual name is used.
        Assert.Equal((kind == "not http" ? "passwd" : "uygulamaReklam.txt") + ": Error: " + error, line);
        Assert.DoesNotContain(run.Log, l => l.Contains("127.0.0.1", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("fetched", "http://reader:hunter2@127.0.0.1:{0}/uygulamaReklam.txt?token=s3cr3t#frag-key", "uygulamaReklam.txt:")]
    [InlineData("refused", "http://reader:hunter2@127.0.0.1:{1}/uygulamaReklam.txt?token=s3cr3t&x=1#frag-key", "uygulamaReklam.txt: Error: ")]
    [InlineData("no path", "http://reader:hunter2@127.0.0.1:{1}?token=s3cr3t#frag-key", "127.0.0.1:")]
    public void Credentials_query_and_fragment_of_the_address_never_reach_the_log(string kind, string address, string lineStart)
    {
        _server.Serve(File, new(200, Example));
        using var closed = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
        closed.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        var url = string.Format(address, _server.Port, ((System.Net.IPEndPoint)closed.LocalEndPoint!).Port);

        var run = Fetch(url, "com.example.viewer", TimeSpan.FromSeconds(8));

        Assert.Contains(run.Log, l => l.StartsWith(lineStart, StringComparison.Ordinal));
        foreach (var secret in new[] { "reader", "hunter2", "token", "s3cr3t", "frag-key" })
            Assert.False(run.Log.Any(l => l.Contains(secret, StringComparison.Ordinal)), $"{kind}: \"{secret}\" is in the log:\n{string.Join("\n", run.Log)}");
    }
}

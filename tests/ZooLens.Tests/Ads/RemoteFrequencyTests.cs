namespace ZooLens.Tests.Ads;

public class RemoteFrequencyTests
{
    [Theory]
    [InlineData("https://example.com/ads/uygulamaReklam.txt", "uygulamaReklam.txt")]
    [InlineData("https://user:pass@example.com/f.txt?token=abc#frag", "f.txt")]
    [InlineData("https://example.com/f.txt#part/with/slashes", "f.txt")]
    [InlineData("https://example.com/f.txt?next=/a/b.txt", "f.txt")]
    [InlineData("https://user:pass@example.com", "example.com")]
    [InlineData("", "")]
    public void The_log_names_the_file_without_credentials_query_or_fragment(string address, string page) =>
        Assert.Equal(page, RemoteFrequency.PageOf(address));

    [Theory]
    [InlineData("1", 1)]
    [InlineData("15", 15)]
    [InlineData(" 7 ", 7)]
    [InlineData("+3", 3)]
    [InlineData("9", 9)]
    [InlineData("0", 3)]
    [InlineData("16", 3)]
    [InlineData("-1", 3)]
    [InlineData("2.5", 3)]
    [InlineData("", 3)]
    [InlineData("five", 3)]
    public void The_frequency_is_a_whole_number_from_1_to_15_else_3(string text, float frequency) =>
        Assert.Equal(frequency, RemoteFrequency.Value(text));

    [Theory]
    [InlineData("""{ "app": { "reklamYuzdesi": "4" } }""", "4")]
    [InlineData("""{ "app": { "reklamYuzdesi": 4.0 } }""", "4")]
    [InlineData("""{ "app": { "reklamYuzdesi": 2.5 } }""", "2.5")]
    [InlineData("""{ "app": { "reklamYuzdesi": true } }""", "true")]
    [InlineData("""{ "app": { "reklamYuzdesi": null } }""", "")]
    [InlineData("""{ "app": { } }""", "")]
    [InlineData("""{ "other": { "reklamYuzdesi": "4" } }""", "")]
    public void The_apps_entry_is_read_as_text(string json, string text) =>
        Assert.Equal(text, RemoteFrequency.TextFor(json, "app"));

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("""{ "app": 5 }""")]
    [InlineData("\"text\"")]
    public void A_file_or_entry_that_is_not_an_object_is_refused(string json) =>
        Assert.Throws<FormatException>(() => RemoteFrequency.TextFor(json, "app"));
}

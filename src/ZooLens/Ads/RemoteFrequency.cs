using System.Globalization;
using System.Text.Json;

namespace ZooLens.Ads;

/// <summary>What the ad manager reads from the remote frequency file, and how it names the file in the log.</summary>
public static class RemoteFrequency
{
    /// <summary>
    /// The last piece of the address between slashes, as the log names the file, without what may be secret in an
    /// address: the part after '?' or '#' (a token) and, in an address without a path, the user and password before '@'.
    /// </summary>
    public static string PageOf(string address)
    {
        int end = address.IndexOfAny(['?', '#']);
        string path = end < 0 ? address : address[..end];
        string page = path.Split('/')[^1];
        return page[(page.LastIndexOf('@') + 1)..];
    }

    /// <summary>The text of the app's "reklamYuzdesi": a string as it is, a number in its shortest invariant form, "" when missing.</summary>
    public static string TextFor(string json, string packageId)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"the frequency file is a JSON {Kind(root)}, not an object");
        if (!root.TryGetProperty(packageId, out var app)) return "";
        if (app.ValueKind != JsonValueKind.Object) throw new FormatException($"the entry for {packageId} is a JSON {Kind(app)}, not an object");
        if (!app.TryGetProperty("reklamYuzdesi", out var value)) return "";
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!,
            JsonValueKind.Number => value.GetDouble().ToString(CultureInfo.InvariantCulture),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            _ => "",
        };
    }

    /// <summary>A whole decimal number (sign and blanks allowed around it) from 1 to 15; anything else gives 3.</summary>
    public static float Value(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
        && n is >= Admob.MinFrequency and <= Admob.MaxFrequency
            ? n
            : Admob.FallbackFrequency;

    private static string Kind(JsonElement e) => e.ValueKind.ToString().ToLowerInvariant();
}

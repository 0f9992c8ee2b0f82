using System.Net.Sockets;

namespace ZooLens.Desktop.Network;

/// <summary>
/// Web requests through one shared <see cref="HttpClient"/>, with a time limit for the whole request and a size
/// limit on the answer, so a slow or hostile host can neither hang nor bloat the app: running over either is a
/// network error. Only http and https addresses are fetched. Error texts say what kind of failure it was and never
/// repeat the address (which may be a private setting).
/// </summary>
public sealed class DesktopHttpClient : IHttpClient, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const int DefaultMaxBodyBytes = 64 * 1024;

    private readonly HttpClient _client = new(new SocketsHttpHandler { MaxAutomaticRedirections = 5 })
    {
        // The limit is kept per request below, over headers and body together.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    public TimeSpan Timeout { get; init; } = DefaultTimeout;
    public int MaxBodyBytes { get; init; } = DefaultMaxBodyBytes;

    public async Task<HttpReply> GetAsync(string url, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return Failed(string.IsNullOrWhiteSpace(url) ? "no address is set" : "the address is not an http or https address");

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(Timeout);
        try
        {
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (response.Content.Headers.ContentLength > MaxBodyBytes) return Failed(TooLarge());
            await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            var kept = new MemoryStream();
            var buffer = new byte[8192];
            int read;
            while ((read = await body.ReadAsync(buffer, limit.Token).ConfigureAwait(false)) > 0)
            {
                if (kept.Length + read > MaxBodyBytes) return Failed(TooLarge());
                kept.Write(buffer, 0, read);
            }
            string text = System.Text.Encoding.UTF8.GetString(kept.GetBuffer(), 0, (int)kept.Length);
            if (text.StartsWith('\uFEFF')) text = text[1..];
            return new HttpReply((int)response.StatusCode, text);
        }
        catch (OperationCanceledException)
        {
            return Failed(cancel.IsCancellationRequested ? "the request was cancelled" : $"no answer within {Timeout.TotalSeconds:0.#} seconds");
        }
        catch (HttpRequestException e)
        {
            return Failed(Describe(e));
        }
        catch (Exception e) when (e is IOException or SocketException or InvalidOperationException)
        {
            return Failed("the connection broke off");
        }
    }

    private static HttpReply Failed(string error) => new(0, "", error);

    private string TooLarge() => $"the answer is larger than {MaxBodyBytes / 1024} KiB";

    private static string Describe(HttpRequestException e) => e.HttpRequestError switch
    {
        HttpRequestError.NameResolutionError => "the host was not found",
        HttpRequestError.ConnectionError => "cannot connect to the host",
        HttpRequestError.SecureConnectionError => "the secure connection failed",
        HttpRequestError.ResponseEnded => "the connection broke off",
        HttpRequestError.InvalidResponse => "the answer is not valid HTTP",
        HttpRequestError.ProxyTunnelError => "the proxy refused the connection",
        _ => "the request failed",
    };

    public void Dispose() => _client.Dispose();
}

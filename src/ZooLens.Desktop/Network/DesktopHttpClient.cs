using System.Net.Http;

namespace ZooLens.Desktop.Network;

/// <summary>Web requests through one shared <see cref="HttpClient"/>; a failure or a timeout becomes a reply that says so.</summary>
public sealed class DesktopHttpClient : IHttpClient, IDisposable
{
    private readonly HttpClient _client = new() { Timeout = TimeSpan.FromSeconds(15) };

    public async Task<HttpReply> GetAsync(string url, CancellationToken cancel = default)
    {
        try
        {
            using var response = await _client.GetAsync(url, cancel).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
            return new HttpReply((int)response.StatusCode, body, response.IsSuccessStatusCode ? null : response.ReasonPhrase ?? "request failed");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            return new HttpReply(0, "", e.Message);
        }
    }

    public void Dispose() => _client.Dispose();
}

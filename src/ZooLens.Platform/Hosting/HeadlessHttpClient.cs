namespace ZooLens.Platform.Hosting;

/// <summary>No network: addresses in <see cref="Replies"/> answer with their reply, any other fails as unreachable.</summary>
public sealed class HeadlessHttpClient : IHttpClient
{
    public Dictionary<string, HttpReply> Replies { get; } = new();
    /// <summary>Every address asked for, in order.</summary>
    public List<string> Requests { get; } = new();

    public Task<HttpReply> GetAsync(string url, CancellationToken cancel = default)
    {
        Requests.Add(url);
        return Task.FromResult(Replies.TryGetValue(url, out var reply) ? reply : new HttpReply(0, "", "no network"));
    }
}

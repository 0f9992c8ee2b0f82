namespace ZooLens.Platform.Hosting;

/// <summary>What came back from a web request: the status (0 when no answer came) and the body, or why it failed.</summary>
public sealed record HttpReply(int Status, string Body, string? Error = null)
{
    public bool Succeeded => Error is null && Status is >= 200 and < 300;
}

/// <summary>Web requests, answered off the main thread; a waiting routine waits for the task.</summary>
public interface IHttpClient
{
    /// <summary>A GET of the address; never throws for a network failure (the reply says so).</summary>
    Task<HttpReply> GetAsync(string url, CancellationToken cancel = default);
}

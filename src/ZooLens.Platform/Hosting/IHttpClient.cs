namespace ZooLens.Platform.Hosting;

/// <summary>
/// What came back from a web request: the HTTP status and body of the answer, or, for a network error (no answer
/// arrived whole: no connection, host not found, out of time, answer too large), status 0 and what went wrong.
/// An answer with an HTTP error status is an answer, not a network error.
/// </summary>
public sealed record HttpReply(int Status, string Body, string? Error = null)
{
    public bool IsNetworkError => Error is not null;
    public bool Succeeded => Error is null && Status is >= 200 and < 300;
}

/// <summary>Web requests, answered off the main thread; a waiting routine waits for the task.</summary>
public interface IHttpClient
{
    /// <summary>A GET of the address; never throws for a network failure (the reply says so). Cancelling ends it as a network error.</summary>
    Task<HttpReply> GetAsync(string url, CancellationToken cancel = default);
}

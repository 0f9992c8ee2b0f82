using System.Net;
using System.Net.Sockets;
using System.Text;

namespace ZooLens.Desktop.Tests.Network;

/// <summary>
/// A real HTTP server on 127.0.0.1 for the test's lifetime: each path answers with its status, body and delay; an
/// unknown path is a 404 with a body. Requests are served one per task so a slow answer holds up no other.
/// </summary>
internal sealed class LocalServer : IDisposable
{
    public sealed record Answer(int Status, string Body, TimeSpan Delay = default, int? RepeatBytes = null);

    private readonly HttpListener _listener = new();
    private readonly Dictionary<string, Answer> _answers = new();
    private readonly CancellationTokenSource _stop = new();

    public LocalServer()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(Listen);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Serve(string path, Answer answer)
    {
        lock (_answers) _answers[path] = answer;
    }

    /// <summary>A port on 127.0.0.1 that nothing listens on (it was free a moment ago).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Listen()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Reply(context));
        }
    }

    private async Task Reply(HttpListenerContext context)
    {
        Answer? answer;
        lock (_answers) _answers.TryGetValue(context.Request.Url!.AbsolutePath, out answer);
        answer ??= new Answer(404, "<html><body>Not Found</body></html>");
        try
        {
            if (answer.Delay > TimeSpan.Zero) await Task.Delay(answer.Delay, _stop.Token);
            context.Response.StatusCode = answer.Status;
            var bytes = Encoding.UTF8.GetBytes(answer.Body);
            if (answer.RepeatBytes is int total)
            {
                // Sent in pieces without a length up front, so only counting what arrives can find it too large.
                context.Response.SendChunked = true;
                for (int sent = 0; sent < total; sent += bytes.Length)
                    await context.Response.OutputStream.WriteAsync(bytes, _stop.Token);
            }
            else
            {
                context.Response.ContentLength64 = bytes.Length;
                await context.Response.OutputStream.WriteAsync(bytes, _stop.Token);
            }
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or OperationCanceledException or ObjectDisposedException or IOException) { }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }
}

using System.Net;
using System.Net.Sockets;
using System.Text;

namespace ZooLens.Desktop.Tests.Network;

/// <summary>
/// A real HTTP server on 127.0.0.1 for the test's lifetime: each path answers with its status, body and delay; an
/// unknown path is a 404 with a body. The socket is bound to a port the system picks (port 0), so no other test or
/// program can take the port between choosing and binding it. It speaks just enough HTTP/1.1 for a GET: one request
/// per connection, served one per task so a slow answer holds up no other.
/// </summary>
internal sealed class LocalServer : IDisposable
{
    public sealed record Answer(int Status, string Body, TimeSpan Delay = default, int? RepeatBytes = null);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, Answer> _answers = new();
    private readonly CancellationTokenSource _stop = new();

    public LocalServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(Listen);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Serve(string path, Answer answer)
    {
        lock (_answers) _answers[path] = answer;
    }

    private async Task Listen()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException or InvalidOperationException) { return; }
            _ = Task.Run(() => Reply(client));
        }
    }

    private async Task Reply(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string? path = await RequestPath(stream);
                if (path is null) return;
                Answer? answer;
                lock (_answers) _answers.TryGetValue(path, out answer);
                answer ??= new Answer(404, "<html><body>Not Found</body></html>");
                if (answer.Delay > TimeSpan.Zero) await Task.Delay(answer.Delay, _stop.Token);
                var body = Encoding.UTF8.GetBytes(answer.Body);
                // Sent in pieces without a length up front, so only counting what arrives can find it too large.
                string framing = answer.RepeatBytes is null ? $"Content-Length: {body.Length}" : "Transfer-Encoding: chunked";
                await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {answer.Status} {Reason(answer.Status)}\r\n{framing}\r\nContent-Type: text/plain; charset=utf-8\r\nConnection: close\r\n\r\n"), _stop.Token);
                if (answer.RepeatBytes is int total)
                {
                    var head = Encoding.ASCII.GetBytes($"{body.Length:x}\r\n");
                    var tail = Encoding.ASCII.GetBytes("\r\n");
                    for (int sent = 0; sent < total; sent += body.Length)
                    {
                        await stream.WriteAsync(head, _stop.Token);
                        await stream.WriteAsync(body, _stop.Token);
                        await stream.WriteAsync(tail, _stop.Token);
                    }
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("0\r\n\r\n"), _stop.Token);
                }
                else
                {
                    await stream.WriteAsync(body, _stop.Token);
                }
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    /// <summary>The path of the request line, once the whole head has arrived; null when the client goes first.</summary>
    private async Task<string?> RequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[4096];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int n = await stream.ReadAsync(buffer, _stop.Token);
            if (n == 0) return null;
            head.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        var parts = head.ToString().Split("\r\n")[0].Split(' ');
        if (parts.Length < 2) return null;
        string target = parts[1];
        int query = target.IndexOf('?', StringComparison.Ordinal);
        return query < 0 ? target : target[..query];
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        410 => "Gone",
        500 => "Internal Server Error",
        503 => "Service Unavailable",
        _ => "Status",
    };

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}

using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mudlark.Desktop.Tests.Services;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 and a free port, answering from a table of paths. A path
/// can be set to hang (the connection is accepted and never answered), to redirect, or to send a
/// body that never ends (a byte now and then, for ever). Unknown paths get 404.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Reply> _answers = new();
    private readonly ConcurrentQueue<string> _requests = new();
    private readonly ConcurrentBag<TcpClient> _clients = new();
    private readonly CancellationTokenSource _stop = new();

    public LocalHttpServer()
    {
        _listener.Start();
        Endpoint = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _ = AcceptLoopAsync();
    }

    /// <summary>Scheme, host and port of the server.</summary>
    public string Endpoint { get; }

    /// <summary>The request targets received (path and query), in order.</summary>
    public IReadOnlyCollection<string> Requests => _requests;

    public void Answer(string target, int status, string body, string contentType = "application/json") =>
        _answers[target] = new Reply(status, Encoding.UTF8.GetBytes(body), contentType, false);

    public void Answer(string target, int status, byte[] body, string contentType) =>
        _answers[target] = new Reply(status, body, contentType, false);

    public void Hang(string target) => _answers[target] = new Reply(0, Array.Empty<byte>(), "", true);

    /// <summary>Answers with a redirect to <paramref name="location"/>, written into the header as it is.</summary>
    public void Redirect(string target, string location, int status = 302) =>
        _answers[target] = new Reply(status, Array.Empty<byte>(), "text/plain", false) { Location = location };

    /// <summary>Sends the headers and then a body without end, one byte every few milliseconds.</summary>
    public void EndlessBody(string target, string contentType) =>
        _answers[target] = new Reply(200, Array.Empty<byte>(), contentType, false) { Endless = true };

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        foreach (var client in _clients)
        {
            client.Dispose();
        }
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _clients.Add(client);
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
            var requestLine = await reader.ReadLineAsync(_stop.Token) ?? "";
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token)))
            {
            }
            var target = requestLine.Split(' ') is { Length: >= 2 } parts ? parts[1] : "";
            _requests.Enqueue(target);
            var answer = _answers.TryGetValue(target, out var found)
                ? found
                : new Reply(404, Encoding.UTF8.GetBytes("not here"), "text/plain", false);
            if (answer.Hangs)
            {
                return;
            }
            if (answer.Endless)
            {
                await SendEndlessAsync(stream, answer.ContentType);
                return;
            }
            var location = answer.Location != null ? $"Location: {answer.Location}\r\n" : "";
            var head = $"HTTP/1.1 {answer.Status} X\r\nContent-Type: {answer.ContentType}\r\n{location}"
                + $"Content-Length: {answer.Body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.UTF8.GetBytes(head), _stop.Token);
            await stream.WriteAsync(answer.Body, _stop.Token);
            await stream.FlushAsync(_stop.Token);
            client.Dispose();
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
        {
            // The client went away or the server is stopping.
        }
    }

    /// <summary>No length is given, so the client can only wait for the connection to close, which it never does.</summary>
    private async Task SendEndlessAsync(NetworkStream stream, string contentType)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: {contentType}\r\nConnection: close\r\n\r\n"), _stop.Token);
        var oneByte = new byte[] { (byte)' ' };
        while (!_stop.IsCancellationRequested)
        {
            await stream.WriteAsync(oneByte, _stop.Token);
            await stream.FlushAsync(_stop.Token);
            await Task.Delay(20, _stop.Token);
        }
    }

    private sealed record Reply(int Status, byte[] Body, string ContentType, bool Hangs)
    {
        public string? Location { get; init; }
        public bool Endless { get; init; }
    }
}

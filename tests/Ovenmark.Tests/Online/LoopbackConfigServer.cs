/*
 * Serves one prepared answer over raw TCP so that config fetches can be tested against delays,
 * errors and silence without leaving the machine. The constructor starts listening and hands the
 * accept loop to a background task; each accepted client is answered in a task of its own. One
 * cancellation token ends the waiting everywhere, and Dispose uses it to bring the loop and the
 * open answers to a close.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ovenmark.Tests.Online;

/// <summary>How the loopback server answers every request.</summary>
internal sealed record ServedAnswer(string Body, int Status = 200, int DelayMs = 0, bool Stall = false, bool WithoutLength = false)
{
    /// <summary>
    /// The request is accepted and read but never answered; the connection stays open until the
    /// server is disposed.
    /// </summary>
    public static ServedAnswer Stalling => new("", Stall: true);
}

/// <summary>A small HTTP server on 127.0.0.1 (a port of the system's choosing) that answers every request as told.</summary>
internal sealed class LoopbackConfigServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ServedAnswer _answer;
    private readonly Task _serving;

    public LoopbackConfigServer(ServedAnswer answer)
    {
        _answer = answer;
        // Port 0 turns into a real port at this call, so it has to precede both the URL, which
        // reads the port, and the accept loop.
        _listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/config.json";
        _serving = Task.Run(ServeAsync);
    }

    public string Url { get; }

    private int _requests;

    public int Requests => Volatile.Read(ref _requests);

    private async Task ServeAsync()
    {
        var clients = new List<Task>();
        try
        {
            while (true)
            {
                TcpClient client = await _listener.AcceptTcpClientAsync(_stop.Token);
                Interlocked.Increment(ref _requests);
                // The answer is kept but not awaited here, so a stalled client does not stop the
                // next one from being accepted.
                clients.Add(AnswerAsync(client));
            }
        }
        // a listener stopped between two accepts says "not listening" rather than cancelled
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException or InvalidOperationException)
        {
        }
        // The loop's task ends after the open answers have ended, so waiting for that one task in
        // Dispose covers them all.
        await Task.WhenAll(clients);
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                await ReadRequestAsync(stream);
                if (_answer.Stall) await Task.Delay(Timeout.Infinite, _stop.Token);
                if (_answer.DelayMs > 0) await Task.Delay(_answer.DelayMs, _stop.Token);
                byte[] body = Encoding.UTF8.GetBytes(_answer.Body);
                // Without a Content-Length the client learns the end of the body from the closing
                // connection, and cannot know its size beforehand.
                string head = $"HTTP/1.1 {_answer.Status} {(_answer.Status == 200 ? "OK" : "Failed")}\r\nContent-Type: application/json\r\nConnection: close\r\n"
                              + (_answer.WithoutLength ? "" : $"Content-Length: {body.Length}\r\n") + "\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // the client gave up, or the test is over
            }
        }
    }

    private async Task ReadRequestAsync(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var buffer = new byte[1024];
        // The blank line ends the request head. The test runs over all text seen so far because
        // the four characters may be split between two reads.
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0) return;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
    }

    public void Dispose()
    {
        // Cancelling releases stalled and delayed answers, and stopping the listener ends the
        // accept. The token source goes last because the tasks still use it, and the wait is
        // limited to 5 s.
        _stop.Cancel();
        _listener.Stop();
        _serving.Wait(TimeSpan.FromSeconds(5));
        _stop.Dispose();
    }
}

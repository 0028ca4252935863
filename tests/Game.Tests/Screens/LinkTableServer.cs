/*
 * Answers HTTP requests on a loopback port with one fixed status and body, one connection at a
 * time. The constructor starts listening before it hands the accept loop to the thread pool, so
 * Url works as soon as the object exists. Dispose cancels the token that the loop's waits share,
 * then stops the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Screens;

/// <summary>A one-page HTTP server on loopback for the tests: every GET gets the same status and body.</summary>
internal sealed class LinkTableServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Url reads back, so several servers can run
    /// side by side.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly int _status;
    private readonly string _body;
    public int Requests;

    public LinkTableServer(int status, string body)
    {
        _status = status;
        _body = body;
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Url => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/links.json";

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            using (client)
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var request = new StringBuilder();
                // The blank line that ends the headers may be split between two reads, so the
                // whole text so far is searched.
                while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int n = await stream.ReadAsync(buffer, _stop.Token);
                    if (n == 0) break;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                // Counted before the reply is written, so a client that holds its answer is
                // already in the number.
                Interlocked.Increment(ref Requests);
                byte[] body = Encoding.UTF8.GetBytes(_body);
                // Content-Length needs the count of UTF-8 bytes, which exceeds the character count
                // for non-ASCII text.
                string head = "HTTP/1.1 " + _status + " " + (_status == 200 ? "OK" : "Not Found") + "\r\nContent-Type: application/json\r\nContent-Length: "
                    + body.Length + "\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}

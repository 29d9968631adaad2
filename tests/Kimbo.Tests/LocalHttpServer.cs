/*
 * Answers HTTP requests over a plain TCP listener, so that client code can be tested against
 * delays, chosen statuses and bodies that never end. The constructor starts listening and launches
 * an accept loop, which hands each connection to its own task. That task reads the request body,
 * records it, asks the handler for a Response and writes it, then closes the connection. Dispose
 * cancels one shared token that ends the loop, pending delays and writes.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kimbo.Tests;

/// <summary>A tiny HTTP server on 127.0.0.1 for the service tests: each request is answered by a handler.</summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly TcpListener m_listener;
    private readonly Func<string, Response> m_handler;
    private readonly CancellationTokenSource m_stop = new();
    /// <summary>
    /// Connections are served in parallel, so each access takes a lock on the list itself.
    /// </summary>
    private readonly List<string> m_bodies = [];

    /// <summary>An answer; an endless one repeats its body without a length until the client hangs up (at most <see cref="EndlessLimit"/> bytes).</summary>
    public sealed record Response(int Status, string Body, TimeSpan Delay = default, bool Endless = false);

    /// <summary>The most an endless answer sends, so that a test that fails cannot fill the machine.</summary>
    public const long EndlessLimit = 1L << 30;

    /// <summary>
    /// Several connections may add to this at once, hence the Interlocked calls for writing and
    /// reading.
    /// </summary>
    private long m_bytesSent;

    /// <summary>Body bytes sent so far over all answers.</summary>
    public long BytesSent => Interlocked.Read(ref m_bytesSent);

    public LocalHttpServer(Func<string, Response> handler, int port = 0)
    {
        m_handler = handler;
        m_listener = new TcpListener(IPAddress.Loopback, port);
        m_listener.Start();
        // Port 0 asks the system for a free port, and the real number is known only after Start,
        // so it is read back from the listener.
        Port = ((IPEndPoint)m_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}/";

    /// <summary>The request bodies received, in order.</summary>
    public IReadOnlyList<string> Bodies
    {
        // Returns a copy, so a test can go through it while further requests are still arriving.
        get { lock (m_bodies) return m_bodies.ToArray(); }
    }

    /// <summary>A port on 127.0.0.1 on which nothing listens (now).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        // The probe has to be closed before its number is handed out, or the port would still have
        // a listener.
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        m_stop.Cancel();
        m_listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!m_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await m_listener.AcceptTcpClientAsync(m_stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Serving runs apart from the loop, so a delayed or endless answer does not hold up
            // the next connection.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string body = await ReadRequestBody(stream);
                // The body is recorded before the handler and any delay, so a test can see a
                // request whose answer it never waited for.
                lock (m_bodies) m_bodies.Add(body);
                Response response = m_handler(body);
                if (response.Delay > TimeSpan.Zero) await Task.Delay(response.Delay, m_stop.Token);
                byte[] content = Encoding.UTF8.GetBytes(response.Body);
                if (response.Endless)
                {
                    await WriteEndless(stream, response.Status, content);
                    return;
                }
                // The length counts encoded bytes, not characters: "é" is one character but two
                // bytes in UTF-8.
                string head = $"HTTP/1.1 {response.Status} X\r\nContent-Type: application/json\r\nContent-Length: {content.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), m_stop.Token);
                await stream.WriteAsync(content, m_stop.Token);
                Interlocked.Add(ref m_bytesSent, content.Length);
            }
            catch (Exception exception) when (exception is IOException or OperationCanceledException or SocketException)
            {
                // The client went away or the server stopped.
            }
        }
    }

    private async Task WriteEndless(NetworkStream stream, int status, byte[] pattern)
    {
        // Without a Content-Length, the client can take the body as finished only when the
        // connection closes.
        string head = $"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), m_stop.Token);
        var chunk = new byte[64 * 1024];
        // The pattern needs at least one byte, since its length is the divisor here.
        for (int i = 0; i < chunk.Length; i++) chunk[i] = pattern[i % pattern.Length];
        // The limit of 2^30 bytes is reached after 16384 chunks of 64 KiB, unless the client
        // leaves or the server stops first.
        for (long sent = 0; sent < EndlessLimit; sent += chunk.Length)
        {
            await stream.WriteAsync(chunk, m_stop.Token);
            Interlocked.Add(ref m_bytesSent, chunk.Length);
        }
    }

    /// <summary>
    /// Collects bytes until the headers and the announced body length have arrived. Gives an empty
    /// string if the client closes before that, and a request without a Content-Length counts as
    /// having an empty body.
    /// </summary>
    private static async Task<string> ReadRequestBody(NetworkStream stream)
    {
        var received = new MemoryStream();
        var buffer = new byte[8192];
        int headerEnd = -1;
        int contentLength = 0;
        while (true)
        {
            int read = await stream.ReadAsync(buffer).AsTask().WaitAsync(TimeSpan.FromSeconds(10));
            if (read == 0) break;
            received.Write(buffer, 0, read);
            // Everything received so far is decoded again after each read, because the blank line
            // that ends the headers may be split between two reads.
            string text = Encoding.UTF8.GetString(received.ToArray());
            if (headerEnd < 0)
            {
                headerEnd = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                if (headerEnd < 0) continue;
                foreach (string line in text[..headerEnd].Split("\r\n"))
                {
                    if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) contentLength = int.Parse(line[15..].Trim());
                }
            }
            byte[] all = received.ToArray();
            // The search gave a character index, but the body is cut from bytes, so the header
            // text is measured in UTF-8. The 4 skips the blank line's "\r\n\r\n".
            int bodyStart = Encoding.UTF8.GetByteCount(text[..(headerEnd + 4)]);
            if (all.Length - bodyStart >= contentLength) return Encoding.UTF8.GetString(all, bodyStart, contentLength);
        }
        return "";
    }
}

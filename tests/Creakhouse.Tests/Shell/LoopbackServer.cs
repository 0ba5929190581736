using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Creakhouse.Tests.Shell;

/// <summary>
/// A real HTTP server on 127.0.0.1 at a free port, for the shell's network tests. Each path answers with a handler;
/// unknown paths get 404. Counts requests per path, so a test can show that an address was never fetched.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, Func<HttpListenerContext, CancellationToken, Task>> _routes = new();
    private readonly ConcurrentDictionary<string, int> _hits = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    // The whole suite runs in parallel and paints textures on the thread pool; the server and the game's downloads
    // both run there, so the pool starts wide enough that a loopback answer is never stuck behind painting.
    static LoopbackServer()
    {
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
    }

    public LoopbackServer()
    {
        for (int attempt = 0; ; attempt++)
        {
            Port = FreePort();
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try { _listener.Start(); break; }
            catch (HttpListenerException) when (attempt < 5) { }
        }
        _loop = Task.Run(Accept);
    }

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";
    public int Hits(string path) => _hits.TryGetValue(path, out int n) ? n : 0;

    public void Route(string path, Func<HttpListenerContext, CancellationToken, Task> handler) => _routes[path] = handler;

    public void Text(string path, string body, int status = 200, string type = "application/json") =>
        Bytes(path, Encoding.UTF8.GetBytes(body), status, type);

    public void Bytes(string path, byte[] body, int status = 200, string type = "application/octet-stream") =>
        Route(path, async (ctx, token) =>
        {
            ctx.Response.StatusCode = status;
            ctx.Response.ContentType = type;
            ctx.Response.ContentLength64 = body.Length;
            await ctx.Response.OutputStream.WriteAsync(body, token);
            ctx.Response.Close();
        });

    /// <summary>Accepts the request and never answers (until the server stops).</summary>
    public void Silent(string path) => Route(path, async (ctx, token) =>
    {
        try { await Task.Delay(Timeout.Infinite, token); } catch (OperationCanceledException) { }
        ctx.Response.Abort();
    });

    /// <summary>Sends this many bytes of a JSON-looking text without announcing the length.</summary>
    public void Endless(string path, long bytes) => Route(path, async (ctx, token) =>
    {
        ctx.Response.SendChunked = true;
        var chunk = Encoding.ASCII.GetBytes(new string(' ', 64 * 1024));
        await ctx.Response.OutputStream.WriteAsync("{\"version\":\""u8.ToArray(), token);
        for (long sent = 0; sent < bytes; sent += chunk.Length) await ctx.Response.OutputStream.WriteAsync(chunk, token);
        ctx.Response.Close();
    });

    public void Redirect(string path, string to) => Route(path, (ctx, _) =>
    {
        ctx.Response.StatusCode = 302;
        ctx.Response.RedirectLocation = to;
        ctx.Response.Close();
        return Task.CompletedTask;
    });

    private async Task Accept()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                string path = ctx.Request.Url?.AbsolutePath ?? "/";
                _hits.AddOrUpdate(path, 1, static (_, n) => n + 1);
                try
                {
                    if (_routes.TryGetValue(path, out var handler)) await handler(ctx, _stop.Token);
                    else { ctx.Response.StatusCode = 404; ctx.Response.Close(); }
                }
                catch (Exception) { try { ctx.Response.Abort(); } catch (Exception) { } } // the client hung up: fine
            });
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (Exception) { }
        try { _loop.Wait(2000); } catch (Exception) { }
    }
}

using System.Net;
using System.Net.Http;

namespace Creakhouse.Runtime;

/// <summary>
/// How long a download may take and how big its body may be. A body over the size fails the request, or, with
/// <see cref="CutAtLimit"/>, is kept up to the size (a page of which only the start is read).
/// </summary>
public readonly record struct FetchLimits(TimeSpan Timeout, long MaxBytes, bool CutAtLimit = false)
{
    public static FetchLimits Of(double seconds, long maxBytes, bool cutAtLimit = false) => new(TimeSpan.FromSeconds(seconds), maxBytes, cutAtLimit);
}

/// <summary>
/// One GET in flight. The download and any decoding run off the frame loop; the main thread polls <see cref="IsDone"/>
/// in a frame step and then reads the result, so a slow or hostile server never holds a frame.
/// </summary>
public sealed class FetchRequest
{
    private volatile bool _done;

    public FetchRequest(string address) { Address = address; }

    public string Address { get; }
    public bool IsDone => _done;
    /// <summary>The server answered 2xx and the body arrived whole, within the limits.</summary>
    public bool Ok { get; private set; }
    /// <summary>HTTP status of the last response (0 when none arrived).</summary>
    public int StatusCode { get; private set; }
    public byte[] Body { get; private set; } = [];
    /// <summary>What a decoding step made of the body (a picture), when one was asked for.</summary>
    public object? Decoded { get; private set; }
    /// <summary>Why the request failed, in a few words for the log ("" when it did not).</summary>
    public string Error { get; private set; } = "";

    internal void Succeed(int status, byte[] body, object? decoded)
    {
        StatusCode = status; Body = body; Decoded = decoded; Ok = true; _done = true;
    }

    internal void Fail(int status, string error)
    {
        StatusCode = status; Error = error; Ok = false; _done = true;
    }

    /// <summary>A request that failed before it started (an address that is not http(s)).</summary>
    public static FetchRequest Refused(string address, string why)
    {
        var r = new FetchRequest(address);
        r.Fail(0, why);
        return r;
    }

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => System.Text.Encoding.UTF8.GetString(Body);
}

/// <summary>The game's HTTP client kind: asynchronous GETs of a bounded size and time.</summary>
public interface IHttpLayer
{
    /// <summary>
    /// Starts a GET. <paramref name="decode"/>, when given, runs on the worker after the body arrived and may throw
    /// <see cref="InvalidDataException"/> to fail the request with its message.
    /// </summary>
    FetchRequest Get(string address, FetchLimits limits, Func<byte[], object?>? decode = null);
}

/// <summary>
/// <see cref="IHttpLayer"/> over one shared <see cref="HttpClient"/>: only http(s) addresses, at most five
/// redirects (a redirect loop ends as a failed 3xx), the body read in pieces and cut off at the size limit, one
/// time-out for the whole exchange.
/// </summary>
public sealed class HttpLayer : IHttpLayer, IDisposable
{
    public const int MaxRedirects = 5;
    private readonly HttpClient _client;

    public HttpLayer()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = MaxRedirects,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("Creakhouse/1.0");
    }

    public FetchRequest Get(string address, FetchLimits limits, Func<byte[], object?>? decode = null)
    {
        var uri = WebAddress.AsHttp(address);
        if (uri == null) return FetchRequest.Refused(address, "not an http(s) address");
        var request = new FetchRequest(address);
        _ = Task.Run(() => Run(uri, limits, decode, request));
        return request;
    }

    private async Task Run(Uri uri, FetchLimits limits, Func<byte[], object?>? decode, FetchRequest request)
    {
        using var cts = new CancellationTokenSource(limits.Timeout);
        int status = 0;
        try
        {
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            if (status < 200 || status > 299) { request.Fail(status, $"HTTP {status}"); return; }
            if (!limits.CutAtLimit && response.Content.Headers.ContentLength is long announced && announced > limits.MaxBytes)
            {
                request.Fail(status, $"body of {announced} bytes is over the {limits.MaxBytes}-byte limit");
                return;
            }
            byte[] body = await ReadBounded(response, limits, cts.Token).ConfigureAwait(false);
            object? decoded = decode?.Invoke(body);
            request.Succeed(status, body, decoded);
        }
        catch (BodyTooLargeException e) { request.Fail(status, e.Message); }
        catch (OperationCanceledException) { request.Fail(status, $"no answer within {limits.Timeout.TotalSeconds:0.#} s"); }
        catch (InvalidDataException e) { request.Fail(status, e.Message); }
        catch (HttpRequestException e) { request.Fail(status, e.HttpRequestError == HttpRequestError.Unknown ? e.Message : e.HttpRequestError.ToString()); }
        catch (Exception e) { request.Fail(status, $"{e.GetType().Name}: {e.Message}"); }
    }

    private static async Task<byte[]> ReadBounded(HttpResponseMessage response, FetchLimits limits, CancellationToken token)
    {
        long maxBytes = limits.MaxBytes;
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) break;
            if (buffer.Length + n > maxBytes)
            {
                if (!limits.CutAtLimit) throw new BodyTooLargeException($"body is over the {maxBytes}-byte limit");
                buffer.Write(chunk, 0, (int)(maxBytes - buffer.Length));
                break;
            }
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    public void Dispose() => _client.Dispose();

    private sealed class BodyTooLargeException(string message) : Exception(message);
}

/*
 * Carries one HTTP request from its construction to a set of result flags that a waiting routine
 * can poll. A request is built by a factory method, given its headers and timeout, and then sent
 * once through a transport that returns a task. When that task ends, in whatever way, its outcome
 * is reduced to a single response record and copied into the request's properties, with the done
 * flag set last. Failures therefore reach the game as flags and an error text, while misuse such
 * as sending twice throws.
 */
using System.Text;
using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Engine.Platform;

/// <summary>An answer of a web server, or the failure to get one.</summary>
public sealed record WebResponse(int Code, string Text, bool NetworkError, string? Error)
{
    public static WebResponse Failed(string error) => new(0, "", true, error);
}

/// <summary>Sends requests over the network (or, in tests, answers them from a script).</summary>
public interface IWebTransport
{
    Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation);
}

/// <summary>
/// A GET or POST request with headers and a UTF-8 body. <see cref="Send"/> runs it in the background;
/// a routine waits for it with <c>yield return Wait.For(request)</c> and then reads the result flags.
/// </summary>
public sealed class WebRequest
{
    private readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Volatile because the result may be stored on a pool thread: a reader that sees true here
    /// also sees the result properties written before it.
    /// </summary>
    private volatile bool done;
    private bool sent;

    private WebRequest(string method, string url, string? body, string? contentType)
    {
        Method = method;
        Url = url;
        Body = body;
        ContentType = contentType;
    }

    public string Method { get; }
    public string Url { get; }
    public string? Body { get; }
    public string? ContentType { get; }
    public IReadOnlyDictionary<string, string> Headers => headers;

    /// <summary>Seconds before the request gives up (0 = the transport's default of 30 s).</summary>
    public int Timeout { get; set; }

    public bool IsDone => done;
    public long ResponseCode { get; private set; }
    public string Text { get; private set; } = "";
    public string? Error { get; private set; }
    public bool IsNetworkError { get; private set; }
    /// <summary>
    /// A 404 is an HTTP error and a 204 is not; a network failure has code 0 but is kept apart by
    /// its own flag. Before completion both this and Succeeded are false.
    /// </summary>
    public bool IsHttpError => done && !IsNetworkError && (ResponseCode < 200 || ResponseCode >= 300);
    public bool Succeeded => done && !IsNetworkError && !IsHttpError;

    public static WebRequest Get(string url) => new("GET", url, null, null);

    public static WebRequest Post(string url, string body, string contentType = "application/json") =>
        new("POST", url, body, contentType);

    public WebRequest SetHeader(string name, string value)
    {
        // A line break inside a header could start another header on the wire, so it is rejected
        // before anything is stored.
        if (name.AsSpan().IndexOfAny('\r', '\n') >= 0 || value.AsSpan().IndexOfAny('\r', '\n') >= 0)
            throw new ArgumentException("Header names and values cannot contain line breaks.");
        headers[name] = value;
        return this;
    }

    public byte[] BodyBytes => Body == null ? Array.Empty<byte>() : Encoding.UTF8.GetBytes(Body);

    /// <summary>Starts the request on the current world's transport; returns itself for <c>Wait.For</c>.</summary>
    public WebRequest Send(IWebTransport? transport = null)
    {
        // One instance holds one result, so a retry after a failure needs a new request too.
        if (sent) throw new InvalidOperationException($"The request to {Url} was already sent; make a new one.");
        sent = true;
        transport ??= World.Current?.Platform.Web ?? HttpWebTransport.Shared;
        // Read only here, so headers and timeout must be set before sending; zero and negative
        // values both give 30 seconds.
        var seconds = Timeout > 0 ? Timeout : 30;
        var cts = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        Task<WebResponse> task;
        try
        {
            task = transport.SendAsync(this, cts.Token);
        }
        catch (Exception e)
        {
            // A transport that throws before returning a task still yields a finished request with
            // an error, so the waiting routine ends normally.
            cts.Dispose();
            Finish(WebResponse.Failed(e.Message));
            return this;
        }
        // An already completed task, such as a scripted answer, is stored on the calling thread,
        // so IsDone is true when Send returns. Otherwise a continuation stores it later, and the
        // token source must live until then to keep the timeout running.
        if (task.IsCompleted)
        {
            Finish(task);
            cts.Dispose();
        }
        else task.ContinueWith(t => { Finish(t); cts.Dispose(); }, TaskScheduler.Default);
        return this;
    }

    private void Finish(Task<WebResponse> task)
    {
        if (task.IsCompletedSuccessfully) Finish(task.Result);
        else if (task.IsCanceled) Finish(WebResponse.Failed("Request timed out"));
        else Finish(WebResponse.Failed(task.Exception?.GetBaseException().Message ?? "Request failed"));
    }

    private void Finish(WebResponse r)
    {
        ResponseCode = r.Code;
        Text = r.Text ?? "";
        // The transport's own error wins; otherwise a 503 becomes "HTTP/1.1 503" and a 2xx code
        // leaves null.
        Error = r.Error ?? (r.Code is >= 200 and < 300 ? null : $"HTTP/1.1 {r.Code}");
        IsNetworkError = r.NetworkError;
        done = true;
    }
}

/// <summary>The real network, through one shared HttpClient.</summary>
public sealed class HttpWebTransport : IWebTransport
{
    /// <summary>
    /// No client-wide limit, so the token from Send alone decides; the default of 100 seconds would
    /// cut short a request allowed 120.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    public static HttpWebTransport Shared { get; } = new();

    public async Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation)
    {
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
            if (request.Body != null)
            {
                message.Content = new ByteArrayContent(request.BodyBytes);
                if (request.ContentType != null)
                {
                    // The body is always UTF-8; a type that already names its charset is sent as given.
                    var type = request.ContentType.Contains("charset=", StringComparison.OrdinalIgnoreCase)
                        ? request.ContentType
                        : request.ContentType + "; charset=utf-8";
                    message.Content.Headers.TryAddWithoutValidation("Content-Type", type);
                }
            }
            foreach (var (name, value) in request.Headers)
            {
                // Content headers such as Content-Language are refused by the request's collection
                // and go to the body's instead; without a body they are dropped.
                if (!message.Headers.TryAddWithoutValidation(name, value))
                    message.Content?.Headers.TryAddWithoutValidation(name, value);
            }
            using var response = await Client.SendAsync(message, cancellation).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false);
            return new WebResponse((int)response.StatusCode, text, false, null);
        }
        catch (OperationCanceledException)
        {
            return WebResponse.Failed("Request timed out");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            Log.Debug($"Web request failed: {e.GetType().Name}");
            return WebResponse.Failed(e.Message);
        }
    }
}

/// <summary>Answers requests from a function, at once: for tests and offline runs.</summary>
public sealed class ScriptedWebTransport(Func<WebRequest, WebResponse> answer) : IWebTransport
{
    public List<WebRequest> Requests { get; } = new();

    public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation)
    {
        Requests.Add(request);
        // The function runs inside Send on the caller's thread, and an exception from it becomes a
        // failed response there.
        return Task.FromResult(answer(request));
    }
}

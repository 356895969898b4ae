using System.Net;
using System.Text;

namespace LetterMeadow.Engine.Services;

/// <summary>
/// One HTTP GET for a small text document (the settings service, a remote list), run in the background and polled
/// by the caller once per frame. Nothing here blocks the frame: <see cref="Start"/> only queues the request and
/// <see cref="Poll"/> only looks at whether it has finished.
/// </summary>
/// <remarks>
/// <para>The results (<see cref="IsDone"/>, <see cref="Succeeded"/>, <see cref="Text"/>, <see cref="Error"/>,
/// <see cref="StatusCode"/>) change only inside <see cref="Poll"/> (or <see cref="Dispose"/>), on the caller's thread,
/// so a frame sees one consistent state. A request that cannot be sent at all is done at once, before any poll.</para>
/// <para>Only <c>https</c> addresses are fetched, except that plain <c>http</c> is allowed to a loopback host
/// (<c>localhost</c>, <c>127.0.0.1</c>, <c>::1</c>) for local tools and tests. Any other address finishes with an
/// error and no request is sent, as does an address with a user name or password (never logged). Redirects are
/// followed (up to <see cref="MaxRedirects"/>) only to addresses that pass the same rule and never from https to plain
/// http; this holds for the built-in handler, and for a given handler that does not follow redirects itself.</para>
/// <para>The request carries no headers of its own (no Accept-Encoding): a compressed body is refused.</para>
/// <para>Failures are results, not exceptions: a bad address, a network error, a status other than 2xx, a body
/// longer than the cap and the timeout (counted from <see cref="Start"/> to the last byte) all finish the request
/// with <see cref="Succeeded"/> false and a one-line <see cref="Error"/>. The body is decoded with the charset of
/// its content type, UTF-8 when there is none or it is unknown.</para>
/// </remarks>
public sealed class WebGetRequest : IDisposable
{
    /// <summary>The most redirects followed before the request fails.</summary>
    public const int MaxRedirects = 5;

    // One pooled client for every request made without a handler of its own, as HttpClient is meant to be used.
    private static readonly Lazy<HttpClient> SharedClient = new(() => new HttpClient(
        new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            // No Accept-Encoding of our own: the request carries no headers of the app's; a compressed body is refused.
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        },
        disposeHandler: true)
    {
        Timeout = Timeout.InfiniteTimeSpan,
    });

    private static readonly TimeSpan MaxTimer = TimeSpan.FromDays(40);

    private readonly CancellationTokenSource? cancel;
    private readonly Task<Outcome>? work;
    private bool disposed;

    private WebGetRequest(string error)
    {
        Finish(new Outcome(false, "", error, 0));
    }

    private WebGetRequest(Uri uri, TimeSpan timeout, int maxBodyBytes, HttpMessageHandler? handler)
    {
        // A timer cannot run for more than about 49 days; a longer timeout is no timeout.
        cancel = timeout < MaxTimer ? new CancellationTokenSource(timeout) : new CancellationTokenSource();
        var token = cancel.Token;
        work = Task.Run(() => RunAsync(uri, timeout, maxBodyBytes, handler, token));
    }

    /// <summary>True once the request has finished, well or badly (seen by a <see cref="Poll"/>), or was disposed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when done with a 2xx status and the whole body read.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The decoded body when <see cref="Succeeded"/>; empty otherwise.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Why the request failed, one line; null while running and after success.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status of the last response received; 0 when none was.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Starts a GET of <paramref name="url"/> in the background and returns at once.</summary>
    /// <param name="url">The address; an address that is not absolute, not https, or plain http to a host that is not
    /// loopback finishes the request at once with an <see cref="Error"/>.</param>
    /// <param name="timeout">How long the whole request may take, body included.</param>
    /// <param name="maxBodyBytes">The longest body accepted, in bytes (before decoding); a longer one is an error.</param>
    /// <param name="handler">Sends the request instead of the built-in network handler (tests pass a fake one). It is
    /// not disposed here, so one handler may serve many requests.</param>
    /// <exception cref="ArgumentNullException"><paramref name="url"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="timeout"/> is not positive, or
    /// <paramref name="maxBodyBytes"/> is negative.</exception>
    public static WebGetRequest Start(string url, TimeSpan timeout, int maxBodyBytes, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBodyBytes);
        if (HasCredentials(url))
            return new WebGetRequest($"An address with a user name or password is refused: '{WithoutCredentials(url)}'.");
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return new WebGetRequest($"Not an absolute address: '{url}'.");
        var refusal = Refusal(uri);
        return refusal is null ? new WebGetRequest(uri, timeout, maxBodyBytes, handler) : new WebGetRequest(refusal);
    }

    /// <summary>
    /// Takes in the result if the request has finished since the last poll. Never blocks; cheap enough for every frame.
    /// </summary>
    /// <returns><see cref="IsDone"/>.</returns>
    public bool Poll()
    {
        if (!IsDone && work is { IsCompleted: true })
        {
            Finish(work.IsCompletedSuccessfully
                ? work.Result
                : new Outcome(false, "", $"Request failed: {work.Exception?.GetBaseException().Message}", 0));
            DisposeCancellation();
        }
        return IsDone;
    }

    /// <summary>
    /// Cancels the request if it is still running; it is then done with an error. The results seen before stay.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        if (!Poll())
        {
            try { cancel?.Cancel(); }
            catch (ObjectDisposedException) { }
            Finish(new Outcome(false, "", "Cancelled.", 0));
            // The background task ends soon after the cancellation; it disposes nothing of ours, so the source is
            // released when it has.
            work?.ContinueWith(_ => DisposeCancellation(), TaskScheduler.Default);
        }
    }

    private void Finish(Outcome outcome)
    {
        Succeeded = outcome.Succeeded;
        Text = outcome.Text;
        Error = outcome.Error;
        StatusCode = outcome.StatusCode;
        IsDone = true;
    }

    private void DisposeCancellation() => cancel?.Dispose();

    /// <summary>Whether <paramref name="address"/> carries a user name or password ("https://user:pass@host/").</summary>
    public static bool HasCredentials(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        return Authority(address, out var at) >= 0 && at >= 0;
    }

    /// <summary><paramref name="address"/> with any user name and password taken out (for a log line).</summary>
    public static string WithoutCredentials(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var start = Authority(address, out var at);
        return start >= 0 && at >= 0 ? address[..start] + address[(at + 1)..] : address;
    }

    /// <returns>Where the authority of <paramref name="address"/> starts (after "//"), or -1; <paramref name="at"/> is
    /// the index of the '@' that ends its user part, or -1.</returns>
    private static int Authority(string address, out int at)
    {
        at = -1;
        var slashes = address.IndexOf("//", StringComparison.Ordinal);
        if (slashes < 0) return -1;
        var start = slashes + 2;
        var end = address.IndexOfAny(['/', '?', '#', '\\'], start);
        if (end < 0) end = address.Length;
        at = address.LastIndexOf('@', end - 1, end - start);
        return start;
    }

    /// <summary>Why a redirect from <paramref name="from"/> to <paramref name="to"/> may not be followed, or null.</summary>
    /// <remarks>A redirect never leaves https: plain http is only for an address that was itself plain http on loopback.</remarks>
    private static string? RedirectRefusal(Uri from, Uri to)
    {
        if (HasCredentials(to.OriginalString) || to.UserInfo.Length > 0)
            return "the new address holds a user name or password.";
        if (from.Scheme == Uri.UriSchemeHttps && to.Scheme != Uri.UriSchemeHttps)
            return $"an https address may only lead to another https address, not to '{to.Scheme}:'.";
        return Refusal(to);
    }

    /// <summary>Why <paramref name="uri"/> may not be fetched, or null when it may.</summary>
    private static string? Refusal(Uri uri)
    {
        if (uri.UserInfo.Length > 0)
            return "An address with a user name or password is refused.";
        if (uri.Scheme == Uri.UriSchemeHttps)
            return null;
        if (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)
            return null;
        return uri.Scheme == Uri.UriSchemeHttp
            ? $"Plain http is only allowed to this machine, not to '{uri.Host}'; use https."
            : $"Only https addresses are fetched, not '{uri.Scheme}:'.";
    }

    private static async Task<Outcome> RunAsync(Uri uri, TimeSpan timeout, int maxBodyBytes, HttpMessageHandler? handler, CancellationToken token)
    {
        using var ownClient = handler is null ? null : new HttpClient(handler, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };
        var client = ownClient ?? SharedClient.Value;
        var status = 0;
        try
        {
            for (var redirects = 0; ; redirects++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
                status = (int)response.StatusCode;

                if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
                {
                    if (redirects == MaxRedirects)
                        return new Outcome(false, "", $"More than {MaxRedirects} redirects.", status);
                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (RedirectRefusal(uri, next) is { } refusal)
                        return new Outcome(false, "", $"Redirect refused: {refusal}", status);
                    uri = next;
                    continue;
                }

                if (!response.IsSuccessStatusCode)
                    return new Outcome(false, "", $"HTTP {status} {response.ReasonPhrase}".TrimEnd() + ".", status);

                // Nothing asked for a compressed body; one sent anyway is not unpacked.
                if (response.Content.Headers.ContentEncoding.Any(e => !e.Equals("identity", StringComparison.OrdinalIgnoreCase)))
                    return new Outcome(false, "", $"The body is compressed ({string.Join(", ", response.Content.Headers.ContentEncoding)}), which is not accepted.", status);
                if (response.Content.Headers.ContentLength > maxBodyBytes)
                    return TooLong(maxBodyBytes, status);
                var body = await ReadCappedAsync(response.Content, maxBodyBytes, token).ConfigureAwait(false);
                if (body is null)
                    return TooLong(maxBodyBytes, status);
                return new Outcome(true, Decode(body, response.Content.Headers.ContentType?.CharSet), null, status);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // The one source is cancelled by the timeout or by Dispose; after Dispose nobody reads this outcome.
            return new Outcome(false, "", $"Timed out after {timeout.TotalSeconds:0.###} s.", status);
        }
        catch (Exception e)
        {
            var detail = e.InnerException is { } inner ? $"{e.Message} ({inner.Message})" : e.Message;
            return new Outcome(false, "", $"Request failed: {WithoutCredentials(detail)}", status);
        }
    }

    private static bool IsRedirect(HttpStatusCode code) => code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static Outcome TooLong(int maxBodyBytes, int status) =>
        new(false, "", $"The body is longer than {maxBodyBytes} bytes.", status);

    /// <returns>The body, or null when it is longer than <paramref name="maxBodyBytes"/>.</returns>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, int maxBodyBytes, CancellationToken token)
    {
        using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0)
                return body.ToArray();
            if (body.Length + read > maxBodyBytes)
                return null;
            body.Write(chunk, 0, read);
        }
    }

    private static string Decode(byte[] body, string? charset)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"', ' ')); }
            catch (ArgumentException) { }
        }
        var preamble = encoding.Preamble;
        var start = preamble.Length > 0 && body.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return encoding.GetString(body, start, body.Length - start);
    }

    private sealed record Outcome(bool Succeeded, string Text, string? Error, int StatusCode);
}

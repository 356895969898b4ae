using System.Diagnostics;
using System.Net;
using System.Text;
using LetterMeadow.Engine.Services;

namespace LetterMeadow.Engine.Tests.Services;

public sealed class WebGetRequestTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(10);

    [Fact]
    public void A_successful_get_gives_the_decoded_body_after_a_poll()
    {
        using var handler = new FakeHandler((_, _) => Task.FromResult(Reply(HttpStatusCode.OK, "مرحبا {\"a\":1}")));
        using var request = WebGetRequest.Start("https://settings.example/config?v=2", Long, 1000, handler);

        Assert.False(request.IsDone);
        PollUntilDone(request);

        Assert.True(request.Succeeded);
        Assert.Equal("مرحبا {\"a\":1}", request.Text);
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        var sent = Assert.Single(handler.Requests);
        Assert.Equal(HttpMethod.Get, sent.Method);
        Assert.Equal("https://settings.example/config?v=2", sent.Uri.ToString());
    }

    [Theory]
    [InlineData("http://settings.example/config")]
    [InlineData("http://10.0.0.1/config")]
    [InlineData("http://127.0.0.1.example.com/")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/hostname")]
    [InlineData("settings.example/config")]
    [InlineData("")]
    public void An_address_that_is_not_https_or_loopback_is_done_at_once_with_nothing_sent(string url)
    {
        using var handler = new FakeHandler((_, _) => Task.FromResult(Reply(HttpStatusCode.OK, "x")));
        using var request = WebGetRequest.Start(url, Long, 1000, handler);

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Equal("", request.Text);
        Assert.Equal(0, request.StatusCode);
        Assert.Empty(handler.Requests);
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080/config")]
    [InlineData("http://localhost/config")]
    [InlineData("http://[::1]:9000/config")]
    [InlineData("HTTPS://Settings.Example/")]
    public void Loopback_http_and_any_https_are_fetched(string url)
    {
        using var handler = new FakeHandler((_, _) => Task.FromResult(Reply(HttpStatusCode.OK, "ok")));
        using var request = WebGetRequest.Start(url, Long, 1000, handler);
        PollUntilDone(request);
        Assert.True(request.Succeeded, request.Error);
        Assert.Single(handler.Requests);
    }

    [Fact]
    public void Misuse_fails_fast()
    {
        Assert.Throws<ArgumentNullException>(() => WebGetRequest.Start(null!, Long, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => WebGetRequest.Start("https://a.example/", TimeSpan.Zero, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => WebGetRequest.Start("https://a.example/", Long, -1));
    }

    [Fact]
    public void A_status_other_than_2xx_is_an_error_with_the_status()
    {
        using var handler = new FakeHandler((_, _) => Task.FromResult(Reply(HttpStatusCode.NotFound, "missing page")));
        using var request = WebGetRequest.Start("https://a.example/x", Long, 1000, handler);
        PollUntilDone(request);

        Assert.False(request.Succeeded);
        Assert.Equal(404, request.StatusCode);
        Assert.Contains("404", request.Error);
        Assert.Equal("", request.Text);
    }

    [Theory]
    [InlineData(100, true, true)]
    [InlineData(101, true, false)]
    [InlineData(100, false, true)]
    [InlineData(101, false, false)]
    [InlineData(40_000, false, false)]
    public void The_body_cap_holds_with_and_without_a_content_length(int bodyBytes, bool declaresLength, bool succeeds)
    {
        var body = new byte[bodyBytes];
        Array.Fill(body, (byte)'a');
        using var handler = new FakeHandler((_, _) =>
        {
            var stream = new MemoryStream(body);
            HttpContent content = declaresLength ? new ByteArrayContent(body) : new StreamContent(new UnseekableStream(stream));
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content });
        });
        using var request = WebGetRequest.Start("https://a.example/big", Long, 100, handler);
        PollUntilDone(request);

        Assert.Equal(succeeds, request.Succeeded);
        if (succeeds)
            Assert.Equal(bodyBytes, request.Text.Length);
        else
            Assert.Contains("longer than 100 bytes", request.Error);
    }

    [Fact]
    public void A_slow_server_times_out_and_the_request_is_cancelled()
    {
        var cancelled = new TaskCompletionSource();
        using var handler = new FakeHandler(async (_, token) =>
        {
            using var registration = token.Register(() => cancelled.TrySetResult());
            await Task.Delay(Timeout.Infinite, token);
            throw new UnreachableException();
        });
        var clock = Stopwatch.StartNew();
        using var request = WebGetRequest.Start("https://slow.example/", TimeSpan.FromMilliseconds(100), 100, handler);
        PollUntilDone(request);

        Assert.False(request.Succeeded);
        Assert.Contains("Timed out", request.Error);
        Assert.InRange(clock.Elapsed, TimeSpan.FromMilliseconds(90), TimeSpan.FromSeconds(5));
        Assert.True(cancelled.Task.IsCompleted);
    }

    [Fact]
    public async Task Poll_never_waits_for_the_server_and_dispose_cancels()
    {
        var cancelled = new TaskCompletionSource();
        using var release = new ManualResetEventSlim();
        using var handler = new FakeHandler((_, token) =>
        {
            // A handler that blocks its thread: the caller's frame must not be the thread it blocks.
            token.Register(() => { cancelled.TrySetResult(); release.Set(); });
            release.Wait(TimeSpan.FromSeconds(10), CancellationToken.None);
            token.ThrowIfCancellationRequested();
            return Task.FromResult(Reply(HttpStatusCode.OK, "late"));
        });
        var clock = Stopwatch.StartNew();
        var request = WebGetRequest.Start("https://slow.example/", Long, 100, handler);
        for (var frame = 0; frame < 20; frame++)
            Assert.False(request.Poll());
        Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(1));

        request.Dispose();

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Equal("Cancelled.", request.Error);
        await cancelled.Task.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.True(request.Poll());
        Assert.Equal("Cancelled.", request.Error);
    }

    [Fact]
    public void Redirects_are_followed_only_to_allowed_addresses()
    {
        using var handler = new FakeHandler((message, _) => Task.FromResult(message.RequestUri!.AbsolutePath switch
        {
            "/start" => Redirect("/moved"),
            "/moved" => Redirect("https://other.example/final"),
            "/final" => Reply(HttpStatusCode.OK, "arrived"),
            "/downgrade" => Redirect("http://other.example/final"),
            "/loop" => Redirect("/loop"),
            _ => Reply(HttpStatusCode.NotFound, ""),
        }));

        using var followed = WebGetRequest.Start("http://localhost:5000/start", Long, 100, handler);
        PollUntilDone(followed);
        Assert.True(followed.Succeeded, followed.Error);
        Assert.Equal("arrived", followed.Text);
        Assert.Equal(
            ["http://localhost:5000/start", "http://localhost:5000/moved", "https://other.example/final"],
            handler.Requests.Select(r => r.Uri.ToString()));

        using var downgrade = WebGetRequest.Start("https://a.example/downgrade", Long, 100, handler);
        PollUntilDone(downgrade);
        Assert.False(downgrade.Succeeded);
        Assert.Contains("Redirect refused", downgrade.Error);
        Assert.Equal(302, downgrade.StatusCode);
        Assert.DoesNotContain(handler.Requests, r => r.Uri.ToString() == "http://other.example/final");

        var before = handler.Requests.Count;
        using var loop = WebGetRequest.Start("https://a.example/loop", Long, 100, handler);
        PollUntilDone(loop);
        Assert.Contains("redirects", loop.Error);
        Assert.Equal(WebGetRequest.MaxRedirects + 1, handler.Requests.Count - before);
    }

    [Fact]
    public void A_network_failure_and_a_foreign_charset_are_handled()
    {
        using var failing = new FakeHandler((_, _) => throw new HttpRequestException("Connection refused"));
        using var refused = WebGetRequest.Start("https://down.example/", Long, 100, failing);
        PollUntilDone(refused);
        Assert.False(refused.Succeeded);
        Assert.Contains("Connection refused", refused.Error);

        using var latin = new FakeHandler((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)
        {
            Content = new StringContent("café", Encoding.Latin1, "text/plain"),
        }));
        using var decoded = WebGetRequest.Start("https://a.example/", Long, 100, latin);
        PollUntilDone(decoded);
        Assert.Equal("café", decoded.Text);
    }

    [Fact]
    public void A_redirect_never_leaves_https_not_even_for_this_machine()
    {
        using var handler = new FakeHandler((message, _) => Task.FromResult(message.RequestUri!.AbsolutePath switch
        {
            "/to-loopback" => Redirect("http://127.0.0.1:5000/final"),
            "/to-localhost" => Redirect("http://localhost/final"),
            _ => Reply(HttpStatusCode.OK, "arrived"),
        }));
        foreach (var start in new[] { "https://a.example/to-loopback", "https://a.example/to-localhost" })
        {
            using var request = WebGetRequest.Start(start, Long, 100, handler);
            PollUntilDone(request);
            Assert.False(request.Succeeded);
            Assert.Contains("Redirect refused: an https address may only lead to another https address", request.Error);
        }
        Assert.DoesNotContain(handler.Requests, r => r.Uri.Scheme == "http");
    }

    [Theory]
    [InlineData("https://user:s3cret@settings.example/")]
    [InlineData("https://s3cret@settings.example/")]
    [InlineData("http://user:s3cret@127.0.0.1:5000/")]
    [InlineData("https://user:s3cret@")]
    public void An_address_with_a_password_is_refused_with_nothing_sent_and_the_password_never_told(string url)
    {
        using var handler = new FakeHandler((_, _) => Task.FromResult(Reply(HttpStatusCode.OK, "{}")));
        using var request = WebGetRequest.Start(url, Long, 100, handler);
        Assert.True(request.IsDone);
        Assert.Contains("user name or password", request.Error);
        Assert.DoesNotContain("s3cret", request.Error);
        Assert.Empty(handler.Requests);
        Assert.True(WebGetRequest.HasCredentials(url));
        Assert.DoesNotContain("s3cret", WebGetRequest.WithoutCredentials(url));
    }

    [Fact]
    public void A_redirect_to_an_address_with_a_password_is_refused()
    {
        using var handler = new FakeHandler((message, _) => Task.FromResult(message.RequestUri!.AbsolutePath == "/start"
            ? Redirect("https://user:s3cret@b.example/final")
            : Reply(HttpStatusCode.OK, "arrived")));
        using var request = WebGetRequest.Start("https://a.example/start", Long, 100, handler);
        PollUntilDone(request);
        Assert.False(request.Succeeded);
        Assert.Contains("user name or password", request.Error);
        Assert.DoesNotContain("s3cret", request.Error);
        Assert.Single(handler.Requests);
    }

    [Fact]
    public async Task The_real_request_carries_no_headers_of_its_own_and_a_compressed_body_is_refused()
    {
        using var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var heard = new List<string>();

        async Task Serve(string extraHeader)
        {
            using var client = await listener.AcceptTcpClientAsync().WaitAsync(TimeSpan.FromSeconds(10));
            using var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            string? line;
            while (!string.IsNullOrEmpty(line = await reader.ReadLineAsync()))
                lock (heard) heard.Add(line);
            var reply = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: 7\r\n{extraHeader}Connection: close\r\n\r\n{{\"a\":1}}");
            await stream.WriteAsync(reply);
        }

        var plain = Serve("");
        using (var request = WebGetRequest.Start($"http://127.0.0.1:{port}/doc", Long, 100))
        {
            PollUntilDone(request);
            await plain;
            Assert.True(request.Succeeded, request.Error);
        }
        var request0 = heard[0];
        Assert.Equal("GET /doc HTTP/1.1", request0);
        // The protocol's own Host line, and nothing the app added.
        Assert.Equal(["host"], heard.Skip(1).Select(h => h.Split(':')[0].ToLowerInvariant()));

        var packed = Serve("Content-Encoding: gzip\r\n");
        using var compressed = WebGetRequest.Start($"http://127.0.0.1:{port}/doc", Long, 100);
        PollUntilDone(compressed);
        await packed;
        Assert.False(compressed.Succeeded);
        Assert.Contains("compressed (gzip)", compressed.Error);
    }

    private static void PollUntilDone(WebGetRequest request)
    {
        var deadline = Stopwatch.StartNew();
        while (!request.Poll())
        {
            Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(10), "the request never finished");
            Thread.Sleep(1);
        }
    }

    private static HttpResponseMessage Reply(HttpStatusCode status, string body) =>
        new(status) { Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body)) };

    private static HttpResponseMessage Redirect(string location)
    {
        var response = new HttpResponseMessage(HttpStatusCode.Found);
        response.Headers.Location = new Uri(location, UriKind.RelativeOrAbsolute);
        return response;
    }

    private sealed record SentRequest(HttpMethod Method, Uri Uri);

    private sealed class FakeHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> respond) : HttpMessageHandler
    {
        private readonly List<SentRequest> requests = [];

        public IReadOnlyList<SentRequest> Requests
        {
            get { lock (requests) return [.. requests]; }
        }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            lock (requests) requests.Add(new SentRequest(request.Method, request.RequestUri!));
            return respond(request, cancellationToken);
        }
    }

    /// <summary>Hides the length of the stream it wraps, as a chunked response does.</summary>
    private sealed class UnseekableStream(Stream inner) : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, Math.Min(count, 7));
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
                inner.Dispose();
            base.Dispose(disposing);
        }
    }
}

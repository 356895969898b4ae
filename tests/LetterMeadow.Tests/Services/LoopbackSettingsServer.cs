using System.Net;
using System.Net.Sockets;
using System.Text;

namespace LetterMeadow.Tests.Services;

/// <summary>
/// A real HTTP server on this machine's loopback address, answering every GET with what <see cref="Respond"/> says
/// (status, body, a redirect, a delay), and counting the requests it got.
/// </summary>
internal sealed class LoopbackSettingsServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Task loop;
    private int requests;
    private bool disposed;

    public LoopbackSettingsServer()
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    /// <summary>The base address the game is pointed at; the document's path is appended to it.</summary>
    public string BaseAddress => $"http://127.0.0.1:{Port}/lm/";

    public int Requests => Volatile.Read(ref requests);

    public string? LastPath { get; private set; }

    /// <summary>What the next requests get; by default the document with its built-in values.</summary>
    public Func<HttpListenerRequest, Reply> Respond { get; set; } = _ => Reply.Json("{}");

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        Interlocked.Increment(ref requests);
        LastPath = context.Request.Url!.AbsolutePath;
        var reply = Respond(context.Request);
        try
        {
            if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay);
            context.Response.StatusCode = reply.Status;
            if (reply.Location is not null) context.Response.RedirectLocation = reply.Location;
            context.Response.ContentType = "application/json; charset=utf-8";
            var body = Encoding.UTF8.GetBytes(reply.Body);
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException) { }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        listener.Stop();
        listener.Close();
        try { loop.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
    }

    internal sealed record Reply(int Status, string Body, string? Location = null, TimeSpan Delay = default)
    {
        public static Reply Json(string body) => new(200, body);
    }
}

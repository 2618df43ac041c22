/*
 * Opens an HTTP port on the IPv4 loopback address and passes each request through the WebSocket
 * middleware to the answer delegate. The constructor blocks until the port is open. From then on
 * Kestrel calls CreateContext, ProcessRequestAsync and DisposeContext per request, and requests
 * may overlap.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.AspNetCore.WebSockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Korvath.Server.Http;

/// <summary>
/// Kestrel without the generic host, which would slow the game's start, read its environment and take over its signals.
/// </summary>
internal sealed class LoopbackHost : IHttpApplication<HttpContext>, IDisposable
{
    public const string TraceHeader = "X-Trace-Id";
    /// <summary>
    /// 1 &lt;&lt; 20 is 1,048,576 bytes, or 1 MiB.
    /// </summary>
    private const int MaxRequestBytes = 1 << 20;

    private readonly KestrelServer kestrel;
    private readonly WebSocketMiddleware application;
    private readonly Action<string> log;

    public LoopbackHost(int port, RequestDelegate answer, Action<string> log)
    {
        this.log = log;
        var noLogs = NullLoggerFactory.Instance;
        application = new(answer, Options.Create(new WebSocketOptions()), noLogs);

        ListenOptions? listener = null;
        KestrelServerOptions options = new()
        {
            AddServerHeader = false,
            Limits = { MaxRequestBodySize = MaxRequestBytes },
        };
        options.Listen(IPAddress.Loopback, port, bound => listener = bound);
        kestrel = new(
            Options.Create(options),
            new SocketTransportFactory(Options.Create(new SocketTransportOptions()), noLogs),
            noLogs
        );

        try
        {
            // Off the caller's thread, whose synchronisation context may be the game's main loop.
            Task.Run(() => kestrel.StartAsync(this, CancellationToken.None)).GetAwaiter().GetResult();
        }
        catch (Exception failure) when (failure is IOException or SocketException)
        {
            // The constructor is about to throw, so no caller would get an instance to dispose.
            kestrel.Dispose();
            throw new ServerStartException(
                $"Port {port} is in use or not allowed; choose another with --port.",
                failure
            );
        }

        // Read only after the start: port 0 lets the system choose, and the endpoint holds the
        // chosen port once it is bound.
        Port = listener!.IPEndPoint!.Port;
    }

    public int Port { get; }

    public string Url => $"http://{IPAddress.Loopback}:{Port}";

    public HttpContext CreateContext(IFeatureCollection features) => new DefaultHttpContext(features);

    public async Task ProcessRequestAsync(HttpContext http)
    {
        // Set before the answer begins, since headers are fixed once the body is under way; the
        // log names the same id.
        http.Response.Headers[TraceHeader] = http.TraceIdentifier;
        // An IOException, or a failure after the client has gone, skips the log but still reaches
        // Kestrel.
        try
        {
            await application.Invoke(http);
        }
        catch (Exception failure) when (failure is not IOException && !http.RequestAborted.IsCancellationRequested)
        {
            // Kestrel answers 500.
            log($"{http.Request.Path} failed ({http.TraceIdentifier}): {failure}");
            throw;
        }
    }

    public void DisposeContext(HttpContext http, Exception? exception) { }

    /// <summary>
    /// Blocks until Kestrel has stopped, so LocalServer can close the database next.
    /// </summary>
    public void Dispose() => Task.Run(kestrel.Dispose).GetAwaiter().GetResult();
}

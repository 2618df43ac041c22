using System.Net;

namespace Korvath.Modules.Network.Http;

/// <summary>Sends a request and reads its whole reply off the main thread.</summary>
internal sealed class BackgroundHttpHandler(BackgroundWork work, string? proxyUrl, TimeSpan connectTimeout)
    : DelegatingHandler(CreateTransport(proxyUrl, connectTimeout))
{
    protected override Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request,
        CancellationToken cancellation
    ) =>
        work.Run(async () =>
        {
            var reply = await base.SendAsync(request, cancellation);
            await reply.Content.LoadIntoBufferAsync(cancellation);
            return reply;
        });

    private static SocketsHttpHandler CreateTransport(string? proxyUrl, TimeSpan connectTimeout)
    {
        var proxy = Uri.TryCreate(proxyUrl, UriKind.Absolute, out var url)
            ? new WebProxy(url, BypassOnLocal: true)
            : null;
        return new SocketsHttpHandler
        {
            // A redirect would carry the session's token to an address that nobody checked.
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = connectTimeout,
            Proxy = proxy,
            UseProxy = proxy is not null,
        };
    }
}

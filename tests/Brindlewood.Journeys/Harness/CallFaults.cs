using System.Net;
using Korvath.Modules.Network.Http;

namespace Brindlewood.Journeys;

/// <summary>Stands between client and server. A fault applies to every call whose path contains its text, until <see cref="Mend"/>.</summary>
public sealed class CallFaults(TimeProvider clock)
{
    private readonly List<Fault> faults = [];

    private delegate Task<HttpResponseMessage> Trouble(
        Func<Task<HttpResponseMessage>> send,
        CancellationToken cancellation
    );

    /// <summary>The path of every call so far.</summary>
    public List<string> Paths { get; } = [];

    public bool AreTroubled => faults.Count > 0;

    public void Delay(string path, TimeSpan delay) =>
        faults.Add(
            new(
                path,
                async (send, cancellation) =>
                {
                    await Task.Delay(delay, clock, cancellation);
                    return await send();
                }
            )
        );

    /// <summary>The call never reaches the server.</summary>
    public void Drop(string path) =>
        faults.Add(new(path, (_, _) => throw new HttpRequestException("Connection refused")));

    /// <summary>The server applies the next such call, but its reply is lost.</summary>
    public void LoseReplyOnce(string path) =>
        faults.Add(
            new(
                path,
                async (send, _) =>
                {
                    using var reply = await send();
                    throw new HttpRequestException("Connection reset");
                },
                IsSingle: true
            )
        );

    /// <summary>Answers in the server's place.</summary>
    public void Fail(string path, HttpStatusCode status = HttpStatusCode.InternalServerError, byte[]? body = null) =>
        faults.Add(
            new(
                path,
                (_, _) =>
                    Task.FromResult(new HttpResponseMessage(status) { Content = new ByteArrayContent(body ?? []) })
            )
        );

    public void DropSockets() => NetworkSeam.Current.DropSockets();

    public void Mend() => faults.Clear();

    internal HttpMessageHandler Wrap(HttpMessageHandler inner) => new Handler(this, inner);

    private Trouble? TroubleFor(string path)
    {
        Paths.Add(path);
        var fault = faults.Find(fault => path.Contains(fault.Path, StringComparison.Ordinal));
        if (fault is { IsSingle: true })
            faults.Remove(fault);
        return fault?.Trouble;
    }

    private sealed record Fault(string Path, Trouble Trouble, bool IsSingle = false);

    private sealed class Handler(CallFaults calls, HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        protected override Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancellationToken
        ) =>
            calls.TroubleFor(request.RequestUri!.AbsolutePath) is { } trouble
                ? trouble(() => base.SendAsync(request, cancellationToken), cancellationToken)
                : base.SendAsync(request, cancellationToken);
    }
}

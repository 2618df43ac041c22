using System.Net;
using Korvath.Modules.Network.Http;

namespace Brindlewood.Journeys;

/// <summary>
/// Stands between client and server. A fault applies to every call whose path contains its text, until
/// <see cref="Mend"/>. Calls pass on the client's worker threads while a journey sets faults, so every list is
/// touched under one lock.
/// </summary>
public sealed class CallFaults(TimeProvider clock)
{
    private readonly Lock gate = new();
    private readonly List<Fault> faults = [];
    private readonly List<(string Path, Random Random)> requestMutations = [];
    private readonly List<string> paths = [];

    private delegate Task<HttpResponseMessage> Trouble(
        Func<Task<HttpResponseMessage>> send,
        CancellationToken cancellation
    );

    /// <summary>The path of every call so far, as they stand now.</summary>
    public IReadOnlyList<string> Paths
    {
        get
        {
            lock (gate)
                return [.. paths];
        }
    }

    public bool AreTroubled
    {
        get
        {
            lock (gate)
                return faults.Count > 0 || requestMutations.Count > 0;
        }
    }

    /// <summary>Starts <see cref="Paths"/> afresh.</summary>
    public void ForgetPaths()
    {
        lock (gate)
            paths.Clear();
    }

    public void Delay(string path, TimeSpan delay) =>
        Add(
            new(
                path,
                async (send, cancellation) =>
                {
                    await clock.OnTheClock(delay, cancellation);
                    return await send();
                }
            )
        );

    /// <summary>The server answers at once, and the answer takes that long on its way back.</summary>
    public void DelayReply(string path, TimeSpan delay) =>
        Add(
            new(
                path,
                async (send, cancellation) =>
                {
                    var reply = await send();
                    await clock.OnTheClock(delay, cancellation);
                    return reply;
                }
            )
        );

    /// <summary>The call never reaches the server.</summary>
    public void Drop(string path) => Add(new(path, (_, _) => throw new HttpRequestException("Connection refused")));

    /// <summary>The server applies the next such call, but its reply is lost.</summary>
    public void LoseReplyOnce(string path) =>
        Add(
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
        Add(
            new(
                path,
                (_, _) =>
                    Task.FromResult(new HttpResponseMessage(status) { Content = new ByteArrayContent(body ?? []) })
            )
        );

    /// <summary>The server's replies arrive with some of their bytes changed, as the seed has it.</summary>
    public void MutateReplies(string path, int seed)
    {
        var random = new Random(seed);
        Add(
            new(
                path,
                async (send, cancellation) =>
                {
                    var reply = await send();
                    var bytes = await reply.Content.ReadAsByteArrayAsync(cancellation);
                    lock (gate)
                        bytes = Mutate(bytes, random);
                    reply.Content = new ByteArrayContent(bytes);
                    return reply;
                }
            )
        );
    }

    /// <summary>Requests reach the server with some of their bytes changed, as the seed has it.</summary>
    public void MutateRequests(string path, int seed)
    {
        lock (gate)
            requestMutations.Add((path, new Random(seed)));
    }

    /// <summary>Changes one to four bytes, or cuts the rest off.</summary>
    public static byte[] Mutate(byte[] bytes, Random random)
    {
        if (bytes.Length == 0)
            return bytes;
        if (random.Next(4) == 0)
            return bytes[..random.Next(bytes.Length)];
        var mutated = bytes.ToArray();
        for (var i = random.Next(1, 5); i > 0; i--)
            mutated[random.Next(mutated.Length)] ^= (byte)random.Next(1, 256);
        return mutated;
    }

    public void DropSockets() => NetworkSeam.Current.DropSockets();

    /// <summary>No call reaches the server and no socket opens, until <see cref="Mend"/> brings it back.</summary>
    public void TakeServerDown()
    {
        Drop("/");
        NetworkSeam.Current.IsServerDown = true;
    }

    public void Mend()
    {
        lock (gate)
        {
            faults.Clear();
            requestMutations.Clear();
        }
        NetworkSeam.Current.IsServerDown = false;
    }

    internal HttpMessageHandler Wrap(HttpMessageHandler inner) => new Handler(this, inner);

    private void Add(Fault fault)
    {
        lock (gate)
            faults.Add(fault);
    }

    private Trouble? TroubleFor(string path)
    {
        lock (gate)
        {
            paths.Add(path);
            var fault = faults.Find(fault => path.Contains(fault.Path, StringComparison.Ordinal));
            if (fault is { IsSingle: true })
                faults.Remove(fault);
            return fault?.Trouble;
        }
    }

    private sealed record Fault(string Path, Trouble Trouble, bool IsSingle = false);

    private async Task MutateRequest(HttpRequestMessage request, CancellationToken cancellation)
    {
        var path = request.RequestUri!.AbsolutePath;
        Random? random;
        lock (gate)
            random = requestMutations.Find(mutation => path.Contains(mutation.Path, StringComparison.Ordinal)).Random;
        if (request.Content is not { } content || random is null)
            return;
        var read = await content.ReadAsByteArrayAsync(cancellation);
        byte[] bytes;
        lock (gate)
            bytes = Mutate(read, random);
        var mutated = new ByteArrayContent(bytes);
        foreach (var header in content.Headers.Where(header => header.Key != "Content-Length"))
            mutated.Headers.TryAddWithoutValidation(header.Key, header.Value);
        request.Content = mutated;
    }

    private sealed class Handler(CallFaults calls, HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancellationToken
        )
        {
            await calls.MutateRequest(request, cancellationToken);
            return calls.TroubleFor(request.RequestUri!.AbsolutePath) is { } trouble
                ? await trouble(() => base.SendAsync(request, cancellationToken), cancellationToken)
                : await base.SendAsync(request, cancellationToken);
        }
    }
}

namespace Korvath.Modules.Network.Sockets;

/// <param name="ConnectionRetryAttempts">How often a failed opening is tried again.</param>
/// <param name="ConnectionTimeoutInMilliseconds">For reaching the server.</param>
/// <param name="TimeoutInMilliseconds">For its answer to the handshake.</param>
public sealed record SocketConfiguration(
    IReadOnlyDictionary<string, string>? HandShakeHeaders = null,
    int ConnectionRetryAttempts = 0,
    int ConnectionRetryIntervalInMilliseconds = 0,
    int ConnectionTimeoutInMilliseconds = 5000,
    int TimeoutInMilliseconds = 10000
);

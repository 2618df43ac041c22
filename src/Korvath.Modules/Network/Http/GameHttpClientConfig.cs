/*
 * Holds the time-outs and retry rules that GameNetworkHttp asks for, switched as a whole when the
 * session moves to another phase.
 */
using Korvath.Engine.Storage;

namespace Korvath.Modules.Network.Http;

/// <summary>Time-outs and retries, by phase of the session. It begins in the login phase.</summary>
public sealed class GameHttpClientConfig(IMessageHubService messageHub) : IHttpClientConfig
{
    public const string HttpProxyKey = "http_proxy";

    private static readonly HashSet<int> Unreached = [(int)RequestState.Error, (int)RequestState.ConnectionTimedOut];
    /// <summary>
    /// After a time-out the server may already have the call, so a repeat can reach it twice.
    /// </summary>
    private static readonly HashSet<int> Unanswered = [.. Unreached, (int)RequestState.TimedOut];
    /// <summary>
    /// Three retries make up to four sends, each with its own 60 seconds, so about 240 seconds at
    /// worst.
    /// </summary>
    private static readonly Phase Login = new(Retries: 3, Timeout: 60, Unanswered);

    /// <summary>
    /// A running request keeps its retry count and time-out, but the retryable set is read anew
    /// after each try.
    /// </summary>
    private Phase phase = Login;

    public void SetLoginTimeoutBehaviour() => phase = Login;

    /// <summary>A registration is not repeated, since each one makes an account.</summary>
    public void SetRegisterTimeoutBehaviour() => phase = new(Retries: 0, Timeout: 60, Unreached);

    public void SetGameTimeoutBehaviour() => phase = new(Retries: 3, Timeout: 300, Unanswered);

    public string GetHTTPProxyURL() => Preferences.Current.GetString(HttpProxyKey, "");

    public float GetRetryDelay() => 5;

    public int GetDefaultRetries() => phase.Retries;

    public float GetDefaultTimeout() => phase.Timeout;

    public float GetDefaultConnectionTimeout() => 20;

    public IReadOnlySet<int> GetRetryableStatusCodes() => phase.Retryable;

    public bool HandleServerMaintenance()
    {
        messageHub.Publish(new NetworkMessages.ServerMaintenanceMessage());
        return true;
    }

    private sealed record Phase(int Retries, float Timeout, HashSet<int> Retryable);
}

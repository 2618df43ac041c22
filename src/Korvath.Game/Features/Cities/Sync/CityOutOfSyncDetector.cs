using Korvath.Modules.Network;

namespace Korvath.Game.Features.Cities.Sync;

/// <summary>
/// Holds the server's state back while calls are queued, since it lags behind the predictions then, and compares the two when the queue runs empty.
/// </summary>
public abstract class CityOutOfSyncDetector : IDisposable
{
    private readonly IMessageChannel channel;

    protected CityOutOfSyncDetector(IMessageChannel channel)
    {
        this.channel = channel;
        channel.Subscribe<NetworkMessages.RequestQueuedMessage>(
            message => RequestedEndpoints.Add(message.NetworkCall.Destination),
            this
        );
        channel.Subscribe<NetworkMessages.RefusalStateTaken>(_ => isAfterServerState = true, this);
        channel.Subscribe<NetworkMessages.RequestQueueCompletedMessage>(
            _ =>
            {
                OnQueueCompleted();
                if (RequestedEndpoints.Count == 0)
                    isAfterServerState = false;
            },
            this
        );
    }

    // The calls of this burst foresaw on top of a state that the server's replaced.
    private bool isAfterServerState;

    protected List<string> RequestedEndpoints { get; } = [];
    protected string Endpoints => string.Join("\n- ", RequestedEndpoints);

    public void Dispose() => channel.UnsubscribeAll(this);

    protected abstract void OnQueueCompleted();

    protected void Report(string title, string details)
    {
        var text = $"{details}. Requested Endpoints:\n- {Endpoints}";
        if (isAfterServerState)
            CoreLogger.Log(
                LoggerGame.Game_Error,
                $"{title}, after the server's whole state replaced what was foreseen: {text}"
            );
        else
            Log(title, text);
    }

    protected static void Log(string title, string text)
    {
        CoreLogger.Log(LoggerGame.Game_Error, text);
        CoreLogger.Error(LoggerGame.Game_Error, title);
    }

    /// <summary>Empties the held state first, because applying it may queue calls and bring further pushes.</summary>
    protected static List<T> TakeAll<TKey, T>(OrderedDictionary<TKey, T> held)
        where TKey : notnull
    {
        List<T> taken = [.. held.Values];
        held.Clear();
        return taken;
    }
}

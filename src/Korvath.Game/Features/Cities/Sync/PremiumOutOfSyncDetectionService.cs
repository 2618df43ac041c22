/*
 * Collects the player's premium confirmations and lists them in a report when a request error
 * concerns the premium command. Completion of the queue clears confirmations and endpoints
 * together, so a report covers only the current burst of calls.
 */
using Korvath.Game.Ui;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Cities.Sync;

/// <summary>Reports what the player had confirmed when the server refuses to take premium. It corrects nothing.</summary>
public sealed class PremiumOutOfSyncDetectionService : CityOutOfSyncDetector
{
    private readonly List<ShopUiMessages.AskedForPremiumConfirmMessage> confirmedMessages = [];

    public PremiumOutOfSyncDetectionService(IMessageHubService hub)
        : base(hub)
    {
        hub.Subscribe<ShopUiMessages.AskedForPremiumConfirmMessage>(confirmedMessages.Add, this);
        hub.Subscribe<NetworkMessages.RequestErrorMessage>(OnRequestError);
    }

    protected override void OnQueueCompleted()
    {
        RequestedEndpoints.Clear();
        confirmedMessages.Clear();
    }

    private void OnRequestError(NetworkMessages.RequestErrorMessage error)
    {
        // The failure is recognised by the command's name in the error text; other errors are
        // ignored here.
        if (!error.Message.Contains("UpdatePremiumCommand"))
            return;

        // One line per confirmation in order of arrival, so a feature confirmed twice appears
        // twice.
        var confirmed = string.Concat(
            confirmedMessages.Select(message => $"{message.PremiumFeature}: {message.ConfirmedAmount}\n")
        );
        Report("Premium spend failed", $"After request: {error.Destination}\nConfirmed premium: {confirmed}");
    }
}

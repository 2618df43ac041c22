using Korvath.Generated.Network;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Inventory;

/// <summary>When a burst of calls is over, compares the amounts that the server reported with ours, and takes the server's.</summary>
public sealed class InventoryOutOfSyncDetectionService
{
    // These calls change the inventory in ways that the client does not predict.
    private static readonly HashSet<string> IgnoredEndpoints =
    [
        RequestMapping.EventGet(new()).Destination,
        RequestMapping.Startup().Destination,
        RequestMapping.PlayerEncountersTriggerEndedSeasons().Destination,
        RequestMapping.BoardGameEventUpgradeField(new()).Destination,
    ];

    private readonly InventoryModel model;
    private readonly IInventoryService inventory;
    private List<string> requestedEndpoints = [];
    private Dictionary<string, InventoryEntryVO> entryPushes = [];

    public InventoryOutOfSyncDetectionService(InventoryModel model, IInventoryService inventory, IMessageHubService hub)
    {
        this.model = model;
        this.inventory = inventory;
        hub.Subscribe<NetworkMessages.RequestQueuedMessage>(OnRequestQueued);
        hub.Subscribe<NetworkMessages.RequestQueueCompletedMessage>(OnQueueCompleted);
    }

    /// <summary>Notes what the server says of an entry. The last word in a burst counts.</summary>
    public void AddInventoryEntryPush(InventoryEntryVO entryVO) => entryPushes[entryVO.DefinitionId] = entryVO;

    private void OnRequestQueued(NetworkMessages.RequestQueuedMessage message) =>
        requestedEndpoints.Add(message.NetworkCall.Destination);

    private void OnQueueCompleted(NetworkMessages.RequestQueueCompletedMessage message)
    {
        // Listeners of a correction may queue calls, and those belong to the next burst.
        var (endpoints, pushes) = (requestedEndpoints, entryPushes);
        (requestedEndpoints, entryPushes) = ([], []);
        if (IgnoredEndpoints.Overlaps(endpoints))
            return;

        var wasOutOfSync = false;
        foreach (var expected in pushes.Values)
            wasOutOfSync |= Correct(expected, endpoints);
        if (wasOutOfSync)
            CoreLogger.Error(LoggerGame.Game_Error, "Inventory out of sync");
    }

    private bool Correct(InventoryEntryVO expected, List<string> endpoints)
    {
        var local = model.Entries.GetValueOrDefault(expected.DefinitionId).Amount;
        if (local == expected.Amount)
            return false;

        CoreLogger.Log(
            LoggerGame.Game_Error,
            $"Detected out of sync inventory entry '{expected.DefinitionId}'. FE={local}, BE={expected.Amount} ({local - expected.Amount}). "
                + $"Requested Endpoints:\n- {string.Join("\n- ", endpoints)}"
        );
        inventory.ModifyEntry(expected, expected.Amount - local);
        return true;
    }
}

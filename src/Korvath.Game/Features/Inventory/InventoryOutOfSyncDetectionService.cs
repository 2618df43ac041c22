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
    private HashSet<string> pushedGrants = [];

    public InventoryOutOfSyncDetectionService(InventoryModel model, IInventoryService inventory, IMessageHubService hub)
    {
        this.model = model;
        this.inventory = inventory;
        hub.Subscribe<NetworkMessages.RequestQueuedMessage>(OnRequestQueued);
        hub.Subscribe<NetworkMessages.RequestQueueCompletedMessage>(OnQueueCompleted);
    }

    /// <summary>Notes what the server says of an entry. The last word in a burst counts.</summary>
    public void AddInventoryEntryPush(InventoryEntryVO entryVO) => entryPushes[entryVO.DefinitionId] = entryVO;

    /// <summary>
    /// Grants what a push brought. While calls are under way, the amounts that their replies report of each entry that
    /// the grant changed may have been taken before it or after it, so this burst leaves the client's own sum of those
    /// alone.
    /// </summary>
    public void GrantPushed(Action grant)
    {
        if (requestedEndpoints.Count == 0)
        {
            grant();
            return;
        }

        var before = model.Entries.ToDictionary(entry => entry.Key, entry => entry.Value.Amount);
        grant();
        foreach (var (id, entry) in model.Entries)
        {
            if (entry.Amount != before.GetValueOrDefault(id))
                pushedGrants.Add(id);
        }
    }

    private void OnRequestQueued(NetworkMessages.RequestQueuedMessage message) =>
        requestedEndpoints.Add(message.NetworkCall.Destination);

    private void OnQueueCompleted(NetworkMessages.RequestQueueCompletedMessage message)
    {
        // Listeners of a correction may queue calls, and those belong to the next burst.
        var (endpoints, pushes, granted) = (requestedEndpoints, entryPushes, pushedGrants);
        (requestedEndpoints, entryPushes, pushedGrants) = ([], [], []);
        if (IgnoredEndpoints.Overlaps(endpoints))
            return;

        var wasOutOfSync = false;
        foreach (var expected in pushes.Values.Where(entry => !granted.Contains(entry.DefinitionId)))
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

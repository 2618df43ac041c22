/*
 * Buffers squad pushes and the destinations of queued calls side by side. When the request queue
 * completes, both buffers are emptied together: each squad is compared with the one held locally,
 * written over it, and its building announced once. Initialize must run before anything is
 * drained, as it subscribes to the two queue messages.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Units;

/// <summary>Holds the server's squads back until no call is under way, then takes them over and reports other counts.</summary>
public sealed class UnitsOutOfSyncDetectionService(
    IMessageHubService hub,
    IUnitDataProvider units,
    IUnitService unitService,
    IGameDefinitionDataProvider definitions
) : IInitializable, IDisposable
{
    private List<string> requestedEndpoints = [];
    private OrderedDictionary<string, StationedUnitSquadVO> unitSquadPushes = [];

    public void Initialize()
    {
        hub.Subscribe<NetworkMessages.RequestQueuedMessage>(OnRequestQueued);
        hub.Subscribe<NetworkMessages.RequestQueueCompletedMessage>(OnRequestQueueCompleted);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    public void AddUnitSquadPush(UnitSquadDTO unitSquadDto)
    {
        var squad = unitSquadDto.ToSquad(definitions);
        // A later push for the same squad replaces the earlier one, so only the newest state is
        // compared and applied.
        unitSquadPushes[squad.GetUniqueId()] = squad;
    }

    private void OnRequestQueued(NetworkMessages.RequestQueuedMessage message) =>
        requestedEndpoints.Add(message.NetworkCall.Destination);

    private void OnRequestQueueCompleted(NetworkMessages.RequestQueueCompletedMessage message)
    {
        // Values is a live view of the old dictionary, so the fields get new collections instead
        // of being cleared. Pushes and calls that arrive during the loop below land in the next
        // round.
        var (endpoints, squads) = (requestedEndpoints, unitSquadPushes.Values);
        (requestedEndpoints, unitSquadPushes) = ([], []);
        foreach (var squad in squads)
        {
            // The comparison must come before the update, which brings in the very amount it
            // compares with.
            CheckIfPushedUnitSquadOutOfSync(squad, endpoints);
            unitService.AddOrUpdateUnitSquad(squad, publishUpdate: false);
        }

        // Announced only after all squads are in, once per building: three squads in one building
        // and one in another make two messages, each with that building's last squad.
        foreach (var garrison in squads.GroupBy(squad => squad.BuildingId))
            hub.Publish(new UnitMessages.UnitUpdated(garrison.Last(), 0));
    }

    private void CheckIfPushedUnitSquadOutOfSync(StationedUnitSquadVO pushed, List<string> endpoints)
    {
        // An empty slot is no mismatch: the squad is simply new here and gets added by the caller.
        if (
            units.GetUnitsInEntity(pushed.BuildingId).Find(squad => squad.Slot == pushed.Slot) is not { } own
            || own.Amount == pushed.Amount
        )
            return;

        LogOutOfSync(
            $"UnitSquad in building {pushed.BuildingId} slot {pushed.Slot} is out of sync. "
                + $"Backend amount={pushed.Amount}, Frontend amount={own.Amount}, Difference={pushed.Amount - own.Amount}",
            endpoints
        );
    }

    /// <summary>The report, then each call queued since the queue was last empty on a line of its own.</summary>
    private static void LogOutOfSync(string report, List<string> endpoints)
    {
        CoreLogger.Log(LoggerGame.Game_Error, $"{report}. Requested Endpoints:\n- {string.Join("\n- ", endpoints)}");
        CoreLogger.Error(LoggerGame.Game_Error, "Units out of sync");
    }
}

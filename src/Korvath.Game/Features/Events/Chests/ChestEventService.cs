using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.SeasonPass;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Rules.Events;

namespace Korvath.Game.Features.Events.Chests;

public sealed class ChestEventService(
    IMessageHubService hub,
    IInGameEventService events,
    INetworkGateway gateway,
    IDateTimeProvider dateTime,
    IActionService actions,
    IResourcesDataProvider resources,
    ISeasonPassDataProvider passes
) : IChestEventService
{
    public const string Feature = "chest_event";

    /// <summary>The openings sent whose answers have not yet come, each with the call that carries it.</summary>
    private readonly List<(string EventId, string Group, int Amount, RequestID Call)> unanswered = [];

    public void UpdateState(ChestEventVO chestEvent)
    {
        CountOnUnansweredOpenings(chestEvent);
        if (chestEvent.EventRankingDefinition.ProgressResource is { } grandPrize)
            // OrderBy is stable: chests that pay alike keep the server's order.
            chestEvent.Chests = [.. chestEvent.Chests.OrderBy(chest => GrandPrizeOf(chest, grandPrize.DefinitionId))];
        events.UpdateState(chestEvent);
    }

    public void ClaimChest(ChestEventVO? chestEvent, ChestEventChestVO eventChest, int amount)
    {
        if (chestEvent is null || !passes.TryGetSeasonPassByEventType(chestEvent.DefinitionId, out var pass))
            return;

        var (before, stepMax) = passes.GetEventPassCurrentAndNextProgress(pass);
        var initialGrandPrize = new ResourceVO(
            resources.GetResource(pass.Definition.ResourceDefinitionId).Definition,
            before
        );
        var totalBefore = pass.State.Progress;
        // The server's next chest of the group is drawn from the seed counted on by the chests opened; the reply that
        // brings it may come after the player has opened the chest again.
        var seed = eventChest.RandomSeed;
        actions.Perform(Feature, eventChest.Claim, eventChest);
        eventChest.SetRandomSeed(ChestEventSeeds.After(seed, amount));
        chestEvent.AlreadyClaimed = true;
        hub.Publish(
            new InGameEventMessages.ChestEventClaimed(
                chestEvent,
                eventChest,
                initialGrandPrize,
                pass.State.Progress - totalBefore,
                stepMax
            )
        );
        gateway.Request(
            RequestMapping.ChestEventOpenChest(
                new()
                {
                    EventDefinitionId = chestEvent.DefinitionId,
                    Group = eventChest.Group,
                    OpenAt = dateTime.UtcNow.ToTimestamp(),
                    Amount = amount,
                }
            ),
            onRequestCreated: call => unanswered.Add((chestEvent.DefinitionId, eventChest.Group, amount, call))
        );
    }

    /// <summary>
    /// The server's word on the event tells of the openings it has answered, and an opening is no longer queued once
    /// its answer is being handled: the seed of a chest that has been opened since counts on by each opening still on
    /// its way, as the prediction of the opening did, or the next opening would be drawn from the seed of one before.
    /// </summary>
    private void CountOnUnansweredOpenings(ChestEventVO chestEvent)
    {
        unanswered.RemoveAll(opening => !gateway.HasRequest(opening.Call));
        foreach (var chest in chestEvent.Chests)
        {
            var opened = unanswered
                .Where(opening => opening.EventId == chestEvent.DefinitionId && opening.Group == chest.Group)
                .Sum(opening => (long)opening.Amount);
            if (opened > 0)
                chest.SetRandomSeed(ChestEventSeeds.After(chest.RandomSeed, opened));
        }
    }

    private long GrandPrizeOf(ChestEventChestVO chest, string grandPrizeId) =>
        chest
            .Claim.GetResourceChanges(resources, chest)
            .Where(change => change.DefinitionId == grandPrizeId)
            .Select(change => change.Amount)
            .FirstOrDefault();
}

using Korvath.Rules.Wonders;
using Korvath.Server.Features.Boosts;
using Korvath.Server.Features.Productions;
using Korvath.Server.Features.Workers;

namespace Korvath.Server.Features.Wonders;

/// <summary>What a wonder brings while it stands in a slot: workers, boosts and productions. It takes them along when it leaves.</summary>
internal static class WonderEffects
{
    extension(GameCall call)
    {
        /// <summary>A wonder that is being raised starts its boosts only when its upgrade is done.</summary>
        public void Arrive(ReworkedWonderDTO wonder, ReworkedWonderDefinitionDTO definition)
        {
            var origin = call.OriginOf(wonder);
            if (wonder.Upgrade is null)
                StartBoosts(call, wonder, definition, origin);
            var city = call.CityOf(definition);
            foreach (var (type, amount) in call.WorkersGrantedBy(definition.Components, origin))
                call.GrantWorkers(city, type, amount, wonder.FrontendId.Value);
            // A wonder that still has productions keeps them.
            if (wonder.Productions.Count == 0)
                call.Raise(new WonderArrived(wonder));
        }

        /// <summary>
        /// The game asks before it takes a wonder away from orders that need workers, and cancels them along with it.
        /// Any that are left end here as a cancel ends them, paying back what they paid, so that none runs on without
        /// its workers and a cancel that comes after finds nothing left to do. A level-up runs on, and keeps its
        /// workers until it is done.
        /// </summary>
        /// <param name="lostWorkers">The idle workers that the client chose to leave with it, idle as the city stood
        /// before the wonder's orders ended, as the game counts them.</param>
        public void Leave(
            ReworkedWonderDTO wonder,
            ReworkedWonderDefinitionDTO definition,
            IEnumerable<UUID> lostWorkers
        )
        {
            var city = call.CityOf(definition);
            call.DismissWorkers(city, lostWorkers, call.WorkersGrantedBy(definition.Components, call.OriginOf(wonder)));
            if (call.HasWorkerProduction(wonder))
                QueueFeature.CancelAll(call, wonder);
            call.Raise(new WonderLeaving(wonder));
            if (wonder.Upgrade is not { Completed: false })
                call.ReleaseWorkers(city.Id, call.WorkplaceOf(wonder));
            call.StopWonderBoosts(wonder);
        }

        /// <summary>Whether an order that needs workers is queued, running or uncollected in the wonder.</summary>
        public bool HasWorkerProduction(ReworkedWonderDTO wonder) => call.WorkerOrders(wonder).Any();

        /// <summary>Refuses to take a wonder out of its slot where the player could not have done it in one go.</summary>
        public void CheckMayLeave(ReworkedWonderDTO wonder, ReworkedWonderDefinitionDTO definition)
        {
            var idle = call.CityOf(definition)
                .Workers.Where(worker => worker is { Location: null, ReleaseAt: null })
                .CountBy(worker => worker.Type)
                .ToDictionary();
            Refusal.Unless(
                WonderRules.MayLeaveSlot(
                    call.HasWorkerProduction(wonder),
                    call.WorkersGrantedBy(definition.Components, call.OriginOf(wonder))
                        .Select(grant => (grant.Value, idle.GetValueOrDefault(grant.Key)))
                ),
                $"{wonder.Definition} cannot leave its slot while it produces with workers or its workers are at work."
            );
        }

        public void StopWonderBoosts(ReworkedWonderDTO wonder) =>
            call.StopBoosts<WonderBoostSourceDataDTO>(source => source.WonderDefinitionId == wonder.Definition);

        public void StartWonderBoosts(ReworkedWonderDTO wonder, ReworkedWonderDefinitionDTO definition) =>
            StartBoosts(call, wonder, definition, call.OriginOf(wonder));
    }

    private static void StartBoosts(
        GameCall call,
        ReworkedWonderDTO wonder,
        ReworkedWonderDefinitionDTO definition,
        Origin origin
    )
    {
        foreach (var boost in definition.Components.Each<BuildingBoostComponentDTO>())
            call.StartBoost(
                boost.BoostDefinitionId,
                origin,
                new WonderBoostSourceDataDTO { WonderDefinitionId = wonder.Definition, ComponentId = boost.Id }
            );
    }
}

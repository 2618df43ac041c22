/*
 * Answers the two collect requests and keeps base productions in step with buildings, wonders and
 * customizations. A request leads to a producer, a choice of its productions, and Collect, which
 * pays each out and then drops it or restarts it in place. Events call StartAll when a producer is
 * finished or arrives, and WindUp when it is about to be upgraded, sold or taken out. Starting
 * only appends to the producer's list, so an upgrade depends on WindUp having removed the old base
 * productions first.
 */
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Wonders;

namespace Korvath.Server.Features.Productions;

/// <summary>Collecting, and the base productions that start and end with their building or customization.</summary>
public sealed class CollectionFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.ProductionCollectAnyProduction, CollectAny);
        server.On(RequestMapping.ProductionCollectWorkerProduction, CollectOrder);
        server.Observe<BuildingFinished>((call, finished) => StartAll(call, finished.Building, isUpgraded: false));
        server.Observe<UpgradeFinished>((call, upgrade) => StartAll(call, upgrade.Building, isUpgraded: true));
        server.Observe<UpgradeStarting>((call, upgrade) => WindUp(call, upgrade.Building));
        server.Observe<BuildingSelling>((call, sale) => WindUp(call, sale.Building));
        server.Observe<CustomizationApplied>(StartCustomization);
        server.Observe<CustomizationEnded>(FinishCustomization);
        server.Observe<WonderArrived>((call, arrived) => StartAll(call, arrived.Wonder, isUpgraded: false));
        server.Observe<WonderLeaving>((call, leaving) => WindUp(call, leaving.Wonder));
    }

    private static void CollectAny(GameCall call, ProductionCollectRequest request)
    {
        // Two locations may lead to one producer, which is then handled once. The list is built in
        // full before the loop, so a location that is refused stops the request before anything is
        // paid.
        var buildings = request.Locations.Select(call.Producer).DistinctBy(building => building.Key).ToList();

        // Each in turn, as the client collects them: what one yields may change what the next holds. The tutorial's
        // quick yield that one home takes is not due for the next, which keeps running unless it is due by itself.
        foreach (var building in buildings)
            Choose(call, building, request).ForEach(production => Collect(call, building, production));
    }

    /// <summary>The call does not name productions, so this follows the client's choice for each form of it.</summary>
    private static List<ProductionDTO> Choose(GameCall call, Producer building, ProductionCollectRequest request)
    {
        var units = building.Orders.FindAll(order =>
            order is { ProductionType: ProductionType.Unit, IsComplete: true }
        );
        // Splits base and worker productions by whether they pay rewards. Units and culture fall
        // in neither half, and a half without entries reads as an empty sequence.
        var byKind = building
            .Productions.Where(production => production.ProductionType is ProductionType.Base or ProductionType.Worker)
            .ToLookup(production => call.YieldsRewards(building, production));
        // Slot order matters below, where the first entry decides which type of reward is
        // collected.
        var rewards = byKind[true]
            .Where(production => call.IsCollectable(production, instantly: false))
            .OrderBy(production => production.Slot)
            .ToList();
        var resources = byKind[false];

        if (request.Type == ProductionCollectType.All)
        {
            // Without a complete resource production of a customization, only productions with
            // IsBase pass the resource filter below; with one, the other collectable ones pass
            // too.
            var withOrders = resources.Any(production => production is { IsOfCustomization: true, IsComplete: true });
            // A building of the Elder Tree's type collects rewards of its first component's type.
            // If it has no component the type is null, which matches no production.
            var rewardType =
                building.Building is { } evolving && call.DefinitionOf(evolving).Type == Landmarks.ElderTree.Line.Type
                    ? call.ComponentsOf(building).FirstOrDefault()?.Type
                    : ProductionType.Base;
            return
            [
                .. rewards.Where(production => production.ProductionType == rewardType),
                .. resources.Where(production =>
                    (production.IsBase || withOrders) && call.IsCollectable(production, instantly: true)
                ),
            ];
        }
        // With no resources named, rewards go before units, and only one type of them at a time.
        // If a worker reward waits in slot 1 and a base reward in slot int.MaxValue, just the
        // worker type is taken.
        if (request.ResourceDefinitionIds.Count == 0)
            return rewards is [var first, ..]
                ? rewards.FindAll(production => production.ProductionType == first.ProductionType)
                : units;

        return [.. resources.Where(IsWanted), .. units];

        // A payout cannot be split, so each resource in the yield must be among those requested:
        // one that yields two resources is left alone when only one is named. The test for a
        // positive amount also rules out an empty yield, which TrueForAll would accept.
        bool IsWanted(ProductionDTO production) =>
            (call.IsCollectable(production, instantly: false) || call.IsTutorialCollection(building, production))
            && call.YieldOf(building, production) is var yield
            && yield.Exists(resource => resource.Amount > 0)
            && yield.TrueForAll(resource => request.ResourceDefinitionIds.Contains(resource.DefinitionId));
    }

    /// <summary>All complete orders that yield rewards come along with the named one.</summary>
    private static void CollectOrder(GameCall call, ProductionCollectWorkerRequest request)
    {
        var building = call.Producer(request.Location);
        var named = building.OrderIn(request.Slot);
        Refusal.Unless(
            named is { IsComplete: true, ProductionType: ProductionType.Worker },
            "There is nothing to collect in that slot."
        );
        // Compared by reference because protobuf messages are equal by value, and another order
        // with the same contents must not pass for the named one. The named order needs no rewards
        // to be collected; the others do.
        foreach (
            var order in building.Orders.Where(order =>
                ReferenceEquals(order, named) || (order.IsComplete && call.YieldsRewards(building, order))
            )
        )
            Collect(call, building, order);
    }

    private static void Collect(GameCall call, Producer building, ProductionDTO production)
    {
        // Paid first, while the production still holds the start and duration of the run being
        // paid for; a restart overwrites both.
        call.PayOut(building, production);
        // A customization's production ends here once its building wears none; otherwise a base
        // production runs again.
        if (
            !production.IsBase
            || (production.IsOfCustomization && building.Building is { CustomizationDefinitionId.Length: 0 })
        )
        {
            building.Drop(production);
            return;
        }

        // Planned anew because a dynamic duration can resolve differently by now. Only the
        // duration is taken over, so the production keeps its place in the list, its source and
        // its slot.
        production.Duration = call.Plan(building, call.ComponentOf(production)).Duration;
        (production.StartedAt, production.IsComplete) = (call.Now.AsTimestamp(), false);
    }

    /// <summary>After an upgrade, what cannot be collected early starts complete.</summary>
    private static void StartAll(GameCall call, Producer building, bool isUpgraded)
    {
        // A component whose minimum period and duration are both 3600 seconds, without the early
        // flag, is complete at once after an upgrade, but has to run its time in a new building.
        foreach (var component in call.ComponentsOf(building).Where(component => component.Type == ProductionType.Base))
            Start(call, building, component).IsComplete = isUpgraded && !component.CanBeEarlyCollected;
    }

    private static void StartCustomization(GameCall call, CustomizationApplied applied)
    {
        if (applied.Customization.Components.Find<ProductionComponentDTO>() is not { } component)
            return;

        // The highest possible slot sorts it behind the others when Choose orders rewards.
        var production = Start(call, applied.Building, component);
        (production.Source, production.Slot) = (ProductionSourceConstant.Customization, int.MaxValue);
    }

    /// <summary>
    /// Returns the very instance that was added, so callers can still set its source, slot or
    /// completion afterwards.
    /// </summary>
    internal static ProductionDTO Start(GameCall call, Producer building, ProductionComponentDTO component)
    {
        var production = call.Plan(building, component);
        (production.IsStarted, production.StartedAt) = (true, call.Now.AsTimestamp());
        building.Productions.Add(production);
        return production;
    }

    /// <summary>Its last run counts as a whole one.</summary>
    private static void FinishCustomization(GameCall call, CustomizationEnded ended)
    {
        // Moves the start back so that start plus duration meets the end: with 3600 seconds and an
        // end at 12:00 it becomes 11:00, even if the run began at 11:50.
        foreach (var production in ended.Building.Productions.Where(production => production.IsOfCustomization))
            (production.IsComplete, production.StartedAt) = (
                true,
                ended.At.AddSeconds(-production.Duration).AsTimestamp()
            );
    }

    /// <summary>Pays what has accumulated. Orders are forfeited; only a customization's resources go on.</summary>
    private static void WindUp(GameCall call, Producer building)
    {
        // Iterates over a copy, since Collect may drop entries from the list.
        foreach (var production in building.Productions.ToList())
        {
            var isOfResources =
                production.ProductionType is ProductionType.Base or ProductionType.Worker
                && !call.YieldsRewards(building, production);
            // Resources are asked for with the instant rule, reward productions of the base with
            // the ordinary one. Whatever is not collectable goes unpaid.
            if ((isOfResources || production.IsBase) && call.IsCollectable(production, instantly: isOfResources))
                Collect(call, building, production);
        }
        // Collect has restarted the base productions it paid, so they have to be removed here as
        // well.
        foreach (
            var production in building
                .Productions.Where(production =>
                    !production.IsOfCustomization || call.YieldsRewards(building, production)
                )
                .ToList()
        )
            building.Drop(production);
        if (building.Building is { } quiet)
            quiet.ProducedHappiness = 0;
    }
}

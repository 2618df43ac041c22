/*
 * Handles the moving and selling of placed buildings, the rewards that place one or cut its work
 * short, and two kinds of resource cap. The handlers change the BuildingDTO records of the call's
 * state in place, and Report sends the changed ones in the last phase, so a handler need not send
 * what it altered. Placing, room checks and worker counts come from Siting; ending work early is
 * left to the Complete methods of the construction, upgrade and wonder features.
 */
using Korvath.Rules.Cities;
using Korvath.Server.Features.Boosts;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Indicators;
using Korvath.Server.Features.Players;
using Korvath.Server.Features.Productions;
using Korvath.Server.Features.Wonders;
using Korvath.Server.Features.Workers;

namespace Korvath.Server.Features.Buildings;

/// <summary>Moves and sales, the rewards that act on buildings, and the report of those that a call has changed.</summary>
public sealed class BuildingFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        // The passing of time has done the rest before any handler runs.
        server.On(RequestMapping.BuildingSync, (call, request) => call.Building(request.BuildingId));
        server.On(RequestMapping.BuildingMultiMove, Move);
        server.On(RequestMapping.BuildingSell, Sell);
        server.Report.Add(Report, Phase.Last);

        server.Reward<PlaceConstructedBuildingRewardDTO>(Place);
        server.Reward<SkipConstructionUpgradeRewardDTO>(SkipWork);
        server.Observe<RewardGranted>(MarkAsNew);
        // The origin decides a boost's modifier, so a new age may select another one. The lookup
        // refuses the call when the building is gone, which is why Sell has to end a building's
        // boosts before it removes the building.
        server.Observe<AgeReached>(
            (call, _) =>
                call.RefreshBoosts<BuildingBoostSourceDataDTO>(source =>
                    call.OriginOf(call.Building(source.BuildingId))
                )
        );
        server.Cap<CapByBuildingLimitTraitDTO>((call, _, resource) => BuildingLimitCaps.Of(call, resource));
        server.Cap<IncreaseResourceCapacityAwareTraitDTO>((call, _, resource) => StorageFor(call, resource.Id));
    }

    /// <summary>All move first and are checked afterwards, so that two may swap places.</summary>
    private static void Move(GameCall call, MultiMoveBuildingRequest request)
    {
        List<BuildingDTO> moved = [];
        foreach (var move in request.MoveRequests)
        {
            var building = call.Building(move.BuildingId);
            var definition = call.DefinitionOf(building);
            Refusal.Unless(
                definition.Components.Find<MoveComponentDTO>() is not null,
                $"{building.DefinitionId} cannot be moved."
            );
            // Compares with the rotation that the building still has, so this must come before the
            // assignment below.
            BuildingDesign.RequireTurnable(definition, building.Rotation, move.Rotation);
            (building.X, building.Y, building.Rotation) = (move.X, move.Y, move.Rotation);
            moved.Add(building);
        }

        // With A at 0,0 and B at 4,0 trading places, a check inside the loop above would find A on
        // top of B. Here the footprints are worked out from the new positions, city by city, since
        // one request may touch several.
        foreach (var inCity in moved.GroupBy(building => building.CityId))
        {
            call.RequireRoom(call.City(inCity.Key), inCity);
            call.Raise(new BuildingsMoved(inCity.Key));
        }
    }

    /// <summary>
    /// The order matters: refusals first, then the steps that need the building in the state, then
    /// its removal, and last the sale's proceeds and the closing event.
    /// </summary>
    private static void Sell(GameCall call, SellBuildingRequest request)
    {
        var building = call.Building(request.BuildingId);
        var definition = call.DefinitionOf(building);
        var sale =
            definition.Components.Find<SellComponentDTO>() ?? throw new Refusal($"{definition.Id} cannot be sold.");
        // A completed construction that still waits for the player's tap is refused too, as its
        // Construction is not yet null.
        Refusal.Unless(building.IsStanding, "The building is being worked on.");
        Refusal.Unless(
            !SaleRules.AreWorkersBusy(call.WorkerOrders(building)),
            "Let the workers finish before you sell the building."
        );

        call.Raise(new BuildingSelling(building));
        call.ReleaseWorkers(building.CityId, Workplaces.Of(building));
        // The request names the workers to go, while WorkersOf gives the number of each type that
        // this building had brought.
        call.DismissWorkers(call.City(building.CityId), request.LoseWorkerIds, call.WorkersOf(building));
        call.StopBoosts<BuildingBoostSourceDataDTO>(source => source.BuildingId.Equals(building.Id.Id));
        call.Remember(building, sale);
        call.State.Remove<BuildingDTO>(building.Key);

        // The record has left the state but is still in hand, so its level and age can still
        // decide what the sale yields.
        call.Perform(sale.Start, call.OriginOf(building));
        if (sale.ForInventory)
            call.AddToInventory(definition, 1);
        call.Raise(new BuildingSold(building));
    }

    /// <summary>
    /// Granting the reward again adds nothing while a building of that definition stands at those
    /// coordinates, however it is turned. Without a matching city the reward has no effect.
    /// </summary>
    private static void Place(GameCall call, PlaceConstructedBuildingRewardDTO reward, Grant _)
    {
        var isThere = call
            .State.All<BuildingDTO>()
            .Any(building =>
                (building.DefinitionId, building.X, building.Y) == (reward.BuildingDefinitionId, reward.X, reward.Y)
            );
        if (!isThere && call.FindCity(reward.CityDefinitionId) is { } city)
            call.PlaceBuilding(
                city,
                call.Design.Get<BuildingDefinitionDTO>(reward.BuildingDefinitionId),
                reward.X,
                reward.Y,
                reward.Rotation
            );
    }

    private static void SkipWork(GameCall call, SkipConstructionUpgradeRewardDTO reward, Grant grant)
    {
        var target =
            grant.Origin.Target as SelectedInBuildingTargetDTO ?? throw new Refusal("A skip needs a building.");
        // The same item names a wonder by its front-end id, whose level-up it skips.
        if (
            call.Wonders.Wonders.FirstOrDefault(wonder => wonder.FrontendId?.Value == target.BuildingId?.Value) is
            { } wonder
        )
        {
            WonderUpgradeFeature.CompleteBySkip(call, wonder);
            return;
        }
        // As the premium skip, and as the game offers the item: not in the last second.
        var building = call.Building(target.BuildingId);
        // A null end passes the check below. For a construction, Complete then refuses unless one
        // is running.
        var end = target.IsConstruction ? building.Construction?.CompleteAt : building.Upgrade?.CompleteAt;
        Refusal.Unless(end is null || SkipRules.CanSkip(end.ToDateTime() - call.Now), "There is nothing left to skip.");
        if (target.IsConstruction)
            ConstructionFeature.Complete(call, building);
        else
            UpgradeFeature.Complete(call, building);
    }

    /// <summary>
    /// Acts only on an unlock whose id names a building definition, and sets one indicator for each
    /// city that the unlock lists.
    /// </summary>
    private static void MarkAsNew(GameCall call, RewardGranted granted)
    {
        if (
            granted.Reward is not UnlockBuildingRewardDTO unlock
            || call.Design.Find<BuildingDefinitionDTO>(unlock.RewardId) is not { } definition
        )
            return;

        foreach (var city in unlock.Cities)
            call.Indicate($"{city}:{Indicating.Key(IndicatorContext.Building, definition.Type, definition.Id)}");
    }

    /// <summary>
    /// Adds up the storage for this resource: components of 500 and 300 give 800. A building counts
    /// only once its construction has been opened by the tap, yet keeps counting during an upgrade.
    /// With no storage the result is 0, not null.
    /// </summary>
    private static long StorageFor(GameCall call, string resourceId) =>
        call
            .State.All<BuildingDTO>()
            .Where(building => building.Construction is null)
            .SelectMany(building => call.DefinitionOf(building).Components.Each<IncreaseResourceCapacityComponentDTO>())
            .Where(storage => storage.ResourceIds.Contains(resourceId))
            .Sum(storage => (long)storage.Capacity);

    private static void Report(GameCall call)
    {
        foreach (var building in call.State.Changed<BuildingDTO>())
            call.Send(building);
    }
}

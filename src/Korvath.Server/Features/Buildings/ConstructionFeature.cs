/*
 * Takes a building from the start of its construction to the tap that opens it. Its Construction
 * is running, then completed, and null once Open has put the building to work. Start checks, adds,
 * charges and reserves workers; Complete is reached when time is up, by a skip, or at once for
 * instant work; Finish opens. WorkFor must pick the same component at both ends, so IsRebuild is
 * set before the work starts and kept until Open clears it.
 */
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Workers;

namespace Korvath.Server.Features.Buildings;

/// <summary>A construction is completed when its time is up, which frees its workers, and finished by the player's tap.</summary>
public sealed class ConstructionFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.BuildingStartConstruction, Start);
        server.On(RequestMapping.BuildingSkipConstruction, Skip);
        server.On(RequestMapping.BuildingFinishConstruction, Finish);
        // Runs early, so that a request to finish finds a construction whose time is up already
        // completed.
        server.TimePassed.Add(CompleteDue, Phase.Early);
    }

    /// <summary>Ends a running construction now, or refuses the call.</summary>
    internal static void Complete(GameCall call, BuildingDTO building)
    {
        // Refuses both a missing and an already completed construction, so the completion effects
        // cannot be performed twice.
        Refusal.Unless(building.Construction is { Completed: false }, "No construction is running there.");
        building.Construction.Completed = true;
        call.Perform(WorkFor(call.DefinitionOf(building), building.IsRebuild).Complete, call.OriginOf(building));
        call.ReleaseWorkers(building.CityId, Workplaces.Of(building));
    }

    private static StartConstructionResponse Start(GameCall call, StartConstructionRequest request)
    {
        var city = call.City(request.CityId);
        var definition = call.Design.Get<BuildingDefinitionDTO>(request.DefinitionId);
        // Must come before the building is added, or the new one would count against its own
        // limit.
        RequireAllowed(call, city, definition);
        BuildingDesign.RequireTurnable(definition, BuildingRotationType.Rotation0, request.Rotation);
        if (request.FromInventory)
            call.TakeFromInventory(definition, 1);

        var building = call.AddBuilding(
            city,
            definition,
            (request.BuildingId?.Id).Checked(),
            request.X,
            request.Y,
            request.Rotation
        );
        // The building is already in the state here; RequireRoom leaves it out of its own
        // neighbours by reference.
        call.RequireRoom(city, [building]);
        call.Restore(building);
        // Remembered on the record because Complete asks WorkFor again later, when the request is
        // gone.
        building.IsRebuild =
            request.FromInventory && definition.Components.Find<RebuildConstructionComponentDTO>() is not null;

        var work = WorkFor(definition, building.IsRebuild);
        var origin = call.OriginOf(building);
        call.Perform(work.Start, origin, Payment.Agreeing(request.AgreedPremium));
        call.ReserveWorkers(city.Id, request.ReservedWorkerIds, work.WorkersRequired, origin, Workplaces.Of(building));
        building.Construction = call.Begin(work, origin);
        call.Raise(new ConstructionStarted(building));
        // Instant work is only completed here: the building keeps its Construction and still needs
        // the player's tap.
        if (call.IsDue(building.Construction) || call.Design.IsPremiumType(definition.Type))
            Complete(call, building);
        return new() { Building = building };
    }

    private static BuildingDTO Skip(GameCall call, SkipConstructionRequest request)
    {
        var building = call.Building(request.BuildingId);
        var constants = call.Design.Constants;
        // Completing first refuses the call if nothing is running, which also ensures that there
        // is a Construction to price. Complete leaves CompleteAt as it was, so the time skipped
        // can still be charged.
        Complete(call, building);
        call.PayForSkip(
            building.Construction.CompleteAt,
            constants.ConstructionSkipCostBase,
            constants.ConstructionSkipCostExponent,
            request.AgreedPremium
        );
        return building;
    }

    private static BuildingDTO Finish(GameCall call, FinishConstructionRequest request)
    {
        var building = call.Building(request.BuildingId);
        // Open clears the Construction, so a second tap is refused and the building is not opened
        // twice.
        Refusal.Unless(building.Construction is { Completed: true }, "There is no completed construction to finish.");
        call.Open(building);
        return building;
    }

    private static void CompleteDue(GameCall call)
    {
        // Complete refuses what is already completed, so this relies on IsDue being false for
        // constructions that wait for the tap.
        foreach (var building in call.State.All<BuildingDTO>().Where(building => call.IsDue(building.Construction)))
            Complete(call, building);
    }

    private static void RequireAllowed(GameCall call, CityDTO city, BuildingDefinitionDTO definition)
    {
        call.RequireWithinReach(city, definition);
        var built = call.BuildingsOf(city.Id).Select(call.DefinitionOf).ToList();
        // Both the type and the group must have space. A limit of 2 lets a second building through
        // and refuses a third, counting those under construction. Where no limit names the type or
        // group, nothing is bounded.
        Refusal.Unless(
            city.BuildingLimits.LimitsByType.All(limit =>
                limit.Type != definition.Type || built.Count(other => other.Type == limit.Type) < limit.Amount
            )
                && city.BuildingLimits.LimitsByGroup.All(limit =>
                    limit.Group != definition.Group || built.Count(other => other.Group == limit.Group) < limit.Amount
                ),
            $"The city may not have another {definition.Group}."
        );
    }

    /// <summary>
    /// A rebuild is recast as an ordinary construction, so callers treat both alike. Without a
    /// rebuild component the normal one is used, and lacking that the call is refused.
    /// </summary>
    private static ConstructionComponentDTO WorkFor(BuildingDefinitionDTO definition, bool isRebuild) =>
        isRebuild && definition.Components.Find<RebuildConstructionComponentDTO>() is { } rebuild
            ? new()
            {
                Id = rebuild.Id,
                Duration = rebuild.Duration,
                DynamicDuration = rebuild.DynamicDuration,
                Start = rebuild.Start,
                Complete = rebuild.Complete,
                WorkersRequired = rebuild.WorkersRequired,
            }
            : definition.Components.Find<ConstructionComponentDTO>()
                ?? throw new Refusal($"{definition.Id} cannot be built.");
}

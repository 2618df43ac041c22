/*
 * Takes a block of land from purchase to finished ground. Unlock buys a block outright with one of
 * the city's rights, while PayPart collects a gated block's price over several requests; both end
 * in Begin, which starts the stage. A stage is completed by CompleteDue or Skip, and Finish then
 * advances the area to its next stage. An area's Construction carries this state: not started
 * while it waits for payment, then started, then completed, and null once no stage is left.
 * Rewards enter the same path through Give and StartForFree.
 */
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Workers;

namespace Korvath.Server.Features.Expansions;

/// <summary>Buys blocks of land, pays for gated ones bit by bit, and clears them stage by stage.</summary>
public sealed class ExpansionFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.CityUnlockArea, Unlock);
        server.On(RequestMapping.CityPartialPayArea, PayPart);
        server.On(RequestMapping.CitySkipUnlockArea, Skip);
        server.On(RequestMapping.CityFinishUnlockArea, Finish);

        // This also comes just before a skip, while the stage is still running.
        server.On(
            RequestMapping.CitySyncUnlockArea,
            (call, request) => AreaOf(call, request.CityId, request.GridAreaId)
        );
        server.TimePassed.Add(CompleteDue, Phase.Early);

        server.Reward<IncreaseExpansionRightRewardDTO>(AddRights);
        // The block is given without a construction, so it counts as finished at once.
        server.Reward<UnlockExpansionRewardDTO>(
            (call, reward, _) => Give(call, call.Design.Get<ExpansionDefinitionDTO>(reward.Expansion))
        );
        server.Reward<InstantExpansionConstructionUnlockedRewardDTO>(StartForFree);
    }

    private static GridAreaDTO Unlock(GameCall call, UnlockAreaRequest request)
    {
        var (city, way) = (call.City(request.CityId), request.UnlockingType);
        var block = call.Design.Get<ExpansionDefinitionDTO>(request.ExpansionDefinitionId);
        Refusal.Unless(
            block.ExpansionType == ExpansionType.Buildable && call.IsWithinReach(city, block),
            $"{block.Id} is not for sale."
        );

        // The stage is picked by how many expansions were unlocked before, so it must be read
        // ahead of the count below. With Unlocked at 2 the third entry of the costs applies; past
        // the last entry there is no stage, and the purchase is refused even if rights are left.
        var rights = city.RightsTo(block.ExpansionSubType, way);
        var stage = call.NextPurchase(city, block.ExpansionSubType, way);
        Refusal.Unless(rights.Available > 0 && stage is not null, "The city has no right to such an expansion.");
        (rights.Available, rights.Unlocked) = (rights.Available - 1, rights.Unlocked + 1);

        // The area has to exist before the workers are reserved, since their workplace is derived
        // from it.
        var area = call.AddArea(city, block, way, request.GridAreaId.Checked());
        call.Perform(stage.Start, Origin.Plain, Payment.Agreeing(request.AgreedPremium));
        call.ReserveWorkers(
            city.Id,
            request.ReservedWorkerIds,
            stage.WorkersRequired,
            Origin.Plain,
            Workplaces.Of(area)
        );
        // Comes last because a stage without duration completes right here, which releases the
        // workers reserved above.
        Begin(call, area, stage);
        return area;
    }

    private static GridAreaDTO PayPart(GameCall call, PartialPayAreaRequest request)
    {
        var city = call.City(request.CityId);
        var block = call.Design.Get<ExpansionDefinitionDTO>(request.ExpansionDefinitionId);
        // The first payment creates the area; later ones find it by its block and add to what was
        // paid.
        var area = city.AreaOf(block) ?? OpenGate(call, city, block, request);
        Refusal.Unless(area.Construction is { Started: false }, "Nothing there waits for payment.");

        var stage = call.FindStage(area.Construction.DefinitionId).Stage;
        var price = call.Resolve(stage.Start ?? new(), Origin.Plain).ResourceChanges;
        foreach (var investment in request.InvestResources)
        {
            // Amounts may come with either sign, so only their size counts. With a price of 100
            // and 30 paid, 70 are missing: anything from -70 to 70 except 0 is taken. A resource
            // that is not in the price has 0 missing, so paying it is refused.
            var (resource, missing) = (investment.DefinitionId, Missing(investment.DefinitionId));
            Refusal.Unless(
                investment.Amount != 0 && investment.Amount >= -missing && investment.Amount <= missing,
                $"{missing} {resource} are missing."
            );
            call.Spend(resource, Math.Abs(investment.Amount), new(request.PartialPaymentType, request.InvestedPremium));

            // The running total is kept on the area, where Missing reads it again for the next
            // investment and the next request.
            if (area.PaidResources.FirstOrDefault(paid => paid.DefinitionId == resource) is not { } total)
                area.PaidResources.Add(total = new() { DefinitionId = resource });
            total.Amount += Math.Abs(investment.Amount);
        }

        // Starts the stage only when each part of the price is covered. A price without parts is
        // covered from the outset.
        if (price.All(part => Missing(part.DefinitionId) == 0))
            Begin(call, area, stage);
        return area;

        long Missing(string resource) => Math.Abs(AmountIn(price, resource)) - AmountIn(area.PaidResources, resource);
    }

    private static GridAreaDTO OpenGate(
        GameCall call,
        CityDTO city,
        ExpansionDefinitionDTO block,
        PartialPayAreaRequest request
    )
    {
        // A block with costs of its own starts at its first stage; others take the city's next
        // connector purchase.
        var stage =
            call.StagesOf(block).FirstOrDefault()
            ?? call.NextPurchase(city, block.ExpansionSubType, ExpansionUnlockingType.Connector);
        Refusal.Unless(
            block.ExpansionType is ExpansionType.Connector or ExpansionType.DetachedConnector
                && stage is not null
                && call.IsWithinReach(city, block),
            $"{block.Id} cannot be paid for."
        );
        // Checked once, as the gate is opened, because PayPart takes only the resources from the
        // stage's start.
        call.Require(stage.Start?.Requirements ?? [], Origin.Plain);

        var area = call.AddArea(city, block, ExpansionUnlockingType.Connector, request.GridAreaId.Checked());
        area.Construction = Waiting(stage);
        // Workers are bound from the first payment on, not from the start of the stage, and stay
        // so until it completes.
        call.ReserveWorkers(
            city.Id,
            request.ReservedWorkerIds,
            stage.WorkersRequired,
            Origin.Plain,
            Workplaces.Of(area)
        );
        return area;
    }

    private static GridAreaDTO Skip(GameCall call, SkipUnlockAreaRequest request)
    {
        var area = AreaOf(call, request.CityId, request.GridAreaId);
        var constants = call.Design.Constants;
        // A stage that still waits for payment cannot be skipped, nor one that is already
        // complete.
        Refusal.Unless(area.Construction is { Started: true, Completed: false }, "No stage is running there.");
        call.PayForSkip(
            area.Construction.CompleteAt,
            constants.ExpansionSkipCostBase,
            constants.ExpansionSkipCostExponent,
            request.AgreedPremium
        );
        // This only completes the stage; the area moves on when Finish is called.
        Complete(call, area);
        return area;
    }

    private static GridAreaDTO Finish(GameCall call, FinishUnlockAreaRequest request)
    {
        var area = AreaOf(call, request.CityId, request.GridAreaId);
        var block = call.BlockOf(area);
        Refusal.Unless(area.Construction is { Completed: true }, "There is no completed stage to finish.");

        // Must come before the linked blocks are looked at: they are given only if this leaves the
        // area without a construction, that is, after its last stage.
        Advance(call, area);
        foreach (
            var linked in call.LinkedTo(block)
                .Where(linked => area.Construction is null && linked.ExpansionType != ExpansionType.Blocker)
        )
            Give(call, linked);
        call.Perform(block.Finish, Origin.Plain);
        return area;
    }

    /// <summary>The client sends no finish for a stage that takes no time.</summary>
    private static void Begin(GameCall call, GridAreaDTO area, ConstructionComponentDTO stage)
    {
        // What was paid belongs to the stage now starting. Left in place, it would count towards
        // the price of the next one.
        area.PaidResources.Clear();
        area.Construction = call.Begin(stage, Origin.Plain);
        if (!call.IsDue(area.Construction))
            return;

        // Complete reads the current construction and Advance replaces it, so the order matters.
        Complete(call, area);
        Advance(call, area);
    }

    private static void CompleteDue(GameCall call)
    {
        // The list is copied first, since completing a stage can grant rewards that add areas to a
        // grid, which would break the enumeration.
        foreach (
            var area in call.Cities.SelectMany(city => city.Grid).Where(area => call.IsDue(area.Construction)).ToList()
        )
            Complete(call, area);
    }

    private static void Complete(GameCall call, GridAreaDTO area)
    {
        // The construction stays on the area, marked as completed, because Finish requires it and
        // Advance reads the stage from it.
        area.Construction.Completed = true;
        call.Perform(call.FindStage(area.Construction.DefinitionId).Stage.Complete, Origin.Plain);
        call.ReleaseWorkers(area.CityId, Workplaces.Of(area));
    }

    private static void Advance(GameCall call, GridAreaDTO area)
    {
        var done = call.FindStage(area.Construction.DefinitionId).Stage;
        var stages = call.StagesOf(call.BlockOf(area)).ToList();
        // With stages A, B and C, finishing A (index 0) leaves B waiting, and finishing C asks for
        // index 3 and gets null. A stage that is not among the block's own yields -1, so index 0
        // is next: the block's first own stage, or null if it has none.
        area.Construction = stages.ElementAtOrDefault(stages.FindIndex(stage => stage.Id == done.Id) + 1) is { } next
            ? Waiting(next)
            : null;
        // Performed after the area has moved on, using the stage remembered above.
        call.Perform(done.Finish, Origin.Plain);
        if (area.Construction is null)
            call.Raise(new AreaUnlocked(area));
    }

    /// <summary>The client has placed it under an id of its own, and takes ours from the reply.</summary>
    private static GridAreaDTO? Give(GameCall call, ExpansionDefinitionDTO block)
    {
        if (call.FindCity(block.City) is not { } city)
            return null;

        // A block that the city already has is sent again rather than added twice.
        var area = city.AreaOf(block) ?? call.AddArea(city, block, ExpansionUnlockingType.Free, call.NewId());
        call.Send(area);
        return area;
    }

    private static void StartForFree(GameCall call, InstantExpansionConstructionUnlockedRewardDTO reward, Grant _)
    {
        // Nothing is charged and no workers are reserved, as the stage's start is not performed
        // here.
        var (costs, stage) = call.FindStage(reward.ConstructionComponentId);
        if (Give(call, call.Design.Get<ExpansionDefinitionDTO>(costs.ExpansionDefinitionId)) is { } area)
            Begin(call, area, stage);
    }

    private static void AddRights(GameCall call, IncreaseExpansionRightRewardDTO reward, Grant _)
    {
        if (call.FindCity(reward.City) is not { } city)
            return;

        // Raises only what may still be bought. Unlocked stays as it is, so the price of the next
        // purchase does not change.
        city.RightsTo(reward.SubType, ExpansionUnlockingType.Regular).Available += reward.Regular;
        city.RightsTo(reward.SubType, ExpansionUnlockingType.Premium).Available += reward.Premium;
    }

    private static GridAreaDTO AreaOf(GameCall call, long cityId, UUID? id) =>
        call.City(cityId).Grid.FirstOrDefault(area => area.Id.Equals(id.Checked()))
        ?? throw new Refusal("The city has no such area.");

    /// <summary>
    /// Started is left false, which is what PayPart looks for.
    /// </summary>
    private static ConstructionDTO Waiting(ConstructionComponentDTO stage) =>
        new() { DefinitionId = stage.Id, Duration = stage.Duration };

    /// <summary>
    /// A resource that is not listed counts as 0. The sign is kept, so callers drop it where a
    /// price may be negative.
    /// </summary>
    private static long AmountIn(IEnumerable<ResourceDTO> resources, string id) =>
        resources.FirstOrDefault(resource => resource.DefinitionId == id)?.Amount ?? 0;
}

/// <summary>An area's last stage is finished.</summary>
public sealed record AreaUnlocked(GridAreaDTO Area);

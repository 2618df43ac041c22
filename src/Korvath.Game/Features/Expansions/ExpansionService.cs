/*
 * Buys, pays for, skips and finishes the construction of a city's expansion blocks, and places
 * free ones. UnlockExpansion starts a stage at once, and PartialPayExpansion does so over several
 * payments; SkipUnlocking then ends the wait for a price, and FinishUnlocking handles a completed
 * stage. These four check the city's state first, change the local model, and then send the
 * gateway a request with the same ids and times. The grid area and its expansion carry the same
 * id, which ties them together. A failed check returns before anything is changed or sent.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.PartialPayments;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;
using Korvath.Rules.Cities;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Expansions;

public sealed partial class ExpansionService(
    ICitiesDataProvider cities,
    IExpansionDataProvider expansions,
    IConstructionDataProvider constructions,
    IGameDefinitionDataProvider definitions,
    ISelectedCityEntityDataProvider selected,
    Lazy<ISelectedCityEntityService> selection,
    IActionService actions,
    IResourceService resources,
    IPartialPaymentService partialPayments,
    IWorkerService workers,
    IWorkerDataProvider workerData,
    INetworkGateway gateway,
    IMessageHubService hub,
    CityPublisher publisher,
    IDateTimeProvider time,
    IClock clock,
    IResourcesDataProvider resourcesData
) : IExpansionService
{
    private const string Feature = "expansion";

    /// <summary>
    /// Needs the block to be among the selected city's expansions with no construction on it, and a
    /// component to exist for the next purchase. That component is fetched before the rights are
    /// counted, because it depends on which purchase comes next.
    /// </summary>
    public void UnlockExpansion(
        ExpansionDefinition definition,
        ExpansionUnlockingType unlockingType,
        DateTime unlockedAt
    )
    {
        if (
            cities.GetSelectedCity() is not { } city
            || city.FindExpansion(definition.DefinitionId) is not { ActiveConstruction: null } expansion
            || expansions.GetConstructionComponentForNextExpansion(city, unlockingType, definition.ExpansionSubType)
                is not { } component
        )
            return;

        // What the start takes of premium here is the price that the player agreed to at the click: the server charges
        // its own price for the land, up to that.
        var premium = resourcesData.GetResourceAmount(ResourceAmounts.Premium);
        // The premium balance is read on both sides of this call: 500 before and 380 after make
        // paid 120. Any other premium change placed between the two readings would be counted as
        // part of the price.
        actions.Perform(Feature, component.Start, expansion);
        var paid = premium - resourcesData.GetResourceAmount(ResourceAmounts.Premium);
        selection.Value.DeselectExpansion();
        // One right moves from available to unlocked, for this kind of block and this unlocking
        // type only: 2 and 3 become 1 and 4.
        var rights = city.ExpansionInfo.GetUnlockingInfo(definition.ExpansionSubType, unlockingType);
        rights.Available--;
        rights.Unlocked++;

        // The area takes over the expansion's id, so that FinishUnlocking can look up
        // city.Expansions with the area's id.
        var area = CreateGridArea(expansion.Id, definition, unlockingType, city);
        // Area and expansion hold the same construction object, so a change to the stage shows
        // through both.
        area.ActiveConstruction = expansion.ActiveConstruction = constructions.CreateConstruction(
            component,
            unlockedAt,
            expansion
        );
        var reserved = ReserveWorkers(city, area, component);
        UpdateGridAreaAndExpansion(city, area);
        // Published after the city is updated, so that subscribers who read the city find the
        // construction there.
        hub.Publish(new ExpansionMessages.ConstructionStarted(area, expansion, city));
        gateway.Request(
            RequestMapping.CityUnlockArea(
                new()
                {
                    CityId = city.CityId,
                    ExpansionDefinitionId = definition.DefinitionId,
                    UnlockingType = unlockingType,
                    UnlockedAt = unlockedAt.ToTimestamp(),
                    GridAreaId = area.Id.ToUuid(),
                    ReservedWorkerIds = { reserved.ToUuids() },
                    AgreedPremium = paid,
                }
            )
        );
    }

    /// <summary>
    /// The first payment creates the area with a stage that has not started; later payments find
    /// that area and add to it. The request goes out after each accepted payment, whether or not it
    /// completes the price.
    /// </summary>
    public void PartialPayExpansion(
        CityVO city,
        ExpansionVO expansion,
        ExpansionUnlockingType unlockingType,
        ResourceVO investResource,
        DateTime investedAt,
        PartialPaymentType partialPaymentType,
        long investedPremium
    )
    {
        // Stays empty on later payments, so only the payment that creates the area reports
        // reserved workers.
        List<WorkerVO> reserved = [];
        var known = city.FindGridArea(expansion.DefinitionId);
        var area = known ?? CreateGridArea(expansion.Id, expansion.Definition, unlockingType, city);
        // The block's id is passed along here, so a block with prices of its own gets its own
        // first stage rather than the city's next price.
        if (
            known is null
            && expansions.GetConstructionComponentForNextExpansion(
                city,
                unlockingType,
                expansion.Definition.ExpansionSubType,
                expansion.DefinitionId
            )
                is { } first
        )
        {
            area.ActiveConstruction = constructions.CreateConstruction(first, investedAt, expansion);
            // Marks the stage as waiting for payment. Without this, the check below would turn the
            // first payment away.
            area.ActiveConstruction.Started = false;
            reserved = ReserveWorkers(city, area, first);
        }
        // Covers both an area without a construction and a stage already running, so neither can
        // take a payment.
        if (area.ActiveConstruction is not { Started: false } stage)
            return;

        Pay(area, investResource, partialPaymentType);
        // Must follow Pay, which adds this investment to the sum being checked. The clock starts
        // at the payment that completes the price: a two-hour stage paid off at 10:00 ends at
        // 12:00, whenever the first payment was made.
        if (expansions.IsGridAreaFullyPaid(area))
        {
            (stage.Started, stage.StartedAt, stage.CompletionTime) = (true, investedAt, investedAt + stage.Duration);
            // Cleared only after the check above has read it, so that payments for this stage do
            // not count towards a later one.
            area.PaidResources = [];
            UpdateGridAreaAndExpansion(city, area);
            hub.Publish(new ExpansionMessages.ConstructionStarted(area, expansion, city));
        }
        else if (known is null)
            UpdateGridAreaAndExpansion(city, area);

        gateway.Request(
            RequestMapping.CityPartialPayArea(
                new()
                {
                    CityId = city.CityId,
                    GridAreaId = area.Id.ToUuid(),
                    ExpansionDefinitionId = expansion.DefinitionId,
                    UnlockingType = unlockingType,
                    InvestedAt = investedAt.ToTimestamp(),
                    PartialPaymentType = partialPaymentType,
                    InvestedPremium = { [investResource.DefinitionId] = Math.Abs(investedPremium) },
                    InvestResources =
                    {
                        new ResourceDTO { DefinitionId = investResource.DefinitionId, Amount = investResource.Amount },
                    },
                    ReservedWorkerIds = { reserved.ToUuids() },
                }
            )
        );
    }

    /// <summary>
    /// Works only on a running stage whose remaining time passes SkipRules. The local charge is the
    /// price calculated here, while the request carries the agreed price if there is one: with 12
    /// agreed and 10 calculated, 10 is taken locally and 12 is sent.
    /// </summary>
    public void SkipUnlocking(long cityId, Guid gridAreaId, DateTime skippedAt, long? agreedPremium = null)
    {
        if (
            cities.GetCityWithId(cityId)?.FindGridArea(gridAreaId)?.ActiveConstruction
                is not { Started: true, Completed: false } stage
            || !SkipRules.CanSkip(stage.CompletionTime - skippedAt)
        )
            return;

        // The price follows from the time left at skippedAt, so it is worked out before the stage
        // is completed below.
        var price = DegressiveSkipCostCalculator.Calculate(
            stage.CompletionTime - skippedAt,
            definitions.Constants.ExpansionSkipCostBase,
            definitions.Constants.ExpansionSkipCostExponent
        );
        resources.ModifyResource(price.DefinitionId, -price.Amount);
        OnExpansionCompleted(cityId, gridAreaId);
        gateway.Request(
            RequestMapping.CitySkipUnlockArea(
                new()
                {
                    CityId = cityId,
                    GridAreaId = gridAreaId.ToUuid(),
                    SkippedAt = skippedAt.ToTimestamp(),
                    AgreedPremium = agreedPremium ?? price.Amount,
                }
            )
        );
    }

    /// <summary>
    /// Handles the end of one stage, which need not be the block's last. The stage must be
    /// completed and the area must have a definition.
    /// </summary>
    public void FinishUnlocking(long cityId, Guid gridAreaId, DateTime finishedAt)
    {
        if (
            cities.GetCityWithId(cityId) is not { } city
            || city.FindGridArea(gridAreaId)
                is not { ActiveConstruction.Completed: true, ExpansionDefinition: { } definition } area
        )
            return;

        OnExpansionFinished(city, area);
        // The check above required a construction, so null here means that OnExpansionFinished has
        // removed it and no further stage follows. Only then are the linked blocks placed, leaving
        // out blockers.
        if (area.ActiveConstruction is null)
        {
            foreach (
                var linked in definition.LinkedExpansions.Where(linked => linked.ExpansionType != ExpansionType.Blocker)
            )
                PlaceFreeExpansion(linked, city);
        }

        // Runs for each finished stage, not just the last, and does nothing when the definition
        // has no finish action.
        Perform(definition.Finish, area);
        gateway.Request(
            RequestMapping.CityFinishUnlockArea(
                new()
                {
                    CityId = cityId,
                    GridAreaId = gridAreaId.ToUuid(),
                    FinishedAt = finishedAt.ToTimestamp(),
                }
            )
        );
        // Looked up after the finish has been applied, so the message goes out only if the city
        // still lists an expansion under this id.
        if (city.Expansions.TryGetValue(gridAreaId, out var waiting))
            hub.Publish(new ExpansionMessages.ExpansionUnlocked(waiting, city));
    }

    public void PlaceFreeExpansion(ExpansionDefinition definition, CityVO city)
    {
        // An area that already exists is left alone, so placing the same block twice has no
        // further effect.
        if (city.FindGridArea(definition.DefinitionId) is null)
            UpdateGridAreaAndExpansion(
                city,
                CreateGridArea(Guid.NewGuid(), definition, ExpansionUnlockingType.Free, city)
            );
    }

    /// <summary>
    /// Puts a construction on the block without taking payment, reserving workers or sending a
    /// request from here. An existing area is reused with its id, and its construction is replaced.
    /// </summary>
    public void StartFreeConstruction(
        CityVO city,
        ExpansionDefinition definition,
        ConstructableComponent component,
        DateTime startedAt
    )
    {
        var area =
            city.FindGridArea(definition.DefinitionId)
            ?? CreateGridArea(Guid.NewGuid(), definition, ExpansionUnlockingType.Free, city);
        area.ActiveConstruction = constructions.CreateConstruction(component, startedAt, definition);
        UpdateGridAreaAndExpansion(city, area);
    }

    public void AddExpansionRights(
        string cityDefinitionId,
        ExpansionSubType subType,
        int regularRights,
        int premiumRights
    )
    {
        // Rights are added only to a known city whose data is loaded; for others the call does
        // nothing.
        if (cities.GetCityWithDefinitionId(cityDefinitionId) is not { NeedsOnDemandLoading: false } city)
            return;

        city.ExpansionInfo.GetUnlockingInfo(subType, ExpansionUnlockingType.Regular).Available += regularRights;
        city.ExpansionInfo.GetUnlockingInfo(subType, ExpansionUnlockingType.Premium).Available += premiumRights;
    }

    /// <summary>
    /// Builds the area without adding it to the city; that is left to UpdateGridAreaAndExpansion.
    /// The caller picks the id: the expansion's own for a purchase, a new one for a free block.
    /// </summary>
    private static GridAreaVO CreateGridArea(
        Guid id,
        ExpansionDefinition definition,
        ExpansionUnlockingType unlockingType,
        CityVO city
    ) =>
        new()
        {
            Id = id,
            CityId = city.CityId,
            Rect = new(definition.X, definition.Y, city.ExpansionSize, city.ExpansionSize),
            ExpansionDefinition = definition,
            ExpansionUnlockingType = unlockingType,
        };

    /// <summary>
    /// The workers are tied to the area's id, so the area must have its final id before this call.
    /// </summary>
    private List<WorkerVO> ReserveWorkers(CityVO city, GridAreaVO area, ConstructableComponent component) =>
        workers.ReserveWorkers(
            city,
            workerData.GetAmountRequiredWorkers(component.RequiredWorkers, area),
            WorkerLocationVO.OfExpansion(area.Id, component.RequiredWorkers.WorkerType)
        );

    /// <summary>
    /// Takes the resource from the player and records it on the area, which the fully-paid check
    /// then reads.
    /// </summary>
    private void Pay(GridAreaVO area, ResourceVO investment, PartialPaymentType paymentType)
    {
        partialPayments.InvestResource(investment, paymentType);
        // Keeps one positive entry per resource, whatever the sign of the investment: 40 already
        // paid and a new amount of -60 become 100.
        area.PaidResources =
        [
            .. area
                .PaidResources.Append(investment)
                .GroupBy(paid => paid.DefinitionId)
                .Select(same => new ResourceVO(same.First().Definition, same.Sum(paid => Math.Abs(paid.Amount)))),
        ];
        hub.Publish(new ExpansionMessages.GridAreaUpdated(area));
    }

    private void Perform(ActionComponent? action, object origin)
    {
        if (action is not null)
            actions.Perform(Feature, action, origin);
    }
}

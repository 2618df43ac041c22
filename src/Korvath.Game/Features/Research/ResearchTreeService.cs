/*
 * Changes the research tree, both from server state and from what the player does. An investment
 * or an unlock follows one path: Find loads the technology and its research component, resources
 * and model are changed locally, the server is sent a request, and then the hub is told. The
 * messages do not depend on the server's answer. Initialize fills the model's map from goods to
 * workshops, and UpdateState copies the server's technologies into the model without publishing.
 */
using Korvath.Game.Features.CrossPromotion;
using Korvath.Game.Features.PartialPayments;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Timestamp = Google.Protobuf.WellKnownTypes.Timestamp;

namespace Korvath.Game.Features.Research;

public sealed class ResearchTreeService(
    ResearchTreeModel model,
    INetworkGateway gateway,
    IMessageHubService hub,
    IGameDefinitionDataProvider definitions,
    IResourceService resourceService,
    IActionService actions,
    IResourcesDataProvider resources,
    Lazy<IPartialPaymentService> payments,
    Lazy<ICrossPromotionService> crossPromotion
) : IResearchTreeService
{
    // The device's vendor id is tracked once this technology is confirmed.
    private const string GoatPensTechnology = "Technology_StoneAge_GoatPens";
    private const string GoatPensOrigin = "vek-research-unlock-goatpens";

    private const string ResearchPoints = "research_points";
    private const string Premium = "premium";

    public void Initialize()
    {
        // A workshop can be unlocked in two ways: the goods that its construction requires point
        // to the workshop itself, and the goods that its upgrade requires point to the building it
        // turns into.
        foreach (
            var workshop in definitions.GetAll<BuildingDefinition>().Where(building => building.Type == "workshop")
        )
        {
            NoteUnlockingGoods(workshop.ConstructionComponent?.Start, workshop);
            if (workshop.UpgradeComponent is { TargetBuildingDefinition: { } target } upgrade)
                NoteUnlockingGoods(upgrade.Start, target);
        }
    }

    /// <summary>
    /// Adds or replaces only the technologies given; others in the model stay as they are.
    /// </summary>
    public void UpdateState(IEnumerable<TechnologyVO> technologies)
    {
        foreach (var technology in technologies)
            model.AddOrUpdate(technology);
    }

    /// <summary>
    /// Adds points to a technology without unlocking it, even when the cost is reached;
    /// UnlockTechnology is a separate call. The date must be in UTC, because Timestamp.FromDateTime
    /// throws for any other kind.
    /// </summary>
    public void InvestResearchPoints(
        string definitionId,
        ResourceVO investedResearchPoints,
        long investedPremium,
        DateTime investAt
    )
    {
        var (technology, research) = Find(definitionId);
        // The design states costs as negative amounts, so the sign is dropped to compare with the
        // invested points. Without a cost in research points this is 0, and any investment counts
        // as complete.
        var cost = Math.Abs(research.Start.GetResourceChanges(resources, technology).Find(IsResearchPoints).Amount);
        // The total has to be read before InvestedResource is overwritten below.
        var invested = technology.InvestedResource.Amount + investedResearchPoints.Amount;

        payments.Value.InvestResource(investedResearchPoints, PartialPaymentType.PayRestWithPremium);
        technology.InvestedResource = new ResourceVO(investedResearchPoints.Definition, invested);
        if (technology.State == TechnologyState.Locked)
            technology.State = TechnologyState.Unlocking;
        // Find may have made a new object that the model does not hold yet; without this call its
        // progress would be lost.
        model.AddOrUpdate(technology);

        gateway.Request(
            RequestMapping.TechnologyInvestOnTechnology(
                new()
                {
                    TechnologyDefinitionId = definitionId,
                    InvestAt = Timestamp.FromDateTime(investAt),
                    InvestedPremium = Math.Abs(investedPremium),
                    InvestedResearchPoints = investedResearchPoints.Amount,
                }
            )
        );
        // Reaching the cost exactly is enough: with a cost of 10 and 4 invested, 5 more give 9 and
        // publish ResearchPointSpent, while 6 more give 10 and publish ResearchCompleted.
        if (invested < cost)
            hub.Publish(new ResearchTreeMessages.ResearchPointSpent());
        else
            hub.Publish(new ResearchTreeMessages.ResearchCompleted());
        hub.Publish(new ResearchTreeMessages.TechnologyUpdated(technology));
    }

    /// <summary>
    /// Pays what is left of the cost, marks the technology as unlocked and runs its finish actions.
    /// This date must be in UTC too.
    /// </summary>
    public void UnlockTechnology(string definitionId, bool buyMissingResources, DateTime unlockAt)
    {
        var (technology, research) = Find(definitionId);
        // Invested points count only while unlocking. They are added to a negative cost, so a cost
        // of -10 with 4 invested becomes -6.
        var invested = technology.State == TechnologyState.Unlocking ? technology.InvestedResource.Amount : 0;

        // Points that are invested already are neither bought nor taken again.
        var costs = research
            .Start.GetResourceChanges(resources)
            .ConvertAll(cost => IsResearchPoints(cost) ? cost with { Amount = cost.Amount + invested } : cost);
        // Must come before the costs are taken, since the shortfall is measured against what the
        // player holds now.
        var premiumByResource = buyMissingResources ? BuyMissing(costs) : [];
        // Bought amounts are never added to the stock; the deduction relies on ModifyResource
        // stopping at zero. With 3 held and a cost of 10, premium pays for 7 and the stock goes
        // from 3 to 0.
        foreach (var cost in costs)
            resourceService.ModifyResource(cost);

        technology.State = TechnologyState.Unlocked;
        model.AddOrUpdate(technology);
        // Runs after the model is updated, so that code set off by these actions finds the
        // technology unlocked.
        actions.Perform("technology", research.Finish, technology);

        gateway.Request(
            RequestMapping.TechnologyUnlockTechnology(
                new()
                {
                    TechnologyDefinitionId = definitionId,
                    UnlockAt = Timestamp.FromDateTime(unlockAt),
                    InvestedPremium = { premiumByResource },
                }
            ),
            successCallback: () =>
            {
                if (definitionId == GoatPensTechnology)
                    crossPromotion.Value.RequestVendorId(GoatPensOrigin);
            }
        );
        hub.Publish(new ResearchTreeMessages.TechnologyUpdated(technology));
        hub.Publish(new ResearchTreeMessages.TechnologyUnlocked(technology));
    }

    /// <summary>
    /// Unlike SelectTechnology, this publishes no message; the id only waits in the model to be
    /// read.
    /// </summary>
    public void PreSelectTechnology(string? definitionId) => model.PreSelectedTechnologyId = definitionId;

    public void SelectTechnology(string? technologyDefinitionId)
    {
        model.SelectedTechnologyId = technologyDefinitionId;
        hub.Publish(new ResearchTreeMessages.TechnologySelected(technologyDefinitionId));
    }

    public void SetAutoExpandCurrentAge(bool autoExpand) => model.AutoExpandCurrentAge = autoExpand;

    private static bool IsResearchPoints(ResourceVO resource) => resource.DefinitionId == ResearchPoints;

    /// <summary>
    /// Gives the player's technology with its research component, and throws before anything is
    /// changed if the definition has no such component. An unknown id ends there too, since
    /// GetOrCreate returns an empty definition for it.
    /// </summary>
    private (TechnologyVO, ResearchComponent) Find(string definitionId)
    {
        var definition = definitions.GetOrCreate<TechnologyDefinition>(definitionId);
        var research =
            definition.ResearchComponent
            ?? throw new ArgumentException($"'{definitionId}' is not in the research tree.", nameof(definitionId));
        // The new object is not stored here; callers that change it must pass it to AddOrUpdate.
        return (model.GetByDefinitionId(definitionId) ?? new TechnologyVO(definition), research);
    }

    /// <summary>
    /// Pays premium for whatever the player lacks and returns the price by resource id, which the
    /// unlock request sends to the server.
    /// </summary>
    private Dictionary<string, long> BuyMissing(List<ResourceVO> costs)
    {
        // Only negative amounts are costs. Research points that are fully invested have become 0
        // and drop out here.
        var prices = resources.CalculateInvestedPremium(
            resources.GetMissingResources(costs.Where(cost => cost.Amount < 0))
        );
        // Prices are positive, so their sum is negated to be taken from the player's premium.
        resourceService.ModifyResource(Premium, -prices.Values.Sum(), publishResourceUpdatedMessage: false);
        return prices;
    }

    private void NoteUnlockingGoods(ActionComponent? start, BuildingDefinition building)
    {
        foreach (var good in start?.GetRequirementsByType<GoodRequirement>() ?? [])
        {
            // For a good not seen before, the building stands in as its own predecessor, so the
            // group check passes and the building is stored.
            var known = model.GoodUnlockedBuildings.GetValueOrDefault(good.Id, building);
            if (known.Group != building.Group)
                CoreLogger.Warning(
                    LoggerGame.Game_Definitions,
                    $"Building ${building} and ${known} are both unlocked by the same goods - check with GD!"
                );
            // The lowest level wins whatever the order of the definitions: a known level 1 stays
            // against level 5, and a known level 5 gives way to level 1. On equal levels the later
            // building replaces the known one.
            model.GoodUnlockedBuildings[good.Id] = known.Level < building.Level ? known : building;
        }
    }
}

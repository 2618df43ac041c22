/*
 * Answers questions about a city's expansions: what is for sale, at what price, whether it can be
 * bought and how far construction has come. Prices come from cost definitions that name one block,
 * found by GetReferencedExpansionCosts, or from those for a whole city, found by
 * GetAnyExpansionCosts. GetConstructionComponentForNextExpansion chooses between them, and the
 * purchase checks build on it. The class keeps no results of its own, so answers follow the city
 * as it is at the call.
 */
using System.Diagnostics.CodeAnalysis;
using Korvath.Modules.Timing;
using Korvath.Rules.Cities;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Expansions;

public sealed class ExpansionDataProvider(
    IDateTimeProvider time,
    Lazy<IActionDataProvider> actions,
    IGameDefinitionDataProvider definitions,
    Lazy<IResourcesDataProvider> resources,
    Lazy<IRewardDataProvider> rewards
) : IExpansionDataProvider
{
    public List<ExpansionDefinition> GetAll(Func<ExpansionDefinition, bool>? predicate = null) =>
        [.. definitions.GetAll<ExpansionDefinition>().Where(predicate ?? (_ => true))];

    /// <summary>
    /// Without an active stage the finish lies at the end of time, so a comparison with now reads
    /// as not yet due.
    /// </summary>
    public DateTime GetConstructionFinishTime(ExpansionVO expansion) =>
        expansion.ActiveConstruction is { } stage ? stage.StartedAt + stage.Duration : DateTime.MaxValue;

    public DateTime GetConstructionStartTime(ExpansionVO expansion) =>
        expansion.ActiveConstruction?.StartedAt ?? DateTime.MinValue;

    public float GetConstructionProgress(ExpansionVO expansion) =>
        expansion.ActiveConstruction is { Started: true } stage
            ? Progress.Of(stage.StartedAt, stage.Duration, time.UtcNow)
            : 0;

    /// <summary>
    /// The city's list is indexed by the rights already spent for this ground and way of unlocking:
    /// with 3 spent the result is the fourth entry, and null once the list is used up.
    /// </summary>
    public ConstructableComponent? GetConstructionComponentForNextExpansion(
        CityVO city,
        ExpansionUnlockingType unlockingType,
        ExpansionSubType subType,
        string? expansionDefinitionId = null
    ) =>
        // A block's own costs that name no stage leave it to the city's, as the server does.
        GetReferencedExpansionCosts(expansionDefinitionId) is { ConstructionComponents.Count: > 0 } own
            ? own.ConstructionComponents[0]
            : GetAnyExpansionCosts(city.DefinitionId, unlockingType, subType)
                ?.ConstructionComponents.ElementAtOrDefault(
                    city.ExpansionInfo.GetUnlockingInfo(subType, unlockingType).Unlocked
                );

    /// <summary>
    /// Null after the last stage, or for a block without costs of its own. In a list of three,
    /// index 1 leads to 2, and 2 leads to 3, which is past the end. A stage that is not in the list
    /// gives -1 + 1, so the first one.
    /// </summary>
    public ConstructableComponent? GetNextConstructionComponentForExpansion(
        string? expansionDefinitionId,
        ConstructionVO? activeConstruction
    )
    {
        var stages = GetReferencedExpansionCosts(expansionDefinitionId)?.ConstructionComponents ?? [];
        return stages.ElementAtOrDefault(
            activeConstruction is null ? 0 : stages.IndexOf(activeConstruction.Definition) + 1
        );
    }

    /// <summary>
    /// No block id is passed on, so the city's price list counts here, not a single block's.
    /// </summary>
    public bool CanPurchaseNextExpansionInCity(
        CityVO city,
        ExpansionUnlockingType unlockingType,
        ExpansionSubType subType
    ) =>
        HasRight(city, unlockingType, subType)
        && GetConstructionComponentForNextExpansion(city, unlockingType, subType) is { } next
        && actions.Value.IsPerformable(next.Start, city);

    /// <summary>
    /// An empty result is not yet permission to buy: with the price list used up nothing is added
    /// for the price, while CanPurchaseNextExpansionInCity returns false.
    /// </summary>
    public List<Requirement> CheckRequirementsForNextExpansionInCity(
        CityVO city,
        ExpansionUnlockingType unlockingType,
        ExpansionSubType subType
    )
    {
        List<Requirement> unmet = HasRight(city, unlockingType, subType) ? [] : [new ExpansionRightRequirement()];
        if (GetConstructionComponentForNextExpansion(city, unlockingType, subType) is { } next)
            unmet.AddRange(actions.Value.CheckRequirements(next.Start, city));
        return unmet;
    }

    public ResourceVO? GetPremiumResourceCostForNextExpansionInCity(CityVO city, ExpansionSubType subType) =>
        GetConstructionComponentForNextExpansion(city, ExpansionUnlockingType.Premium, subType)
            ?.Start.GetResourceChanges(resources.Value, city)
            .Find(change => change.DefinitionId == ResourceAmounts.Premium);

    public List<ExpansionVO> GetUnderConstruction(CityVO city) =>
        [.. city.Expansions.Values.Where(expansion => expansion.IsUnderConstruction)];

    /// <summary>
    /// Also takes in stages that have not started, since only Completed is tested.
    /// </summary>
    public List<ExpansionVO> GetInRunningConstruction(CityVO city) =>
        [
            .. city.Expansions.Values.Where(expansion =>
                expansion.Definition.IsBuildable() && expansion.ActiveConstruction is { Completed: false }
            ),
        ];

    public bool IsExpansionUnlocked(CityVO city, string expansionDefinitionId) =>
        city.FindExpansion(expansionDefinitionId) is not null;

    public int CountUnlockedExpansions(CityVO city, IEnumerable<ExpansionSubType> subTypes) =>
        city
            .ExpansionInfo.UnlockingInfos.Where(ground => subTypes.Contains(ground.Key))
            .SelectMany(ground => ground.Value.Values)
            .Sum(rights => rights.Unlocked);

    public Vector3 GetAverageCenterOfAvailableExpansionSlots(CityVO city, ExpansionSubType subType)
    {
        var slots = city
            .Expansions.Values.Where(expansion => expansion.Definition.ExpansionSubType == subType)
            .ToList();
        // Each centre is divided before it is added: x of 2 and 6 give 1 + 3 = 4. With no slots
        // the function is not run, so the result is zero and nothing is divided by 0.
        return slots.Aggregate(Vector3.Zero, (sum, slot) => sum + slot.CenterPosition3 / slots.Count);
    }

    public List<ExpansionDefinition> GetUnlockableExpansions(CityVO city)
    {
        // A block counts as owned when an area, finished or not, has its lowest corner at the
        // block's position.
        var owned = city.GridAreas.Select(area => area.Rect.Min).ToHashSet();
        // Areas with a stage still active do not extend the city's reach.
        var unlocked = city
            .GridAreas.Where(area => area.ActiveConstruction is null)
            .Select(area => area.Rect.ToTiles())
            .ToList();
        // The linked blocks are tested along with the block itself, because they unlock together.
        return GetAll(block =>
            block.City == city.DefinitionId
            && !owned.Contains(new(block.X, block.Y))
            && ExpansionRules.IsWithinReach(
                block.ExpansionType,
                block.LinkedExpansions.Prepend(block).Select(part => (part.X, part.Y)),
                unlocked
            )
        );
    }

    public ExpansionCostsDefinition? GetReferencedExpansionCosts(string? expansionDefinitionId) =>
        string.IsNullOrEmpty(expansionDefinitionId)
            ? null
            : definitions
                .GetAll<ExpansionCostsDefinition>()
                .FirstOrDefault(costs => costs.ExpansionDefinition?.DefinitionId == expansionDefinitionId);

    public int GetExpansionConstructionIndex(ExpansionVO expansion) =>
        expansion.ActiveConstruction is { } stage
            ? GetReferencedExpansionCosts(expansion.DefinitionId)?.ConstructionComponents.IndexOf(stage.Definition) ?? 0
            : 0;

    public int GetMaxExpansionConstructions(ExpansionVO expansion) =>
        GetReferencedExpansionCosts(expansion.DefinitionId)?.ConstructionComponents.Count ?? 0;

    /// <summary>
    /// Counts stages, not time: the second of four gives 1 / 4 = 0.25. The lower bound of 1 keeps a
    /// block without costs of its own from a division by zero.
    /// </summary>
    public float GetNormalizedProgress(ExpansionVO expansion) =>
        GetExpansionConstructionIndex(expansion) / (float)Math.Max(1, GetMaxExpansionConstructions(expansion));

    /// <summary>
    /// The sign of a price is dropped before the comparison, so a change of -100 is met by 100
    /// paid. An area without an active stage counts as paid.
    /// </summary>
    public bool IsGridAreaFullyPaid(GridAreaVO gridArea) =>
        gridArea.ActiveConstruction is not { } stage
        || stage
            .Definition.Start.GetResourceChanges(resources.Value, gridArea)
            .TrueForAll(price =>
                gridArea.PaidResources.Find(paid => paid.DefinitionId == price.DefinitionId).Amount
                >= Math.Abs(price.Amount)
            );

    public bool HasFinishableGridAreas(CityVO city, DateTime? since = null) =>
        city.GridAreas.Exists(area =>
            area.ActiveConstruction is { Completed: true } done && (since is null || done.CompletionTime > since)
        );

    public bool IsExpansionFinishedOrGridAreaAddedToCity(CityVO city, string? expansionDefinitionId) =>
        IsExpansionFinished(city, expansionDefinitionId) || city.FindGridArea(expansionDefinitionId) is not null;

    /// <summary>
    /// No id counts as finished. The grid area is asked as well, because a finished area is no
    /// longer among the city's expansions once UpdateExpansions has rebuilt them.
    /// </summary>
    public bool IsExpansionFinished(CityVO city, string? expansionDefinitionId) =>
        string.IsNullOrEmpty(expansionDefinitionId)
        || city.FindExpansion(expansionDefinitionId) is { IsFinished: true }
        || city.FindGridArea(expansionDefinitionId) is { ActiveConstruction: null };

    public bool GrantsBuilding(
        ExpansionDefinition definition,
        [NotNullWhen(true)] out PlaceConstructedBuildingReward? reward
    )
    {
        reward = definition
            .Finish?.GetRewards(rewards.Value, null)
            .OfType<PlaceConstructedBuildingReward>()
            .FirstOrDefault();
        return reward is not null;
    }

    /// <summary>
    /// Asking stores counters of 0 where the city has none, so this check can add to
    /// UnlockingInfos.
    /// </summary>
    private static bool HasRight(CityVO city, ExpansionUnlockingType unlockingType, ExpansionSubType subType) =>
        city.ExpansionInfo.GetUnlockingInfo(subType, unlockingType).Available > 0;

    /// <summary>
    /// Costs that name a block are left out, so one block's price does not stand for the whole
    /// city.
    /// </summary>
    private ExpansionCostsDefinition? GetAnyExpansionCosts(
        string cityDefinitionId,
        ExpansionUnlockingType unlockingType,
        ExpansionSubType subType
    ) =>
        definitions
            .GetAll<ExpansionCostsDefinition>()
            .FirstOrDefault(costs =>
                costs.City == cityDefinitionId
                && costs.ExpansionUnlockingType == unlockingType
                && costs.ExpansionSubType == subType
                && costs.ExpansionDefinition is null
            );
}

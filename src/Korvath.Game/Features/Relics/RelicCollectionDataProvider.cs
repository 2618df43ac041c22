/*
 * Answers relic questions from the inventory: counts, completeness and the relic requirement below
 * come down to IsUnlocked, so ownership has one definition here.
 */
using Korvath.Game.Features.Inventory;

namespace Korvath.Game.Features.Relics;

public sealed class RelicCollectionDataProvider(
    IInventoryDataProvider inventory,
    IGameDefinitionDataProvider definitions
) : IRelicDataProvider
{
    /// <summary>
    /// Counts relics, not copies: three relics with amounts 2, 0 and 1 give 2.
    /// </summary>
    public int GetCompletionCount(RelicCollectionDefinition relicCollectionDefinition) =>
        relicCollectionDefinition.RelicDefinitions.Count(IsUnlocked);

    public bool IsComplete(RelicCollectionDefinition collection) => collection.RelicDefinitions.TrueForAll(IsUnlocked);

    /// <summary>
    /// The amount decides, so an entry that is down to 0 counts as not owned.
    /// </summary>
    public bool IsUnlocked(RelicDefinition definition) => inventory.GetEntry(definition.DefinitionId).Amount > 0;

    public List<RelicCollectionDefinition> GetCompletedCollections() =>
        [.. definitions.GetAll<RelicCollectionDefinition>().Where(IsComplete)];
}

/// <summary>Met while the player does not own the relic yet.</summary>
public sealed class RelicNotUnlockedRequirementCheck(IRelicDataProvider relics)
    : RequirementChecker<RelicNotUnlockedRequirement>
{
    public override bool Check(RelicNotUnlockedRequirement requirement) => !relics.IsUnlocked(requirement.Relic);
}

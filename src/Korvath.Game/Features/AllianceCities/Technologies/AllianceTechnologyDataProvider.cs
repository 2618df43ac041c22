/*
 * Answers questions about the alliance's research by combining the static definitions with the
 * live records in the model. A technology has a record only once the server has sent one or the
 * service has created one, so most answers must also cover the case without a record. Nothing here
 * changes the model; AllianceTechnologyService does that and reads its own state back through this
 * class.
 */
using Korvath.Game.Features.AllianceCities.Crates;

namespace Korvath.Game.Features.AllianceCities.Technologies;

public sealed class AllianceTechnologyDataProvider(
    AllianceTechnologyModel model,
    IGameDefinitionDataProvider definitions,
    IRequirementDataProvider requirements,
    IAllianceCrateDataProvider crates,
    IRewardDataProvider rewards
) : IAllianceTechnologyDataProvider
{
    public AllianceTechnologyVO? GetActiveTechnologyByDefinitionId(string definitionId) =>
        model.GetTechnologyVOByDefinitionId(definitionId);

    /// <summary>
    /// The array index is the rank of the column, not its Column value: with technologies in
    /// columns 0 and 2 only, column 2 ends up at index 1.
    /// </summary>
    public AllianceTechnologyDefinition[][]? GetTechnologyDefinitionColumns()
    {
        var all = definitions.GetAll<AllianceTechnologyDefinition>().ToList();
        if (all.Count == 0)
            return null;
        return
        [
            .. all.GroupBy(definition => definition.Column)
                .OrderBy(column => column.Key)
                .Select(column => column.OrderBy(definition => definition.Order).ToArray()),
        ];
    }

    public bool IsTechnologyUnlocked(string definitionId) =>
        model.GetTechnologyVOByDefinitionId(definitionId)?.State == TechnologyState.Unlocked;

    /// <summary>
    /// A stored record decides alone: Unlocking can be researched, Unlocked cannot, and the
    /// requirements are not checked again. Without a record, Check must return an empty list.
    /// </summary>
    public bool IsTechnologyResearchable(string definitionId)
    {
        var definition = definitions.GetOrCreate<AllianceTechnologyDefinition>(definitionId);
        if (model.GetTechnologyVOByDefinitionId(definitionId) is { } stored)
            return stored.State == TechnologyState.Unlocking;
        return requirements.Check(definition.Requirements).Count == 0;
    }

    /// <summary>
    /// An unlocked technology reports the full number of crates from its definition, so its crate
    /// record is not needed any more. One in progress whose crate record is unknown falls through
    /// to 0.
    /// </summary>
    public long GetTechnologyProgress(string definitionId)
    {
        var vo = model.GetTechnologyVOByDefinitionId(definitionId);
        return vo?.State switch
        {
            TechnologyState.Unlocked => crates.GetTotalNeededCratesCount(vo.Definition.CostDefinition),
            TechnologyState.Unlocking when vo.UnlockCost is { } cost => crates.GetTotalFilledCratesCount(cost),
            _ => 0,
        };
    }

    /// <summary>
    /// Picks the lowest column only; Order plays no part in a tie. Gives null when nothing can be
    /// researched. The list is copied first because the check calls GetOrCreate on the same
    /// definitions while they are being walked.
    /// </summary>
    public AllianceTechnologyDefinition? FindFirstResearchableTechnology() =>
        definitions
            .GetAll<AllianceTechnologyDefinition>()
            .ToList()
            .Where(definition => IsTechnologyResearchable(definition.DefinitionId))
            .MinBy(definition => definition.Column);

    /// <summary>
    /// The out value is null exactly when the result is false. Reading the choice does not use it
    /// up.
    /// </summary>
    public bool TryGetPreSelectedTechnology(out AllianceTechnologyDefinition? preSelectedTechnology)
    {
        preSelectedTechnology = null;
        if (string.IsNullOrEmpty(model.PreSelectedTechnologyId))
            return false;
        preSelectedTechnology = definitions.GetOrCreate<AllianceTechnologyDefinition>(model.PreSelectedTechnologyId);
        return true;
    }

    public List<AllianceTechnologyDefinition> GetAffectedTechnologyDefinitions(string definitionId) =>
        [
            .. definitions
                .GetAll<AllianceTechnologyDefinition>()
                .Where(definition => definition.Requirements.Any(requirement => requirement.Id == definitionId)),
        ];

    public IAllianceCityQuarterReward? GetQuarterReward(AllianceTechnologyDefinition definition)
    {
        // Matches only a list with at least one reward, and only the first one counts. A missing
        // Finish and an empty list both end in the second error below.
        if (definition.Finish?.GetRewards(rewards) is [var first, ..])
        {
            if (first is IAllianceCityQuarterReward quarterReward)
                return quarterReward;
            CoreLogger.Error(
                LoggerGame.Game_Error,
                "Reward is not of type IAllianceCityQuarterReward for " + definition.DefinitionId
            );
            return null;
        }
        CoreLogger.Error(LoggerGame.Game_Error, "No reward defined for " + definition.DefinitionId + ".");
        return null;
    }

    public IAllianceCityQuarterReward? GetQuarterReward(string definitionId) =>
        GetQuarterReward(definitions.GetOrCreate<AllianceTechnologyDefinition>(definitionId));

    /// <summary>
    /// Sorts by level, highest first, and takes the first unlocked one: with level 3 still
    /// unlocking and levels 2 and 1 unlocked, the result is 2. A technology without a quarter
    /// reward counts as level 0, and with no unlocked one the default tuple also gives 0.
    /// </summary>
    public int GetUnlockedResearchLevel(string quarterId) =>
        model
            .GetTechnologiesByQuarter(quarterId)
            .Select(technology => (technology, GetQuarterReward(technology.Definition)?.Level ?? 0))
            .OrderByDescending(entry => entry.Item2)
            .FirstOrDefault(entry => entry.technology.State == TechnologyState.Unlocked)
            .Item2;
}

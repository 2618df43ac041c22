/*
 * Tracks a task to unlock expansions, either one named expansion with its stages or a number of
 * one sub type in a city. GetInitialValue works out what is already there, and GetUpdateValue adds
 * one for a matching event. The help action hands over to Lead, which picks the most useful place
 * to send the player.
 */
using Korvath.Game.Features.City;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Research;

namespace Korvath.Game.Features.Tasks.Kinds.Town;

public sealed class UnlockExpansionTaskHandler(
    ICitiesDataProvider cities,
    IExpansionDataProvider expansions,
    IResearchTreeDataProvider research,
    IGameDefinitionDataProvider definitions,
    IMessageHubService hub,
    TaskGuide guide
) : BaseTaskHandler<UnlockExpansionTask>
{
    /// <summary>Each finished stage counts, and so does the finished expansion.</summary>
    public long GetUpdateValue(
        UnlockExpansionTask task,
        ExpansionDefinition expansionDefinition,
        CityDefinition cityDefinition
    )
    {
        // A named expansion is matched by its id alone, and the city is then not compared; city
        // and sub type decide only when the id is empty.
        var counts =
            task.ExpansionDefinitionId != ""
                ? task.ExpansionDefinitionId == expansionDefinition.DefinitionId
                : task.CityDefinitionId == cityDefinition.DefinitionId
                    && task.ExpansionSubType == expansionDefinition.ExpansionSubType;
        return counts ? 1 : 0;
    }

    protected override long GetInitialValue(UnlockExpansionTask task)
    {
        var id = task.ExpansionDefinitionId;
        // Without a city, a named expansion starts at 1 if at least one city has it unlocked; with
        // neither city nor id the start is 0.
        if (task.CityDefinitionId == "")
            return id != "" && cities.GetAllCities().Exists(any => expansions.IsExpansionUnlocked(any, id)) ? 1 : 0;
        if (cities.GetCityWithDefinitionId(task.CityDefinitionId) is not { } city)
            return 0;
        if (id == "")
            return expansions.CountUnlockedExpansions(city, [task.ExpansionSubType]);
        // The construction index is the start value here, in step with the one point per stage in
        // GetUpdateValue; an expansion not found in the city gives 0.
        return city.FindExpansion(id) is { } expansion ? expansions.GetExpansionConstructionIndex(expansion) : 0;
    }

    protected override string GetDescription(UnlockExpansionTask task)
    {
        var city = TaskText.City(task.CityDefinitionId);
        // Without an id the text speaks of a number of expansions, and the sub type is named only
        // when a city is given and the type is not Land.
        if (task.ExpansionDefinitionId == "")
            return city is null ? Loca.GetText("Base.QuestlinesPanel.HaveExpansion", [task.Amount], task.PluralCount)
                : task.ExpansionSubType == ExpansionSubType.Land
                    ? Loca.GetText("Base.QuestlinesPanel.HaveExpansionInCity", [task.Amount, city], task.PluralCount)
                : Loca.GetText(
                    "Base.QuestlinesPanel.HaveSpecificExpansionSubTypeInCity",
                    [task.Amount, Loca.GetExpansionSubType(task.ExpansionSubType), city],
                    task.PluralCount
                );

        var name = Loca.GetExpansionName(task.ExpansionDefinitionId);
        var stages = expansions.GetReferencedExpansionCosts(task.ExpansionDefinitionId)?.ConstructionComponents.Count;
        // Missing costs make stages null, and null > 1 is false, so such an expansion gets the
        // same text as one with a single stage. With 3 stages the text gives the amount out of 3.
        return stages > 1
                ? Loca.GetText(
                    "Base.QuestlinesPanel.HaveStageOfExpansionInCity",
                    [task.Amount, stages, name],
                    task.PluralCount
                )
            : city is null ? Loca.GetText("Base.QuestlinesPanel.HaveSpecificExpansion", [name])
            : Loca.GetText("Base.QuestlinesPanel.HaveSpecificExpansionInCity", [name, city]);
    }

    protected override Action GetHelpAction(UnlockExpansionTask task) =>
        guide.InCity(task.CityDefinitionId, () => Lead(task));

    /// <summary>
    /// Tries four targets in order and acts on the first that applies. A named expansion not found
    /// in the city is shown at its definition's X and Y, which become x and z with a height of 0.
    /// Among expansions under construction the one that finishes first is taken; MinBy gives null
    /// when there are none, and the free slots are highlighted instead.
    /// </summary>
    private void Lead(UnlockExpansionTask task)
    {
        if (cities.GetSelectedCity() is not { } city)
            return;

        // The selected city can differ from the task's, and a technology the task's city still
        // needs then goes first. The order of the tests matters: technology is read only after
        // HasTechnologyRequirement has returned true.
        if (
            city.DefinitionId != task.CityDefinitionId
            && cities.HasTechnologyRequirement(task.CityDefinitionId, out var technology)
            && !research.IsUnlocked(technology.DefinitionId)
        )
            guide.OpenResearch(technology.DefinitionId);
        else if (definitions.GetIfSet<ExpansionDefinition>(task.ExpansionDefinitionId) is { } wanted)
            Focus(city.FindExpansion(wanted.DefinitionId)?.CenterPosition3 ?? new(wanted.X, 0, wanted.Y));
        else if (expansions.GetUnderConstruction(city).MinBy(expansions.GetConstructionFinishTime) is { } next)
            Focus(next.CenterPosition3);
        else
            hub.Publish(
                new ExpansionMessages.HighlightExpansions(
                    task.ExpansionSubType,
                    expansions.GetAverageCenterOfAvailableExpansionSlots(city, task.ExpansionSubType),
                    Blink: true
                )
            );
    }

    private void Focus(Vector3 position) => hub.Publish(new CameraMovementMessages.PositionFocusChanged(position));
}

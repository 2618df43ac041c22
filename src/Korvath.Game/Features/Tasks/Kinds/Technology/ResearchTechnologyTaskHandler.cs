/*
 * Tracks research, either of one named technology or of a number of technologies narrowed by age
 * and city. An unlock message adds one when Matches accepts the technology, and the same filter
 * decides whether enough locked technologies remain for the task. The help action leads to the
 * research screen, by way of the city context when another one is active.
 */
using Korvath.Game.Features.Research;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.Tasks.Kinds.Technology;

public sealed class ResearchTechnologyTaskHandler(
    IResearchTreeDataProvider research,
    IResourcesDataProvider resources,
    IGameDefinitionDataProvider definitions,
    GameStateChartModel gameState,
    TaskGuide guide
) : BaseTaskHandler<ResearchTechnologyTask>
{
    public long GetUpdateValue(ResearchTechnologyTask task, ResearchTreeMessages.TechnologyUnlocked message) =>
        Matches(task, message.Technology.Definition) ? 1 : 0;

    /// <summary>
    /// Earlier unlocks count only for a named technology; a task by age or city starts at 0.
    /// </summary>
    protected override long GetInitialValue(ResearchTechnologyTask task) =>
        task.TechnologyDefinitionId != "" && research.IsUnlocked(task.TechnologyDefinitionId) ? 1 : 0;

    /// <summary>
    /// With an Amount of 3 and two matching technologies still locked, 2 &gt;= 3 is false and the
    /// task is not completable. A named technology skips the count, since an earlier unlock already
    /// gives it a start value of 1.
    /// </summary>
    protected override bool IsCompletable(ResearchTechnologyTask task) =>
        task.TechnologyDefinitionId != ""
        || definitions
            .GetAll<TechnologyDefinition>()
            .Count(technology => Matches(task, technology) && !research.IsUnlocked(technology.DefinitionId))
            >= task.Amount;

    protected override string GetDescription(ResearchTechnologyTask task)
    {
        if (task.TechnologyDefinitionId != "")
            return Loca.GetText(
                "Base.QuestlinesPanel.ResearchSpecificTechnology",
                [Loca.GetTechnologyName(task.TechnologyDefinitionId, resources)]
            );

        var (age, city) = (TaskText.Age(task.Age), TaskText.City(task.CityDefinitionId));
        return Loca.GetText(
            (age is not null, city is not null) switch
            {
                (true, true) => "Base.QuestlinesPanel.ResearchTechnologyOfAgeForCity",
                (true, false) => "Base.QuestlinesPanel.ResearchTechnologyOfAge",
                (false, true) => "Base.QuestlinesPanel.ResearchTechnologyForCity",
                (false, false) => "Base.QuestlinesPanel.ResearchTechnology",
            },
            TaskText.Parameters(task.Amount, age, city),
            task.PluralCount
        );
    }

    protected override Action GetHelpAction(ResearchTechnologyTask task) =>
        () =>
        {
            if (gameState.ActiveGameContextState != GameContext.City)
            {
                // The follow-up is stored before the switch is asked for, because this run ends at
                // the return and does not reach the research screen itself.
                gameState.EnterContextAction = GetHelpAction(task);
                guide.SwitchTo(GameStateEvents.EnterCity);
                return;
            }

            // Passes a null id when no researchable technology fits the age and city.
            guide.OpenResearch(
                task.TechnologyDefinitionId != ""
                    ? task.TechnologyDefinitionId
                    : research
                        .FindResearchableTechnologyDefinitionWithOptions(task.Age, task.CityDefinitionId)
                        ?.DefinitionId
            );
        };

    /// <summary>
    /// All three tests must pass. A technology can belong to several cities, so the task's city
    /// need only be among them.
    /// </summary>
    private static bool Matches(ResearchTechnologyTask task, TechnologyDefinition technology) =>
        TaskFilter.Admits(task.TechnologyDefinitionId, technology.DefinitionId)
        && TaskFilter.Admits(task.Age, technology.AgeDefinition?.DefinitionId)
        && (task.CityDefinitionId == "" || technology.Cities.Contains(task.CityDefinitionId));
}

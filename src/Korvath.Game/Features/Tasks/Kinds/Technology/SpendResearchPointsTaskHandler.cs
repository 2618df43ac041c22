/*
 * Counts spent research points one for one and leads the player to a place to spend them. The help
 * action looks for a researchable technology first and falls back to the wonders panel.
 */
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tasks.Kinds.Wonder;
using Korvath.Game.Ui.Panels.Wonders;

namespace Korvath.Game.Features.Tasks.Kinds.Technology;

public sealed class SpendResearchPointsTaskHandler(
    IResearchTreeDataProvider research,
    TaskGuide guide,
    WonderTaskGuide wonders
) : BaseTaskHandler<SpendResearchPointsTask>
{
    /// <summary>
    /// The caller passes the points just spent, and they are the progress as they stand: 25 spent
    /// gives 25.
    /// </summary>
    public long GetUpdateValue(long spent) => spent;

    protected override string GetDescription(SpendResearchPointsTask task) =>
        Loca.GetText("Base.QuestlinesPanel.SpendResearchPoints", [task.Amount], task.PluralCount);

    /// <summary>To the next technology; with nothing left to research, to the wonders that take research points.</summary>
    protected override Action GetHelpAction(SpendResearchPointsTask task) =>
        guide.InCity(
            "",
            () =>
            {
                // The search is given no age or city, and the length pattern turns down a null id
                // as well as an empty one.
                if (
                    research.FindResearchableTechnologyDefinitionWithOptions(null, null)?.DefinitionId is
                    { Length: > 0 } next
                )
                    guide.OpenResearch(next);
                else
                    wonders.Open(
                        new WondersReworkOverviewPanelUiData(WondersOverviewPanelTab.FindWonders, "research_points")
                    );
            }
        );
}

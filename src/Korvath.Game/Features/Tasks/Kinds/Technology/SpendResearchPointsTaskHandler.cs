using Korvath.Game.Features.Research;

namespace Korvath.Game.Features.Tasks.Kinds.Technology;

public sealed class SpendResearchPointsTaskHandler(IResearchTreeDataProvider research, TaskGuide guide)
    : BaseTaskHandler<SpendResearchPointsTask>
{
    public long GetUpdateValue(long spent) => spent;

    protected override string GetDescription(SpendResearchPointsTask task) =>
        Loca.GetText("Base.QuestlinesPanel.SpendResearchPoints", [task.Amount], task.PluralCount);

    // TODO(wonders): with nothing left to research, open the wonder overview on FindWonders, filtered by research points.
    protected override Action GetHelpAction(SpendResearchPointsTask task) =>
        guide.InCity(
            "",
            () => guide.OpenResearch(research.FindResearchableTechnologyDefinitionWithOptions(null, null)?.DefinitionId)
        );
}

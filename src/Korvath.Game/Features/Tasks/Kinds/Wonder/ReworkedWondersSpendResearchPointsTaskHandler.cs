using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Panels.Wonders;

namespace Korvath.Game.Features.Tasks.Kinds.Wonder;

/// <summary>Counts research points contributed to any wonder, whoever owns it.</summary>
public sealed class ReworkedWondersSpendResearchPointsTaskHandler(WonderTaskGuide guide)
    : BaseTaskHandler<WondersSpendResearchPointsTask>
{
    private const string ResearchPoints = "research_points";

    protected override string GetDescription(WondersSpendResearchPointsTask task) =>
        Loca.GetText("Base.QuestlinesPanel.SpendResearchPointToAnyWonder", [task.Amount], task.PluralCount);

    protected override Action GetHelpAction(WondersSpendResearchPointsTask task) =>
        guide.Overview(new WondersReworkOverviewPanelUiData(WondersOverviewPanelTab.FindWonders, ResearchPoints, 0));

    /// <summary>A contribution's amount is the change of the contributor's stock, negative: its size is what was spent.</summary>
    public long GetUpdateValue(WondersSpendResearchPointsTask task, WonderMessages.ContributedToWonder message) =>
        string.Equals(message.ResourceDefinitionId, ResearchPoints, StringComparison.Ordinal)
            ? Math.Abs(message.Amount)
            : 0;
}

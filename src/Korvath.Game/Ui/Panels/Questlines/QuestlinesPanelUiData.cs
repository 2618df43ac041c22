/*
 * Passes a target tab along as panel data; without an argument the target is None.
 */
using Korvath.Game.Features.Questlines;

namespace Korvath.Game.Ui.Panels.Questlines;

public enum QuestlinesPanelTab
{
    None,
    Story,
    Event,
    CrossSelling,
}

public sealed record QuestlinesPanelUiData(QuestlinesPanelTab TargetTab = QuestlinesPanelTab.None) : IUiData;

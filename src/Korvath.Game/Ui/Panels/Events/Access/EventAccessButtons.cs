using Korvath.Game.Features.Events;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Ui.Panels.Questlines;

namespace Korvath.Game.Ui.Panels.Events.Access;

/// <summary>Opens the chest event's panel.</summary>
public sealed class ChestEventAccessButtonView : EventAccessButtonView
{
    protected override string IconName => "mystery_chest_gold";

    protected override void OnInGameEventButtonClicked() =>
        SwitchTo(InGameEventStateEvents.SwitchToChestEventModeEvent);
}

/// <summary>Opens the merge event's board.</summary>
public sealed class MergeEventAccessButtonView : EventAccessButtonView
{
    protected override string IconName => "merge_bucket_1";

    protected override void OnInGameEventButtonClicked() =>
        SwitchTo(InGameEventStateEvents.SwitchToMergeEventModeEvent);
}

/// <summary>Opens the board game.</summary>
public sealed class BoardGameEventAccessButtonView : EventAccessButtonView
{
    protected override string IconName => "icon_regatta_boat";

    protected override void OnInGameEventButtonClicked() =>
        SwitchTo(InGameEventStateEvents.SwitchToBoardGameEventModeEvent);
}

/// <summary>Opens the questlines on the events' tab.</summary>
public sealed class QuestlineEventAccessButtonView : EventAccessButtonView
{
    protected override string IconName => "hud_quests";

    protected override bool CountsCurrency => false;

    /// <summary>
    /// A questline event has no grand prize of its own: it runs while it is registered, whether or not a chest, merge or
    /// board game event runs beside it, and its quests are there to be done until it ends.
    /// </summary>
    protected override bool IsEventRunning => inGameEventDataProvider.GetActiveEvent<QuestlineEventVO>() is not null;

    protected override void OnInGameEventButtonClicked()
    {
        contextStateChartModel.RequestedStateAfterAnyModeUiData = new QuestlinesPanelUiData
        {
            TargetTab = QuestlinesPanelTab.Event,
        };
        SwitchTo(QuestlineStateEvents.SwitchToQuestlinesModeEvent);
    }
}

using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Panels.TopBar;

namespace Korvath.Game.Features.Events.States;

/// <summary>
/// The merge board over the blurred city, with the floating notices that tell of a full board. Leaving it sends the
/// merge steps that a batch still holds.
/// </summary>
public sealed class MergeEventUiState(
    InGameEventStateChartModel model,
    IInGameEventDataProvider events,
    InGameEventDisplayConfiguration display,
    IMergeEventService mergeEventService
) : InGameEventUiState(model, display)
{
    protected override TopHudViewMode TopBar => TopHudViewMode.OnlyPremium;

    protected override string? EventId() => events.GetActiveEvent<MergeEventVO>()?.DefinitionId;

    protected override void OpenViews()
    {
        OpenFloatingTexts();
        base.OpenViews();
    }

    protected override void OnExit()
    {
        base.OnExit();
        mergeEventService.SubmitBatchRequest();
    }
}

using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.Events.States;

/// <summary>The running chest event's own panel over the blurred city. Without a chest event it leaves at once.</summary>
public sealed class ChestEventUiState(
    InGameEventStateChartModel model,
    IInGameEventDataProvider events,
    InGameEventDisplayConfiguration display
) : InGameEventUiState(model, display)
{
    protected override TopHudViewMode TopBar => TopHudViewMode.OnlyPremium;

    protected override string? EventId() => events.GetActiveEvent<ChestEventVO>()?.DefinitionId;

    /// <summary>Without a chest event the state opens nothing, not even the blur, and leaves.</summary>
    protected override void OnEntry()
    {
        if (EventId() is null)
        {
            OnClose();
            return;
        }

        base.OnEntry();
    }
}

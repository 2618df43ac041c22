using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Panels.TopBar;

namespace Korvath.Game.Features.Events.States;

/// <summary>The running board game's own panel over the blurred city. Without a board game it leaves at once.</summary>
public sealed class BoardGameEventUiState(
    InGameEventStateChartModel model,
    IInGameEventDataProvider events,
    InGameEventDisplayConfiguration display
) : InGameEventUiState(model, display)
{
    /// <summary>The board counts its own dice and prizes beside it; the top bar shows nothing.</summary>
    protected override TopHudViewMode TopBar => TopHudViewMode.Nothing;

    /// <summary>The board is left by its own close button: the navigation bar has no text and no way back.</summary>
    protected override bool HasNavigationBack => false;

    protected override string? EventId() => events.GetActiveEvent<BoardGameEventVO>()?.DefinitionId;

    protected override void OnEntry()
    {
        if (EventId() is null)
        {
            OnClose();
            return;
        }

        base.OnEntry();
    }

    /// <summary>As on the merge board, the notices of the board go up as floating texts over everything.</summary>
    protected override void OpenViews()
    {
        OpenFloatingTexts();
        base.OpenViews();
    }
}

/*
 * Shows a locked trading slot as one clickable row, whose click handler is replaced at each call
 * and dropped when the row is disabled.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Trading;

/// <summary>A slot that research opens.</summary>
public sealed class TradingLockedSlotView : UiBehaviour
{
    private DefaultButton button = null!;

    public void SetClickHandler(Action action)
    {
        // Cleared first, so that repeated redraws leave one action per click.
        button.ClearClickListeners();
        button.Clicked += action;
    }

    protected override void OnDisabled() => button.ClearClickListeners();

    protected override Element Layout() =>
        Row(Icon("lock", IconSize.Medium), Caption("Base.TradingPanel.LockedSlot").Grow())
            .Gap(Space.Medium)
            .Clickable(out button);
}

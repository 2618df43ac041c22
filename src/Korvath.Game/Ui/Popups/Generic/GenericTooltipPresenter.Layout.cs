/*
 * Builds the tooltip's elements: an area that covers everything and closes it on any press, then
 * the bubble whose texts and tail OnSetInitialData fills and places.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Generic;

public sealed partial class GenericTooltipPresenter
{
    private Text header = null!,
        info = null!;
    private UiRect contentContainer = null!,
        tail = null!;

    protected override Element Layout() =>
        View(
            Area().With<CloseUiOnAnyPress>().Covering(),
            Popover(out tail, Heading(out header), Body(out info)).Ref(out contentContainer)
        );
}

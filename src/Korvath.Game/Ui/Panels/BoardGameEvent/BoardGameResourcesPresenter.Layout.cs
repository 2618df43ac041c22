/*
 * Builds a row of three counters and hands them to the presenter in the same order, so that index
 * i in resourceViews is the i-th counter of the row.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.Widgets.Counters;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

public sealed partial class BoardGameResourcesPresenter
{
    /// <summary>The most counters that a board shows: its dice and two materials.</summary>
    private const int Counters = 3;

    public static Element Standard =>
        Widget<BoardGameResourcesPresenter>(view =>
        {
            var counters = new Element[Counters];
            var views = new PlayerInfoResourceView[Counters];
            // Each counter starts with a placeholder name made from its index; the presenter's
            // OnOpening renames those it uses after their resource.
            for (var i = 0; i < Counters; i++)
                counters[i] = PlayerInfoResourceView.Standard().Ref(out views[i], $"Counter_{i}").AsLootTarget();
            view.resourceViews = [.. views];
            return Row(counters).Gap(Space.Small);
        });
}

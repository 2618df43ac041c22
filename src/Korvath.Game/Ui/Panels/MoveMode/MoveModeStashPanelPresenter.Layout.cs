/*
 * Builds the stash panel as a card 648 wide in the bottom right corner and fills the fields
 * through which the rest of the class works on it. A two-column grid of stash tiles sits in a
 * scroll area above the two buttons, and a highlight layer covers the card. Layout has to run
 * before OnLoaded, which uses these fields.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.MoveMode;

public sealed partial class MoveModeStashPanelPresenter
{
    private DefaultButton stashButton = null!;
    private DefaultButton stashAllButton = null!;
    private FadeGroup highlightImageGroup = null!;
    /// <summary>
    /// Its heights are rewritten as the list unfolds; the layout starts it at 0.
    /// </summary>
    private LayoutElement listSize = null!;
    private UiRect stashGrid = null!;
    private MoveModeStashView stashSlotInstance = null!;

    protected override Element Layout() =>
        View(
            Card(
                    Scroll(Grid(2, Prototype(out stashSlotInstance)).Gap(Space.Small).Ref(out stashGrid))
                        .Exactly(height: 0)
                        .With(out listSize),
                    Columns(
                            Button(
                                out stashButton,
                                ButtonSkin.Secondary,
                                Icon("stash"),
                                Value("Base.StashPanel.Stash")
                            ),
                            Button(out stashAllButton, ButtonSkin.Secondary, "Base.StashPanel.StashAll")
                        )
                        .Gap(Space.Small),
                    Stack().On(Surfaces.Highlight).Covering().With(out highlightImageGroup)
                )
                .Pad(Space.Large, Space.Medium)
                .Exactly(width: 648)
                .Blocking()
                .At(Align.BottomRight)
        );
}

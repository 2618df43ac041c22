/*
 * Builds the panel: a header, a row of counters and buttons, and below it the board with the daily
 * special and milestones at its side. The out parameters and Ref calls fill the fields that the
 * presenter works with, so Layout must have run before those are used.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Events;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

public partial class BoardGameEventPanelPresenter
{
    private Text descriptionText = null!;

    /// <summary>
    /// The storm effect and the reset animation share one Stack with the board, so they occupy its
    /// area instead of taking room beside it.
    /// </summary>
    protected override Element Layout() =>
        Panel(
            Header(Title(out headlineText), out closeButton),
            Row(
                    Amount(Icon("clock"), CountdownText.Plain.Ref(out eventCountdownText)),
                    Caption(out descriptionText).Grow(),
                    Widget<DefaultVideoButtonView>(out eventVideoView),
                    IconButton(out helpButton, ButtonSkin.Secondary, Glyph(Glyphs.Help)),
                    BoardGameResourcesPresenter.Standard
                )
                .Gap(Space.Medium),
            Row(
                    Stack(
                        BoardGameBoardPresenter.Standard,
                        BoardGameStormEffectPresenter.Standard,
                        BoardGameBoardResetAnimationPresenter.Standard
                    ),
                    Column(
                            DailySpecialView.Standard.Ref(out dailySpecialView),
                            BoardGameMilestonePresenter.Standard.Grow()
                        )
                        .Gap(Space.Small)
                        .Grow()
                )
                .Gap(Space.Medium)
                .Grow()
        );
}

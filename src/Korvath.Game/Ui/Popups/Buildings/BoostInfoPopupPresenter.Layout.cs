/*
 * Lays out the popup for a single boost: a title, a row with one widget for each supported kind of
 * boost, and a line of explanation. All four widgets are built up front, and the presenter's other
 * half activates the one that matches the boost's type.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Bonuses;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Buildings;

public sealed partial class BoostInfoPopupPresenter
{
    private DefaultButton closeButton = null!;
    private Text headerLabel = null!,
        infoText = null!;
    private BoostResourceWidget boostResourceWidget = null!;
    private ProductionTimeBoostPresenter productionTimeBoostPresenter = null!;
    private UnitStatBoostPresenter unitStatBoostPresenter = null!;
    private RegeneratingTraitBoostPresenter regeneratingTraitBoostPresenter = null!;

    /// <summary>
    /// Raycast blocking is switched off for the whole widget row, as the widgets there are for
    /// display and not for taps.
    /// </summary>
    protected override Element Layout() =>
        Popup(
                PopupSize.Small,
                Header(Title(out headerLabel), out closeButton),
                Row(
                        BoostResourceWidget.Standard.Ref(out boostResourceWidget),
                        Widget(out productionTimeBoostPresenter),
                        Widget(out unitStatBoostPresenter),
                        Widget(out regeneratingTraitBoostPresenter)
                    )
                    .With<FadeGroup>(rows => rows.BlocksRaycasts = false),
                Body(out infoText)
            )
            .WithOnScrim<CloseUiOnTapBackground>();
}

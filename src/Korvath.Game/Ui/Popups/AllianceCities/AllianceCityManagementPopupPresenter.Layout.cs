/*
 * Lays out the list of working alliance members: a header, a text for when nobody is busy and a
 * scrolling column of rows. The class's other half fills the column from a pool.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.AllianceCities;

public sealed partial class AllianceCityManagementPopupPresenter
{
    private DefaultButton closeButton = null!;
    private Text noneBusyText = null!;
    private SceneObject viewContainer = null!;
    /// <summary>
    /// The model for the rows: OnLoaded builds the pool from it, so the pool cannot exist before
    /// Layout has run.
    /// </summary>
    private AllianceCityManagementView allianceCityManagementViewInstance = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header("Base.AllianceCityManagementPopup.Header", out closeButton),
            Body("Base.AllianceCityManagementPopup.NoneBusy").Ref(out noneBusyText, "NoneBusyText"),
            Scroll(
                    Column(Prototype(out allianceCityManagementViewInstance, AllianceCityManagementView.Standard))
                        .Gap(Space.Small)
                        .Ref(out viewContainer)
                )
                .AtMost(Extent.Giant)
        );
}

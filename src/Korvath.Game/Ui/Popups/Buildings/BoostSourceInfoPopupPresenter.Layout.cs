/*
 * Lays out a scrolling list whose column starts with a single SourceInfoViewCard prototype. The
 * presenter's other half builds its pool from that prototype and uses the column's child count to
 * put each card in its place.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Buildings;

public sealed partial class BoostSourceInfoPopupPresenter
{
    private DefaultButton closeButton = null!;
    private SceneObject sourceInfoViewContainer = null!;
    private SourceInfoViewCard sourceInfoViewInstance = null!;

    protected override Element Layout() =>
        Popup(
                PopupSize.Small,
                Header("Base.BoostOverview.SourcesHeader", out closeButton),
                ScrollList(
                    Column(Prototype(out sourceInfoViewInstance)).Gap(Space.Small).Ref(out sourceInfoViewContainer)
                )
            )
            .WithOnScrim<CloseUiOnTapBackground>();
}

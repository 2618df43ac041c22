/*
 * Lays out the popup that asks for confirmation before an item fills the army: title, description,
 * a well of unit tiles and the confirm button. The presenter pools copies of the unit tile and
 * hooks up both buttons on loading, so these fields must be filled by then.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Army;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Battle;

public sealed partial class FillArmyRewardInfoPopupPresenter
{
    private Text headerLabel = null!,
        descriptionLabel = null!;
    private UnitUiView unitUiViewInstance = null!;
    private DefaultButton closeButton = null!,
        confirmButton = null!;

    protected override Element Layout() =>
        Popup(
                PopupSize.Medium,
                Header(Title(out headerLabel), out closeButton),
                Column(Body(out descriptionLabel)).Pad(Space.Medium),
                Well(Tiles(Prototype(out unitUiViewInstance, UnitUiView.Standard)).Gap(Space.Small)),
                Buttons(Button(out confirmButton, ButtonSkin.Primary, "Base.Generic.Confirm"))
            )
            .WithOnScrim<CloseUiOnTapBackground>();
}

/*
 * Builds the small pause popup: a title, a text about retreating and two buttons. Title and text
 * get no wording here, since the presenter chooses it at each opening; the buttons' captions are
 * fixed keys.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Battle;

public sealed partial class BattlePausePopupPresenter
{
    private Text headerText = null!,
        retreatInfoText = null!;
    private DefaultButton continueButton = null!,
        retreatButton = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header(Title(out headerText)),
            Column(Body(out retreatInfoText)).Pad(Space.Medium),
            Buttons(
                Button(out retreatButton, ButtonSkin.Alert, "Base.BattlePausePopup.Retreat"),
                Button(out continueButton, ButtonSkin.Primary, "Base.BattlePausePopup.Continue")
            )
        );
}

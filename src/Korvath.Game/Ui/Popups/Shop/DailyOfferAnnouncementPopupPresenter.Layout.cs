/*
 * Lays out the announcement with fixed, localized texts, so it needs no data. Only the two buttons
 * are kept in fields, for OnOpened to attach their handlers and OnClosed to clear them.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Shop;

public sealed partial class DailyOfferAnnouncementPopupPresenter
{
    private DefaultButton closeButton = null!,
        offerButton = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.DailyOfferAnnouncementPopup.Header", out closeButton),
            Row(Icon("shop", IconSize.Huge)),
            Body("Base.DailyOfferAnnouncementPopup.DailyOfferIntroduction"),
            Buttons(Button(out offerButton, ButtonSkin.Primary, "Base.DailyOfferAnnouncementPopup.GoToOffer"))
        );
}

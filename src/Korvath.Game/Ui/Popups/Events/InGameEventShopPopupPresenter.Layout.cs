/*
 * Lays out the event shop's popup and, while doing so, fills the fields that the presenter works
 * with: the close button, the headline, the card from which its pool is made, and the notice for a
 * shop without offers, hidden at first.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Events;

public sealed partial class InGameEventShopPopupPresenter
{
    private DefaultButton closeButton = null!;
    private Text shopPackagesHeadlineText = null!;
    private InGameEventShopItemView shopItemInstance = null!;
    private SceneObject emptyNotice = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header(Title(out shopPackagesHeadlineText), out closeButton),
            Columns(Prototype(out shopItemInstance, InGameEventShopItemView.Standard)).Gap(Space.Medium),
            Body("Base.EventShop.Empty").Ref(out emptyNotice).Hidden()
        );
}

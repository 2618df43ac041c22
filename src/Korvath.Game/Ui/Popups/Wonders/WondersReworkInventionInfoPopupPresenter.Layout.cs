/*
 * Builds the popup's tree: a header, two buttons that carry the wonder and goods chances, a
 * promotion view and a sideways shelf of cards. The out and Ref arguments store the built pieces
 * in the fields, so those are null until Layout has run, and the presenter's handlers rely on that
 * having happened. The card is only a prototype, which the presenter's pool takes as its template.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Wonders;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Wonders;

public sealed partial class WondersReworkInventionInfoPopupPresenter
{
    private DefaultButton closeButton = null!,
        wonderChanceButton = null!,
        goodsChanceButton = null!;
    private Text titleText = null!,
        wonderChanceText = null!,
        goodsChanceText = null!;
    private WonderCardView cardTemplate = null!;
    private ScrollView cardScroll = null!;
    /// <summary>
    /// Starts hidden, and UpdatePromotion hides it again for a collection without a promotion.
    /// </summary>
    private WonderInventionInfoPopupPromotionView promotionView = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Large,
            Header(Title(out titleText), out closeButton),
            Row(
                    Button(
                        out wonderChanceButton,
                        ButtonSkin.Secondary,
                        Value("Base.WorldWondersInventionInformationPopup.WonderChance"),
                        Value(out wonderChanceText)
                    ),
                    Button(
                        out goodsChanceButton,
                        ButtonSkin.Secondary,
                        Value("Base.WorldWondersInventionInformationPopup.GoodsChance"),
                        Value(out goodsChanceText)
                    )
                )
                .Gap(Space.Medium),
            Widget(out promotionView).Hidden(),
            ScrollSideways(Shelf(Prototype(out cardTemplate)).Gap(Space.Medium)).Ref(out cardScroll)
        );
}

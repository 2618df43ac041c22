/*
 * Lays out the confirmation of an offer, with two ways to show its contents: one large card, or a
 * shelf of items that scrolls sideways. ShowRewards switches between them, so the card starts
 * hidden. The name and the price come from the offer and are caught as texts to be filled.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Shop;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Shop;

public sealed partial class ShopConfirmationPopupPresenter
{
    private DefaultButton closeButton = null!,
        buyButton = null!;
    private Text offerNameText = null!,
        priceText = null!;
    private ScrollView scrollView = null!;
    /// <summary>
    /// The well around the scroll view; hiding it hides the shelf along with its frame.
    /// </summary>
    private SceneObject rewardList = null!;
    /// <summary>
    /// Pattern for the pool of reward items that OnLoaded makes.
    /// </summary>
    private ShopOfferRewardView rewardItemPrototype = null!;
    private RewardView rewardCard = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header(Title(out offerNameText), out closeButton),
            Body("Base.ShopPopup.ContainsHeader"),
            Row(RewardView.Large.Ref(out rewardCard).Hidden()),
            Well(
                    ScrollSideways(Shelf(Prototype(out rewardItemPrototype, ShopOfferRewardView.Row)).Gap(Space.Small))
                        .Ref(out scrollView)
                )
                .Ref(out rewardList),
            Caption("Base.ShopPopup.NothingCharged").Toned(Tone.Muted),
            Buttons(Button(out buyButton, ButtonSkin.Primary, Value(out priceText)))
        );
}

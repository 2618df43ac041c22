/*
 * Builds the two windows of the premium popup: one confirms a spend, the other tells how much
 * premium is missing and leads to the shop. Layout fills the fields through out parameters and
 * Ref, and the other half of the class wires the buttons in OnLoaded and writes texts and
 * visibility in Refresh.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Purchases;

public sealed partial class PremiumPopupPresenter
{
    /// <summary>
    /// Refresh shows exactly one of these. With a cost of 100, holding 100 leaves 0 missing and
    /// shows the purchase window; holding 99 leaves 1 missing and shows the other.
    /// </summary>
    private SceneObject purchaseContent = null!,
        forwardToShopContent = null!;
    private Text purchaseText = null!,
        priceText = null!,
        forwardToShopText = null!;
    /// <summary>
    /// A change is saved to the settings at once, not on purchase, so it remains even if the player
    /// then cancels.
    /// </summary>
    private Toggle doNotShowThisPopupCheckbox = null!;
    private DefaultButton purchaseButton = null!,
        purchaseCloseButton = null!,
        forwardCloseButton = null!,
        backButton = null!,
        forwardButton = null!;

    /// <summary>
    /// Both windows share one stack, so the popup can switch between them while it is open if the
    /// price or the purse changes.
    /// </summary>
    protected override Element Layout() =>
        View(
            Scrim(),
            Stack(
                    Window(
                            Header("Base.ShopPopup.UseGemsHeader", out purchaseCloseButton),
                            Row(Icon("premium", IconSize.Huge)),
                            Body(out purchaseText),
                            Row(Checkbox(out doNotShowThisPopupCheckbox, Label("Base.ShopPopup.DoNotAskAgain"))),
                            Buttons(
                                Button(
                                    out purchaseButton,
                                    ButtonSkin.Premium,
                                    Value("Base.ShopPopup.Spend"),
                                    Icon("premium"),
                                    Value(out priceText)
                                )
                            )
                        )
                        .Ref(out purchaseContent),
                    Window(
                            Header("Base.NotEnoughPremiumPopup.Headline", out forwardCloseButton),
                            Row(Icon("premium", IconSize.Huge)),
                            Body(out forwardToShopText),
                            Buttons(
                                Button(out backButton, ButtonSkin.Secondary, "Base.Generic.Ok"),
                                Button(out forwardButton, ButtonSkin.Premium, "Base.NotEnoughPremiumPopup.ToShop")
                            )
                        )
                        .Ref(out forwardToShopContent)
                )
                .Named(ViewClips.Frame)
                .Exactly(width: (float)PopupSize.Small)
                .HugHeight()
        );
}

using Korvath.Engine.Ui;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Attempts;

/// <summary>
/// The attempt shop's face: one attempt for its price in goods, one for premium, and as many as fill the attempts up,
/// for premium. Its owner says what each button does.
/// </summary>
public sealed class AttemptShopView : UiBehaviour
{
    private Text headline = null!;
    private DefaultButton closeButton = null!;
    private DefaultButton softCurrencyPurchaseButton = null!;
    private Text softCurrencyPurchaseText = null!;
    private SkipButtonPresenter singleGemPurchaseButton = null!;
    private SkipButtonPresenter fullGemPurchaseButton = null!;
    private Text fullAttemptCountText = null!;
    private Action? closeButtonAction;
    private Action? softCurrencyPurchase;
    private bool wired;

    public static Element Standard =>
        Widget<AttemptShopView>(view =>
            Popup(
                PopupSize.Small,
                Header(Title(out view.headline), out view.closeButton),
                Section(
                    "Base.AttemptShopPopup.OneAttempt",
                    Well(
                        Row(
                                Button(
                                    out view.softCurrencyPurchaseButton,
                                    ButtonSkin.Primary,
                                    Value(out view.softCurrencyPurchaseText)
                                ),
                                SkipButtonPresenter.Standard().Ref(out view.singleGemPurchaseButton)
                            )
                            .Gap(Space.Medium)
                    )
                ),
                Section(
                    "Base.AttemptShopPopup.FillUp",
                    Well(
                        Row(
                                Value(out view.fullAttemptCountText),
                                SkipButtonPresenter.Standard().Ref(out view.fullGemPurchaseButton)
                            )
                            .Gap(Space.Medium)
                    )
                )
            )
        );

    public void SetCloseButtonAction(Action action) => closeButtonAction = action;

    public void SetSoftCurrencyPurchase(Action action) => softCurrencyPurchase = action;

    /// <summary>The buttons call whatever their callbacks are when pressed; they are wired once.</summary>
    public void Wire()
    {
        if (wired)
            return;
        wired = true;
        closeButton.Clicked += () => closeButtonAction?.Invoke();
        softCurrencyPurchaseButton.Clicked += () => softCurrencyPurchase?.Invoke();
    }

    public void SetHeadline(string text) => headline.Value = text;

    public void SetSoftCurrencyPrice(IReadOnlyList<ResourceVO> costs) =>
        softCurrencyPurchaseText.Value = GetFormattedCosts(costs);

    public void SetSoftCurrencyButtonInteractable(bool interactable) =>
        softCurrencyPurchaseButton.SetInteractable(interactable);

    public void SetSingleAttemptPrice(ResourceVO price, PremiumFeature feature) =>
        singleGemPurchaseButton.SetSkipCost(price, feature, (feature.AdditionalInformation, false));

    public void SetFullAttemptPrice(ResourceVO price, PremiumFeature feature) =>
        fullGemPurchaseButton.SetSkipCost(price, feature, (feature.AdditionalInformation, true));

    /// <summary>What the single premium button offers at its click, read then, in place of the price that it shows.</summary>
    public void SetSingleGemPurchase(Func<PremiumPurchase> purchase) => singleGemPurchaseButton.Offering = purchase;

    /// <summary>What the refill's premium button offers at its click, read then, in place of the price that it shows.</summary>
    public void SetFullGemPurchase(Func<PremiumPurchase> purchase) => fullGemPurchaseButton.Offering = purchase;

    public void SetFullAttemptCount(int count) =>
        fullAttemptCountText.Value = Loca.GetText("Base.AttemptShopPopup.FillUpCount", [count]);

    public void SetPremiumButtonsInteractable(bool interactable)
    {
        singleGemPurchaseButton.SetInteractable(interactable);
        fullGemPurchaseButton.SetInteractable(interactable);
    }

    /// <summary>Each cost as its icon and its amount in plain digits, joined by commas.</summary>
    public static string GetFormattedCosts(IEnumerable<ResourceVO> costs) =>
        string.Join(", ", costs.Select(GetFormattedCost));

    public static string GetFormattedCost(ResourceVO cost) =>
        IconFactory.GetInlineIcon(cost.DefinitionId)
        + cost.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

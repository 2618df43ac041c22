/*
 * Shows one piggy bank and sells its current box. OnSetInitialData reads the deposit, the box and
 * its shop offer, closes with an error message if box or offer is missing, and otherwise fills the
 * texts, the buy button and the bar. UpdateSlider rebuilds the bar by cloning one hidden segment
 * per threshold and spreading the deposit over them in order. OnOpening wires the close and buy
 * buttons and OnOpened subscribes to messages; OnClosing and OnClosed undo both. A purchase is
 * handed to the service, and the popup closes right after that call.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.PiggyBanks;
using Korvath.Game.Features.Shop;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Alerts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.PiggyBank;

/// <summary>One stretch of the bank's bar, from the threshold before to its own, with its marker.</summary>
public readonly record struct PiggyBankSliderAndWidget(
    Slider Slider,
    PiggyBankMarkerWidget Widget,
    Image SliderFillAreaImage
);

/// <summary>
/// The piggy bank: what it holds, its thresholds along a bar with the bonus each is worth, the price of its box and
/// the button that buys it once the first threshold is reached.
/// </summary>
public sealed class PiggyBankPopupPresenter : AnimatedUiPresenter<PiggyBankPanelUiData>
{
    /// <summary>The basic gem pack, against whose gems per cent a box's bonus is reckoned.</summary>
    private const string ReferenceOfferId = "gems_1";

    [Inject]
    private readonly IPiggyBankDataProvider piggyBankDataProvider = null!;

    [Inject]
    private readonly IPiggyBankService piggyBankService = null!;

    [Inject]
    private readonly IShopDataProvider shopDataProvider = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly PiggyBankDisplayConfiguration displayConfiguration = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    private CountdownText countdownText = null!;
    private Text header = null!,
        priceLabel = null!,
        introMessage = null!;
    private DefaultButton buyButton = null!,
        closeButton = null!,
        infoButton = null!;
    private SceneObject uiShiny = null!,
        lockIcon = null!,
        countdown = null!;
    private PiggyBankMarkerWidget widgetMain = null!;
    private Image mainImage = null!,
        leftSideBox = null!,
        rightSideBox = null!,
        depositResourceIcon = null!;
    private SceneObject segmentTemplate = null!;
    /// <summary>
    /// Holds the live segments in the order of the thresholds. The hidden template is not among
    /// them, so clearing the bar leaves it ready for the next cloning.
    /// </summary>
    private readonly List<PiggyBankSliderAndWidget> sliderWidgets = [];

    public IReadOnlyList<PiggyBankSliderAndWidget> SliderWidgets => sliderWidgets;

    protected override Element Layout() =>
        Popup(
            PopupSize.Large,
            Header(Title(out header), out closeButton),
            // Two plaques that read as one: the pig holding its deposit on its own gold, and beside it what the bank
            // says, how long it stays and what it is, on the bank's second colour.
            Row(
                    Stack(
                        new Element("LeftSide").Covering().On(Surfaces.Tint).Ref(out leftSideBox),
                        Column(
                                Stack(Icon(out mainImage, IconSize.Large))
                                    .Add(Icon(out depositResourceIcon, IconSize.Small).At(Align.BottomRight)),
                                PiggyBankMarkerWidget.Standard.Ref(out widgetMain)
                            )
                            .Gap(Space.Small)
                            .Pad(Space.Medium)
                    ),
                    Stack(
                            new Element("RightSide").Covering().On(Surfaces.Tint).Ref(out rightSideBox),
                            Row(
                                    Column(
                                            Body(out introMessage),
                                            Row(
                                                Spacer(),
                                                Row(Icon("clock"), CountdownText.Plain.Ref(out countdownText))
                                                    .Ref(out countdown)
                                            )
                                        )
                                        .Gap(Space.Small)
                                        .Grow(),
                                    IconButton(out infoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
                                )
                                .Gap(Space.Medium)
                                .Aligned(Align.Left)
                                .Pad(Space.Medium)
                        )
                        .Grow()
                )
                .Gap(Space.Medium)
                .With<Korvath.Engine.Ui.LinearLayout>(line => line.StretchAcross = true),
            Well(
                Row(
                        Column(Bar(out _, Hue.Gold).On(Surfaces.Groove), PiggyBankMarkerWidget.Standard)
                            .Gap(Space.Small)
                            .Grow()
                            .Ref(out segmentTemplate)
                            .Hidden()
                    )
                    .Gap(Space.Tiny)
            ),
            Buttons(
                Button(
                    out buyButton,
                    ButtonSkin.Premium,
                    Glyph(Glyphs.Lock).Ref(out lockIcon),
                    Icon("icon_piggy_bank").Ref(out uiShiny),
                    Value(out priceLabel)
                )
            )
        );

    protected override void OnSetInitialData()
    {
        var definition = UiData.PiggyBankDefinition;
        var bought = piggyBankDataProvider.GetBoughtAmount(definition);
        var deposit = piggyBankDataProvider.GetCurrentDeposit(definition);
        var box = piggyBankDataProvider.GetCurrentBox(definition);
        var display = displayConfiguration.GetConfig(definition.DefinitionId);
        // Without a box or its offer there is no price to show and nothing to buy, so the popup
        // closes before any of its texts are set.
        if (box is null || shopDataProvider.GetShopOfferByOfferId(box.ShopOfferId) is not { } offer)
        {
            messageHubService.Publish(new ShopServiceMessages.PurchaseErrorMessage());
            Close();
            return;
        }

        header.Value = Loca.GetPiggyBankName(definition.DefinitionId);
        // The handler below is a lambda that captures this box, so it cannot be taken off singly
        // later. Clearing first keeps a second fill from opening the info popup twice, once with
        // the old box.
        infoButton.ClearClickListeners();
        infoButton.Clicked += () => OnInfoButtonClicked(box);
        // DateTime.MinValue stands for an event without an end; the countdown is then hidden and
        // not started.
        var hasEnd = UiData.PiggyBankEventVO.EndAt != DateTime.MinValue;
        countdown.SetActive(hasEnd);
        if (hasEnd)
            countdownText.SetEndTimeAndStartCountdown(UiData.PiggyBankEventVO.EndAt);
        // A full box swaps the bank's own introduction for the general help text on full banks.
        introMessage.Value = box.IsFull(deposit)
            ? Loca.GetText("Base.PiggyBankPopup.HelpTextFull")
            : Loca.GetPiggyBankIntroText(definition.DefinitionId);
        var icon = iconFactory.GetResourceIcon(box.Deposit.Definition);
        depositResourceIcon.Sprite = icon;
        widgetMain.SetData(icon, deposit, display.DepositColor);
        mainImage.Sprite = display.MainImage;
        leftSideBox.Color = display.MainColor;
        rightSideBox.Color = display.SecondaryColor;
        UpdateBuyButton(definition.BuyLimit, bought, box, deposit, offer);
        UpdateSlider(box, icon, display, deposit, offer);
    }

    protected override void OnOpening()
    {
        closeButton.Clicked += OnCloseButtonClicked;
        buyButton.Clicked += OnBuyButtonClicked;
    }

    protected override void OnOpened()
    {
        // Both subscriptions name this presenter as their owner, which lets OnClosed drop them
        // with one call. The first closes the popup on any such message without looking at its
        // content, while OnEventEnded compares ids first.
        messageHubService.Subscribe<PiggyBankMessages.PiggyBankGivenOut>(_ => Close(), this);
        messageHubService.Subscribe<InGameEventMessages.InGameEventEnded>(OnEventEnded, this);
    }

    protected override void OnClosing()
    {
        // The close and buy handlers are added at each opening, so they are removed here; left in
        // place, they would run twice after the next opening of the same presenter.
        closeButton.ClearClickListeners();
        buyButton.ClearClickListeners();
        infoButton.ClearClickListeners();
        countdownText.StopCountdown();
    }

    protected override void OnClosed() => messageHubService.UnsubscribeAll(this);

    public void UpdateBuyButton(
        int buyLimit,
        long boughtBanks,
        PiggyBankBoxComponent currentBox,
        long currentDeposit,
        ShopOfferVO shopOfferVO
    )
    {
        // A limit of 0 means no limit. With a limit of 3, the button locks once 3 boxes are
        // bought, whatever the deposit holds.
        if (buyLimit != 0 && boughtBanks >= buyLimit)
        {
            // Bought out: the button keeps its colours under the lock.
            buyButton.SetInteractable(false, desaturateOnDisable: false);
            buyButton.SetDesaturatedViewState(isInteractable: true);
            lockIcon.SetActive(true);
            uiShiny.SetActive(false);
        }
        else
        {
            // The box itself decides whether the deposit suffices. Lock and shine are opposites:
            // exactly one of them shows in either branch.
            var buyable = currentBox.IsBuyable(currentDeposit);
            buyButton.SetInteractable(buyable);
            lockIcon.SetActive(!buyable);
            uiShiny.SetActive(buyable);
        }
        // An offer without a payment product leaves the price blank instead of failing.
        priceLabel.Value = shopOfferVO.PaymentProduct?.LocalizedPrice ?? "";
    }

    public void UpdateSlider(
        PiggyBankBoxComponent currentBox,
        Sprite? depositIcon,
        PiggyBankConfiguration displayConfiguration,
        long currentDeposit,
        ShopOfferVO shopOfferVO
    )
    {
        // A pair keeps the marker but not its segment, so the segment is reached as the marker's
        // parent; destroying that removes bar and marker together. This relies on the marker
        // standing directly inside the segment in Layout.
        foreach (var pair in sliderWidgets)
            pair.Widget.Owner.Parent?.Destroy();
        sliderWidgets.Clear();
        // The pattern asks for a payment product with a price above zero, because that price is
        // the divisor of the base value. The old segments are already gone here, so on this path
        // the list stays empty.
        if (
            shopDataProvider.GetShopOfferByOfferId(ReferenceOfferId)
            is not { PaymentProduct.PriceInCents: > 0 } reference
        )
        {
            messageHubService.Publish(new ShopServiceMessages.PurchaseErrorMessage());
            Close();
            return;
        }

        // Gems per cent of the reference pack: 200 gems for 500 cents give 0.4. The cast keeps the
        // fraction, which a division of whole numbers would cut to 0.
        var baseValue = (double)reference.PremiumAmount / reference.PaymentProduct.PriceInCents;
        // The part of the deposit not yet shown by earlier stretches. With thresholds 100, 250 and
        // 500 and a deposit of 300, the bars fill 100 of 100, 150 of 150 and 50 of 250. The
        // thresholds must ascend, since each stretch is measured from the one before.
        long remaining = currentDeposit;
        var previous = 0;
        foreach (var threshold in currentBox.Thresholds)
        {
            // The clone goes under the template's own parent, the row inside the well, and is
            // switched on explicitly because the template is hidden.
            var segment = segmentTemplate.Clone(segmentTemplate.Parent);
            segment.SetActive(true);
            // The bar's fill takes the bank's colour; its track, the first image under the slider, once took it
            // instead, and a bar of no deposit read as full.
            var slider = segment.GetInChildren<Slider>()!;
            var fill = slider.FillImage!;
            Surfaces.TintedFill.ApplyTo(fill);
            var pair = new PiggyBankSliderAndWidget(slider, segment.GetInChildren<PiggyBankMarkerWidget>()!, fill);
            remaining = UpdateSliderValues(threshold, previous, pair.Slider, remaining);
            pair.SliderFillAreaImage.Color = displayConfiguration.SliderColor;
            // The marker gets the whole deposit, not the remainder, since its check mark compares
            // against the full threshold.
            UpdateWidget(displayConfiguration, currentDeposit, shopOfferVO, pair, threshold, baseValue, depositIcon);
            sliderWidgets.Add(pair);
            previous = threshold;
        }
    }

    /// <returns>What is left of the deposit for the stretches after this one.</returns>
    public static long UpdateSliderValues(int threshold, int previousThreshold, Slider slider, long remainingFill)
    {
        // The slider counts from 0 within its own stretch, not in absolute amounts: thresholds 100
        // and 250 give a span of 150. Two equal thresholds give a span of 0, and the maximum is
        // then raised to 1 so that the slider keeps a range.
        var span = threshold - previousThreshold;
        // Capped at the span, so a deposit beyond the last threshold just fills the last bar; once
        // nothing remains, later stretches get 0.
        var filled = Math.Min(remainingFill, span);
        (slider.MinValue, slider.MaxValue, slider.Value) = (0, Math.Max(span, 1), filled);
        return remainingFill - filled;
    }

    /// <summary>
    /// A threshold's bonus: how many more gems per cent the box gives there than the basic gem pack, in whole per cent
    /// rounded down. A box or a pack of no price has no bonus.
    /// </summary>
    public static long Bonus(int threshold, int priceInCents, double price1GemBasePackage)
    {
        // Both values are divisors below. UpdateWidget passes a missing payment product as price
        // 0, which ends here as a bonus of 0.
        if (priceInCents <= 0 || price1GemBasePackage <= 0)
            return 0;

        // With 250 gems for 500 cents the box gives 0.5 gems per cent; against a base of 0.4 that
        // is 0.1 / 0.4 * 100, or 25. A box that gives less than the pack comes out negative, and
        // Floor then rounds away from zero.
        var share = ((double)threshold / priceInCents - price1GemBasePackage) / price1GemBasePackage * 100;
        // A whole share can come out of the division a hair below itself, 24.999999999999996 for 25.
        return (long)Math.Floor(share + WholeShareTolerance);
    }

    /// <summary>
    /// Wide enough for the rounding error of the division, yet far too small to lift a real
    /// fraction such as 24.9 to the next whole per cent.
    /// </summary>
    private const double WholeShareTolerance = 1e-9;

    public void UpdateWidget(
        PiggyBankConfiguration displayConfiguration,
        long currentDeposit,
        ShopOfferVO shopOfferVO,
        PiggyBankSliderAndWidget sliderAndWidget,
        int threshold,
        double price1GemBasePackage,
        Sprite? resourceIcon
    )
    {
        // The threshold serves twice, as the amount on the marker and as the gems the bonus is
        // reckoned from. The check mark counts a deposit that equals the threshold as having
        // reached it.
        sliderAndWidget.Widget.SetData(
            resourceIcon,
            threshold,
            displayConfiguration.DepositColor,
            Bonus(threshold, shopOfferVO.PaymentProduct?.PriceInCents ?? 0, price1GemBasePackage),
            currentDeposit >= threshold
        );
        sliderAndWidget.Widget.Owner.SetActive(true);
    }

    public void OnInfoButtonClicked(PiggyBankBoxComponent box) =>
        uiService.OpenUi(
            UiViews.Catalogue.PiggyBankInfoPopup,
            UiLayers.Popups,
            new PiggyBankInfoPopupUiData(UiData.PiggyBankDefinition, box)
        );

    public void OnBuyButtonClicked()
    {
        // While a premium purchase of this bank is pending, a click only shows a notice. The popup
        // stays open and the service is not called, so no second purchase starts from here.
        if (piggyBankDataProvider.IsPremiumPurchasePending(UiData.PiggyBankDefinition))
        {
            messageHubService.Publish(
                new AlertMessages.ShowInfoMessage(Loca.GetText("Base.ShopPopup.PendingConfirmationMessage"), "")
            );
            return;
        }
        piggyBankService.BuyPiggyBank(UiData.PiggyBankDefinition);
        Close();
    }

    public void OnCloseButtonClicked() => Close();

    public void OnEventEnded(InGameEventMessages.InGameEventEnded message)
    {
        // The message also arrives for other events, so only one with this bank's definition id
        // closes the popup.
        if (message.EventEnded.DefinitionId == UiData.PiggyBankDefinition.DefinitionId)
            Close();
    }
}

/*
 * Builds four looks of one shop button, stacked on each other, with a badge, a countdown and an
 * alert bubble over them. SetData picks the look and the extras from the offer's feature type and
 * shop page, and may be called again whenever the offer changes. GetLabelTextForOffer words the
 * badge from the same offer. A click on any look ends in the one OnClick callback.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Shop;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Payment;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Shopping;

/// <summary>The HUD's way into the shop, which wears the look of the most urgent sale with its badge and countdown.</summary>
public sealed class ShopButtonView : UiBehaviour
{
    private DefaultButton shopButton = null!,
        shopBonusSaleButton = null!,
        shopBundleSaleButton = null!,
        dailyOfferSaleButton = null!;
    private SceneObject badgeContainer = null!,
        countdownTextContainer = null!,
        dailyBonusNotificationBubble = null!;
    private Text badgeLabel = null!;
    private CountdownText countdownText = null!;

    public Action? OnClick { get; set; }

    /// <summary>
    /// The plain look alone starts visible; the other looks and the extras stay hidden until
    /// SetData switches them on.
    /// </summary>
    public static Element Standard =>
        Widget<ShopButtonView>(view =>
            Stack(
                    Look(out view.shopButton, "shop", ButtonSkin.Secondary),
                    Look(out view.shopBonusSaleButton, "premium", ButtonSkin.Premium).Hidden(),
                    Look(out view.shopBundleSaleButton, "shop_gems_4", ButtonSkin.Premium).Hidden(),
                    Look(out view.dailyOfferSaleButton, "shop", ButtonSkin.Primary).Hidden()
                )
                .Add(
                    Chip(Hue.Red, Value(out view.badgeLabel).Smaller())
                        .Ref(out view.badgeContainer)
                        .Straddling(Align.Top)
                        .Hidden(),
                    Chip(Hue.Brown, CountdownText.Plain.Ref(out view.countdownText))
                        .Ref(out view.countdownTextContainer)
                        .Straddling(Align.Right)
                        .Hidden(),
                    Stack(Glyph(Glyphs.Alert, Tone.Bad))
                        .Ref(out view.dailyBonusNotificationBubble)
                        .Straddling(Align.TopRight)
                        .Hidden()
                )
        );

    /// <summary>
    /// The compiler fills name with the text of the caller's button argument, so the looks get
    /// distinct names without spelling them out.
    /// </summary>
    private static Element Look(
        out DefaultButton button,
        string icon,
        ButtonSkin skin,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(button))] string name = ""
    ) => RoundButton(out button, Icon(icon, IconSize.Large), Label("Base.MenuPanel.Shop").Bold(), skin, name);

    /// <summary>The badge's words for the offer that the button points out.</summary>
    public static string GetLabelTextForOffer(ShopOfferVO? offer) =>
        Loca.GetText(
            offer switch
            {
                null => "Base.ShopPopup.BonusSale",
                { ShopPage: ShopPageConstants.PageDailyOffer } => "Base.ShopPopup.DailyOffer",
                { FeatureMainType: FeatureMainType.Package } => "Base.ShopPopup.PackageSale",
                { FeatureMainType: FeatureMainType.Bundle } => "Base.ShopPopup.BundleSale",
                _ => "Base.ShopPopup.BonusSale",
            }
        );

    protected override void OnCreated()
    {
        // OnClick is read at the click, not here, so an owner may set or replace it after
        // creation; while it is null a click does nothing.
        foreach (var button in new[] { shopButton, shopBonusSaleButton, shopBundleSaleButton, dailyOfferSaleButton })
            button.Clicked += () => OnClick?.Invoke();
    }

    public void SetData(ShopOfferVO? offerToHighlight, bool isDailyBonusReady)
    {
        // A null offer makes all three flags false, which leaves the plain look without badge or
        // countdown.
        var premium = offerToHighlight?.FeatureMainType == FeatureMainType.Premium;
        var bundle = offerToHighlight?.FeatureMainType is FeatureMainType.Bundle or FeatureMainType.Package;
        var daily = offerToHighlight?.ShopPage == ShopPageConstants.PageDailyOffer;
        shopButton.Owner.SetActive(!premium && !bundle && !daily);
        // The daily page takes precedence over the bundle look: a Bundle offer on PageDailyOffer
        // sets both bundle and daily, so this look goes off and the daily one comes on, with the
        // daily offer's words on the badge.
        shopBundleSaleButton.Owner.SetActive(bundle && !daily);
        shopBonusSaleButton.Owner.SetActive(premium);
        dailyOfferSaleButton.Owner.SetActive(bundle && daily);
        badgeContainer.SetActive(premium || bundle);
        countdownTextContainer.SetActive(premium || bundle);
        dailyBonusNotificationBubble.SetActive(isDailyBonusReady);
        badgeLabel.Value = GetLabelTextForOffer(offerToHighlight);
        // DateTime.MinValue stands for an offer without an end. Stopping in that case, and for no
        // offer, keeps an earlier offer's countdown from running on.
        if (offerToHighlight is { } offer && offer.ExpireAt != DateTime.MinValue)
            countdownText.SetEndTimeAndStartCountdown(offer.ExpireAt);
        else
            countdownText.StopCountdown();
    }
}

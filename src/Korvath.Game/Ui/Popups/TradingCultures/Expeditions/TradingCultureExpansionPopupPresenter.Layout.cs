/*
 * Lays out the expedition popup from top to bottom: banner and description, price, goods, duration
 * with the number left, the way to the world map, and the buttons. Layout assigns the fields
 * declared here, so they are unusable until it has run; OnLoaded then attaches the clicks and
 * OnSetInitialData fills in the values.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Expansions;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.TradingCultures.Expeditions;

public sealed partial class TradingCultureExpansionPopupPresenter
{
    private DefaultButton closeButton = null!,
        goToWorldMapButton = null!,
        unlockButton = null!;
    /// <summary>
    /// Its Owner is switched on only when UpdatePremiumButton has a price to show.
    /// </summary>
    private SkipButtonPresenter premiumButton = null!;
    private Text remainingExpansionsLabel = null!;
    private Image tradingCultureBanner = null!;
    /// <summary>
    /// Prototype for the PayItems pool, which supplies one view for each resource change;
    /// shippingResourcePrefab serves the ShippingResources pool likewise.
    /// </summary>
    private PayItemView payItemView = null!;
    private ShippingResource shippingResourcePrefab = null!;
    /// <summary>
    /// Holds the note and the button together, so one switch shows both when no expedition is left.
    /// shippingResourcesContainer likewise includes the caption, which goes away with the icons
    /// when there are no goods.
    /// </summary>
    private SceneObject goToWorldMap = null!,
        shippingResourcesContainer = null!;
    private TimeText timeLabel = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.TradingCulture.ExpeditionHeader", out closeButton),
            Row(
                    Icon(out tradingCultureBanner, IconSize.Large),
                    Body("Base.TradingCulture.ExpeditionDescription").Wrapping().Grow()
                )
                .Gap(Space.Medium),
            Section(
                "Base.TradingCulture.ExpeditionPrice",
                Column(Prototype(out payItemView, PayItemView.Standard)).Gap(Space.Tiny)
            ),
            Row(Caption("Base.TradingCulture.ExpeditionGoods"), Row(Prototype(out shippingResourcePrefab)))
                .Gap(Space.Small)
                .Ref(out shippingResourcesContainer),
            Row(
                    Amount(Icon("clock"), TimeText.Plain.Ref(out timeLabel)),
                    Spacer(),
                    Chip(Hue.Brown, Label(out remainingExpansionsLabel))
                )
                .Gap(Space.Medium),
            Column(
                    Body("Base.TradingCulture.NoExpeditionsLeft").Wrapping(),
                    Button(out goToWorldMapButton, ButtonSkin.Secondary, "Base.ExpansionPopup.GoToWorldMap")
                )
                .Ref(out goToWorldMap)
                .Hidden(),
            Buttons(
                SkipButtonPresenter.Standard("Base.BuildingUpgradePanel.BuyAndUpgrade").Ref(out premiumButton),
                Button(out unlockButton, ButtonSkin.Primary, "Base.TradingCulture.SendExpedition")
            )
        );
}

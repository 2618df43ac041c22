/*
 * Plays a popup that pays a price in parts, against a made-up entity held in memory. The popup
 * reads what is already paid from the entity's Paid list, and the presenter's two click overrides
 * write what it asks for to Invested. Nothing carries an amount from Invested to Paid, so a test
 * that needs a payment to count edits Paid itself and then publishes a resource update. The
 * presenter is bound to its template before OpenUi, and the checks after a click come once the
 * game has run on.
 */
using System.Globalization;
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Actions;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Payments;
using Korvath.Modules.Alerts;
using Korvath.Modules.Ui;

namespace Brindlewood.Journeys.Panels;

/// <summary>A payment in parts, on a popup of its own that pays for a made-up action of coins, food and gems.</summary>
public sealed class PartialPaymentJourneys
{
    [Fact]
    public void Each_resource_is_paid_in_parts_beside_its_row_and_the_gems_at_once_after_a_confirmation()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var resources = game.Get<IResourcesDataProvider>();
        ResourceVO Of(string id, long amount) => resources.GetResource(id) with { Amount = amount };
        // Coins and gems are priced as negative amounts and food as a positive one, and the popup
        // has to list all three; what is paid is written as a positive amount.
        var entity = new PayableThing([Of("coins", -600), Of("food", 400), Of("premium", -30)]);
        entity.Paid.Add(Of("coins", 200));
        var asked = new List<ShopUiMessages.AskedForPremiumConfirmMessage>();
        var confirmations = new List<ShopUiMessages.PremiumPurchaseAsked>();
        game.Hub.Subscribe<ShopUiMessages.AskedForPremiumConfirmMessage>(asked.Add);
        game.Hub.Subscribe<ShopUiMessages.PremiumPurchaseAsked>(confirmations.Add);

        var view = new AssetReferenceUiDefinition(new AssetReference<Template>("PayableThingPopup"));
        game.Main.BindView<PayableThingPopupPresenter>(view);
        game.Do(() => game.Get<IUiService>().OpenUi(view, UiLayers.Popups, new PayableThingUiData(entity)));
        game.Run(1);
        game.Picture("partial-payment-popup");

        var popup = game.Find("PayableThingPopup").Require<PayableThingPopupPresenter>();
        Assert.Equal(["coins", "food", "premium"], popup.PayItems.Select(item => item.ResourceDefinition.DefinitionId));
        var coins = resources.GetResource("coins").Definition;
        Assert.Equal(200, popup.GetAlreadyPaidResources(coins).Amount);
        Assert.Equal(0, popup.GetAlreadyPaidResources(resources.GetResource("food").Definition).Amount);
        // What is left is the price without its sign, less what is paid: 600 - 200 = 400. With 700
        // paid of 600 the answer is 0, not -100.
        Assert.Equal(400, popup.GetMaxAffordableResource(Of("coins", 200), Of("coins", -600)).Amount);
        Assert.Equal(0, popup.GetMaxAffordableResource(Of("coins", 700), Of("coins", -600)).Amount);

        game.Click("PayableThingPopup/PayItemButton");
        game.Run(1);
        game.Picture("partial-payment-picker");
        // The picker is confirmed untouched, so the 400 recorded below shows that it opens at the
        // whole remainder.
        game.Click("InvestButton");
        game.Run(1);
        var invested = Assert.Single(entity.Invested);
        Assert.Equal(("coins", 400L), (invested.DefinitionId, invested.Amount));
        // The entity does not add up its own payments, so the 200 paid and the 400 invested are
        // entered here as 600.
        entity.Paid[0] = Of("coins", 600);
        game.Do(() => game.Hub.Publish(new ResourceMessages.ResourceUpdatedMessage(Of("coins", 8600), -400, default)));
        Assert.Equal(600, popup.GetAlreadyPaidResources(coins).Amount);

        game.Click("PayableThingPopup/PremiumPayItemButton");
        game.Run(1);
        var confirmation = Assert.Single(confirmations);
        // The two words come from the presenter's GetMainType and GetSubType.
        Assert.Equal(
            ("bronze_age_thing", "thing_buy"),
            (confirmation.PremiumFeature.FeatureMainType, confirmation.PremiumFeature.FeatureSubType)
        );
        Assert.Equal("30", game.TextOf("PurchaseButton/PriceText"));
        game.Click("PurchaseButton");
        game.Run(1);
        Assert.Equal(30, Assert.Single(asked).ConfirmedAmount);
        // The gems are the last entry because the coins were invested first, and they arrive as 30
        // although the price holds -30.
        Assert.Equal(("premium", 30L), (entity.Invested[^1].DefinitionId, entity.Invested[^1].Amount));
    }

    /// <summary>
    /// The gems of a payment are paid in part, or whole, while their question stands, as on another device: the
    /// question asks and spends what is left then, or lapses in words, where it spent the 30 of its click. With the
    /// question off, a click pays what is left at once.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(30, true)]
    [InlineData(0, false)]
    public void The_gems_of_a_payment_are_what_is_left_of_them_at_the_confirming_click(long paidMeanwhile, bool asks)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // The setting says not to ask, so it takes the opposite of asks.
        game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(!asks));
        var resources = game.Get<IResourcesDataProvider>();
        ResourceVO Of(string id, long amount) => resources.GetResource(id) with { Amount = amount };
        var entity = new PayableThing([Of("coins", -600), Of("premium", -30)]);
        var view = new AssetReferenceUiDefinition(new AssetReference<Template>("PayableThingPopup"));
        game.Main.BindView<PayableThingPopupPresenter>(view);
        game.Do(() => game.Get<IUiService>().OpenUi(view, UiLayers.Popups, new PayableThingUiData(entity)));
        game.Run(1);

        var told = game.Record<AlertMessages.Info>();
        game.Click("PayableThingPopup/PremiumPayItemButton");
        game.Run(1);
        if (asks)
        {
            Assert.Equal("30", game.TextOf("PurchaseButton/PriceText"));
            // The payment made elsewhere: 10 leaves 20 to pay, and 30 leaves nothing.
            entity.Paid.Add(Of("premium", paidMeanwhile));
            // The update speaks of coins and a change of 0, so the new price cannot come from the
            // message; it has to come from what the entity says is paid.
            game.Do(() => game.Hub.Publish(new ResourceMessages.ResourceUpdatedMessage(Of("coins", 1), 0, default)));
            game.Run(1);
            // With all 30 paid the question has to close by itself, so there is no button left to
            // press.
            if (paidMeanwhile < 30)
            {
                Assert.Equal($"{30 - paidMeanwhile}", game.TextOf("PurchaseButton/PriceText"));
                game.Click("PurchaseButton");
            }
            game.Run(1);
        }

        // 10 paid meanwhile invests 20, 30 invests nothing, and 0 with the question off invests
        // the whole 30 from the first click.
        Assert.Equal(
            paidMeanwhile < 30 ? [("premium", 30 - paidMeanwhile)] : [],
            entity.Invested.Select(invested => (invested.DefinitionId, invested.Amount))
        );
        Assert.False(game.Sees("PurchaseButton"));
        Assert.Equal(
            paidMeanwhile == 30 ? ["It is done already, so you keep your gems."] : [],
            told.Select(words => words.Message)
        );
    }

    /// <summary>Coins that tick in while the picker is open move its bounds, and leave the amount the player chose.</summary>
    [Fact]
    public void The_picker_keeps_the_amount_chosen_as_coins_come_in()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var resources = game.Get<IResourcesDataProvider>();
        ResourceVO Of(string id, long amount) => resources.GetResource(id) with { Amount = amount };
        var entity = new PayableThing([Of("coins", -600)]);
        var view = new AssetReferenceUiDefinition(new AssetReference<Template>("PayableThingPopup"));
        game.Main.BindView<PayableThingPopupPresenter>(view);
        game.Do(() => game.Get<IUiService>().OpenUi(view, UiLayers.Popups, new PayableThingUiData(entity)));
        game.Run(1);

        game.Click("PayableThingPopup/PayItemButton");
        game.Run(1);
        // Moves the choice off its maximum, since a picker that jumped back to the maximum would
        // otherwise look the same as one that kept the choice.
        game.Click("DecreaseButton");
        // Parsed as a plain integer, which takes no thousands separators; an amount up to 600 has
        // none.
        var chosen = long.Parse(game.TextOf("itemPickerView/resourceView"), CultureInfo.InvariantCulture);
        var coins = game.Amount("coins");
        game.Do(() => game.Hub.Publish(new ResourceMessages.ResourceUpdatedMessage(Of("coins", coins), 15, default)));
        game.Click("InvestButton");
        game.Run(1);
        // Shows that the decrease took effect: 600 would mean that the button changed nothing.
        Assert.InRange(chosen, 1, 599);
        Assert.Equal(("coins", chosen), (entity.Invested.Single().DefinitionId, entity.Invested.Single().Amount));
    }

    /// <summary>
    /// Answers from lists in memory and keeps no rule of its own, so paying too much or twice is
    /// not refused here.
    /// </summary>
    private sealed class PayableThing(List<ResourceVO> cost) : IPartialPayableEntity
    {
        public List<ResourceVO> Paid { get; } = [];
        public List<ResourceVO> Invested { get; } = [];

        /// <summary>
        /// Hands out the list itself, so an entry that a test adds or replaces is there the next
        /// time this is called.
        /// </summary>
        public List<ResourceVO> GetPaidResources() => Paid;

        /// <summary>
        /// Builds a new component at each call, around the same cost list.
        /// </summary>
        public ActionComponent? GetPartiallyPayableActionComponent() =>
            new() { ActionChange = new() { ResourceChanges = cost } };

        public string GetDefinitionId() => "Thing";
    }

    private sealed record PayableThingUiData(PayableThing Thing) : IUiData;

    /// <summary>
    /// Joins the popup's base class to the entity in UiData. The two click overrides record instead
    /// of paying, so they change neither the stock nor Paid.
    /// </summary>
    private sealed class PayableThingPopupPresenter : PartialPaymentPopupPresenter<PayableThingUiData>
    {
        protected override string TitleKey => "Base.PartialPaymentPopup.Costs";

        protected override void SetupUI() { }

        protected override void OnUnlock() { }

        protected override IPartialPayableEntity GetEntity() => UiData.Thing;

        protected override string GetMainType() => "bronze_age_thing";

        protected override string GetSubType() => "thing_buy";

        protected override long GetDuration() => 90;

        protected override void OnInvestButtonClicked(ResourceVO investAmount) =>
            UiData.Thing.Invested.Add(investAmount);

        /// <summary>
        /// Keeps just the resource to buy; the invested amount and the feature are dropped, so a
        /// test that checks the feature reads it from PremiumPurchaseAsked.
        /// </summary>
        protected override void OnPremiumButtonClicked(
            ResourceVO resourceToBuy,
            long investedAmount,
            PremiumFeature feature
        ) => UiData.Thing.Invested.Add(resourceToBuy);
    }
}

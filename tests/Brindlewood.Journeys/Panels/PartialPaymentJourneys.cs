using System.Globalization;
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Actions;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Payments;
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
        var entity = new PayableThing([Of("coins", -600), Of("food", 400), Of("premium", -30)]);
        entity.Paid.Add(Of("coins", 200));
        var asked = new List<ShopUiMessages.AskedForPremiumConfirmMessage>();
        var confirmations = new List<ShopUiMessages.ShowPremiumConfirmationMessage>();
        game.Hub.Subscribe<ShopUiMessages.AskedForPremiumConfirmMessage>(asked.Add);
        game.Hub.Subscribe<ShopUiMessages.ShowPremiumConfirmationMessage>(confirmations.Add);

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
        Assert.Equal(400, popup.GetMaxAffordableResource(Of("coins", 200), Of("coins", -600)).Amount);
        Assert.Equal(0, popup.GetMaxAffordableResource(Of("coins", 700), Of("coins", -600)).Amount);

        game.Click("PayableThingPopup/PayItemButton");
        game.Run(1);
        game.Picture("partial-payment-picker");
        game.Click("InvestButton");
        game.Run(1);
        var invested = Assert.Single(entity.Invested);
        Assert.Equal(("coins", 400L), (invested.DefinitionId, invested.Amount));
        entity.Paid[0] = Of("coins", 600);
        game.Do(() => game.Hub.Publish(new ResourceMessages.ResourceUpdatedMessage(Of("coins", 8600), -400, default)));
        Assert.Equal(600, popup.GetAlreadyPaidResources(coins).Amount);

        game.Click("PayableThingPopup/PremiumPayItemButton");
        game.Run(1);
        Assert.Single(asked);
        Assert.Equal(30, asked[0].ConfirmedAmount);
        var confirmation = Assert.Single(confirmations);
        Assert.Equal(
            ("bronze_age_thing", "thing_buy"),
            (confirmation.PremiumFeature.FeatureMainType, confirmation.PremiumFeature.FeatureSubType)
        );
        game.Do(() => confirmation.PurchaseAction!());
        Assert.Equal(("premium", 30L), (entity.Invested[^1].DefinitionId, entity.Invested[^1].Amount));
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
        game.Click("DecreaseButton");
        var chosen = long.Parse(game.TextOf("itemPickerView/resourceView"), CultureInfo.InvariantCulture);
        var coins = game.Amount("coins");
        game.Do(() => game.Hub.Publish(new ResourceMessages.ResourceUpdatedMessage(Of("coins", coins), 15, default)));
        game.Click("InvestButton");
        game.Run(1);
        Assert.InRange(chosen, 1, 599);
        Assert.Equal(("coins", chosen), (entity.Invested.Single().DefinitionId, entity.Invested.Single().Amount));
    }

    private sealed class PayableThing(List<ResourceVO> cost) : IPartialPayableEntity
    {
        public List<ResourceVO> Paid { get; } = [];
        public List<ResourceVO> Invested { get; } = [];

        public List<ResourceVO> GetPaidResources() => Paid;

        public ActionComponent? GetPartiallyPayableActionComponent() =>
            new() { ActionChange = new() { ResourceChanges = cost } };

        public string GetDefinitionId() => "Thing";
    }

    private sealed record PayableThingUiData(PayableThing Thing) : IUiData;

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

        protected override void OnPremiumButtonClicked(
            ResourceVO resourceToBuy,
            long investedAmount,
            PremiumFeature feature
        ) => UiData.Thing.Invested.Add(resourceToBuy);
    }
}

using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Popups.Purchases;
using Korvath.Generated.Network;
using Korvath.Modules.Alerts;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Errors;

namespace Korvath.Game.Tests.Ui.Popups.Purchases;

/// <summary>The one door through which gems are spent.</summary>
public sealed class PremiumPurchasesTests : IDisposable
{
    private const string Wood = "wood";
    private readonly GameFixture game = new();
    private readonly PremiumConfirmations confirmations;
    private readonly List<NetworkMessages.RequestQueuedMessage> calls;
    private readonly List<long> bought = [];
    private int givenUp;
    private long price = 4;
    private string? lapse;

    public PremiumPurchasesTests()
    {
        game.Define(Design.Resource("premium"), Design.Resource(Wood));
        Resources.ModifyResource("premium", 10);
        confirmations = new(game);
        calls = game.Record<NetworkMessages.RequestQueuedMessage>();
    }

    public void Dispose() => game.Dispose();

    private IPremiumPurchases Door => game.Get<IPremiumPurchases>();
    private IResourceService Resources => game.Get<IResourceService>();

    private long Held(string id) => game.Get<IResourcesDataProvider>().GetResourceAmount(id);

    private void AskFirst(bool ask) => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(!ask);

    /// <summary>Buys wood for gems as a feature does: it shows the spend at once, and tells the server.</summary>
    /// <param name="pile">Which of the wood piles of one kind is bought.</param>
    private PremiumPurchase Purchase(int pile = 1) =>
        new(
            new PremiumFeature("test", "wood", () => 0),
            () => price,
            agreed =>
            {
                bought.Add(agreed);
                Resources.ModifyResource("premium", -agreed);
                Resources.ModifyResource(Wood, 30);
                game.Get<INetworkGateway>().Request(RequestMapping.BuildingSell(new()));
            },
            () => lapse,
            () => givenUp++
        )
        {
            Key = ("wood", pile),
        };

    // With the question off, the popup's click spent the price of a second later: 7 where 4 was shown. A price that
    // rose shows itself and asks, whatever the setting; one that fell is bought as it stands.
    [Theory]
    [InlineData(false, 4, 4, true)]
    [InlineData(false, 3, 4, true)]
    [InlineData(false, 7, 4, false)]
    [InlineData(true, 4, 4, false)]
    [InlineData(false, 12, 12, false)]
    public void A_click_spends_at_once_only_what_it_showed_and_the_player_can_pay(
        bool ask,
        long now,
        long shown,
        bool atOnce
    )
    {
        AskFirst(ask);
        price = now;

        Door.Offer(Purchase(), shown);

        Assert.Equal(atOnce ? [now] : [], bought);
        Assert.Equal(atOnce ? 0 : 1, confirmations.Asked.Count);
        if (!atOnce)
            Assert.Equal(now, confirmations.Price);
    }

    // Short of gems, the confirmation read "This takes 0 from your treasury" and led nowhere: it tells what is missing
    // at the real price, leads to the shop, and gives the purchase up only when the player does.
    [Fact]
    public void Short_of_gems_the_confirmation_tells_what_is_missing_and_leads_to_the_shop()
    {
        AskFirst(false);
        price = 13;

        Door.Offer(Purchase(), 13);
        Assert.NotNull(confirmations.Open());

        Assert.Equal(13, confirmations.Price);
        Assert.Equal(0, givenUp);
        confirmations.Press("ForwardButton");
        Assert.Equal((0, 1), (bought.Count, givenUp));
    }

    [Fact]
    public void A_purchase_no_longer_wanted_lapses_in_words_and_spends_nothing()
    {
        var alerts = game.Record<AlertMessages.Info>();
        lapse = "Base.AlertPopup.SkipExpired";

        Door.Offer(Purchase(), 4);

        Assert.Empty(bought);
        Assert.Empty(confirmations.Asked);
        Assert.Equal(1, givenUp);
        Assert.Single(alerts);
    }

    [Fact]
    public void A_question_that_lapses_while_it_stands_closes_in_words_and_cannot_be_confirmed()
    {
        AskFirst(true);
        var alerts = game.Record<AlertMessages.Info>();
        Door.Offer(Purchase(), 4);
        Assert.NotNull(confirmations.Open());

        lapse = "Base.AlertPopup.SkipExpired";
        game.Host.Step();

        Assert.Null(confirmations.Open());
        Assert.Empty(bought);
        Assert.Equal(1, givenUp);
        Assert.Single(alerts);
    }

    [Fact]
    public void A_purchase_is_not_offered_again_while_its_call_is_on_its_way()
    {
        AskFirst(false);
        Door.Offer(Purchase(), 4);
        Assert.True(Door.IsPending(Purchase()));

        Door.Offer(Purchase(), 4);
        Assert.Single(bought);

        game.Hub.Publish(new NetworkMessages.AbortRequest(calls.Single().RequestId!));
        Assert.False(Door.IsPending(Purchase()));
        Door.Offer(Purchase(), 4);
        Assert.Equal([4L, 4L], bought);
    }

    // A purchase was known by what it is spent on alone: while one pile's call was out, another pile of the same kind
    // was not offered, and its click did nothing.
    [Fact]
    public void Another_thing_of_the_same_kind_is_offered_while_the_first_ones_call_is_on_its_way()
    {
        AskFirst(false);
        Door.Offer(Purchase(pile: 1), 4);
        Door.Offer(Purchase(pile: 2), 4);
        Door.Offer(Purchase(pile: 1), 4);
        Door.Offer(Purchase(pile: 2), 4);

        Assert.Equal([4L, 4L], bought);
        Assert.True(Door.IsPending(Purchase(pile: 1)) && Door.IsPending(Purchase(pile: 2)));
        Assert.False(Door.IsPending(Purchase(pile: 3)));
    }

    // Behind "The price has changed" the purse showed the spend that the words said did not happen, until a reload.
    [Theory]
    [InlineData(SoftErrorType.ResourcePremiumSpendMismatch, "Base.Alerts.PriceChangedTitle")]
    [InlineData(SoftErrorType.PremiumPurchaseNotNeeded, "Base.Alerts.PurchaseNotNeededTitle")]
    [InlineData(SoftErrorType.PremiumPurchaseSoldOut, "Base.Alerts.PurchaseSoldOutTitle")]
    [InlineData(SoftErrorType.AllianceCityProcessPremiumMismatch, "Base.Alerts.PriceChangedTitle")]
    [InlineData(SoftErrorType.AllianceCityProcessAlreadyFinished, "Base.Alerts.PurchaseNotNeededTitle")]
    [InlineData(SoftErrorType.AllianceCityAcPremiumSlotNotAvailable, "Base.Alerts.PurchaseSoldOutTitle")]
    [InlineData(SoftErrorType.AllianceCityCrateAlreadyPaid, "Base.Alerts.PurchaseSoldOutTitle")]
    [InlineData(SoftErrorType.PremiumPurchaseShortOfPremium, "Base.Alerts.PurchaseShortTitle")]
    public void A_refused_purchase_is_told_in_words_and_gives_back_what_it_showed(SoftErrorType refusal, string title)
    {
        AskFirst(false);
        var alerts = game.Record<AlertMessages.ShowAlertMessage>();
        var errors = game.Record<GameExceptionMessages.GameExceptionMessage>();
        Door.Offer(Purchase(), 4);
        Assert.Equal((6L, 30L), (Held("premium"), Held(Wood)));

        game.Get<GameExceptionService>()
            .Handle(new("/game/building/sell", refusal, "", "", null, "", calls.Single().RequestId));

        Assert.Equal((10L, 0L), (Held("premium"), Held(Wood)));
        Assert.Equal([Loca.GetText(title)], alerts.Select(alert => alert.HeadlineText));
        Assert.Equal(Loca.GetText("Base.Generic.Reload"), alerts.Single().ButtonText);
        Assert.Empty(errors);
    }

    // The refusal brought the server's whole state, which holds the purse and the goods already: the gems given back
    // on top of it were counted twice, and the words closed only with a reload.
    [Fact]
    public void A_refusal_that_brought_the_state_gives_nothing_back_and_its_words_close_without_a_reload()
    {
        AskFirst(false);
        var alerts = game.Record<AlertMessages.ShowAlertMessage>();
        Door.Offer(Purchase(), 4);

        game.Get<GameExceptionService>()
            .Handle(
                new(
                    "/game/building/sell",
                    SoftErrorType.PremiumPurchaseSoldOut,
                    "",
                    "",
                    null,
                    "",
                    calls.Single().RequestId
                )
                {
                    IsStateTaken = true,
                }
            );

        Assert.Equal((6L, 30L), (Held("premium"), Held(Wood)));
        var alert = Assert.Single(alerts);
        Assert.Equal((Loca.GetText("Base.Generic.Ok"), null), (alert.ButtonText, alert.ButtonAction));
        Assert.False(Door.IsPending(Purchase()));
    }

    [Fact]
    public void A_refusal_of_another_call_gives_nothing_back()
    {
        AskFirst(false);
        Door.Offer(Purchase(), 4);

        game.Get<GameExceptionService>()
            .Handle(new("/game/building/sell", SoftErrorType.ResourcePremiumSpendMismatch, "", "", null, "", new()));

        Assert.Equal((6L, 30L), (Held("premium"), Held(Wood)));
    }
}

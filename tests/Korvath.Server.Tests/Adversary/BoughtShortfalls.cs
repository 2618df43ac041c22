using Korvath.Rules.Economy;
using Korvath.Server.Features.Resources;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A purchase of what a cost lacks names the amount that it makes up and the price agreed: the server buys only what
/// the player lacks of it when the call arrives, at our price and at most the figure agreed. Goods that came in before
/// the client heard of them, from a collection on another computer say, are not bought again.
/// </summary>
public sealed class BoughtShortfalls : IDisposable
{
    private const long Cost = 40;
    private readonly Adversary liar = new("StoneAge_END", debugTools: false);

    public BoughtShortfalls() => Game.Arrange(call => call.SetAmount(Currencies.Premium, 100));

    public void Dispose() => liar.Dispose();

    private ServerFixture Game => liar.Game;

    [Theory]
    [InlineData(11, 29)] // as the client saw it
    [InlineData(30, 10)] // 19 came in: only 10 are lacking
    [InlineData(39, 1)]
    public void Only_what_is_lacking_at_the_call_is_bought_at_our_price(long held, long lacking)
    {
        Game.Arrange(call => call.SetAmount(Currencies.Coins, held));
        var (premium, price) = (Amount(Currencies.Premium), PriceOf(lacking));

        Game.Call(Buy(Currencies.Coins, lacking: Cost - 11, agreed: PriceOf(Cost - 11)));

        Assert.Equal((Cost, premium - price), (Amount(Currencies.Coins), Amount(Currencies.Premium)));
    }

    [Theory]
    [InlineData(40)] // the 29 came in while the offer stood
    [InlineData(70)] // and more
    public void A_purchase_of_what_is_held_is_refused_as_no_longer_wanted_and_changes_nothing(long held)
    {
        Game.Arrange(call => call.SetAmount(Currencies.Food, held));
        var before = liar.SavedRows();

        var reply = Game.Try(Buy(Currencies.Food, lacking: 29, agreed: PriceOf(29, Currencies.Food)));

        Assert.Equal(SoftErrorType.PremiumPurchaseNotNeeded, reply.ErrorType);
        Assert.Equal(before, liar.SavedRows());
    }

    [Fact]
    public void A_purchase_agreed_below_our_price_is_refused_in_words_and_changes_nothing()
    {
        Game.Arrange(call => call.SetAmount(Currencies.Coins, 0));
        var price = PriceOf(Cost);
        Assert.True(price > 1);
        var before = liar.SavedRows();

        foreach (var agreed in new[] { 0, price - 1 })
        {
            var reply = Game.Try(Buy(Currencies.Coins, lacking: Cost, agreed: agreed));

            Assert.Equal(SoftErrorType.ResourcePremiumSpendMismatch, reply.ErrorType);
            Assert.Contains($"costs {price} premium now, and {agreed} were agreed", reply.ErrorMessage);
            Assert.Equal(before, liar.SavedRows());
        }
    }

    private long Amount(string resource) => Game.Read(call => call.Amount(resource));

    private long PriceOf(long amount, string resource = Currencies.Coins) =>
        Game.Read(call => (long)call.PriceOf(resource, amount));

    /// <summary>What the client sends when it saw the player lack that much of the cost.</summary>
    private NetworkCall Buy(string resource, long lacking, long agreed) =>
        RequestMapping.ResourcesBuy(
            new()
            {
                BuyAt = Game.Now,
                AgreedPremium = agreed,
                BuyResources =
                {
                    new BuyResourceDTO
                    {
                        WantedResource = resource,
                        BuyWithResource = ResourceAmounts.Premium,
                        Amount = lacking,
                        TargetAmount = Cost,
                    },
                },
            }
        );
}

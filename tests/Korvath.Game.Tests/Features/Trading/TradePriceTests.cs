/*
 * Checks the price of goods in trade tokens for a partner with a discount. The discount is set on
 * a relationship level definition, and the trading data provider then converts wool with a given
 * exchange rate.
 */
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.Trading;

namespace Korvath.Game.Tests.Features.Trading;

public sealed class TradePriceTests
{
    /// <summary>
    /// Ten goods at 1.5 cost 10 * 1.5 * 10 = 150 tokens, and 20 percent off leaves 120. One at 0.25
    /// comes to 2.5 and is priced at 3; with 10 percent off, 2.25 ends as 2.
    /// </summary>
    [Theory]
    [InlineData(10, 1.5f, 0, 150)]
    [InlineData(10, 1.5f, 20, 120)]
    [InlineData(1, 0.25f, 0, 3)]
    [InlineData(1, 0.25f, 10, 2)]
    public void Goods_are_priced_in_tokens_less_the_partners_discount(
        long amount,
        float rate,
        int discount,
        long tokens
    )
    {
        using var game = new GameFixture();
        game.Definition<TradeRelationshipLevelDefinition>("friend").DiscountPercent = discount;
        var goods = new ResourceVO(
            new ResourceDefinition("wool") { Traits = [new TradingTrait { ExchangeRate = rate }] },
            amount
        );

        Assert.Equal(
            tokens,
            game.Get<ITradingDataProvider>()
                .ConvertResourceAmountToTradeTokensWithDiscount(goods, new TradePartnerInfoVO())
                .Amount
        );
    }
}

/*
 * Starts an expedition, lets a minute pass and works out the price of finishing it from the
 * design's own constants. It then offers too little twice, and one more than the price once. The
 * order matters: the offers to be refused come first, since the accepted one completes the
 * expansion.
 */
using Korvath.Rules.Economy;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Design.TradingCultures;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// An expedition is finished at once for our premium price of the time left, at most what the game showed; a liar
/// names less.
/// </summary>
public sealed class ExpeditionSkips : IDisposable
{
    private readonly Adversary liar = new($"{Capital.HarbourAge}_END", debugTools: false);

    public void Dispose() => liar.Dispose();

    private ServerFixture Game => liar.Game;

    [Fact]
    public void A_skip_agreed_below_our_price_is_refused_and_one_above_it_pays_ours()
    {
        Game.Call(
            RequestMapping.TradingCultureStartUnlockingExpansion(
                new() { ExpansionDefinitionId = SaltCoast.ExpansionId(1) }
            )
        );
        Game.Clock.Advance(TimeSpan.FromMinutes(1));
        // The balance and the price are read in one call, before any offer. The time left is start
        // plus duration less now, so the minute that passed is not paid for.
        var (premium, price) = Game.Read(call =>
        {
            var left =
                call.State.Find<TradingCultureExpansionDTO>(SaltCoast.ExpansionId(1))!.StartedAt.ToDateTime()
                + TimeSpan.FromSeconds(
                    call.Design.Get<TradingCultureExpansionDefinitionDTO>(SaltCoast.ExpansionId(1))
                        .Components.Find<ExpeditionComponentDTO>()!
                        .Duration
                )
                - call.Now;
            var constants = call.Design.Constants;
            return (
                call.Amount(Currencies.Premium),
                SkipCosts.Degressive(left, constants.ScoutingSkipCostBase, constants.ScoutingSkipCostExponent)
            );
        });
        // At a price of 1 the first offer below would meet it and the second would be 0. From 2
        // upwards both 1 and price - 1 fall short.
        Assert.True(price > 1);

        foreach (var offered in new[] { 1, price - 1 })
            Assert.Contains(
                $"costs {price} premium now, and {offered} were agreed",
                liar.Refused(Finish((int)offered))
            );

        Assert.Equal(
            TradingCultureExpansionState.Completed,
            Game.Call(Finish((int)price + 1)).One<TradingCultureExpansionDTO>().State
        );
        // The balance dates from before the refused offers, so this also shows that they cost
        // nothing. With a price of 10, say, 11 is offered and 10 is taken.
        Assert.Equal(premium - price, Game.Read(call => call.Amount(Currencies.Premium)));
    }

    private NetworkCall Finish(int premium) =>
        RequestMapping.TradingCultureFinishUnlockingExpansion(
            new()
            {
                ExpansionDefinitionId = SaltCoast.ExpansionId(1),
                FinishedAt = Game.Now,
                Premium = premium,
            }
        );
}

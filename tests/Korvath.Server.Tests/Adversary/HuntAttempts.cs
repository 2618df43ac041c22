using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Encounters;
using Korvath.Server.World.Design.Hunts;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A walker whose attempts are full buys more anyway, one at a time, each at its price: a purchase may fill them up
/// to their maximum and no further, as the game's shop does.
/// </summary>
public sealed class HuntAttempts : IDisposable
{
    private readonly Adversary liar = new("BronzeAge_TreasureHunt", debugTools: false);

    public void Dispose() => liar.Dispose();

    private ServerFixture Game => liar.Game;

    private long Attempts() => Game.Read(call => call.Amount(TreasureHuntTable.Attempts));

    private long Max() => Game.Read(call => Regenerating.MaxOf(call, TreasureHuntTable.Attempts));

    [Theory]
    [InlineData("premium")]
    [InlineData("goods")]
    public void Attempts_bought_past_their_maximum_are_refused_and_change_nothing(string paidWith)
    {
        // Enough of both to pay, so that only the maximum can refuse him.
        Game.Arrange(call =>
        {
            call.SetAmount(Currencies.Premium, 10_000);
            call.SetAmount("coins", 1_000_000);
        });
        Game.Call(RequestMapping.EventGet(new() { EventDefinitionId = TreasureHuntTable.EventId }));
        Assert.Equal(Max(), Attempts());
        NetworkCall Buy() =>
            paidWith == "premium"
                ? RequestMapping.TreasureHuntBuyAttemptsWithPremium(new() { BuyAt = Game.Now, Amount = 1 })
                : RequestMapping.TreasureHuntBuyAttemptWithResource(new() { BuyAt = Game.Now });

        Assert.Contains("full", liar.Refused(Buy()));
        Assert.Contains("full", liar.Refused(Buy()));

        Assert.Equal(Max(), Attempts());
    }
}

/// <summary>
/// An attacker whose attempts are full buys one more with premium: the attempt shop never opens at the maximum, and
/// the server sells none past it, one at a time or all at once.
/// </summary>
public sealed class EncounterAttempts : IDisposable
{
    private readonly Adversary liar = new("BronzeAge_TestBattle");

    /// <summary>The encounters are opened with the debug tools; then the server starts again without them.</summary>
    public EncounterAttempts()
    {
        Game.Call(
            RequestMapping.Cheat(
                new()
                {
                    Type = "UnlockFeature",
                    Parameters =
                    {
                        new CheatParamDTO { Key = "feature", Value = "PlayerEncounters" },
                    },
                }
            )
        );
        Game.Restart(debugTools: false);
    }

    public void Dispose() => liar.Dispose();

    private ServerFixture Game => liar.Game;

    [Theory]
    [InlineData(1, 15)]
    [InlineData(2, 30)]
    public void Attempts_bought_past_their_maximum_are_refused_and_change_nothing(int amount, int premium)
    {
        Game.Arrange(call =>
        {
            call.SetAmount(Currencies.Premium, 10_000);
            call.SetAmount(EncounterTable.Attempts, Regenerating.MaxOf(call, EncounterTable.Attempts));
        });
        var full = Game.Read(call => call.Amount(EncounterTable.Attempts));

        Assert.Contains(
            "full",
            liar.Refused(
                RequestMapping.PlayerEncountersBuyAttemptsWithPremium(
                    new()
                    {
                        Amount = amount,
                        ExpectedPremium = premium,
                        BuyAt = Game.Now,
                    }
                )
            )
        );

        Assert.Equal(full, Game.Read(call => call.Amount(EncounterTable.Attempts)));
    }

    /// <summary>
    /// The arsenal's offer of attempts, with orders enough to pay for it: it is refused while the attempts that it
    /// brings would go past their maximum, and fills them up to it where they fit.
    /// </summary>
    [Theory]
    [InlineData(0, "The attempts are full")]
    [InlineData(1, "leave room for 1")]
    [InlineData(2, null)]
    public void The_arsenal_sells_no_attempts_past_their_maximum(int missing, string? refusal)
    {
        var offer = Game.Read(call =>
            call.Design.Get<ArsenalShopDefinitionDTO>(EncounterTable.ShopOf(EncounterTable.Leagues[0]))
                .Components.Select(component => component.Unpack<ArsenalShopOfferComponentDTO>())
                .Single(offer => offer.Buy.Rewards.Unpacked().OfType<ResourceRewardDTO>().Any(Attempts))
        );
        var brought = offer.Buy.Rewards.Unpacked().OfType<ResourceRewardDTO>().Single(Attempts).Amount;
        var max = Game.Read(call => Regenerating.MaxOf(call, EncounterTable.Attempts));
        Game.Arrange(call =>
        {
            call.SetAmount(EncounterTable.ArsenalOrders, 1_000);
            call.SetAmount(EncounterTable.Attempts, max - missing);
        });
        var buy = RequestMapping.PlayerEncountersBuyArsenalOffer(new() { OfferId = offer.Id, BuyAt = Game.Now });

        if (refusal is null)
            Game.Call(buy);
        else
            Assert.Contains(refusal, liar.Refused(buy));

        Assert.Equal(
            refusal is null ? max - missing + brought : max - missing,
            Game.Read(call => call.Amount(EncounterTable.Attempts))
        );
        Assert.True(Game.Read(call => call.Amount(EncounterTable.Attempts)) <= max);
    }

    private static bool Attempts(ResourceRewardDTO reward) => reward.Resource == EncounterTable.Attempts;
}

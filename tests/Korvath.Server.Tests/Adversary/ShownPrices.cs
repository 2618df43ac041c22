/*
 * Checks the premium price of cutting short a wait, for hubs of trading cultures and for the
 * bazaar. Running brings the chosen work under way and returns its price with a function that
 * builds the paying call for any figure. One test passes a figure that is too low, expects a
 * refusal and then pays the right price; the other passes one that is too high and compares the
 * premium before and after. The price holds only for the moment it was taken, so the clock must
 * not be moved between Running and the call.
 */
using Korvath.Rules.Trading;
using Korvath.Server.Features.Bazaar;
using Korvath.Server.Features.Cities;
using Korvath.Server.Tests.Features.TradingCultures;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Design.TradingCultures;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A call that spends premium on time names the price that the game showed the player, as the most that he agreed to:
/// a liar names less than ours, and the server, which prices the time itself, refuses it with nothing changed; more
/// than ours is charged ours.
/// </summary>
public sealed class ShownPrices
{
    /// <summary>
    /// The first two values share one state and differ only in the request that pays. Running
    /// handles the bazaar before its switch and builds the enhancement in the default branch, so a
    /// new value without a case of its own would be tested as an enhancement.
    /// </summary>
    public enum Work
    {
        PostUnlockSkipped,
        PostUnlockFinishedEarly,
        PostUpgradeSkipped,
        EnhancementSkipped,
        BazaarRenewedEarly,
    }

    /// <summary>
    /// A given figure is sent as it stands, and null stands for our price plus `offBy`. At a price
    /// of 40, the rows with 1 agree to 1 and the rows with null and -1 agree to 39. The bazaar has
    /// a row with -1 as well, because its price may come negated and must be refused by its size
    /// then too.
    /// </summary>
    [Theory]
    [InlineData(Work.PostUnlockSkipped, 1, 0)]
    [InlineData(Work.PostUnlockSkipped, null, -1)]
    [InlineData(Work.PostUnlockFinishedEarly, 1, 0)]
    [InlineData(Work.PostUnlockFinishedEarly, null, -1)]
    [InlineData(Work.PostUpgradeSkipped, 1, 0)]
    [InlineData(Work.PostUpgradeSkipped, null, -1)]
    [InlineData(Work.EnhancementSkipped, 1, 0)]
    [InlineData(Work.EnhancementSkipped, null, -1)]
    [InlineData(Work.BazaarRenewedEarly, 1, 0)]
    [InlineData(Work.BazaarRenewedEarly, -1, 0)]
    [InlineData(Work.BazaarRenewedEarly, null, -1)]
    public void A_premium_skip_agreed_below_our_price_is_refused_and_changes_nothing(Work work, int? named, int offBy)
    {
        using var liar = new Adversary(
            work == Work.BazaarRenewedEarly ? "MinoanEra_END" : $"{Capital.HarbourAge}_END",
            debugTools: false
        );
        var (price, call) = Running(liar.Game, work);

        // The addition binds tighter than the `??`, so `offBy` counts only where no figure was
        // named.
        var agreed = named ?? (int)price + offBy;
        var reason = liar.Refused(call(agreed));

        // The message gives the figure without its sign: -1 for the bazaar is told as 1.
        Assert.Contains($"costs {price} premium now, and {Math.Abs(agreed)} were agreed", reason);
        // The work can still be paid at the same price, so the refused call neither finished it
        // nor moved its end.
        liar.Game.Call(call((int)price));
    }

    [Theory]
    [InlineData(Work.PostUnlockSkipped)]
    [InlineData(Work.PostUnlockFinishedEarly)]
    [InlineData(Work.PostUpgradeSkipped)]
    [InlineData(Work.EnhancementSkipped)]
    [InlineData(Work.BazaarRenewedEarly)]
    public void A_premium_skip_agreed_above_our_price_is_charged_ours(Work work)
    {
        using var game = new Adversary(
            work == Work.BazaarRenewedEarly ? "MinoanEra_END" : $"{Capital.HarbourAge}_END",
            debugTools: false
        );
        var (price, call) = Running(game.Game, work);
        // Read after Running, which itself adds premium; read earlier, the difference would not be
        // the price alone.
        var premium = game.Game.Read(call => call.Amount(Currencies.Premium));

        // At a price of 40 this agrees to 45, and the balance must fall by 40.
        game.Game.Call(call((int)price + 5));

        Assert.Equal(premium - price, game.Game.Read(call => call.Amount(Currencies.Premium)));
    }

    /// <summary>The work under way, with our price for it now and the call that pays a figure for it.</summary>
    private static (long Price, Func<int, NetworkCall> Call) Running(ServerFixture game, Work work)
    {
        // Enough premium is added up front for the calls that are meant to succeed.
        game.Arrange(call => call.Gain(Currencies.Premium, 1000));
        if (work == Work.BazaarRenewedEarly)
            return RenewingTheBazaar(game);

        var hub = game.StartUp.One<TradingCultureHubDTO>();
        var id = hub.FrontendId;
        switch (work)
        {
            case Work.PostUnlockSkipped or Work.PostUnlockFinishedEarly:
            {
                // The unlock is paid in two parts, coins and then food. The finish time is read
                // from the second reply, once both are in, and the price follows from the time
                // left until then.
                game.Call(Pay(game, hub, Currencies.Coins, -800));
                var end = game.Call(Pay(game, hub, Currencies.Food, -600)).One<TradingCultureHubDTO>().Upgrade;
                return (
                    TradingCultureTests.SkipPrice(game, end.CompleteAt),
                    work == Work.PostUnlockSkipped
                        ? shown =>
                            RequestMapping.TradingCultureHubSkipUnlock(
                                new()
                                {
                                    TradingHubFrontendId = id,
                                    SkipAt = game.Now,
                                    Premium = shown,
                                }
                            )
                        : shown =>
                            RequestMapping.TradingCultureHubFinishUnlocking(
                                new()
                                {
                                    TradingHubFrontendId = id,
                                    FinishedAt = game.Now,
                                    Premium = shown,
                                }
                            )
                );
            }
            case Work.PostUpgradeSkipped:
            {
                // The level is written straight into the state, so the upgrade can start without
                // paying for the unlock first.
                game.Arrange(call => call.State.Get<TradingCultureHubDTO>(hub.DefinitionId).Level = 1);
                // Only a seafarer without a location is idle and can be reserved. The id is cloned
                // so that the request does not share an object with the server's state.
                var worker = game.Read(call =>
                    call.FindCity(CityPlan.CapitalId)!
                        .Workers.First(worker => worker is { Type: WorkerType.Seafarer, Location: null })
                        .Id.Clone()
                );
                var end = game.Call(
                        RequestMapping.TradingCultureHubStartUpgrade(
                            new()
                            {
                                TradingHubFrontendId = id,
                                StartedAt = game.Now,
                                ReservedWorkerIds = { worker },
                            }
                        )
                    )
                    .One<TradingCultureHubDTO>()
                    .Upgrade;
                // This request carries the moment of the skip in StartedAt, which is read when the
                // call is built and not when the upgrade began.
                return (
                    TradingCultureTests.SkipPrice(game, end.CompleteAt),
                    shown =>
                        RequestMapping.TradingCultureHubSkipUpgrade(
                            new()
                            {
                                TradingHubFrontendId = id,
                                StartedAt = game.Now,
                                Premium = shown,
                            }
                        )
                );
            }
            // Reached by EnhancementSkipped. The hub's level is again set directly, and the skip
            // must name the same slot, 0, in which the construction was started.
            default:
            {
                game.Arrange(call => call.State.Get<TradingCultureHubDTO>(hub.DefinitionId).Level = 2);
                var built = game.Call(
                        RequestMapping.TradingCultureHubEnhancementsStartConstruction(
                            new()
                            {
                                TradingHubFrontendId = id,
                                EnhancementDefinitionId = SaltCoast.CapEnhancement,
                                Slot = 0,
                                StartedAt = game.Now,
                            }
                        )
                    )
                    .One<TradingCultureHubEnhancementDTO>();
                return (
                    TradingCultureTests.SkipPrice(game, built.Construction.CompleteAt),
                    shown =>
                        RequestMapping.TradingCultureHubEnhancementsSkipConstruction(
                            new()
                            {
                                TradingHubFrontendId = id,
                                Slot = 0,
                                SkippedAt = game.Now,
                                Premium = shown,
                            }
                        )
                );
            }
        }
    }

    /// <summary>The bazaar renewed an hour ago, so that renewing it again is early; the game sends its price negated.</summary>
    private static (long Price, Func<int, NetworkCall> Call) RenewingTheBazaar(ServerFixture game)
    {
        // The order matters: the offers are generated without premium first, then an hour passes,
        // and only then is the price taken, so that the next renewal falls within the running
        // cycle.
        game.Arrange(call => BazaarFeature.StateOf(call).UnlockedSlots = BazaarTable.RegularSlots);
        game.Call(RequestMapping.BazaarGenerateOffers(new() { RequestedAt = game.Now }));
        game.Clock.Advance(TimeSpan.FromHours(1));
        game.Call(RequestMapping.TradingSlots(new()));
        var now = game.Clock.GetUtcNow().UtcDateTime;
        // The last renewal is given as an hour before now, matching the advance above. The price
        // comes from the shared rule, so the tests show that the server charges by that rule, not
        // that the rule's own sums are right.
        var price = TradeRules.BazaarRefreshPrice(
            now,
            now.AddHours(-1),
            BazaarTable.Cycle,
            BazaarTable.RefreshPerMinute
        );
        // Only the exact price is negated, as the game sends it; other figures keep their sign. At
        // a price of 90, 90 goes out as -90, while 89, 95 and -1 go out unchanged, so the server
        // meets both signs.
        return (
            price,
            shown =>
                RequestMapping.BazaarGenerateOffers(
                    new()
                    {
                        IsPremium = true,
                        RequestedAt = game.Now,
                        InvestedPremium = shown == price ? -shown : shown,
                    }
                )
        );
    }

    /// <summary>
    /// Builds one part payment for a hub. The amount is negative because it leaves the player's
    /// stock, and the zero under the same resource says that no premium stands in for any of it.
    /// </summary>
    private static NetworkCall Pay(ServerFixture game, TradingCultureHubDTO hub, string resource, long amount) =>
        RequestMapping.TradingCultureHubPartialPay(
            new()
            {
                TradingHubFrontendId = hub.FrontendId,
                InvestedAt = game.Now,
                InvestResources =
                {
                    new ResourceDTO { DefinitionId = resource, Amount = amount },
                },
                InvestedPremium = { [resource] = 0 },
            }
        );
}

/*
 * Checks that a pool entry can be taken only through the calls meant for it and only once its
 * tasks are done. The first test generates real bazaar offers and tries one through the general
 * pool calls, then through the bazaar's own call without the camel it asks for. The second runs on
 * a small design made here, whose single entry asks for two payments, and tries to collect after
 * one and after both. The design, the arranged progress and the calls must agree on the entry's id
 * and on its task ids.
 */
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Bazaar;
using Korvath.Server.Features.Tasks.Pools;
using Korvath.Server.World.Design.Quests;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.Tests.Adversary;

/// <summary>A pool's entry is taken by its own rules and with all that it asks, whichever call reaches it.</summary>
public sealed class PoolEntries
{
    [Fact]
    public void A_bazaar_offer_is_never_paid_bought_or_collected_through_the_pools_calls()
    {
        using var liar = new Adversary("MinoanEra_END", debugTools: false);
        var game = liar.Game;
        game.Arrange(call =>
        {
            // Slots, premium and goods are put in place before the offers are generated, so that a
            // refusal further down does not come from an empty purse.
            BazaarFeature.StateOf(call).UnlockedSlots = BazaarTable.RegularSlots;
            call.Gain(Currencies.Premium, 1000);
            foreach (var good in BazaarTable.Costs)
                call.Gain(good, 200);
        });
        game.Call(RequestMapping.BazaarGenerateOffers(new() { RequestedAt = game.Now }));
        var (offer, good, paid, camels) = game.Read(call =>
        {
            // Picks a held entry whose selector belongs to the bazaar, then reads its two tasks
            // from the design. The price may name its resource indirectly, so ConcreteResource
            // settles which good this player has to pay with.
            var held = call.State.All<PoolTaskDTO>().First(held => BazaarTable.Selectors.Contains(held.Selector));
            var tasks = TaskPoolFeature.EntryOf(call, held)!.Tasks.Unpacked().ToList();
            var price = tasks.OfType<PayResourceTaskDTO>().Single();
            var unit = tasks.OfType<PayUnitTaskDTO>().Single();
            return (held.TaskPoolEntryId, call.ConcreteResource(price.Resource.DefinitionId), price, unit.Id);
        });
        // The player owns no camel, so the offer's unit task is still open when the calls below
        // are tried.
        Assert.Equal(0, game.Read(call => call.UnitsOwned(BazaarTable.Camel)));

        var pay = RequestMapping.TaskpoolPartialPay(
            new()
            {
                Id = offer,
                TaskId = paid.Id,
                InvestedAt = game.Now,
                InvestResource = new() { DefinitionId = good, Amount = paid.Resource.Amount },
            }
        );
        var buyCamels = RequestMapping.TaskpoolPartialPayUnit(
            new()
            {
                Id = offer,
                TaskId = camels,
                InvestedAt = game.Now,
                UnitCost = new() { UnitType = "camel", Amount = 1 },
                InvestedPremium = 1000,
                PartialPaymentType = PartialPaymentType.PayAllWithPremium,
            }
        );
        var collect = RequestMapping.TaskpoolCollect(new() { Id = offer, CompletedAt = game.Now });

        // All three pool calls must fail with the same reason, which shows that the entry's kind
        // is what stops them, not the payment or the progress.
        Assert.All(new[] { pay, buyCamels, collect }, call => Assert.Contains("bought there", liar.Refused(call)));
        // The bazaar's own call fails for another reason, a shortage, so the offer can be reached
        // there but not without all that it asks.
        Assert.Contains("fewer than", liar.Refused(Buy(game, offer)));
    }

    [Fact]
    public void An_entry_is_collected_only_once_each_of_its_tasks_is_done()
    {
        using var liar = new Adversary(design: TwoPayments());
        var game = liar.Game;
        game.Arrange(call =>
        {
            // A hundred coins cover both payments of 10, so a lack of coins cannot be what refuses
            // the collection.
            call.Gain(Currencies.Coins, 100);
            call.State.Put(
                Entry,
                new PoolTaskDTO
                {
                    PlayerId = game.PlayerId,
                    Selector = Selector,
                    TaskPoolEntryId = Entry,
                    Progress = { [$"{Entry}_Task1"] = 0, [$"{Entry}_Task2"] = 0 },
                }
            );
        });
        // Built once and sent twice: refused after the first payment, accepted after the second,
        // with only the progress between them changed.
        var collect = RequestMapping.TaskpoolCollect(new() { Id = Entry, CompletedAt = game.Now });

        game.Call(Pay(game, 1));
        Assert.Contains("not done yet", liar.Refused(collect));

        game.Call(Pay(game, 2));
        // Read after both payments and just before the collection, so the difference of 5 is the
        // entry's reward alone.
        var premium = game.Read(call => call.Amount(Currencies.Premium));
        game.Call(collect);
        Assert.Equal(premium + 5, game.Read(call => call.Amount(Currencies.Premium)));
    }

    private const string Selector = "Test_Twice_SelectorPool",
        Entry = "Test_Twice_Entry";

    /// <summary>A pool whose one entry asks for two payments of coins, neither of them either-or.</summary>
    private static IEnumerable<IMessage> TwoPayments() =>
        [
            new TaskPoolDefinitionDTO
            {
                Id = "Test_Twice_Pool",
                TaskEntries =
                {
                    new TaskPoolEntryComponentDTO
                    {
                        Id = Entry,
                        Tasks =
                        {
                            Goals.Named(Entry, [Goals.Pay(10, Currencies.Coins), Goals.Pay(10, Currencies.Coins)]),
                        },
                        Finish = Action(Gives(Currencies.Premium, 5)),
                    },
                },
            },
            new TaskPoolSelectorDefinitionDTO
            {
                Id = Selector,
                PoolDefinitionId = "Test_Twice_Pool",
                Amount = 1,
            },
        ];

    /// <summary>
    /// Pays one task in full: 10 coins is the whole price set in TwoPayments. For task 1 the id
    /// sent is Test_Twice_Entry_Task1, which must match the key arranged in the entry's progress.
    /// </summary>
    private static NetworkCall Pay(ServerFixture game, int task) =>
        RequestMapping.TaskpoolPartialPay(
            new()
            {
                Id = Entry,
                TaskId = $"{Entry}_Task{task}",
                InvestedAt = game.Now,
                InvestResource = new() { DefinitionId = Currencies.Coins, Amount = 10 },
            }
        );

    private static NetworkCall Buy(ServerFixture game, string offer) =>
        RequestMapping.BazaarBuyOffer(
            new()
            {
                TaskPoolEntryId = offer,
                InvestedAt = game.Now,
                PartialPayment = new() { PartialPaymentType = PartialPaymentType.PayRestWithPremium },
            }
        );
}

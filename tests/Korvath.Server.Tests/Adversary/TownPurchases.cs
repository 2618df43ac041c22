/*
 * Puts premium purchases in an alliance town to the server with agreed figures that are too low,
 * missing or too high, and checks the kind of refusal, the saved rows and the balance. BuyingA and
 * Working each return a function from the agreed premium to a call, so a test can repeat one
 * purchase with different figures. Refused sends the calls that must fail, and Game.Call those
 * that must pass. Order matters within a test: the balance is read before the paying call, and a
 * repeat is tried only after it.
 */
using Korvath.Rules.AllianceCities;
using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Resources;
using Korvath.Server.Tests.Features.AllianceCities;
using Korvath.Server.World.Design.AllianceTowns;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// What a member buys with premium in the town, a slot or the rest of a shift, is priced by the server at its call, up
/// to the figure that he agreed to: a liar who names less, or none, is refused with nothing stored, one who names more
/// pays our price, and a slot or shift that is no longer for sale is refused as such, with nothing stored.
/// </summary>
public sealed class TownPurchases : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so slots bought or shifts ended
    /// in one case do not carry over to the next.
    /// </summary>
    private readonly Adversary liar = new(TownGame.Preset, debugTools: false);

    /// <summary>
    /// The field initializer has run before this body, so Game is ready here. The balance must
    /// cover the dearest purchase below, or a call meant to pass would fail for want of premium.
    /// </summary>
    public TownPurchases() => Game.Arrange(call => call.SetAmount(Currencies.Premium, 1_000));

    public void Dispose() => liar.Dispose();

    private ServerFixture Game => liar.Game;

    private long Premium() => Game.Read(call => call.Amount(Currencies.Premium));

    public enum Slot
    {
        Workshop,
        Upgrade,
        Camp,
    }

    /// <summary>A mate bought the first slot while the member looked at its price: the next one costs more.</summary>
    [Theory]
    [InlineData(Slot.Workshop)]
    [InlineData(Slot.Upgrade)]
    [InlineData(Slot.Camp)]
    public void A_slot_is_sold_at_the_price_of_the_next_one_unbought_up_to_what_was_agreed(Slot slot)
    {
        // The index is the number of slots bought already: prices[0] is for the first slot,
        // prices[1] for the one after it.
        var prices = PricesOf(slot);
        var buy = BuyingA(slot);
        var premium = Premium();
        // With two prices, one slot is marked as bought, so prices[0] is out of date and prices[1]
        // is due. With a single price, a mate's purchase would leave nothing to sell, so only the
        // overpaying call is tried. A list of three prices would still have a slot for sale at the
        // closing sold-out check.
        if (prices.Count > 1)
        {
            Bought(slot, 1);
            Assert.Equal(SoftErrorType.ResourcePremiumSpendMismatch, Refused(buy(prices[0])));
            Assert.Equal(SoftErrorType.ResourcePremiumSpendMismatch, Refused(buy(null)));
            Game.Call(buy(prices[1] + 100));
            Assert.Equal(premium - prices[1], Premium());
        }
        else
        {
            Game.Call(buy(prices[0] + 100));
            Assert.Equal(premium - prices[0], Premium());
        }

        // The agreed 1,000 is more than the member has left, yet the refusal must name the
        // sold-out slot and not the money.
        Assert.Equal(SoftErrorType.PremiumPurchaseSoldOut, Refused(buy(1_000)));
    }

    public enum Shift
    {
        Workshop,
        Camp,
    }

    [Theory]
    [InlineData(Shift.Workshop)]
    [InlineData(Shift.Camp)]
    public void A_shift_s_rest_costs_our_price_at_the_call_and_none_once_the_shift_has_ended(Shift shift)
    {
        var skip = Working(shift);
        Game.Pass(TimeSpan.FromMinutes(10));
        // The expected price comes from the time left after the ten minutes, so it is worked out
        // after the clock has moved and before the skip ends the shift. Both kinds of shift must
        // last longer than ten minutes.
        var price = ProcessRules.SkipPrice(SlotOf(shift)!.End - Game.Now.ToDateTime(), TownDesign.SkipCostPerMinute);
        var premium = Premium();

        // One less than the price is the nearest figure that must fail, which pins the limit
        // exactly.
        Assert.Equal(SoftErrorType.ResourcePremiumSpendMismatch, Refused(skip(price - 1)));
        Assert.Equal(SoftErrorType.ResourcePremiumSpendMismatch, Refused(skip(null)));
        Game.Call(skip(price + 50));
        Assert.Equal(premium - price, Premium());

        Assert.Equal(SoftErrorType.PremiumPurchaseNotNeeded, Refused(skip(1_000)));
    }

    [Fact]
    public void A_shift_that_ended_by_itself_is_not_sold()
    {
        var skip = Working(Shift.Workshop);
        // The extra minute puts the clock clearly past the shift's end, so that time alone has
        // ended it and no skip was paid.
        Game.Pass(TownDesign.ProductionSlot + TimeSpan.FromMinutes(1));

        Assert.Equal(SoftErrorType.PremiumPurchaseNotNeeded, Refused(skip(1_000)));
    }

    [Fact]
    public void A_crate_s_rest_is_bought_at_our_price_for_what_it_lacks_at_the_call_and_a_full_crate_is_not_sold()
    {
        var hall = Game.Town().QuarterNamed(TownDesign.Main);
        var kind = TownDesign.UpgradeCrates(hall.DefinitionId, hall.Level)[0];
        // The member is left exactly 100 short, the same 100 that is priced below: for a crate of
        // 500 he holds 400. The two figures must change together, and the crate must cost at least
        // 100.
        var held = kind.Price - 100;
        Game.Arrange(call => call.SetAmount(kind.Resource, held));
        var price = Game.Read(call => call.PriceOf(kind.Resource, 100));
        // Without an agreed figure the request carries no partial payment at all, so nothing in it
        // offers premium for the missing goods.
        NetworkCall Pay(long? agreed) =>
            RequestMapping.AllianceCityQuarterUpgradePay(
                new()
                {
                    AllianceQuarterId = hall.Id,
                    CrateId = kind.Id,
                    PartialPayment = agreed is { } premium
                        ? new()
                        {
                            PartialPaymentType = PartialPaymentType.PayRestWithPremium,
                            InvestedPremium = { [kind.Resource] = premium },
                        }
                        : null,
                }
            );
        var premium = Premium();

        Assert.Equal(SoftErrorType.ResourcePremiumSpendMismatch, Refused(Pay(price - 1)));
        Assert.Equal(SoftErrorType.ResourcePremiumSpendMismatch, Refused(Pay(null)));
        Game.Call(Pay(price + 10));
        // Premium pays only for the missing 100; the goods that he held go into the crate too,
        // which leaves him none.
        Assert.Equal((premium - price, 0L), (Premium(), Game.Read(call => call.Amount(kind.Resource))));

        Game.Arrange(call =>
        {
            var town = call.TownOf(call.AllianceOf(Game.PlayerId)!);
            var crates = town.CratesOf(town.Quarter(TownDesign.Main)!.UpgradeCostId)!;
            // Filled holds one player id for each crate delivered, so kind.Amount entries make
            // this kind full. He is also given the whole price in goods, so a shortage cannot be
            // the cause of the refusal.
            crates.Filled[kind.Id] = [.. Enumerable.Repeat(Game.PlayerId, kind.Amount)];
            call.SetAmount(kind.Resource, kind.Price);
        });
        Assert.Equal(SoftErrorType.PremiumPurchaseSoldOut, Refused(Pay(1_000)));
    }

    /// <summary>Sends a call that must be refused and store nothing; answers the kind of its refusal.</summary>
    private SoftErrorType Refused(NetworkCall call)
    {
        var before = liar.SavedRows();
        var reply = Game.Try(call);
        Assert.Equal(before, liar.SavedRows());
        // A stack trace would mean that the call broke on an unexpected error instead of being
        // turned down; it is passed as the message so that a failing test shows it.
        Assert.True(reply.StackTrace.Length == 0, reply.StackTrace);
        return reply.ErrorType;
    }

    private static IReadOnlyList<int> PricesOf(Slot slot) =>
        slot switch
        {
            Slot.Workshop => TownDesign.ProductionSlotPrices,
            Slot.Upgrade => TownDesign.UpgradeSlotPrices,
            _ => TownDesign.IncidentSlotPrices,
        };

    /// <summary>As if mates had bought so many of the slots.</summary>
    private void Bought(Slot slot, int count) =>
        Game.Arrange(call =>
        {
            var town = call.TownOf(call.AllianceOf(Game.PlayerId)!);
            switch (slot)
            {
                case Slot.Workshop:
                    town.Workshop().PremiumSlots = count;
                    break;
                case Slot.Upgrade:
                    town.Quarter(TownDesign.Main)!.PremiumSlots = count;
                    break;
                default:
                    var camp = Camp(town);
                    // A camp's bought slots are counted on its spawn, by quality, and not on the
                    // incident, so the quality is first looked up in the camp's design.
                    var quality = TownDesign.Camps.First(candidate => candidate.Id == camp.DefinitionId).QualityId;
                    town.Spawns.First(spawn => spawn.Id == camp.SpawnId).PremiumSlots[quality] = count;
                    break;
            }
        });

    private Func<long?, NetworkCall> BuyingA(Slot slot)
    {
        // The town is read once, before any purchase. The calls take only ids from it, so a slot
        // count that changes later does not matter.
        var town = Game.Town();
        return slot switch
        {
            Slot.Workshop => agreed =>
                RequestMapping.AllianceCityProductionBuySlot(
                    new() { ProductionId = town.Workshop().Id, InvestedPremium = Agreed(agreed) }
                ),
            Slot.Upgrade => agreed =>
                RequestMapping.AllianceCityQuarterUpgradeBuySlot(
                    new()
                    {
                        AllianceQuarterId = town.QuarterNamed(TownDesign.Main).Id,
                        InvestedPremium = Agreed(agreed),
                    }
                ),
            _ => agreed =>
                RequestMapping.AllianceCityIncidentBuySlot(
                    new() { IncidentId = Camp(town).Id, InvestedPremium = Agreed(agreed) }
                ),
        };
    }

    /// <summary>The member takes a slot of the job, and the call that would pay for the rest of his shift there.</summary>
    private Func<long?, NetworkCall> Working(Shift shift)
    {
        var town = Game.Town();
        if (shift == Shift.Workshop)
        {
            var workshop = town.Workshop();
            // The workshop's process already exists and may have slots taken, so a free one is
            // looked for; the skip must then name the same index.
            var free = FreeSlot(town.Process(workshop.ProcessId)!);
            Game.Call(
                RequestMapping.AllianceCityProductionJoin(new() { ProductionId = workshop.Id, SlotIndex = free })
            );
            return agreed =>
                RequestMapping.AllianceCityProductionSkip(
                    new()
                    {
                        ProductionId = workshop.Id,
                        SlotIndex = free,
                        PartialPayment = Agreed(agreed),
                    }
                );
        }

        var camp = Camp(town);
        // A camp has to be started before anyone can join it, and slot 0 is then free to take.
        Game.Call(RequestMapping.AllianceCityIncidentStart(new() { IncidentId = camp.Id }));
        Game.Call(RequestMapping.AllianceCityIncidentJoin(new() { IncidentId = camp.Id, SlotIndex = 0 }));
        return agreed =>
            RequestMapping.AllianceCityIncidentSkip(
                new()
                {
                    IncidentId = camp.Id,
                    SlotIndex = 0,
                    InvestedPremium = Agreed(agreed),
                }
            );
    }

    private TownSlot? SlotOf(Shift shift)
    {
        // The town is read afresh, since the member's slot came only with his joining. The
        // workshop's process is found by its id, the camp's by the member working in it.
        var town = Game.Town();
        var process = shift == Shift.Workshop ? town.Process(town.Workshop().ProcessId) : town.ProcessOf(Game.PlayerId);
        return process?.Slots.Values.FirstOrDefault(slot => slot.PlayerId == Game.PlayerId);
    }

    /// <summary>
    /// The end of the window is exclusive: a camp valid until 12:00 no longer counts at 12:00.
    /// First throws if no camp is open at the game's time.
    /// </summary>
    private TownIncident Camp(AllianceTown town) =>
        town.Incidents.First(incident =>
            incident.ValidFrom <= Game.Now.ToDateTime() && incident.ValidUntil > Game.Now.ToDateTime()
        );

    /// <summary>
    /// Gives the lowest free index: with three slots available and 0 and 2 taken, it is 1. It
    /// throws if all are taken.
    /// </summary>
    private static int FreeSlot(TownProcess process) =>
        Enumerable.Range(0, process.AvailableSlots).First(index => !process.Slots.ContainsKey(index));

    /// <summary>
    /// Null leaves the payment out of the request, which differs from a payment that names 0.
    /// </summary>
    private static PartialPaymentDTO? Agreed(long? premium) => premium is { } agreed ? TownGame.Agreed(agreed) : null;
}

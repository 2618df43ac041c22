using Korvath.Server.Features.Army;
using Korvath.Server.Features.Questlines;
using Korvath.Server.Tests.Features.Army;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A quest's soldiers are paid from the army as it stands at the call, and only those it lacks then are bought, at our
/// price. A client that agreed to buy soldiers while it lacked them, and names that figure after the army has grown,
/// pays nothing for them; one that names more than our price pays our price; one that names less buys nothing.
/// </summary>
public sealed class UnitPayments : IDisposable
{
    private readonly Adversary liar = new("StoneAge_END", debugTools: false);
    private readonly string unit = "";
    private readonly long asked;

    public UnitPayments()
    {
        Game.Arrange(call =>
        {
            call.SetAmount(Currencies.Premium, 1000);
            ValleyOutpost.Reach(call);
        });
        (unit, asked) = Game.Read(call =>
        {
            var task = call
                .Design.Get<QuestlineDefinitionDTO>(ValleyOutpost.Line)
                .Quests.Single(quest => quest.Id == ValleyOutpost.Quest)
                .Tasks.Unpacked()
                .OfType<PayUnitTaskDTO>()
                .Single(task => task.Id == ValleyOutpost.Guards);
            var (unit, amount) = call.AskedUnits(task.DynamicUnitCosts.Id)!.Value;
            return (unit.Id, amount);
        });
    }

    public void Dispose() => liar.Dispose();

    private ServerFixture Game => liar.Game;

    [Theory]
    [InlineData(8, 1)] // goods came in: the client lacked one when it agreed, the army now holds them all
    [InlineData(8, 0)]
    [InlineData(2, 4)] // the client agreed to buy more than are lacking now
    [InlineData(1, 3)]
    [InlineData(0, 4)]
    public void What_the_army_holds_at_the_call_is_taken_and_only_the_rest_is_bought_at_our_price(
        int held,
        int agreedFor
    )
    {
        Hold(held);
        var bought = Math.Max(0, asked - held);
        var (price, agreed) = (PriceOf(bought), PriceOf(agreedFor) + 2);
        var premiumRow = PremiumRow();

        Game.Call(Pay(asked, PartialPaymentType.PayRestWithPremium, agreed));

        Assert.Equal(
            (held - (asked - bought), 1000 - price),
            Game.Read(call => (call.UnitsOwned(unit), call.Amount(Currencies.Premium)))
        );
        if (bought == 0)
            Assert.Equal(premiumRow, PremiumRow());
        Assert.Equal(
            asked,
            Game.Read(call => call.State.Get<QuestlineDTO>(ValleyOutpost.Line).Progress[ValleyOutpost.Guards])
        );
    }

    [Fact]
    public void A_reply_reports_the_premium_also_when_none_was_charged()
    {
        Hold(8);

        var reply = Game.Call(Pay(asked, PartialPaymentType.PayRestWithPremium, PriceOf(1)));

        var premium = Assert.Single(
            reply.One<InventoryUpdateDTO>().Entries,
            entry => entry.Definition.Unpack<ResourceDefinitionDTO>().Id == Currencies.Premium
        );
        Assert.Equal(1000, premium.Amount);
    }

    [Fact]
    public void Units_bought_for_less_than_our_price_or_without_premium_are_refused_and_nothing_is_saved()
    {
        Hold(1);
        var price = PriceOf(asked - 1);
        Assert.True(price > 0);

        Assert.Contains("were agreed", liar.Refused(Pay(asked, PartialPaymentType.PayRestWithPremium, price - 1)));
        Assert.Equal(
            SoftErrorType.ResourcePremiumSpendMismatch,
            Game.Try(Pay(asked, PartialPaymentType.PayRestWithPremium, price - 1)).ErrorType
        );
        Assert.Contains("are needed", liar.Refused(Pay(asked, PartialPaymentType.PayNoPremium, price)));
        Assert.Contains("were agreed", liar.Refused(Pay(1, PartialPaymentType.PayAllWithPremium, 0)));

        Game.Call(Pay(asked, PartialPaymentType.PayRestWithPremium, price));
        Assert.Equal((0, 1000 - price), Game.Read(call => (call.UnitsOwned(unit), call.Amount(Currencies.Premium))));
    }

    private void Hold(int held) =>
        Game.Arrange(call =>
        {
            var owned = call.UnitsOwned(unit);
            Assert.True(owned >= held, $"The army holds {owned} {unit}.");
            call.InvestUnits(unit, owned - held);
        });

    private long PriceOf(long units) => Game.Read(call => call.PremiumPriceOf(unit, units));

    private string PremiumRow() =>
        Assert.Single(liar.SavedRows(), row => row.StartsWith($"record|{Game.PlayerId}|") && row.Contains("|premium|"));

    private NetworkCall Pay(long amount, PartialPaymentType type, long premium) =>
        ValleyOutpost.PayGuards(Game.Now, -amount, type, premium);
}

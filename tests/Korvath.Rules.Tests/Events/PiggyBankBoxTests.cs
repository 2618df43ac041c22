using Korvath.Rules.Events;

namespace Korvath.Rules.Tests.Events;

public sealed class PiggyBankBoxTests
{
    // The keys come in no order: a bank's boxes are held by the number bought from which each applies.
    [Theory]
    [InlineData(new[] { 0, 3, 1 }, 0, 0)]
    [InlineData(new[] { 0, 3, 1 }, 2, 1)]
    [InlineData(new[] { 0, 3, 1 }, 3, 3)]
    [InlineData(new[] { 3, 0, 1 }, 40, 3)]
    [InlineData(new[] { 2, 5 }, 1, null)]
    [InlineData(new int[0], 4, null)]
    public void The_box_on_offer_is_that_of_the_largest_key_not_above_the_boxes_bought(
        int[] keys,
        long bought,
        int? box
    ) => Assert.Equal(box, PiggyBankRules.BoxFor(keys, bought));

    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(0, 50, false)]
    public void A_bank_sells_no_more_boxes_than_its_buy_limit(int buyLimit, long bought, bool reached) =>
        Assert.Equal(reached, PiggyBankRules.IsBuyLimitReached(buyLimit, bought));
}

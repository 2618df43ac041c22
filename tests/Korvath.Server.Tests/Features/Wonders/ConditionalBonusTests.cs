/*
 * Checks the coins that a wonder pays for completed quests: the daily cap, the growth with level,
 * and the need for the wonder to be active. The constructor sets up an active tower, and each test
 * then raises QuestCompleted directly and compares Points before and after.
 */
using Korvath.Server.Features.Questlines;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Wonders;

namespace Korvath.Server.Tests.Features.Wonders;

public sealed class ConditionalBonusTests : IDisposable
{
    private const string Tower = "Wonder_StorytellersTower";
    private const string Tales = "Wonder_StorytellersTower_Tales";

    /// <summary>The tower's cap in the design.</summary>
    private const int Cap = 2;

    private readonly ServerFixture game = new("BronzeAge");

    /// <summary>
    /// The order matters: the slot and the blueprint come first, because the last line needs
    /// FindWonder to return the tower.
    /// </summary>
    public ConditionalBonusTests() =>
        game.Arrange(call =>
        {
            call.AddSlots(SlotType.Capital, 1);
            call.Gain(WonderTable.BlueprintOf(Tower), 1);
            call.FindWonder(Tower)!.IsActive = true;
        });

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_quest_bonus_pays_up_to_its_cap_and_pays_again_after_midnight()
    {
        var points = Points();
        // Raises four completions against a cap of 2, so only two pay: 2 * 120 = 240 coins.
        for (var quest = 0; quest < Cap + 2; quest++)
            game.Arrange(call => call.Raise(new QuestCompleted(new QuestComponentDTO())));

        Assert.Equal(points + (Cap * 120), Points());
        Assert.Equal(Cap, RewardedToday());

        // A full 24 hours crosses midnight whatever the starting time. The startup reply must then
        // report the count back at 0 before another quest is completed.
        game.Clock.Advance(TimeSpan.FromHours(24));
        var reply = game.Call(RequestMapping.Startup());
        Assert.Contains(
            reply.Content.OfType<ConditionalBonusCapDTO>(),
            cap => cap is { ConditionalBonusComponentId: Tales, RewardedToday: 0 }
        );
        game.Arrange(call => call.Raise(new QuestCompleted(new QuestComponentDTO())));
        Assert.Equal(1, RewardedToday());
    }

    /// <summary>The tower pays its 120 coins at level 1 and more at each level above, as its other bonuses grow.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(WonderTable.MaximumWonderLevel)]
    public void A_quest_bonus_pays_what_the_wonder_s_level_gives(int level)
    {
        game.Arrange(call => call.FindWonder(Tower)!.Level = level);
        // Read after the level is set, so the difference below is the quest's payment alone.
        var points = Points();
        game.Arrange(call => call.Raise(new QuestCompleted(new QuestComponentDTO())));

        Assert.Equal(
            points + (long)Math.Round(120 * Korvath.Rules.Wonders.WonderBonusRules.BoostFactor(level)),
            Points()
        );
    }

    [Fact]
    public void A_wonder_out_of_its_slot_pays_nothing()
    {
        game.Arrange(call => call.FindWonder(Tower)!.IsActive = false);
        var points = Points();
        game.Arrange(call => call.Raise(new QuestCompleted(new QuestComponentDTO())));
        Assert.Equal(points, Points());
    }

    private long Points() => game.Read(call => call.Amount(Currencies.Coins));

    /// <summary>
    /// Before the first payment there may be no record for the bonus, and that reads as 0.
    /// </summary>
    private int RewardedToday() =>
        game.Read(call => call.State.Find<ConditionalBonusCapDTO>(Tales)?.RewardedToday ?? 0);
}

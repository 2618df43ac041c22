using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.Tests.Features.Wonders;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Quests;
using Korvath.Server.World.Design.VideoRewards;
using Korvath.Server.World.Design.Wonders;
using static Korvath.Server.World.Design.Terms;
using Timestamp = Google.Protobuf.WellKnownTypes.Timestamp;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A call may be dated a few seconds before the one before it, so just after the world's day has turned a liar dates
/// one before the turn: the day's counts turn once, and turning the day back neither gives them again nor takes what
/// the day has begun with.
/// </summary>
public sealed class TurnedBackDays
{
    private const string Tower = "Wonder_StorytellersTower";
    private const string Tales = "Wonder_StorytellersTower_Tales";

    /// <summary>The tower's bonus pays this often a day, for a quest or a pool's task.</summary>
    private const int Cap = 2;

    [Fact]
    public void A_wonder_s_daily_bonus_pays_no_more_for_a_task_dated_before_the_turn_of_the_day()
    {
        using var liar = new Adversary("BronzeAge", debugTools: false, design: OneTaskPool());
        var game = liar.Game;
        var turn = WorldDay.NextTurn(game.Clock.GetUtcNow().UtcDateTime);
        game.Arrange(call =>
        {
            call.AddSlots(SlotType.Capital, 1);
            call.Gain(WonderTable.BlueprintOf(Tower), 1);
            call.FindWonder(Tower)!.IsActive = true;
            // The day before paid all that it could.
            var cap = call.State.Get<ConditionalBonusCapDTO>(Tales);
            (cap.ConditionalBonusComponentId, cap.RewardedToday, cap.LastRewardAt) = (
                Tales,
                Cap,
                turn.AddHours(-1).AsTimestamp()
            );
        });
        game.Clock.SetUtcNow(turn.AddSeconds(5));
        var coins = Coins(game);

        // After the turn by the server's clock; then dated five seconds before it; then by the clock again.
        foreach (var completedAt in new[] { null, turn.AddSeconds(-5).AsTimestamp(), null })
            Collect(game, completedAt);

        Assert.Equal((coins + (Cap * 120), Cap), (Coins(game), RewardedToday(game)));
    }

    [Fact]
    public void A_call_dated_before_the_turn_of_the_day_leaves_the_new_day_s_boost_running()
    {
        using var liar = new Adversary("BronzeAge", debugTools: false);
        var game = liar.Game;
        var turn = WorldDay.NextTurn(game.Clock.GetUtcNow().UtcDateTime);
        game.Clock.SetUtcNow(turn.AddSeconds(5));
        var video = game.Call(RequestMapping.VideoRewardsAvailable())
            .One<VideoLoadedResponse>()
            .States.Single(state => state.VideoRewardDefinitionId == $"Video_{VideoPlacements.DailyEconomyBoost}")
            .ActiveVideo.Id;
        game.Call(RequestMapping.VideoRewardsStartWatch(new() { VideoRewardId = video }));
        game.Clock.Advance(TimeSpan.FromSeconds(15));
        game.Call(RequestMapping.VideoRewardsWatched(new() { VideoRewardId = video, AdProvider = "house" }));

        game.Call(RequestMapping.CommanderSaveDeck(new() { SaveAt = turn.AddSeconds(-5).AsTimestamp() }));
        var boosts = game.Call(RequestMapping.Startup()).One<DailyEconomyBoostsResponse>().Boosts;

        Assert.Equal("DailyEconomyBoost_1", Assert.Single(boosts).ComponentDefinitionId);
    }

    /// <summary>
    /// A video begun before the turn of the day ends, by a server clock set back a few seconds after a call has turned
    /// the day, before the turn: its boost belongs to the day that has begun, and is not swept away with the old day's
    /// as the clock passes the turn again.
    /// </summary>
    [Fact]
    public void A_boost_begun_by_a_clock_set_back_over_the_turn_of_the_day_stays_the_new_day_s()
    {
        using var liar = new Adversary("BronzeAge", debugTools: false);
        var game = liar.Game;
        var turn = WorldDay.NextTurn(game.Clock.GetUtcNow().UtcDateTime);
        game.Clock.SetUtcNow(turn.AddSeconds(-20));
        var video = game.Call(RequestMapping.VideoRewardsAvailable())
            .One<VideoLoadedResponse>()
            .States.Single(state => state.VideoRewardDefinitionId == $"Video_{VideoPlacements.DailyEconomyBoost}")
            .ActiveVideo.Id;
        game.Call(RequestMapping.VideoRewardsStartWatch(new() { VideoRewardId = video }));
        game.Clock.SetUtcNow(turn.AddSeconds(5));
        game.Call(RequestMapping.Startup());

        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(turn.AddSeconds(-5));
        game.Restart(clock);
        game.Call(RequestMapping.VideoRewardsWatched(new() { VideoRewardId = video, AdProvider = "house" }));
        clock.Advance(TimeSpan.FromSeconds(30));
        var boosts = game.Call(RequestMapping.Startup()).One<DailyEconomyBoostsResponse>().Boosts;

        Assert.Equal("DailyEconomyBoost_1", Assert.Single(boosts).ComponentDefinitionId);
    }

    private const string Selector = "Test_Tale_SelectorPool",
        Entry = "Test_Tale_Entry";

    /// <summary>A pool whose one entry asks for a coin and gives gems, so that coins come only from the tower.</summary>
    private static IEnumerable<IMessage> OneTaskPool() =>
        [
            new TaskPoolDefinitionDTO
            {
                Id = "Test_Tale_Pool",
                TaskEntries =
                {
                    new TaskPoolEntryComponentDTO
                    {
                        Id = Entry,
                        Tasks = { Goals.Named(Entry, [Goals.Pay(1, Currencies.Coins)]) },
                        Finish = Action(Gives(Currencies.Premium, 5)),
                    },
                },
            },
            new TaskPoolSelectorDefinitionDTO
            {
                Id = Selector,
                PoolDefinitionId = "Test_Tale_Pool",
                Amount = 1,
            },
        ];

    /// <summary>Collects the pool's entry, its coin paid, at the time that the request names, or the clock's.</summary>
    private static void Collect(ServerFixture game, Timestamp? completedAt)
    {
        game.Arrange(call =>
            call.State.Put(
                Entry,
                new PoolTaskDTO
                {
                    PlayerId = game.PlayerId,
                    Selector = Selector,
                    TaskPoolEntryId = Entry,
                    Progress = { [$"{Entry}_Task1"] = 1 },
                }
            )
        );
        game.Call(RequestMapping.TaskpoolCollect(new() { Id = Entry, CompletedAt = completedAt }));
    }

    private static long Coins(ServerFixture game) => game.Read(call => call.Amount(Currencies.Coins));

    private static int RewardedToday(ServerFixture game) =>
        game.Read(call => call.State.Find<ConditionalBonusCapDTO>(Tales)?.RewardedToday ?? 0);
}

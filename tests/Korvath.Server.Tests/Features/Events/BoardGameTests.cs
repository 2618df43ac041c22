/*
 * Drives the board game event by sending requests to an in-process game server and checking both
 * the replies and the stored state. xUnit builds a new instance for each test case, so each one
 * starts with its own fixture, the events feature unlocked and the Regatta board started. Tests
 * set up unusual states through Arrange, send requests built by the helpers at the end, and read
 * the result back through Amount and Board.
 */
using Korvath.Rules.Events;
using Korvath.Server.Features.Events;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Tests.Features.Events;

public sealed class BoardGameTests : IDisposable
{
    private static readonly BoardGameTheme Regatta = BoardGames.Regatta;

    private readonly ServerFixture game = new("BronzeAge");

    /// <summary>The board game on, whichever game the calendar's week brings.</summary>
    public BoardGameTests()
    {
        game.Call(Cheat("UnlockFeature", nameof(UnlockableFeatureConstant.Events), key: "feature"));
        game.Call(Cheat("StartEvent", Regatta.Id));
    }

    public void Dispose() => game.Dispose();

    private long Amount(string resource) => game.Read(call => call.Amount(resource));

    /// <summary>
    /// Reads the state again on each access, so a test that compares before and after has to keep
    /// the earlier run in a local.
    /// </summary>
    private BoardGameRun Board => game.Read(call => call.State.Get<BoardGameRun>(Regatta.Id));

    [Fact]
    public void A_roll_pays_a_die_walks_by_the_seeds_face_and_advances_the_seed()
    {
        var before = Board;

        var served = game.Call(Roll()).One<RollDiceResponse>().BoardGameEvent;

        // One roll costs one die out of the starting store.
        Assert.Equal(BoardGameTheme.DiceStore - 1, Amount(Regatta.Dice));
        Assert.True(served.RandomSeed > before.Seed);
        Assert.Equal((Board.Position, Board.Seed), (served.Position, served.RandomSeed));
        // The token starts at position 0, so the face rolled is also the index of the field it
        // lands on: a 4 lands on field 4. A storm field is left out because the final position
        // need not equal the face there.
        if (Regatta.Fields[BoardWalk.Die(before.Seed)] is not StormField)
            Assert.Equal(BoardWalk.Die(before.Seed), served.Position);
    }

    [Fact]
    public void Without_dice_a_roll_is_refused_and_the_board_stays()
    {
        game.Arrange(call => call.SetAmount(Regatta.Dice, 0));
        var before = Board;

        game.Refused(Roll());

        Assert.Equal((before.Position, before.Seed), (Board.Position, Board.Seed));
    }

    /// <summary>
    /// Positions -1 and 16 lie off either end of the board, while 0 and 4 are on it but have no
    /// levels. The two groups are told apart by the text of the refusal.
    /// </summary>
    [Theory]
    [InlineData(-1, "no field")]
    [InlineData(16, "no field")]
    [InlineData(0, "cannot be upgraded")]
    [InlineData(4, "cannot be upgraded")]
    public void An_upgrade_of_a_field_that_has_no_levels_or_is_off_the_board_is_refused(int position, string why)
    {
        // A full stock of materials rules out shortage as the reason for the refusal, and the
        // untouched 100 afterwards shows that nothing was charged.
        game.Arrange(call => Regatta.Materials.ToList().ForEach(material => call.SetAmount(material, 100)));

        Assert.Contains(why, game.Refused(Upgrade(position)));
        Assert.All(Regatta.Materials, material => Assert.Equal(100, Amount(material)));
    }

    [Fact]
    public void A_field_is_upgraded_to_its_highest_level_cheaper_under_the_token_and_no_further()
    {
        game.Arrange(call =>
        {
            Regatta.Materials.ToList().ForEach(material => call.SetAmount(material, 100));
            // Puts the token on field 1, so that upgrading field 1 gets the reduced price and
            // upgrading field 2 the full one.
            call.State.Get<BoardGameRun>(Regatta.Id).Position = 1;
        });

        game.Call(Upgrade(2));
        var planksAfterOne = Amount(Regatta.Materials[0]);
        game.Call(Upgrade(1));

        Assert.Equal(100 - Regatta.UpgradeCosts[0][0], planksAfterOne);
        // Under the token the price is two thirds, rounded up by adding 2 before the whole
        // division: a cost of 10 gives 22 / 3 = 7, a cost of 9 gives 20 / 3 = 6.
        Assert.Equal(planksAfterOne - (Regatta.UpgradeCosts[0][0] * 2 + 2) / 3, Amount(Regatta.Materials[0]));
        // The second upgrade of field 2 brings it to the highest level, so the third is refused.
        game.Call(Upgrade(2));
        Assert.Equal(BoardGameTheme.MaxLevel, Board.Levels[2]);
        Assert.Contains("highest level", game.Refused(Upgrade(2)));
    }

    [Fact]
    public void A_milestone_out_of_reach_is_refused_and_the_last_one_finishes_the_board()
    {
        var easy = Regatta.MilestoneId(Regatta.Milestones[0]);
        Assert.Contains("does not hold", game.Refused(Collect(easy)));

        // Five laps and every field at its highest level make all the milestones hold at once, so
        // they can be collected in a row.
        game.Arrange(call =>
        {
            call.SetAmount(Regatta.Laps, 5);
            var board = call.State.Get<BoardGameRun>(Regatta.Id);
            board.Levels = [.. board.Levels.Select(_ => BoardGameTheme.MaxLevel)];
        });
        // Taken before the first collection, so the sum checked at the end covers the premium of
        // the whole board: 10 + 40 + 60 = 110.
        var premium = Amount(Currencies.Premium);
        foreach (var milestone in Regatta.Milestones.SkipLast(1))
            game.Call(Collect(Regatta.MilestoneId(milestone)));
        // The last milestone is still open, so the board has not begun afresh and an already
        // collected milestone is refused.
        Assert.Contains("no open milestone", game.Refused(Collect(easy)));

        var reply = game.Call(Collect(Regatta.MilestoneId(Regatta.Milestones[^1])));

        var report = reply.One<RewardsReceivedResponse>();
        Assert.Equal("board_game_event", report.Feature);
        Assert.All(report.Rewards, reward => Assert.Equal("board_game_event_reward", reward.Source));
        // The reply to the last milestone already carries the new board, with its milestones open
        // again, its fields at level 1 and the laps back at zero.
        var afresh = reply.One<BoardGameEventDTO>();
        Assert.Equal(Regatta.Milestones.Count, afresh.Milestones.Count);
        Assert.All(afresh.Fields, field => Assert.Equal(1, field.Level));
        Assert.Equal(0, Amount(Regatta.Laps));
        Assert.Equal(premium + 10 + 40 + 60, Amount(Currencies.Premium));
    }

    /// <summary>
    /// Packs a single key and value. The key defaults to the one that event cheats read; unlocking
    /// a feature has to pass its own.
    /// </summary>
    private static NetworkAction Cheat(string type, string value, string key = "event") =>
        RequestMapping.Cheat(
            new()
            {
                Type = type,
                Parameters =
                {
                    new CheatParamDTO { Key = key, Value = value },
                },
            }
        );

    private NetworkRequest<RollDiceResponse> Roll() =>
        RequestMapping.BoardGameEventRollDice(new() { EventDefinitionId = Regatta.Id, RollAt = game.Now });

    private NetworkRequest<BoardGameEventDTO> Upgrade(int position) =>
        RequestMapping.BoardGameEventUpgradeField(
            new()
            {
                EventDefinitionId = Regatta.Id,
                FieldPosition = position,
                RequestAt = game.Now,
            }
        );

    private NetworkRequest<BoardGameEventDTO> Collect(string milestone) =>
        RequestMapping.BoardGameEventCollectMilestone(
            new()
            {
                EventDefinitionId = Regatta.Id,
                MilestoneDefinitionId = milestone,
                RequestAt = game.Now,
            }
        );
}

using Korvath.Rules.TreasureHunt;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.TreasureHunt;
using Korvath.Server.World.Design.Hunts;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A person walks one path in a hunt. One who moves to another open alliance in its first hour, as a friend's, goes on
/// where he stood: he does not walk the path again, for its chests, its checkpoints and its attempts at their first
/// price once more.
/// </summary>
public sealed class HuntHops : IDisposable
{
    private readonly Adversary liar = new("BronzeAge_TreasureHunt", debugTools: false);

    public void Dispose() => liar.Dispose();

    private ServerFixture Game => liar.Game;

    private TreasureHuntDTO State() =>
        Game.Call(RequestMapping.EventGet(new() { EventDefinitionId = TreasureHuntTable.EventId }))
            .One<TreasureHuntDTO>();

    private HuntRun OwnRun(GameCall call) =>
        call.World.All<HuntRun>().Single(run => run.AllianceId == call.AllianceOf(call.Key.AccountId)!.Id);

    private long Coins() => Game.Read(call => call.Amount("coins"));

    private long BuyAttempt()
    {
        var before = Coins();
        Game.Call(RequestMapping.TreasureHuntBuyAttemptWithResource(new() { BuyAt = Game.Now }));
        return before - Coins();
    }

    private NetworkCall Checkpoint(int number) =>
        RequestMapping.TreasureHuntOpenCheckpointChest(new() { OpenAt = Game.Now, Checkpoint = number });

    [Fact]
    public void One_who_hops_to_another_alliance_in_the_hunt_s_first_hour_walks_on_from_where_he_stood()
    {
        State();
        // His alliance has won 30 camps, nine stops of them his.
        Game.Arrange(call =>
        {
            var run = OwnRun(call);
            (run.Solved, run.Walkers[call.Key.AccountId].Position) = (30, 9);
            call.SetAmount(TreasureHuntTable.Attempts, 4);
        });
        Game.Call(Checkpoint(1));
        Game.Call(Checkpoint(2));
        var first = BuyAttempt();
        var second = BuyAttempt();
        var walked = State();

        var own = Game.Read(call => call.AllianceOf(call.Key.AccountId)!.Id);
        var other = Game.Read(call =>
            call.AllAlliances()
                .First(alliance =>
                    alliance.Id != own && alliance.Admission == AllianceAdmissionType.Open && alliance.HasRoom()
                )
                .Id
        );
        Game.Call(RequestMapping.AlliancesHop(new() { AllianceId = other }));
        var moved = State();
        // The other alliance has won as many camps: the checkpoints that he has taken are all it has.
        Game.Arrange(call => OwnRun(call).Solved = 30);

        Assert.Equal(
            (walked.Position, walked.LastCollectedCheckpointChest, walked.BoughtAttempts),
            (moved.Position, moved.LastCollectedCheckpointChest, moved.BoughtAttempts)
        );
        Assert.Contains("No checkpoint chest", liar.Refused(Checkpoint(1)));
        Assert.Equal(TreasureHuntRules.AttemptPrice(1.25f, 2, first), BuyAttempt());
        Assert.True(second < TreasureHuntRules.AttemptPrice(1.25f, 2, first));
    }
}

using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.Tests.Features.AllianceCities;
using Korvath.Server.Tests.Features.Alliances;
using Korvath.Server.World.Design.AllianceTowns;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// What a town gives one who comes to it, he has once. A member's own chest at the hall is his while he is a member:
/// one who left kept its clock running, so that a player who went from his alliance to a friend's and back collected
/// a chest in each town as often as one alone. And a person's first coming brings the lodge's next camp within minutes:
/// a friend who came and went every few minutes brought camps at many times the lodge's pace.
/// </summary>
public sealed class TownHops : IDisposable
{
    private readonly Adversary liar = new(TownGame.Preset, debugTools: false);

    public void Dispose() => liar.Dispose();

    private ServerFixture Game => liar.Game;

    private long Coins() => Game.Read(call => call.Amount(Currencies.Coins));

    private void CollectHallChest() =>
        Game.Call(
            RequestMapping.ProductionCollectAnyProduction(
                new()
                {
                    Locations =
                    {
                        new AllianceQuarterProductionLocationDataDTO
                        {
                            QuarterEntityId = Game.Town().QuarterNamed(TownDesign.Main).Id,
                        }.Packed(),
                    },
                }
            )
        );

    [Fact]
    public void A_hall_chest_of_a_town_that_the_player_left_does_not_run_on_for_his_return()
    {
        using var friend = Game.Another(player =>
            player.Arrange(call =>
            {
                UnlockFeature.Unlock(call, UnlockableFeatureConstant.Alliance);
                UnlockFeature.Unlock(call, UnlockableFeatureConstant.AllianceCity);
            })
        );
        var own = Game.OwnAlliance().Id;
        var friends = friend
            .Call(AllianceGame.Create("Ember Watch", AllianceAdmissionType.Open))
            .One<AlliancePush>()
            .Alliance.AllianceId;
        var coins = Coins();

        Game.Call(RequestMapping.AlliancesHop(new() { AllianceId = friends }));
        Game.Pass(TownDesign.HallChestEvery);
        CollectHallChest();
        Assert.Equal(coins + TownDesign.HallChestCoins, Coins());

        Game.Call(RequestMapping.AlliancesHop(new() { AllianceId = own }));
        CollectHallChest();

        Assert.Equal(coins + TownDesign.HallChestCoins, Coins());
    }

    [Fact]
    public void A_person_who_comes_back_to_a_town_does_not_bring_its_next_camp_sooner()
    {
        using var friend = Game.Another(player =>
            player.Arrange(call =>
            {
                UnlockFeature.Unlock(call, UnlockableFeatureConstant.Alliance);
                UnlockFeature.Unlock(call, UnlockableFeatureConstant.AllianceCity);
            })
        );
        var own = Game.OwnAlliance().Id;
        Game.Arrange(call => call.FindAlliance(own)!.Admission = AllianceAdmissionType.Open);
        DateTime? NextCamp() => Game.Read(call => call.FindTown(own)!.NextCampAt);
        var join = RequestMapping.AlliancesJoin(new() { AllianceId = own });

        friend.Call(join);
        Assert.InRange(NextCamp()!.Value, Game.Now.ToDateTime(), Game.Now.ToDateTime() + TownDesign.FirstCampWithin);
        Game.Pass(TownDesign.FirstCampWithin);
        friend.Call(RequestMapping.AlliancesLeave());
        Game.Pass(AllianceTable.RejoinTimeout);
        var planned = NextCamp();

        friend.Call(join);

        Assert.Equal(planned, NextCamp());
    }
}

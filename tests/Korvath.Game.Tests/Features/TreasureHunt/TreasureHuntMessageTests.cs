using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Features.TreasureHunt;

/// <summary>The hunt's state, rankings and map as the server's messages bring them.</summary>
public sealed class TreasureHuntMessageTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private ITreasureHuntDataProvider Hunt => game.Get<ITreasureHuntDataProvider>();

    private void Receive(Google.Protobuf.IMessage message) =>
        game.Get<ProtoHandlerService>().Handle(message, isSocketPush: true).GetAwaiter().GetResult();

    [Fact]
    public void A_new_hunt_is_told_after_its_state_and_the_next_turn_is_that_of_the_phase_under_way()
    {
        var now = game.Get<IDateTimeProvider>().UtcNow;
        var (rest, hunt) = (now.AddHours(2), now.AddHours(3));
        List<string> heard = [];
        game.Hub.Subscribe<TreasureHuntMessages.StateUpdated>(_ => heard.Add("state"));
        game.Hub.Subscribe<TreasureHuntMessages.EventStarted>(_ => heard.Add("started"));

        Receive(
            new TreasureHuntDTO
            {
                Age = "BronzeAge",
                CurrentPhase = TreasureHuntPhase.Hunt,
                NextRestPhaseAt = Timestamp.FromDateTime(rest),
                NextHuntPhaseAt = Timestamp.FromDateTime(hunt),
                BoughtAttempts = 3,
                IsNewParticipation = true,
            }
        );

        Assert.Equal(["state", "started"], heard);
        Assert.True(Hunt.IsLocalPlayerParticipating());
        Assert.Equal(rest, Hunt.GetState()!.NextPhaseAt);

        Receive(
            new TreasureHuntDTO
            {
                CurrentPhase = TreasureHuntPhase.Rest,
                NextRestPhaseAt = Timestamp.FromDateTime(rest),
                NextHuntPhaseAt = Timestamp.FromDateTime(hunt),
            }
        );

        Assert.Equal(["state", "started", "state"], heard);
        Assert.Equal(hunt, Hunt.GetState()!.NextPhaseAt);
        Assert.False(Hunt.IsLocalPlayerParticipating());
    }

    [Fact]
    public void Rankings_stand_in_the_order_of_their_ranks_whatever_order_they_came_in()
    {
        Receive(
            new TreasureHuntRankingDTO
            {
                Ranks =
                {
                    new TreasureHuntPlayerRankDTO { PlayerId = 30, Rank = 3 },
                    new TreasureHuntPlayerRankDTO { PlayerId = 10, Rank = 1 },
                    new TreasureHuntPlayerRankDTO { PlayerId = 20, Rank = 2 },
                },
            }
        );
        Receive(
            new TreasureHuntGroupRankingsDTO
            {
                Ranks =
                {
                    new TreasureHuntGroupRankingDTO { AllianceId = 2, Rank = 2 },
                    new TreasureHuntGroupRankingDTO { AllianceId = 1, Rank = 1 },
                },
            }
        );

        Assert.Equal([10L, 20L, 30L], Hunt.GetInternalRanking()!.Ranks.Select(rank => rank.PlayerId));
        Assert.Equal([1L, 2L], Hunt.GetGroupRanking()!.Ranks.Select(rank => rank.AllianceId));
    }

    [Fact]
    public void A_camp_takes_its_battle_and_its_negotiation_and_passes_over_an_empty_component()
    {
        game.Define(
            new TreasureHuntMapEntityDefinitionDTO
            {
                Id = "hunt.camp",
                Position = 4,
                Type = Any.Pack(
                    new TreasureHuntEncounterDTO
                    {
                        Components =
                        {
                            Any.Pack(new TreasureHuntBattleComponentDTO { Id = "hunt.camp.battle" }),
                            new Any(),
                            Any.Pack(new NegotiationGameComponentDTO { Id = "hunt.camp.talk", Turns = 4 }),
                        },
                    }
                ),
            }
        );

        var camp = Assert.IsType<TreasureHuntEncounterVO>(
            game.Definition<TreasureHuntMapEntityDefinition>("hunt.camp").MapEntity
        );
        var battle = Assert.Single(camp.BattleComponents);
        Assert.Null(battle.Battlefield);
        Assert.Equal("hunt.camp.talk", Assert.Single(camp.NegotiationGameComponents).DefinitionId);
    }
}

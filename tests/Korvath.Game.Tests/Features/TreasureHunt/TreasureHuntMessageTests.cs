/*
 * Feeds server messages through the protocol handler and checks the hunt state, rankings,
 * donations and map definitions that come of them. Most tests push messages with Receive, which
 * returns only when handling is over, and then read the result through the hunt's data provider.
 * State carries over from one message to the next within a test, so the order of the pushes is
 * part of what is tested. The camp test goes through the fixture's definitions instead of a push.
 */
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

    /// <summary>
    /// Blocks until the asynchronous handler has finished, so a test can assert on the very next
    /// line without waiting.
    /// </summary>
    private void Receive(Google.Protobuf.IMessage message) =>
        game.Get<ProtoHandlerService>().Handle(message, isSocketPush: true).GetAwaiter().GetResult();

    [Fact]
    public void A_new_hunt_is_told_after_its_state_and_the_next_turn_is_that_of_the_phase_under_way()
    {
        var now = game.Get<IDateTimeProvider>().UtcNow;
        // The two times differ so that the next turn shows which was picked: the hunt phase ends
        // at the rest, two hours on, and the rest phase ends at the hunt, three hours on.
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

        // This state leaves out the age, the bought attempts and the new-participation flag, so
        // only "state" is heard again and the player no longer counts as taking part.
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
        // The ranks arrive as 3, 1, 2, so a list kept in order of arrival would fail the check
        // below.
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

    /// <summary>
    /// A ranking of the alliances that names the player's own gives its place; one that does not leaves the place as it
    /// was. Each alliance's donations stand apart, until a new hunt begins.
    /// </summary>
    [Fact]
    public void The_alliance_s_place_comes_from_a_ranking_that_names_it_and_donations_stand_per_alliance_until_a_hunt()
    {
        var now = game.Get<IDateTimeProvider>().UtcNow;
        // The state itself says place 9, a value no ranking here gives, so the 2 read later can
        // only have come from the ranking.
        TreasureHuntDTO Phase(TreasureHuntPhase phase) =>
            new()
            {
                CurrentPhase = phase,
                CurrentGroupRankingRank = 9,
                NextRestPhaseAt = Timestamp.FromDateTime(now.AddHours(2)),
                NextHuntPhaseAt = Timestamp.FromDateTime(now.AddHours(3)),
            };
        // The player's own alliance has to be known before the ranking arrives, since its entry is
        // found by this id.
        Receive(new AlliancePush { Alliance = new AllianceDTO { AllianceId = 40 } });
        Receive(Phase(TreasureHuntPhase.Rest));

        Receive(
            new TreasureHuntGroupRankingsDTO
            {
                Ranks =
                {
                    new TreasureHuntGroupRankingDTO { AllianceId = 41, Rank = 1 },
                    new TreasureHuntGroupRankingDTO { AllianceId = 40, Rank = 2 },
                },
            }
        );
        var ranked = Hunt.GetState()!.CurrentGroupRankingRank;
        // An empty ranking names no alliance, so the place of 2 from the ranking before must
        // survive it.
        Receive(new TreasureHuntGroupRankingsDTO());
        var kept = Hunt.GetState()!.CurrentGroupRankingRank;
        // Alliance 40 first gets 5 and 3, and its later message of 4 replaces them: the sum is 4
        // and not 12, while the 7 of alliance 41 is untouched.
        Receive(Donations(40, 5, 3));
        Receive(Donations(41, 7));
        Receive(Donations(40, 4));
        // The sums are taken before the hunt phase arrives, because that turn drops the donations
        // and a later read would give null.
        var donated = (
            Hunt.GetDonations(40)!.Sum(d => d.DonatedAmount),
            Hunt.GetDonations(41)!.Sum(d => d.DonatedAmount)
        );
        // Going from rest to hunt is what begins a new hunt here.
        Receive(Phase(TreasureHuntPhase.Hunt));

        Assert.Equal((2, 2), (ranked, kept));
        // With no ranks left the ranking is an empty list and not null, unlike the donations,
        // which are gone altogether.
        Assert.Empty(Hunt.GetGroupRanking()!.Ranks);
        Assert.Equal((4, 7), donated);
        Assert.Null(Hunt.GetDonations(40));
    }

    /// <summary>
    /// The inner initializer hands the whole sequence to the repeated field's Add. Each amount's
    /// index serves as its player id, so the amounts 5 and 3 belong to players 0 and 1.
    /// </summary>
    private static TreasureHuntDonationsDTO Donations(long alliance, params int[] amounts) =>
        new()
        {
            AllianceId = alliance,
            Donations =
            {
                amounts.Select(
                    (amount, index) => new TreasureHuntDonationDTO { PlayerId = index, DonatedAmount = amount }
                ),
            },
        };

    [Fact]
    public void A_camp_takes_its_battle_and_its_negotiation_and_passes_over_an_empty_component()
    {
        // The encounter is packed into an Any, and so is each of its components. The bare Any in
        // the middle has no type URL and matches no component, so it has to be skipped without
        // losing the negotiation after it.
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
        // The battle component was sent without a battlefield, which must come out as null and not
        // fail the conversion.
        Assert.Null(battle.Battlefield);
        Assert.Equal("hunt.camp.talk", Assert.Single(camp.NegotiationGameComponents).DefinitionId);
    }
}

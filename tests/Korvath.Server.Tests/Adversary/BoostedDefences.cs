/*
 * Takes two players through an encounter up to a false claim of victory. The first player posts a
 * defence of one soldier and is given an active wonder; the second finds that defence, enters,
 * opens a battle and a minute later reports it won. The order matters: the defence and the wonder
 * must stand before the search, since the card it returns is checked for the boost. Design()
 * supplies the wonder's definition, and Squads() picks the troops of both sides.
 */
using Korvath.Rules.Battles;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.Features.Wonders;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// An encounter's defence fights with the boosts of its defender's wonders, as its card tells the attacker's game: a
/// liar claims the win that the same defence without them would have given.
/// </summary>
public sealed class BoostedDefences
{
    /// <summary>
    /// Ties the definition in Design() to the wonder placed in the defender's state, so both must
    /// use this one id.
    /// </summary>
    private const string Bulwark = "Wonder_Test_Bulwark";

    [Fact]
    public void A_win_over_a_defence_that_its_defender_s_wonder_makes_unbeatable_is_refused()
    {
        using var liar = new Adversary("BronzeAge_TestBattle", design: Design());
        var defender = liar.Game;
        using var attacker = defender.Another();
        attacker.Call(RequestMapping.CheatStartup(new() { Preset = "BronzeAge_TestBattle" }));
        foreach (var player in new[] { defender, attacker })
            player.Arrange(call => UnlockFeature.Unlock(call, UnlockableFeatureConstant.PlayerEncounters));
        // Squads() may return an empty list, in which case this index throws before anything is
        // tested.
        var guard = Squads(defender)[0];
        defender.Call(
            RequestMapping.PlayerEncountersUpdateDefense(
                new()
                {
                    AllDefenseUnits =
                    {
                        new BattleUnitSquadDataDTO
                        {
                            // The copy is cut to one soldier, while each attacking squad has at
                            // least two, so the defence's strength has to come from the wonder and
                            // not from its numbers.
                            Squad = new(guard) { Amount = 1 },
                            X = 16,
                            Y = 6,
                        },
                    },
                }
            )
        );
        // The wonder is written straight into the state, with no request to build it.
        defender.Arrange(call =>
            call.Wonders.Wonders.Add(
                new ReworkedWonderDTO
                {
                    Definition = Bulwark,
                    IsActive = true,
                    Level = 1,
                    FrontendId = Guid.NewGuid().AsUuid(),
                }
            )
        );
        // Single throws unless exactly one result names this defender, so a failed match ends the
        // test here.
        var card = attacker
            .Call(RequestMapping.PlayerEncountersFindOpponents())
            .One<PlayerEncountersMatchmakingResultsDTO>()
            .Results.Single(result => result.Defender.Id == defender.PlayerId);
        // Shows that the attacker's game was told of the boost for this very unit before the claim
        // ignores it.
        Assert.Contains(guard.UnitDefinitionId, card.UnitBoosts.Keys);
        attacker.Call(RequestMapping.PlayerEncountersEnterEncounter());
        var battle = BattleIds.Of(1);
        // Squads line up in column 1, three rows apart: indexes 0, 1 and 2 stand at Y 1, 4 and 7.
        // The packed location names the defender whose defence is fought.
        attacker.Call(
            RequestMapping.BattleStart(
                new()
                {
                    StartedAt = attacker.Now,
                    BattleId = battle.AsUuid(),
                    Data = new()
                    {
                        Squads =
                        {
                            Squads(attacker)
                                .Select(
                                    (squad, i) =>
                                        new BattleUnitSquadDataDTO
                                        {
                                            Squad = squad,
                                            X = 1,
                                            Y = 1 + 3 * i,
                                        }
                                ),
                        },
                    },
                    Location = Any.Pack(
                        new PlayerEncountersBattleLocationDTO
                        {
                            PlayerEncountersDefense = new() { PlayerId = defender.PlayerId },
                        }
                    ),
                }
            )
        );
        // Without this step StartedAt and CompleteAt would be the same moment, as both are read
        // from this clock.
        attacker.Clock.Advance(TimeSpan.FromMinutes(1));

        // The claim is sent as the attacker, not as the liar's own game, which is the defender
        // here. It lists no casualties.
        var reason = liar.Refused(
            attacker,
            RequestMapping.BattleCompleteWave(
                new()
                {
                    CompleteAt = attacker.Now,
                    BattleId = battle.AsUuid(),
                    Result = new() { State = BattleState.Won },
                }
            )
        );

        Assert.Contains("cannot have", reason);
    }

    /// <summary>
    /// Returns clones, so a caller can change or send a squad without touching the player's state.
    /// </summary>
    private static List<UnitSquadDTO> Squads(ServerFixture player) =>
        player.Read(call =>
            call.State.All<UnitSquadDTO>().Where(squad => squad.Amount >= 2).Select(squad => squad.Clone()).ToList()
        );

    /// <summary>A wonder whose defenders stand and strike as five hundred.</summary>
    private static IMessage[] Design() =>
        [
            new ReworkedWonderDefinitionDTO
            {
                Id = Bulwark,
                SlotType = SlotType.Capital,
                Components =
                {
                    new BoostUnitStatComponentDTO
                    {
                        // A modifier of 499 comes on top of the base of 1, giving 500 times the
                        // hit points; the damage component below does the same for the blow.
                        Id = $"{Bulwark}_Health",
                        StatDefinitionId = "UnitStat_HitPoints",
                        Modifier = 499,
                    }.Packed(),
                    new BoostUnitStatComponentDTO
                    {
                        Id = $"{Bulwark}_Damage",
                        StatDefinitionId = "UnitStat_Damage",
                        Modifier = 499,
                    }.Packed(),
                },
            },
        ];
}

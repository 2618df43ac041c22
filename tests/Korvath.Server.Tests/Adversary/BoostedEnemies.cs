/*
 * Opens a quest battle on a field that boosts its enemy, then claims a costly win sixty seconds
 * later and expects a refusal. The start request names only the quest task, so the boosts are
 * reached through a chain of ids: the task names the field, and the field names its boosts.
 * Design() defines that chain, and the test puts the matching questline into the player's state
 * before the battle starts.
 */
using Korvath.Rules.Battles;
using Korvath.Server.Features.Battles;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Battles;
using Korvath.Server.World.Design.Towns;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A battlefield may strengthen its own enemy as well as the player's squads. The game fights that enemy with its
/// boosts: a liar claims a win that only the unboosted enemy would have given, and looks for a judge who fights that.
/// </summary>
public sealed class BoostedEnemies
{
    /// <summary>
    /// These ids are shared by the design, the questline state and the start request; one that
    /// differed between them would break the chain from task to boosts.
    /// </summary>
    private const string Line = "Questline_Test_Fortified",
        Quest = "Questline_Test_Fortified_Quest",
        Task = "Questline_Test_Fortified_Battle",
        Field = "Battlefield_Test_Fortified",
        Walls = "BattlefieldBoosts_Test_Walls";

    [Fact]
    public void A_win_over_an_enemy_that_its_field_makes_unbeatable_is_refused()
    {
        using var liar = new Adversary("BronzeAge_TestBattle", debugTools: false, design: Design());
        var game = liar.Game;
        // Takes the largest squad of the start-up content, the first one on a tie. With no squads
        // MaxBy gives null, and the test fails when the squad is used.
        var squad = game.StartUp.Content.OfType<UnitSquadDTO>().MaxBy(squad => squad.Amount)!;
        // Stands in for playing up to the battle: the questline is accepted, its quest is current,
        // and the task has 0 of the 1 win that it asks for.
        game.Arrange(call =>
            call.State.Put(
                Line,
                new QuestlineDTO
                {
                    Id = 91,
                    DefinitionId = Line,
                    State = QuestlineState.Accepted,
                    QuestComponentId = Quest,
                    Progress = { [Task] = 0 },
                }
            )
        );
        var id = BattleIds.Of(1);
        game.Call(
            RequestMapping.BattleStart(
                new()
                {
                    StartedAt = game.Now,
                    BattleId = id.AsUuid(),
                    Location = Any.Pack(new QuestBattleLocationDTO { QuestTaskId = Task }),
                    Data = new()
                    {
                        Squads =
                        {
                            new BattleUnitSquadDataDTO
                            {
                                // The squad goes in whole, so the casualties claimed later can be
                                // counted from the same Amount.
                                Squad = squad,
                                X = 3,
                                Y = 4,
                                FrontendId = 1,
                            },
                        },
                    },
                }
            )
        );
        // Puts a minute between the start and the claimed end, both of which are read from this
        // clock.
        game.Clock.Advance(TimeSpan.FromSeconds(60));

        // Three soldiers, each as hard to fell as fifty: a claim that costs all but one of the squad.
        var reason = liar.Refused(
            RequestMapping.BattleCompleteWave(
                new()
                {
                    CompleteAt = game.Now,
                    BattleId = id.AsUuid(),
                    Result = new() { State = BattleState.Won, LostReason = BattleLostReason.TimeIsUp },
                    Casualties =
                    {
                        new UnitCasualtiesDTO
                        {
                            // Building, slot and unit are read from the squad that was sent, so
                            // the losses point to it. Amount less one leaves a single survivor: a
                            // squad of 8 would report 7 lost.
                            BuildingId = squad.StationedBuilding.BuildingId,
                            Slot = squad.StationedBuilding.Slot,
                            UnitDefinitionId = squad.UnitDefinitionId,
                            Amount = squad.Amount - 1,
                        },
                    },
                }
            )
        );

        // Matching part of the reason ties the test to a refusal of the win itself, where a
        // refusal worded otherwise would fail it.
        Assert.Contains("cannot have won", reason);
    }

    private static IMessage[] Design() =>
        [
            new BattlefieldBoostsDefinitionDTO
            {
                // With BoostPlayer false the boost goes to the enemy's side; the player's squad
                // fights unboosted by it.
                Id = Walls,
                BoostPlayer = false,
                Components =
                {
                    new BoostUnitStatComponentDTO
                    {
                        // Only hit points are raised. A modifier of 49 on the base of 1 gives 50
                        // times the health, so the three enemies take as much felling as 150 plain
                        // ones.
                        Id = $"{Walls}_Health",
                        StatDefinitionId = "UnitStat_HitPoints",
                        Modifier = 49,
                    }.Packed(),
                },
            },
            new BattlefieldDefinitionDTO(
                Battlefields.Field(
                    Field,
                    "Meadow",
                    [
                        new EnemyUnitDTO
                        {
                            UnitDefinitionId = Units.Infantry.EnemyIdIn(Ages.Stone),
                            X = 17,
                            Y = 6,
                            SquadSize = 3,
                        },
                    ],
                    []
                )
            )
            {
                // Attaches the boosts to a copy of the built field. Without this the definition
                // above would exist, but the enemy would fight at plain strength.
                BoostsDefinitionIds = { Walls },
            },
            new QuestlineDefinitionDTO
            {
                Id = Line,
                Age = Ages.Stone,
                Cities = { CityPlan.CapitalId },
                Components =
                {
                    new QuestComponentDTO
                    {
                        // Must equal the QuestComponentId in the player's questline, which marks
                        // this quest as the current one.
                        Id = Quest,
                        Order = 1,
                        Tasks =
                        {
                            new QuestBattleTaskDTO
                            {
                                // The same id keys Progress in the state and is the QuestTaskId of
                                // the battle's location.
                                Id = Task,
                                Amount = 1,
                                BattlefieldDefinitionId = Field,
                            }.Packed(),
                        },
                    }.Packed(),
                },
            },
        ];
}

/*
 * Covers player encounters from saving a defence to the end of a season. Open unlocks the feature,
 * Defend saves a defence, Squads and Owned read the army, and Log reads the battles from either
 * side. A second player comes from game.Another() and must load a preset and call Open before he
 * can search for opponents. An attack then runs in a fixed order: find opponents, enter the
 * encounter, start the battle, complete the wave, finish. The season tests move the clock to the
 * season's end and ask for the result.
 */
using Korvath.Rules.Battles;
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Battles;
using Korvath.Server.Features.Encounters;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Encounters;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Features.Encounters;

/// <summary>
/// Two players of one server: one saves a defence of his own squads, the other finds him among his opponents, attacks
/// and wins, and each sees the battle in his log; the world's people attack too, and seasons end once.
/// </summary>
public sealed class EncounterTests : IDisposable
{
    private const string Preset = "BronzeAge_TestBattle";

    /// <summary>
    /// A data folder for each test instance. Dispose closes the game first, because the folder can
    /// only be removed once the server has let go of its files.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();
    private readonly ServerFixture game;

    /// <summary>
    /// Opens the encounters for the main player only. Other fixtures and players in the tests call
    /// Open for themselves, or use a preset that has the encounters open.
    /// </summary>
    public EncounterTests()
    {
        game = new(Preset, dataFolder: folder.FullName);
        Open(game);
    }

    public void Dispose()
    {
        game.Dispose();
        folder.Delete(recursive: true);
    }

    private static void Open(ServerFixture player) =>
        player.Call(
            RequestMapping.Cheat(
                new()
                {
                    Type = "UnlockFeature",
                    Parameters =
                    {
                        new CheatParamDTO { Key = "feature", Value = "PlayerEncounters" },
                    },
                }
            )
        );

    /// <summary>
    /// Returns copies, so the amounts stay as they were at the time of the call and can be compared
    /// with Owned after a save. Squads of fewer than two soldiers are left out, which lets a test
    /// place two and still find them in the slot.
    /// </summary>
    private static List<UnitSquadDTO> Squads(ServerFixture player) =>
        player.Read(call =>
            call.State.All<UnitSquadDTO>().Where(squad => squad.Amount >= 2).Select(squad => squad.Clone()).ToList()
        );

    /// <summary>
    /// Copies the squad before setting the amount, so the squad passed in keeps its own amount for
    /// later sums.
    /// </summary>
    private static BattleUnitSquadDataDTO Placed(UnitSquadDTO squad, int amount, int x, int y) =>
        new()
        {
            Squad = new(squad) { Amount = amount },
            X = x,
            Y = y,
        };

    /// <summary>
    /// Sends the whole defence, not a change to it: a squad left out is taken out, and a call
    /// without squads saves an empty defence.
    /// </summary>
    private static PlayerEncountersDefenseDTO Defend(ServerFixture player, params BattleUnitSquadDataDTO[] squads) =>
        player
            .Call(RequestMapping.PlayerEncountersUpdateDefense(new() { AllDefenseUnits = { squads } }))
            .One<PlayerEncountersDefenseDTO>();

    /// <summary>
    /// Finds the squad by its building and slot and not by its unit, so it still answers when the
    /// slot has been given other soldiers. The entry stays at amount 0 when a slot is emptied;
    /// Single would throw if it were gone.
    /// </summary>
    private static int Owned(ServerFixture player, UnitSquadDTO squad) =>
        player.Read(call =>
            call.State.All<UnitSquadDTO>()
                .Single(owned =>
                    owned.StationedBuilding.BuildingId.Id.Value == squad.StationedBuilding.BuildingId.Id.Value
                    && owned.StationedBuilding.Slot == squad.StationedBuilding.Slot
                )
                .Amount
        );

    [Fact]
    public void A_saved_defence_takes_its_squads_from_the_army_and_loses_those_taken_out()
    {
        var (first, second) = (Squads(game)[0], Squads(game)[1]);

        var defence = Defend(game, Placed(first, 2, 15, 2), Placed(second, 1, 15, 8));

        Assert.Equal(2, defence.PlacedUnits.Count);
        Assert.Equal((first.Amount - 2, second.Amount - 1), (Owned(game, first), Owned(game, second)));
        // Saving the same squads again moves nothing; one taken out is lost, as the set-up warns before the save.
        Defend(game, Placed(first, 2, 16, 2), Placed(second, 1, 15, 8));
        Defend(game, Placed(first, 2, 16, 2));
        Assert.Equal((first.Amount - 2, second.Amount - 1), (Owned(game, first), Owned(game, second)));
        // After the restart the army and the defence must come from what the server stored, so
        // this shows that the save outlives the running server.
        game.Restart();
        Assert.Equal(first.Amount - 2, Owned(game, first));
        Assert.Single(game.Call(RequestMapping.Startup()).One<PlayerEncountersDefenseDTO>().PlacedUnits);
    }

    /// <summary>
    /// The slot a defending squad came from trains anew and changes its unit with its barracks: the squad stays in the
    /// defence as it is, beside others and beside the slot's new soldiers, where each save sent it back to a slot that
    /// held other soldiers, or found the slot placed twice, and refused the defence.
    /// </summary>
    [Fact]
    public void A_defending_squad_stays_while_the_slot_it_came_from_holds_other_soldiers()
    {
        var first = Squads(game)[0];
        // Needs a different unit from the first squad's, because it also supplies the "other
        // soldiers" that are put into the first squad's slot.
        var second = Squads(game).First(squad => squad.UnitDefinitionId != first.UnitDefinitionId);
        // Places the full amount, so the slot stands at 0 before the new soldiers are put into it.
        Defend(game, Placed(first, first.Amount, 15, 2));
        game.Arrange(call =>
        {
            // Station gives the building and slot a squad belongs to, and Garrison finds the squad
            // now held there. Changing that squad in place stands in for training three new
            // soldiers.
            var (building, slot) = RunningBattles.Station(first.StationedBuilding);
            var trained = call.Garrison(building, slot)!;
            (trained.UnitDefinitionId, trained.Amount) = (second.UnitDefinitionId, 3);
        });
        // Has the same building and slot as the first squad but the other unit. Placing both gives
        // a defence with two squads from one slot, told apart by their unit.
        var fresh = new UnitSquadDTO(first) { UnitDefinitionId = second.UnitDefinitionId, Amount = 3 };

        Assert.Equal(2, Defend(game, Placed(first, first.Amount, 15, 2), Placed(second, 1, 15, 8)).PlacedUnits.Count);
        var defence = Defend(
            game,
            Placed(first, first.Amount, 15, 2),
            Placed(second, 1, 15, 8),
            Placed(fresh, 3, 18, 2)
        );

        Assert.Equal(3, defence.PlacedUnits.Count);
        // The slot's three new soldiers all went into the defence, which leaves 0. The second
        // squad gave one soldier although it was sent in two saves, so a squad already in the
        // defence is not charged again.
        Assert.Equal((0, second.Amount - 1), (Owned(game, first), Owned(game, second)));
        // Taken out, the slot's own soldiers are lost with the others.
        Defend(game, Placed(first, first.Amount, 15, 2));
        Assert.Equal((0, second.Amount - 1), (Owned(game, first), Owned(game, second)));
    }

    /// <summary>
    /// The barracks that a defending squad came from is upgraded, rearms the squads it holds with its stronger unit and
    /// trains more of it into the squad's emptied slot; or it trains other soldiers into that slot. Taken out of the
    /// defence, the squad is lost, and the barracks keep what they hold: the save is not refused for the slot's soldiers.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_defending_squad_whose_slot_holds_other_soldiers_is_lost_and_its_barracks_keep_what_they_hold(
        bool upgraded
    )
    {
        var first = Squads(game)[0];
        var second = Squads(game).First(squad => squad.UnitDefinitionId != first.UnitDefinitionId);
        var (building, slot) = RunningBattles.Station(first.StationedBuilding);
        Defend(game, Placed(first, first.Amount, 15, 2));
        game.Arrange(call =>
        {
            // The upgrade gives the barracks the building definition of the second squad's home
            // and rearms its squads, each cut down to the size allowed for the new unit. The
            // emptied slot stays at 0 here, and only the lines after this block set it to 3.
            if (upgraded)
            {
                var barracks = call.State.All<BuildingDTO>().Single(owned => owned.Id.Id.Value == building);
                barracks.DefinitionId = call
                    .State.All<BuildingDTO>()
                    .Single(owned => owned.Id.Id.Value == RunningBattles.Station(second.StationedBuilding).Building)
                    .DefinitionId;
                foreach (var squad in call.SquadsIn(barracks))
                    (squad.UnitDefinitionId, squad.Amount) = (
                        second.UnitDefinitionId,
                        Math.Min(squad.Amount, call.SquadSize(second.UnitDefinitionId))
                    );
            }
            var trained = call.Garrison(building, slot)!;
            (trained.UnitDefinitionId, trained.Amount) = (second.UnitDefinitionId, 3);
        });
        // Takes copies, so that the list read before the save cannot change along with the state
        // and make the comparison pass by itself.
        List<UnitSquadDTO> Barracks() =>
            game.Read(call =>
                call.State.All<UnitSquadDTO>()
                    .Where(squad => RunningBattles.Station(squad.StationedBuilding).Building == building)
                    .Select(squad => squad.Clone())
                    .ToList()
            );
        var before = Barracks();

        // With no squads given, this empties the defence. The slot must keep its 3 soldiers: the
        // first squad's are neither added to them nor put in their place.
        var defence = Defend(game);

        Assert.Empty(defence.PlacedUnits);
        Assert.Equal(
            before.Select(squad => (squad.StationedBuilding.Slot, squad.UnitDefinitionId, squad.Amount)),
            Barracks().Select(squad => (squad.StationedBuilding.Slot, squad.UnitDefinitionId, squad.Amount))
        );
    }

    [Fact]
    public void The_encounters_preset_opens_them_with_a_defence_of_two_squads_saved()
    {
        using var player = new ServerFixture("BronzeAge_Encounters");

        var defence = player.StartUp.One<PlayerEncountersDefenseDTO>();

        Assert.Equal(2, defence.PlacedUnits.Count);
        // Squad points back to the slot each defender came from. What is left there must be less
        // than twice the number placed: with 5 in the defence, at most 9 may remain.
        Assert.All(defence.PlacedUnits, squad => Assert.True(Owned(player, squad.Squad) < squad.Squad.Amount * 2));
        // Compares with the player of the battle preset, so both presets must start with the same
        // number of attempts.
        Assert.Equal(
            game.Read(call => call.Amount(EncounterTable.Attempts)),
            player.Read(call => call.Amount(EncounterTable.Attempts))
        );
    }

    [Theory]
    [InlineData("outside the grid", "outside the defender's grid")]
    [InlineData("overlapping", "overlaps another")]
    [InlineData("more than owned", "has no")]
    [InlineData("a stranger commander", "leads no commander")]
    public void A_defence_that_the_army_or_the_field_cannot_hold_is_refused_and_moves_nothing(
        string fault,
        string reason
    )
    {
        var (first, second) = (Squads(game)[0], Squads(game)[1]);
        // Each arm breaks one rule and keeps the others, so the reason checked below can only come
        // from that rule. The last arm serves the commander case, with a placement that would be
        // valid by itself.
        PlayerEncountersUpdateDefenseRequest request = fault switch
        {
            "outside the grid" => new() { AllDefenseUnits = { Placed(first, 1, 2, 2) } },
            "overlapping" => new() { AllDefenseUnits = { Placed(first, 1, 15, 2), Placed(second, 1, 15, 2) } },
            "more than owned" => new() { AllDefenseUnits = { Placed(first, first.Amount + 1, 15, 2) } },
            _ => new() { AllDefenseUnits = { Placed(first, 1, 15, 2) }, CommanderDefinitionIds = { "Nobody" } },
        };

        Assert.Contains(reason, game.Refused(RequestMapping.PlayerEncountersUpdateDefense(request)));
        // The refusal comes before any soldier moves, so the slot still holds its full amount.
        Assert.Equal(first.Amount, Owned(game, first));
    }

    /// <summary>The defender's grid begins at x 14; the ramparts of the tower shields move it two cells forward.</summary>
    [Fact]
    public void Ramparts_let_a_defence_stand_two_cells_further_forward()
    {
        var first = Squads(game)[0];
        // The same request is sent before and after the boost. At x 12 it stands two cells in
        // front of the grid's start at 14, so it is refused first and accepted later.
        var forward = new PlayerEncountersUpdateDefenseRequest { AllDefenseUnits = { Placed(first, 1, 12, 2) } };
        Assert.Contains(
            "outside the defender's grid",
            game.Refused(RequestMapping.PlayerEncountersUpdateDefense(forward))
        );

        game.Arrange(call =>
            call.Grant(
                new BoostRewardDTO
                {
                    BaseData = new() { Id = EncounterTable.Ramparts },
                    BoostDefinitionId = EncounterTable.Ramparts,
                },
                new(Origin.Plain)
            )
        );

        Assert.Equal(
            12,
            game.Call(RequestMapping.PlayerEncountersUpdateDefense(forward))
                .One<PlayerEncountersDefenseDTO>()
                .PlacedUnits.Single()
                .X
        );
        // One cell further, at x 11, is still refused, which fixes the gain at exactly two cells.
        Assert.Contains(
            "outside the defender's grid",
            game.Refused(
                RequestMapping.PlayerEncountersUpdateDefense(new() { AllDefenseUnits = { Placed(first, 1, 11, 2) } })
            )
        );
    }

    [Fact]
    public void Five_opponents_come_from_very_easy_to_very_hard_and_stay_until_reshuffled_for_the_servers_price()
    {
        var found = game.Call(RequestMapping.PlayerEncountersFindOpponents())
            .One<PlayerEncountersMatchmakingResultsDTO>();

        // Enum.GetValues returns the difficulties in rising order, so this asks for one opponent
        // of each, already sorted.
        Assert.Equal(
            Enum.GetValues<PlayerEncountersDifficulty>(),
            found.Results.Select(result => result.Difficulty).ToArray()
        );
        // Protobuf messages compare by content, so a second search must give back the same
        // opponents with the same details.
        Assert.Equal(
            found,
            game.Call(RequestMapping.PlayerEncountersFindOpponents()).One<PlayerEncountersMatchmakingResultsDTO>()
        );
        // Offers no premium while the timer runs, so the refusal has to name the server's price.
        var early = RequestMapping.PlayerEncountersReshuffleOpponents(new());
        Assert.Contains($"costs {EncounterTable.ReshufflePrice} premium", game.Refused(early));
        var premium = game.Read(call => call.Amount(Currencies.Premium));
        game.Call(
            RequestMapping.PlayerEncountersReshuffleOpponents(
                new()
                {
                    InvestedPremium = new() { InvestedPremium = { ["reshuffle"] = EncounterTable.ReshufflePrice } },
                }
            )
        );
        Assert.Equal(premium - EncounterTable.ReshufflePrice, game.Read(call => call.Amount(Currencies.Premium)));
        // Once the timer has run out, the same request without premium is accepted, and the
        // balance read below shows that nothing was charged.
        game.Clock.Advance(EncounterTable.ReshuffleTimer);
        game.Call(RequestMapping.PlayerEncountersReshuffleOpponents(new()));
        Assert.Equal(premium - EncounterTable.ReshufflePrice, game.Read(call => call.Amount(Currencies.Premium)));
    }

    [Theory]
    [InlineData("StoneAge_TestBattle")]
    [InlineData("BronzeAge_TestBattle")]
    [InlineData("MinoanEra_TestBattle")]
    public void A_player_comes_into_the_lowest_league_where_the_worlds_people_of_his_age_stand(string preset)
    {
        using var player = game.Another();
        player.Call(RequestMapping.CheatStartup(new() { Preset = preset }));
        Open(player);

        // The search is what gives the player his place in a league, so it has to come before
        // EncounterPlace is read.
        player.Call(RequestMapping.PlayerEncountersFindOpponents()).One<PlayerEncountersMatchmakingResultsDTO>();
        // Collects the player's age, his league, and for each league in table order the ages of
        // the world's people in it, as numbers that can be compared.
        var (age, league, ages) = player.Read(call =>
            (
                Ages.OrderOf(call.Player.CurrentAge),
                call.State.Get<EncounterPlace>().League,
                EncounterTable
                    .Leagues.Select(league =>
                        EncounterLeague
                            .BotsOf(call, league)
                            .Select(bot => Ages.OrderOf(call.StateOf(bot).Get<PlayerDTO>().CurrentAge))
                            .ToList()
                    )
                    .ToList()
            )
        );

        // His league must hold someone of his own age, and the leagues below it must hold nobody
        // of that age or a later one. With index 0 there is nothing below, and only the first
        // check has work to do.
        var index = EncounterTable.Leagues.ToList().IndexOf(league);
        Assert.Contains(age, ages[index]);
        Assert.All(ages.Take(index), lower => Assert.DoesNotContain(lower, other => other >= age));
    }

    [Fact]
    public void Another_player_finds_the_saved_defence_attacks_it_and_both_logs_hold_the_battle()
    {
        var defender = Squads(game)[0];
        Defend(game, Placed(defender, 1, 16, 6));
        using var attacker = game.Another();
        attacker.Call(RequestMapping.CheatStartup(new() { Preset = Preset }));
        Open(attacker);

        // Keeps the card that the attacker was shown, because its WinScoreIncrease is the score
        // that the victory must bring.
        var opponent = attacker
            .Call(RequestMapping.PlayerEncountersFindOpponents())
            .One<PlayerEncountersMatchmakingResultsDTO>()
            .Results.Single(result => result.Defender.Id == game.PlayerId);
        var battle = BattleIds.Of(1);
        // Sets the squads in a column at x 1, three cells apart: y 1, 4, 7 and so on, so that they
        // do not overlap.
        var start = RequestMapping.BattleStart(
            new()
            {
                StartedAt = attacker.Now,
                BattleId = battle.AsUuid(),
                Data = new()
                {
                    Squads = { Squads(attacker).Select((squad, i) => Placed(squad, squad.Amount, 1, 1 + 3 * i)) },
                },
                // What the client says of the defence and its points is not what the battle is fought against.
                Location = Any.Pack(
                    new PlayerEncountersBattleLocationDTO
                    {
                        PlayerEncountersDefense = new() { PlayerId = game.PlayerId },
                        WinScoreIncrease = 1000,
                    }
                ),
            }
        );
        // The start is refused until the encounter has been entered. The very same request is
        // accepted right after, so entering is the only difference.
        Assert.Contains("entered encounter", attacker.Refused(start));
        attacker.Call(RequestMapping.PlayerEncountersEnterEncounter());
        attacker.Call(start);
        attacker.Clock.Advance(TimeSpan.FromMinutes(1));
        attacker.Call(
            RequestMapping.BattleCompleteWave(
                new()
                {
                    CompleteAt = attacker.Now,
                    BattleId = battle.AsUuid(),
                    Result = new() { State = BattleState.Won },
                }
            )
        );
        // The signature covers the battle's id and the finishing second, so it must be made with
        // the same time that FinishedAt sends. The clock may not move between the two.
        var finished = attacker.Call(
            RequestMapping.BattleFinish(
                new()
                {
                    BattleId = battle.AsUuid(),
                    FinishedAt = attacker.Now,
                    Signature = BattleSignature.Sign(battle, attacker.Now.Seconds, BattleSignature.DefaultKey),
                }
            )
        );

        // The score is the one promised on the card and not the 1000 claimed in the request.
        Assert.Equal(opponent.WinScoreIncrease, finished.One<LeagueDTO>().Score);
        // The refused start cost nothing: the whole attack took one attempt from a full store.
        Assert.Equal(EncounterTable.AttemptStore - 1, attacker.Read(call => call.Amount(EncounterTable.Attempts)));
        var attacks = Log(attacker, attacking: true);
        // Read through the defender's own log, which must name the attacker and give the result
        // from his side as Won.
        var defences = Log(game, attacking: false);
        Assert.Equal(battle.ToString(), Assert.Single(attacks).BattleId);
        Assert.Equal(
            (BattleState.Won, attacker.PlayerId),
            (Assert.Single(defences).BattleState, defences[0].Attacker.Id)
        );
        Assert.Empty(Log(game, attacking: true));
    }

    [Fact]
    public void An_attack_whose_squads_stood_outside_the_attacker_s_rectangles_is_not_won()
    {
        Defend(game, Placed(Squads(game)[0], 1, 16, 6));
        using var attacker = game.Another();
        attacker.Call(RequestMapping.CheatStartup(new() { Preset = Preset }));
        Open(attacker);
        // Finding and entering come first, as for a proper attack, so the refusal below can only
        // concern where the squads stood.
        attacker.Call(RequestMapping.PlayerEncountersFindOpponents());
        attacker.Call(RequestMapping.PlayerEncountersEnterEncounter());
        var battle = BattleIds.Of(1);
        // Beside the defence, on the defender's side of the field, where no attacker may set up.
        var beside = EncounterTable.DefenderGrid.X + 1;
        // The start itself is accepted with these positions. They are judged when the wave is
        // reported as won, which is where the refusal comes.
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
                                .Take(2)
                                .Select((squad, i) => Placed(squad, squad.Amount, beside, 1 + 3 * i)),
                        },
                    },
                    Location = Any.Pack(
                        new PlayerEncountersBattleLocationDTO
                        {
                            PlayerEncountersDefense = new() { PlayerId = game.PlayerId },
                        }
                    ),
                }
            )
        );
        attacker.Clock.Advance(TimeSpan.FromMinutes(1));

        var refusal = attacker.Refused(
            RequestMapping.BattleCompleteWave(
                new()
                {
                    CompleteAt = attacker.Now,
                    BattleId = battle.AsUuid(),
                    Result = new() { State = BattleState.Won },
                }
            )
        );

        Assert.Contains("stood outside the set-up area", refusal);
        // A refused victory leaves no trace with the defender either.
        Assert.Empty(Log(game, attacking: false));
    }

    /// <summary>
    /// The opponents stay until reshuffled, and the list shown again says who each is now: a card kept the age and
    /// score that its opponent had when the list was found, an age behind and none of his points since.
    /// </summary>
    [Fact]
    public void Opponents_kept_until_reshuffled_show_each_ones_age_and_score_of_now()
    {
        Defend(game, Placed(Squads(game)[0], 1, 16, 6));
        using var attacker = game.Another();
        attacker.Call(RequestMapping.CheatStartup(new() { Preset = Preset }));
        Open(attacker);
        // Repeats the search without a reshuffle, so both calls return the same five opponents.
        PlayerEncountersMatchmakingResultsDTO Find() =>
            attacker.Call(RequestMapping.PlayerEncountersFindOpponents()).One<PlayerEncountersMatchmakingResultsDTO>();
        var before = Find();
        // Makes sure that the age set below is a real change; otherwise the later check would pass
        // without any refresh.
        Assert.NotEqual("MinoanEra", before.Results.Single(result => result.Defender.Id == game.PlayerId).Defender.Age);

        game.Arrange(call =>
        {
            // The age lives in the player's state but his points in the world's ladder, stored
            // under the season's number, so the two are changed in different places.
            call.Player.CurrentAge = "MinoanEra";
            var season = call.State.Find<EncounterPlace>()!.Season;
            call.World.Find<EncounterLadder>($"{season}")!.Persons[game.PlayerId].Score = 7;
        });
        attacker.Clock.Advance(TimeSpan.FromMinutes(5));
        var after = Find();

        var him = after.Results.Single(result => result.Defender.Id == game.PlayerId);
        Assert.Equal(("MinoanEra", 7L), (him.Defender.Age, him.StrategyPoints));
        // A bot's score is worked out for a moment in time. The clock must stand still between the
        // second search and this loop, or the two values would differ.
        var season = attacker.Read(call => call.State.Find<EncounterPlace>()!.Season);
        foreach (var bot in after.Results.Where(result => result.Defender.Id != game.PlayerId))
            Assert.Equal(
                attacker.Read(call => EncounterFeature.BotScore(call, bot.Defender.Id, season, call.Now)),
                bot.StrategyPoints
            );
        // Five minutes and the defender's seven points must show in the list; equal scores would
        // mean that the old cards were handed out again.
        Assert.NotEqual(
            before.Results.Select(result => result.StrategyPoints),
            after.Results.Select(result => result.StrategyPoints)
        );
        // The same opponents, defences and difficulties: only who they are now has changed.
        Assert.Equal(
            before.Results.Select(result => (result.Defender.Id, result.Defense, result.Difficulty)),
            after.Results.Select(result => (result.Defender.Id, result.Defense, result.Difficulty))
        );
    }

    /// <summary>
    /// A defender's wonder makes his infantry strike harder in his own battles, and so in his defence: the opponent's
    /// card carries his infantry's damage, critical hits among it, with the boost, and nothing for the stats that no boost touches, where every
    /// defence came unboosted. The world's people defend unboosted.
    /// </summary>
    [Fact]
    public void A_defence_fights_with_the_boosts_of_the_defenders_wonders()
    {
        // Chooses the squad by the ending of its unit id, because the wonder added below is
        // expected to boost infantry.
        var infantry = Squads(game)
            .First(squad => squad.UnitDefinitionId.EndsWith("_Infantry", StringComparison.Ordinal));
        Defend(game, Placed(infantry, 1, 16, 6));
        // Puts the active wonder straight into the state, which saves the test from unlocking,
        // building and placing it.
        game.Arrange(call =>
            call.Wonders.Wonders.Add(
                new ReworkedWonderDTO
                {
                    Definition = "Wonder_BronzeColossus",
                    IsActive = true,
                    Level = 1,
                    FrontendId = Guid.NewGuid().AsUuid(),
                }
            )
        );
        using var attacker = game.Another();
        attacker.Call(RequestMapping.CheatStartup(new() { Preset = Preset }));
        Open(attacker);

        var found = attacker
            .Call(RequestMapping.PlayerEncountersFindOpponents())
            .One<PlayerEncountersMatchmakingResultsDTO>();

        var boosts = found.Results.Single(result => result.Defender.Id == game.PlayerId).UnitBoosts;
        var stats = Assert.Single(boosts, entry => entry.Key == infantry.UnitDefinitionId).Value.Boosts;
        // The keys are sorted so that their order in the map does not matter. The list is exact: a
        // stat without a boost must not appear.
        Assert.Equal(["UnitStat_CriticalHitDamage", "UnitStat_MaxDamage", "UnitStat_MinDamage"], stats.Keys.Order());
        // The wonder adds a tenth at level 1, so a damage of 20 would be shown as 22; the
        // tolerance allows for float rounding.
        Assert.All(
            stats.Values,
            value => Assert.Equal(value.OriginalFloatValue * 1.1f, value.BoostedFloatValue, 0.001f)
        );
        Assert.All(
            found.Results.Where(result => result.Defender.Id != game.PlayerId),
            result => Assert.Empty(result.UnitBoosts)
        );
    }

    [Fact]
    public void An_attack_without_a_single_soldier_is_not_entered_and_keeps_its_attempt()
    {
        game.Call(RequestMapping.PlayerEncountersFindOpponents());
        // Empties the squads but keeps their slots, so the army exists and has no soldier in it.
        game.Arrange(call =>
        {
            foreach (var squad in call.State.All<UnitSquadDTO>())
                squad.Amount = 0;
        });

        Assert.Contains("no units", game.Refused(RequestMapping.PlayerEncountersEnterEncounter()));
        // The store is still full, so the check for soldiers comes before the attempt is taken.
        Assert.Equal(EncounterTable.AttemptStore, game.Read(call => call.Amount(EncounterTable.Attempts)));
    }

    [Fact]
    public void The_default_defence_saved_as_shown_keeps_its_squads_moves_no_soldier_and_others_meet_it()
    {
        // Nothing has been saved yet, so start-up shows the default defence. Its squads belong to
        // no slot of the army.
        var shown = game.Call(RequestMapping.Startup()).One<PlayerEncountersDefenseDTO>();
        Assert.NotEmpty(shown.PlacedUnits);
        // Notes how many soldiers each slot holds, to prove after each save that the default's
        // squads were neither taken from the army nor returned to it.
        var army = Squads(game).Select(squad => Owned(game, squad)).ToList();
        using var attacker = game.Another();
        attacker.Call(RequestMapping.CheatStartup(new() { Preset = Preset }));
        Open(attacker);
        // Turns a squad as shown into one to be saved. With more it asks for extra soldiers, which
        // the default does not have. Inside this test it hides the class's own Kept.
        BattleUnitSquadDataDTO Kept(BattleUnitSquadBaseDataDTO squad, int more = 0) =>
            new()
            {
                Squad = new(squad.Squad) { Amount = squad.Squad.Amount + more },
                X = squad.X,
                Y = squad.Y,
            };

        // A squad in no slot of the army must be one of the default's, and no larger.
        Assert.Contains(
            "none of the default defence",
            game.Refused(
                RequestMapping.PlayerEncountersUpdateDefense(
                    new() { AllDefenseUnits = { Kept(shown.PlacedUnits[0], more: 1) } }
                )
            )
        );
        // Sends back exactly what was shown. The saved defence, the next start-up and an
        // opponent's card must all equal it.
        var saved = Defend(game, [.. shown.PlacedUnits.Select(squad => Kept(squad))]);

        Assert.Equal(shown.PlacedUnits, saved.PlacedUnits);
        Assert.Equal(army, Squads(game).Select(squad => Owned(game, squad)));
        Assert.Equal(
            shown.PlacedUnits,
            game.Call(RequestMapping.Startup()).One<PlayerEncountersDefenseDTO>().PlacedUnits
        );
        var opponent = attacker
            .Call(RequestMapping.PlayerEncountersFindOpponents())
            .One<PlayerEncountersMatchmakingResultsDTO>()
            .Results.Single(result => result.Defender.Id == game.PlayerId);
        Assert.Equal(shown.PlacedUnits, opponent.Defense.PlacedUnits);
        // Saved again with one of them taken out, the default's squads stay apart from the army.
        Defend(game, [.. shown.PlacedUnits.Skip(1).Select(squad => Kept(squad))]);
        Assert.Equal(army, Squads(game).Select(squad => Owned(game, squad)));
    }

    [Fact]
    public void The_default_defence_kept_from_an_earlier_age_may_be_saved_again_beside_a_squad_of_the_army()
    {
        var shown = game.Call(RequestMapping.Startup()).One<PlayerEncountersDefenseDTO>();
        // Saves the default while he is still in his first age, which makes these squads his own
        // before the age changes.
        Defend(game, [.. shown.PlacedUnits.Select(Kept)]);
        game.Arrange(call => call.Player.CurrentAge = "MinoanEra");
        // A second player is put into the new age without a saved defence, so his start-up reveals
        // the default that belongs to that age.
        using var newcomer = game.Another();
        newcomer.Call(RequestMapping.CheatStartup(new() { Preset = Preset }));
        Open(newcomer);
        newcomer.Arrange(call => call.Player.CurrentAge = "MinoanEra");
        var newAges = newcomer.Call(RequestMapping.Startup()).One<PlayerEncountersDefenseDTO>().PlacedUnits;
        // The two defaults must differ in their units, or the refusal at the end could not tell
        // one from the other.
        Assert.NotEqual(
            shown.PlacedUnits.Select(squad => squad.Squad.UnitDefinitionId),
            newAges.Select(squad => squad.Squad.UnitDefinitionId)
        );

        // The squads that he was shown are his saved ones, whatever the default of his new age would be.
        var own = Squads(game)[0];
        var before = Owned(game, own);
        // Mixes squads saved from the default with one from the army. Only the army's squad is
        // taken from a slot, and only for the one soldier placed.
        var saved = Defend(game, [.. shown.PlacedUnits.Select(Kept), Placed(own, 1, 21, 5)]);
        Assert.Equal(shown.PlacedUnits.Count + 1, saved.PlacedUnits.Count);
        Assert.Equal(before - 1, Owned(game, own));
        // The new age's default, never shown to him, comes from nowhere.
        Assert.Contains(
            "none of the default defence",
            game.Refused(
                RequestMapping.PlayerEncountersUpdateDefense(new() { AllDefenseUnits = { newAges.Select(Kept) } })
            )
        );
    }

    /// <summary>
    /// Rebuilds a shown squad as the type that the request takes, with a copy of the squad and the
    /// same position.
    /// </summary>
    private static BattleUnitSquadDataDTO Kept(BattleUnitSquadBaseDataDTO squad) =>
        new()
        {
            Squad = new(squad.Squad),
            X = squad.X,
            Y = squad.Y,
        };

    /// <summary>
    /// Reads a single page of the log, the first unless told otherwise; attacking chooses between
    /// the battles the player fought as attacker and as defender.
    /// </summary>
    private static List<PlayerEncountersBattleDTO> Log(ServerFixture player, bool attacking, int page = 0) =>
        [
            .. player
                .Call(RequestMapping.PlayerEncountersGetBattleLogs(new() { Attacker = attacking, Page = page }))
                .One<PlayerEncountersBattlesDTO>()
                .Battles,
        ];

    [Fact]
    public void The_worlds_people_attack_a_saved_defence_within_two_hours_and_it_reaches_the_defenders_log()
    {
        Defend(game, Placed(Squads(game)[0], 1, 16, 6));

        // The clock jumps over the two hours in one step, and still exactly one raid may appear.
        game.Clock.Advance(TimeSpan.FromHours(2) + TimeSpan.FromMinutes(1));
        game.Call(RequestMapping.PlayerEncountersFindRankingThresholds());

        var raid = Assert.Single(Log(game, attacking: false));
        // The attacker must be one of the world's people, since no other player takes part here.
        Assert.True(game.Read(call => call.IsBot(raid.Attacker.Id)));
    }

    [Fact]
    public void The_arsenal_counts_its_offers_for_the_season_and_refuses_one_past_its_limit()
    {
        // Takes the first league's one offer that can be bought a single time, so that the second
        // purchase already passes the limit. Single throws if the design holds none or several of
        // them.
        var offer = game.Read(call =>
            call.Design.Get<ArsenalShopDefinitionDTO>(EncounterTable.ShopOf(EncounterTable.Leagues[0]))
                .Components.Select(component => component.Unpack<ArsenalShopOfferComponentDTO>())
                .Single(offer => offer.BuyLimit == 1)
        );
        game.Arrange(call => call.SetAmount(EncounterTable.ArsenalOrders, 100));
        // Sent twice unchanged: the first purchase counts, the second is refused for the limit.
        // The 100 orders arranged above are charged once.
        var buy = RequestMapping.PlayerEncountersBuyArsenalOffer(new() { OfferId = offer.Id, BuyAt = game.Now });

        var counted = game.Call(buy).One<LeagueDTO>().BoughtOffers;

        Assert.Equal(1, counted[offer.Id]);
        Assert.Contains("bought 1 times a season", game.Refused(buy));
        Assert.Equal(1, game.Call(RequestMapping.Startup()).One<LeagueDTO>().BoughtOffers[offer.Id]);
        Assert.Equal(
            100 - offer.Buy.Costs.Sum(cost => cost.Unpack<ResourceDTO>().Amount),
            game.Read(call => call.Amount(EncounterTable.ArsenalOrders))
        );
    }

    [Theory]
    [InlineData(1, 15, null)]
    [InlineData(1, -15, "costs 15 premium")]
    [InlineData(2, 30, "one at a time or as many as fill them up")]
    public void Attempts_are_bought_for_the_servers_own_price(int amount, int expected, string? refusal)
    {
        // From 2 attempts, buying one for 15 leads to 3. An expected price of -15 is refused
        // because the server's own price must match, and buying two is refused as neither a single
        // one nor a full refill.
        game.Arrange(call => call.SetAmount(EncounterTable.Attempts, 2));
        var buy = RequestMapping.PlayerEncountersBuyAttemptsWithPremium(
            new()
            {
                Amount = amount,
                ExpectedPremium = expected,
                BuyAt = game.Now,
            }
        );

        if (refusal is null)
            game.Call(buy);
        else
            Assert.Contains(refusal, game.Refused(buy));

        Assert.Equal(refusal is null ? 3 : 2, game.Read(call => call.Amount(EncounterTable.Attempts)));
    }

    [Fact]
    public void An_ended_season_pays_its_bracket_once_whatever_the_request_and_across_a_restart()
    {
        // Brings the player into the running season; the result checked below is his placement in
        // it.
        game.Call(RequestMapping.PlayerEncountersFindOpponents());
        var end = game.Read(call => EncounterFeature.SeasonAt(call, call.Now).End);
        // Moves from the present moment to one minute past the season's end.
        game.Clock.Advance(end - game.Clock.GetUtcNow().UtcDateTime + TimeSpan.FromMinutes(1));

        var ended = game.Call(RequestMapping.PlayerEncountersTriggerEndedSeasons(), requestId: "first")
            .One<PlayerEncountersSeasonEndedDTO>();
        // Read after the first payment, so a second one, by request, restart or start-up, would
        // show as a difference at the end.
        var premium = game.Read(call => call.Amount(Currencies.Premium));
        game.Restart();
        // Uses another request id, so the empty answer comes from the season being settled and not
        // from recognising a repeated request.
        var again = game.Call(RequestMapping.PlayerEncountersTriggerEndedSeasons(), requestId: "second");

        Assert.True(ended.PlacementRank > 0);
        Assert.NotEmpty(ended.Rewards);
        Assert.Empty(again.Content.OfType<PlayerEncountersSeasonEndedDTO>());
        Assert.Empty(game.Call(RequestMapping.Startup()).Content.OfType<PlayerEncountersSeasonEndedDTO>());
        Assert.Equal(premium, game.Read(call => call.Amount(Currencies.Premium)));
    }

    [Fact]
    public async Task A_season_that_ends_while_the_player_listens_ends_its_event_and_tells_the_result_when_asked()
    {
        game.Call(RequestMapping.PlayerEncountersFindOpponents());
        // Listening has to begin before the clock moves, because the push is sent when the season
        // ends.
        using var socket = await game.Listen();
        var end = game.Read(call => EncounterFeature.SeasonAt(call, call.Now).End);
        game.Clock.Advance(end - game.Clock.GetUtcNow().UtcDateTime + TimeSpan.FromMinutes(1));

        List<IMessage> pushed = [];
        // A batch may hold other messages, so reading goes on until the end of the event has
        // arrived.
        while (!pushed.OfType<EventEndedDTO>().Any())
            pushed.AddRange(await socket.Next());
        var asked = game.Call(RequestMapping.PlayerEncountersTriggerEndedSeasons());

        Assert.Equal(EncounterTable.DefinitionId, pushed.OfType<EventEndedDTO>().Single().DefinitionId);
        // The push tells only that the event has ended. The placement waits until the game asks,
        // and after that start-up does not tell it again.
        Assert.Empty(pushed.OfType<PlayerEncountersSeasonEndedDTO>());
        Assert.True(asked.One<PlayerEncountersSeasonEndedDTO>().PlacementRank > 0);
        // The season was settled on its schedule, in a call whose push the game takes no stock from: what it paid
        // reaches the game whole beside the result.
        Assert.Contains(
            (Currencies.Premium, game.Read(call => call.Amount(Currencies.Premium))),
            asked
                .Content.OfType<InventoryDTO>()
                .SelectMany(inventory => inventory.Entries)
                .Select(entry => (entry.Definition.Unpack<ResourceDefinitionDTO>().Id, entry.Amount))
        );
        Assert.Empty(game.Call(RequestMapping.Startup()).Content.OfType<PlayerEncountersSeasonEndedDTO>());
    }

    // In the break the game still names a league, that of the season to come, and its panel asks for the ranking.
    [Fact]
    public void In_the_break_the_ranking_and_its_thresholds_are_those_of_the_season_to_come_and_join_nobody()
    {
        game.Call(RequestMapping.PlayerEncountersFindOpponents());
        // Read before the clock moves, while this season is still the current one; the next is
        // expected under the number one higher.
        var ended = game.Read(call => EncounterFeature.SeasonAt(call, call.Now));
        game.Clock.Advance(ended.End - game.Clock.GetUtcNow().UtcDateTime + TimeSpan.FromMinutes(1));
        var league = game.Call(RequestMapping.Startup()).One<LeagueDTO>();

        var ranking = game.Call(
                RequestMapping.PlayerEncountersGetRanking(new() { LeagueDefinitionId = league.DefinitionId })
            )
            .One<LeagueRankingDTO>();
        var thresholds = game.Call(RequestMapping.PlayerEncountersFindRankingThresholds())
            .One<PlayerEncountersRankingThresholdsDTO>();

        Assert.Equal(ended.Id + 1, league.SeasonId);
        Assert.NotEmpty(ranking.Top100);
        // The ranking already lists the world's people for the coming season, but the player has
        // no row in it until he joins.
        Assert.Null(ranking.Player);
        Assert.Equal(0, thresholds.OwnScore);
        Assert.NotEmpty(thresholds.Thresholds);
        // Looking must not join: his place names no season (0), and the world has no ladder stored
        // for the coming one.
        Assert.Equal(
            (0, false),
            game.Read(call =>
                (
                    call.State.Get<EncounterPlace>().Season,
                    call.World.Find<EncounterLadder>($"{ended.Id + 1}") is not null
                )
            )
        );
    }

    [Theory]
    [InlineData("League_Reed", 100_000, "League_Clay")]
    [InlineData("League_Clay", 0, "League_Reed")]
    [InlineData("League_Reed", 0, "League_Reed")]
    [InlineData("League_Lion", 100_000, "League_Lion")]
    public void The_top_of_a_league_rises_and_its_bottom_falls_within_the_four(string league, long score, string next)
    {
        game.Call(RequestMapping.PlayerEncountersFindOpponents());
        // League and score are kept twice, in the player's place and in the world's ladder. Both
        // are set alike, so the settlement finds the same values wherever it looks.
        game.Arrange(call =>
        {
            var place = call.State.Get<EncounterPlace>();
            (place.League, place.Score) = (league, score);
            call.World.Get<EncounterLadder>($"{place.Season}").Persons[game.PlayerId] = new()
            {
                League = league,
                Score = score,
            };
        });
        var end = game.Read(call => EncounterFeature.SeasonAt(call, call.Now).End);
        // Stops exactly at the end, without the extra minute used elsewhere, so the season must
        // count as over at that very moment.
        game.Clock.Advance(end - game.Clock.GetUtcNow().UtcDateTime);

        var ended = game.Call(RequestMapping.PlayerEncountersTriggerEndedSeasons())
            .One<PlayerEncountersSeasonEndedDTO>();

        // A score of 100,000 lifts Reed to Clay and 0 drops Clay to Reed. Reed with 0 and Lion
        // with 100,000 stay where they are, since no league lies beyond them.
        Assert.Equal((league, next), (ended.LeagueDefinitionId, ended.NextLeagueDefinitionId));
        Assert.Equal(next, game.Read(call => call.State.Get<EncounterPlace>().League));
    }
}

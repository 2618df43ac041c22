/*
 * Drives BattleService through whole battles: preparing, starting, completing waves, finishing,
 * cancelling, retrying and resuming. The service, its data provider and the tests share one
 * BattleModel, so a test can set or read battle state directly. Network calls and unit losses end
 * up in recording doubles, while messages are captured from the fixture's hub. The usual order is
 * PrepareBattle, Place, StartBattle, CompleteBattleWave and then PrepareNextBattleIfExistsOrClear,
 * which moves to the next wave or clears the model. The nested QuestSource and its handler connect
 * these battles to the calls sent to the server.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Running;
using Korvath.Game.Features.Battles.Sources;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Units;
using Korvath.Game.GameState;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;
using Korvath.Rules.Battles;

namespace Korvath.Game.Tests.Features.Battles;

// The battle's dice are the process's own, and each wave's start seeds them.
[Collection(Simulation.BattleCollection.Name)]
public sealed class BattleFlowTests : IDisposable
{
    /// <summary>
    /// Squads from Place and from Running share this building, so a test can check that a resumed
    /// squad comes back to where it was stationed.
    /// </summary>
    private static readonly Guid Barracks = Guid.Parse("6d1c0e5a-8a54-4bd6-9b0e-4c1f6b2d7e31");

    private readonly GameFixture game = new();
    private readonly RecordingGateway gateway = new();
    private readonly RecordingUnits units = new();
    /// <summary>
    /// One instance goes to both the data provider and the service; with two, the provider would
    /// not see the battle that the service prepares.
    /// </summary>
    private readonly BattleModel model = new();
    /// <summary>
    /// Kept as a field because the tests read StateAfterBattle from it: EnterBattle while another
    /// wave or a retry follows, EnterCity once the battle is over or left.
    /// </summary>
    private readonly BattleStateChartModel chart = new();
    private readonly BattleDataProvider data;
    private readonly BattleService battles;
    /// <summary>
    /// Has no related wonder and no stats. The tests rely on both: it is not held back by a
    /// wonder's slots, and its unboosted health is 0.
    /// </summary>
    private readonly UnitDefinition spearmen = new("spearmen") { UnitType = "infantry" };

    /// <summary>
    /// Builds the service by hand, because model, gateway, units and chart must be the instances
    /// held here; the other services come from the fixture. Initialize runs last, once everything
    /// has been passed in. xUnit creates a new instance of the class for each test case, so no
    /// battle carries over between cases.
    /// </summary>
    public BattleFlowTests()
    {
        data = new(
            model,
            game.Get<IGameDefinitionDataProvider>(),
            new(game.Get<IProducingEntityDataProvider>),
            new(game.Get<IProductionDataProvider>),
            inventory: new(game.Get<Game.Features.Inventory.IInventoryDataProvider>)
        );
        battles = new(
            model,
            game.Hub,
            gateway,
            data,
            game.Get<IGameDefinitionDataProvider>(),
            chart,
            new(() => [new QuestSourceHandler(gateway, game.Hub, data, game.Get<ICommanderService>())]),
            units,
            game.Get<IUiService>(),
            game.Get<IDateTimeProvider>(),
            game.Get<Game.Features.Battles.Simulation.IBattleSimulationChannel>(),
            new(game.Get<Game.Features.Inventory.Items.IInventoryItemService>),
            new(() => new Game.Features.PlayerEncounters.BattleDefenseDataProvider(model, new()))
        );
        battles.Initialize();
    }

    /// <summary>
    /// The service goes first because it was built on the fixture's hub and services.
    /// </summary>
    public void Dispose()
    {
        battles.Dispose();
        game.Dispose();
    }

    [Theory]
    [InlineData(BattleModel.BattleSetups.Defense, 2)]
    [InlineData(BattleModel.BattleSetups.Attack, 3)]
    public void A_defence_takes_no_more_squads_of_a_wonders_unit_than_the_wonder_has_free_slots(
        BattleModel.BattleSetups setup,
        int placed
    )
    {
        // Two free slots against three squads: in a defence the third is refused with one floating
        // text, in an attack all three are taken and nothing is said.
        var lighthouse = new Game.Features.Wonders.WonderDefinition("Lighthouse") { FreeProductionSlots = 2 };
        var keepers = new UnitDefinition("keepers")
        {
            RelatedWonderComponent = new("Lighthouse") { WonderDefinition = lighthouse },
        };
        model.BattleSetup = setup;
        var said = game.Record<Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage>();

        // LINQ is lazy, so ToList makes the three placements happen here, before the spearmen are
        // placed.
        var answers = Enumerable
            .Range(0, 3)
            .Select(squad =>
                battles.PlaceUnit(new BattleUnitVO(keepers, 0, 0, 5) { BuildingId = Barracks, Slot = squad }, false)
            )
            .ToList();
        // Placed after the keepers have used up the slots, to show that the limit binds the
        // wonder's own unit and not others.
        var spearmenTaken = battles.PlaceUnit(
            new BattleUnitVO(spearmen, 0, 0, 5) { BuildingId = Barracks, Slot = 9 },
            false
        );

        Assert.Equal(placed, answers.Count(taken => taken));
        Assert.True(spearmenTaken);
        Assert.Equal(3 - placed, said.Count(text => text.Text.Contains(BattleService.WonderUnitsFullKey)));
    }

    [Fact]
    public void The_main_context_holds_one_battle_flow() =>
        Assert.Same(game.Get<IBattleService>(), game.Get<IBattleService>());

    [Fact]
    public void Each_wave_keeps_the_battle_id_books_its_losses_once_and_the_last_one_signs_the_finish()
    {
        var prepared = game.Record<BattleMessages.BattlePrepared>();
        var ended = game.Record<BattleMessages.BattleEnded>();
        battles.PrepareBattle(Waves(2), new QuestSource());
        // Read now because the model's id is empty again after the last wave.
        var id = model.BattleId;
        Assert.Equal((1, GameStateEvents.EnterBattle), (prepared.Count, chart.StateAfterBattle));

        for (var wave = 0; wave < 2; wave++)
        {
            // The squad has 10 units in the first wave and 7 in the second, as if the 3 killed in
            // the first were really gone.
            var squad = Place(10 - wave * 3);
            battles.StartBattle(Now, resumingExistingBattle: false);
            battles.KillUnits(squad.SquadId, 3);
            battles.CompleteBattleWave(Won, TimeSpan.FromSeconds(40), Now);
            // A second completion of the same wave, one second later, must change nothing: there
            // is still one BattleEnded, one loss booking and one call per wave.
            battles.CompleteBattleWave(Won, TimeSpan.FromSeconds(41), Now);
            battles.PrepareNextBattleIfExistsOrClear();
        }

        Assert.Equal(id, ended.Select(end => end.BattleId).Distinct().Single());
        Assert.Equal([(0, false), (1, true)], ended.Select(end => (end.FoughtWave, end.WasLastWave)));
        // Each wave books 3 dead for slot 2, the slot that Place sets. A missing slot would show
        // as -1.
        Assert.Equal([(3, 2), (3, 2)], units.Removed.Select(removed => (removed.Amount, removed.Slot ?? -1)));
        Assert.Equal(
            [
                "/game/battle/start",
                "/game/battle/complete-wave",
                "/game/battle/start-next-wave",
                "/game/battle/complete-wave",
            ],
            gateway.Sent.Select(call => call.Destination)
        );
        // Which wave begins, and the unit types used before it, are the server's to keep: the records leave both out.
        var starts = gateway
            .Sent.Select(call =>
                call.Body switch
                {
                    StartBattleRequest start => start.Data,
                    StartNextBattleWaveRequest next => next.Data,
                    _ => null,
                }
            )
            .OfType<BattleDataDTO>();
        Assert.Equal(
            [(0, 0, 1), (0, 0, 1)],
            starts.Select(data => (data.Wave, data.UsedUnitTypes.Count, data.Squads.Count))
        );
        // PrepareNextBattleIfExistsOrClear found no third wave, so it sent the player to the city
        // and emptied the model.
        Assert.Equal(GameStateEvents.EnterCity, chart.StateAfterBattle);
        Assert.Equal(Guid.Empty, model.BattleId);
    }

    [Fact]
    public void A_commander_led_in_one_wave_counts_for_the_waves_after_it_and_not_for_the_next_battle()
    {
        var ended = game.Record<BattleMessages.BattleEnded>();
        for (var battle = 0; battle < 2; battle++)
        {
            battles.PrepareBattle(Waves(2), new QuestSource());
            for (var wave = 0; wave < 2; wave++)
            {
                Place(10);
                battles.StartBattle(Now, resumingExistingBattle: false);
                // Used once, in the first wave of the first battle, so the four reports show both
                // how long the name is carried on and where it is dropped.
                if (battle == 0 && wave == 0)
                    battles.UseCommander("Hilda");
                battles.CompleteBattleWave(Won, TimeSpan.FromSeconds(40), Now);
                battles.PrepareNextBattleIfExistsOrClear();
            }
        }

        // The BattleEnded message gathers commanders over the whole battle: "Hilda" stays for the
        // second wave, and the second battle starts with an empty set.
        Assert.Equal(["Hilda", "Hilda", "", ""], ended.Select(end => string.Join(',', end.AllUsedCommanders.Order())));
        // Each wave's report names only the commanders of that wave: a mercenary is used up once.
        Assert.Equal(
            ["Hilda", "", "", ""],
            gateway
                .Sent.Select(call => call.Body)
                .OfType<CompleteBattleWaveRequest>()
                .Select(done => string.Join(',', done.CommanderNamesUsed))
        );
    }

    [Fact]
    public void Each_wave_throws_the_dice_of_its_battle_and_no_clock()
    {
        // Returns the first number thrown after a start. With prepare false the battle already in
        // the model is started again under the same id.
        uint FirstThrow(BattlefieldDefinition field, bool prepare = true)
        {
            if (prepare)
                battles.PrepareBattle(field, new QuestSource());
            // Puts the generator in a known state that StartBattle has to replace. If the start
            // did not seed it, all three throws would be equal and the last assertion would fail.
            Game.Features.Battles.Simulation.MathHelpers.Seed(12345);
            battles.StartBattle(game.Get<IDateTimeProvider>().UtcNow, resumingExistingBattle: false);
            return Game.Features.Battles.Simulation.MathHelpers.NextUInt();
        }
        var field = Field();

        var first = FirstThrow(field);
        // Same battle, same throw, although the start time is read anew from the provider. The
        // next line prepares the same field again, so the difference there comes from the new
        // preparation and not from the field.
        Assert.Equal(first, FirstThrow(field, prepare: false));
        Assert.NotEqual(first, FirstThrow(field));
    }

    [Fact]
    public void The_finish_is_validated_first_and_signed_over_the_id_and_its_second()
    {
        battles.PrepareBattle(Field(), new QuestSource());
        var id = model.BattleId;
        // The 700 milliseconds make this a time between two whole seconds; the check below goes
        // through UnixSeconds, the form in which the time enters the signature.
        var at = new DateTime(2030, 3, 4, 12, 0, 5, 700, DateTimeKind.Utc);

        battles.FinishBattle(at);

        // The battle was never started, so no start call stands in front of these two.
        Assert.Equal(["/game/battle/validate", "/game/battle/finish"], gateway.Sent.Select(call => call.Destination));
        var finish = gateway.Bodies<FinishBattleRequest>().Single();
        Assert.True(
            BattleSignature.Verify(id, BattleSignature.UnixSeconds(at), finish.Signature, BattleSignature.DefaultKey)
        );
        Assert.Equal(id.ToUuid(), gateway.Bodies<ValidateBattleLogRequest>().Single().BattleId);
    }

    [Fact]
    public void A_refused_start_books_nothing_and_cannot_be_won()
    {
        // The recording gateway refuses calls to this destination, so the start below fails. It
        // has to be set before StartBattle.
        gateway.Refused.Add("/game/battle/start");
        var ended = game.Record<BattleMessages.BattleEnded>();
        battles.PrepareBattle(Waves(2), new QuestSource());
        var squad = Place(10);

        // The refusal already ends the battle as lost. The kills, the win and the finish that
        // follow must neither change that result nor send a call.
        battles.StartBattle(Now, resumingExistingBattle: false);
        battles.KillUnits(squad.SquadId, 4);
        battles.CompleteBattleWave(Won, TimeSpan.FromSeconds(40), Now);
        battles.FinishBattle(Now);
        battles.PrepareNextBattleIfExistsOrClear();

        Assert.Equal(BattleState.Lost, Assert.Single(ended).Result.State);
        // Four units were killed after the refusal, yet none are taken from the player's stock.
        Assert.Empty(units.Removed);
        Assert.Equal(["/game/battle/start"], gateway.Sent.Select(call => call.Destination));
        Assert.Equal(GameStateEvents.EnterCity, chart.StateAfterBattle);
        Assert.Equal(Guid.Empty, model.BattleId);
    }

    [Fact]
    public void A_retry_takes_a_new_id_and_begins_at_the_first_wave_without_a_new_preparation()
    {
        var prepared = game.Record<BattleMessages.BattlePrepared>();
        battles.PrepareBattle(Waves(3), new QuestSource());
        var first = model.BattleId;
        Place(10);
        battles.StartBattle(Now, resumingExistingBattle: false);
        battles.CompleteBattleWave(Won, TimeSpan.FromSeconds(40), Now);
        battles.PrepareNextBattleIfExistsOrClear();
        // Moving on to the next wave keeps the battle's id; only the retry below replaces it.
        Assert.Equal((first, 1), (model.BattleId, model.CurrentWaveIndex));
        battles.StartBattle(Now, resumingExistingBattle: false);

        // The restart is requested in the middle of the second wave, and the next call carries it
        // out: instead of moving on to the third wave, it returns to index 0.
        battles.PrepareBattleRestart();
        battles.PrepareNextBattleIfExistsOrClear();

        Assert.NotEqual(first, model.BattleId);
        Assert.NotEqual(Guid.Empty, model.BattleId);
        // The battle was set up three times, for the first wave, the second and the retry, but
        // BattlePrepared was published twice.
        Assert.Equal((0, 2), (model.CurrentWaveIndex, prepared.Count));
        Assert.Equal(GameStateEvents.EnterBattle, chart.StateAfterBattle);
    }

    [Fact]
    public void A_running_battle_at_a_later_wave_returns_to_its_set_up_with_the_survivors()
    {
        var prepared = game.Record<BattleMessages.BattlePrepared>();
        var id = Guid.NewGuid();
        var waves = Waves(3);

        battles.LoadRunningBattle(Running(id, waves, wave: 1));

        Assert.Equal((id, 1), (model.BattleId, model.CurrentWaveIndex));
        // The squad set out with 10 and lost 3, so 7 survive. They are offered as units from the
        // last wave and are not yet on the field, where the next line finds only enemies.
        Assert.Equal([7], data.GetOwnUnitsFromLastWave().Select(unit => unit.SquadSize));
        Assert.All(data.GetAllUnits(), unit => Assert.True(unit.Enemy));
        Assert.Empty(prepared);
    }

    [Fact]
    public void A_running_first_wave_takes_its_squads_back_at_their_full_strength()
    {
        var prepared = game.Record<BattleMessages.BattlePrepared>();
        var id = Guid.NewGuid();

        // The first wave has no earlier survivors, so the squad is put back on the field with all
        // 10 units; the 3 recorded losses are not taken off.
        battles.LoadRunningBattle(Running(id, Waves(2), wave: 0) with { SourcePayload = new QuestSource() });

        var own = Assert.Single(data.GetOwnUnits());
        Assert.Equal((10, Barracks, 2), (own.SquadSize, own.BuildingId, own.Slot));
        Assert.True(data.IsPreviouslyRunningBattle);
        Assert.Single(prepared);
        // Starting with resumingExistingBattle set sends no start call, unlike the other starts in
        // this class.
        battles.StartBattle(Now, resumingExistingBattle: true);
        Assert.Empty(gateway.Sent);
    }

    /// <summary>
    /// A goesOnAt of -1 means that the battle is finished instead. Winning wave 0 of 2 leads to
    /// wave 1, and wave 1 of 3 to wave 2; winning wave 1 of 2 leaves no wave to go to, and a lost
    /// wave ends the battle even though one remains.
    /// </summary>
    [Theory]
    [InlineData(BattleState.Won, 0, 2, 1)]
    [InlineData(BattleState.Won, 1, 3, 2)]
    [InlineData(BattleState.Won, 1, 2, -1)]
    [InlineData(BattleState.Lost, 0, 2, -1)]
    public void A_running_battle_whose_wave_had_ended_goes_on_after_it_or_is_finished(
        BattleState state,
        int wave,
        int count,
        int goesOnAt
    )
    {
        var prepared = game.Record<BattleMessages.BattlePrepared>();
        var id = Guid.NewGuid();

        battles.LoadRunningBattle(Running(id, Waves(count), wave) with { WaveState = state });

        Assert.Empty(prepared);
        if (goesOnAt >= 0)
        {
            Assert.Equal((id, goesOnAt), (model.BattleId, model.CurrentWaveIndex));
            Assert.Equal([7], data.GetOwnUnitsFromLastWave().Select(unit => unit.SquadSize));
            Assert.All(data.GetAllUnits(), unit => Assert.True(unit.Enemy));
            // Nothing is sent while waves remain: the ended wave is not reported a second time.
            Assert.Empty(gateway.Sent);
            return;
        }
        // With no wave to go on to, loading alone closes the battle. Both calls must carry the id
        // of the loaded battle, because the model's own id is cleared afterwards.
        Assert.Equal(
            [("/game/battle/validate", id), ("/game/battle/finish", id)],
            gateway.Sent.Select(call => (call.Destination, BattleIdOf(call)))
        );
        Assert.Equal(Guid.Empty, model.BattleId);
        Assert.Empty(model.RunningBattles);
    }

    [Fact]
    public void Leaving_the_first_wave_cancels_without_a_call()
    {
        var cancelled = game.Record<BattleMessages.BattleCancelled>();
        battles.PrepareBattle(Waves(2), new QuestSource());

        // No wave was started, so there is nothing to close on the server, and leaving just goes
        // back to the city.
        battles.CancelBattle(cancelImmediately: false);

        Assert.Single(cancelled);
        Assert.Empty(gateway.Sent);
        Assert.Equal(GameStateEvents.EnterCity, chart.StateAfterBattle);
    }

    [Fact]
    public void Giving_up_a_later_wave_at_once_finishes_the_battle()
    {
        var cancelled = game.Record<BattleMessages.BattleCancelled>();
        battles.PrepareBattle(Waves(2), new QuestSource());
        Place(10);
        battles.StartBattle(Now, resumingExistingBattle: false);
        battles.CompleteBattleWave(Won, TimeSpan.FromSeconds(40), Now);
        battles.PrepareNextBattleIfExistsOrClear();

        // Here the first wave was already fought under a start call, so giving up has to finish
        // the battle as well as publish the cancellation.
        battles.CancelBattle(cancelImmediately: true);

        Assert.Single(cancelled);
        // The calls before these two belong to the start and completion of the first wave.
        Assert.Equal(
            ["/game/battle/validate", "/game/battle/finish"],
            gateway.Sent.TakeLast(2).Select(call => call.Destination)
        );
    }

    [Fact]
    public void Calling_a_squad_back_drops_its_selection_and_the_enemy_stays()
    {
        var removed = game.Record<BattleMessages.UnitRemoved>();
        var selections = game.Record<BattleMessages.UnitSelectionChanged>();
        battles.PrepareBattle(Field(), new QuestSource());
        var (first, second) = (Place(10), Place(6));
        battles.SelectUnit(first);

        battles.RemoveUnit(first.SquadId);

        Assert.Equal([first.SquadId], removed.Select(message => message.UnitId));
        // Removing the selected squad publishes a second selection message with null, so listeners
        // do not hold on to a squad that is gone.
        Assert.Equal([first, null], selections.Select(message => message.BattleUnit));
        Assert.False(data.IsUnitSelected);
        // Clears the player's remaining squad of 6. The single enemy that Field puts there is what
        // must be left.
        battles.RemoveUnits();
        Assert.All(data.GetAllUnits(), unit => Assert.True(unit.Enemy));
        Assert.Single(data.GetAllUnits());
        Assert.DoesNotContain(second, data.GetAllUnits());
    }

    /// <summary>
    /// A fixed UTC time, so no result depends on when the tests run.
    /// </summary>
    private static DateTime Now => new(2030, 3, 4, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Creates a new result on every read, so two completions of one wave are told apart by the
    /// service and not by a shared object.
    /// </summary>
    private static BattleResult Won => new() { State = BattleState.Won };

    /// <summary>
    /// Adds a squad of the player directly to the list from GetAllUnits, past PlaceUnit and its
    /// checks. This works because that list is the one the service reads when it starts a wave.
    /// Call it after PrepareBattle, as the tests here do.
    /// </summary>
    private BattleUnitVO Place(int size)
    {
        var squad = new BattleUnitVO(spearmen, 2, 3, size)
        {
            CityId = 1,
            BuildingId = Barracks,
            Slot = 2,
        };
        data.GetAllUnits().Add(squad);
        return squad;
    }

    /// <summary>
    /// A battlefield with one enemy squad of 8. The random id keeps the fields of different waves
    /// and battles apart.
    /// </summary>
    private BattlefieldDefinition Field() =>
        new($"field{Guid.NewGuid()}") { Enemies = [new BattleUnitVO(spearmen, 20, 3, 8) { Enemy = true }] };

    /// <summary>
    /// The boost is for the player, so an enemy keeps damage 10 and interval 1. For the player,
    /// damage is 10 * (1 + 0.25 + 0.25) = 15; applied one after the other, the boosts would give
    /// 15.625. The last hit-rate boost gives 1 * (1 + 1) = 2 hits a second, so the interval is 1 /
    /// 2 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 15f, 0.5f)]
    [InlineData(true, 10f, 1f)]
    public void A_battlefield_boost_raises_its_own_sides_numbers_from_the_unboosted_ones(
        bool enemy,
        float maxDamage,
        float attackInterval
    )
    {
        var fighters = new UnitDefinition("fighters") { UnitType = "infantry" };
        foreach (var (stat, value) in new[] { (UnitStats.UnitStatMaxDamage, 10f), (UnitStats.UnitStatHitRate, 1f) })
            fighters.Stats[stat] = new(stat) { StatDefinition = new(stat), Value = value };
        // Components of one stat share an id here, so the two damage boosts must be counted
        // separately and not merged by id.
        BoostUnitStatComponent Boost(string stat, float modifier) =>
            new($"boost_{stat}") { UnitStatDefinition = new(stat), Modifier = modifier };
        var field = Field();
        field.Boosts =
        [
            new("for_the_player")
            {
                BoostsPlayer = true,
                Components =
                [
                    Boost("UnitStat_Damage", 0.25f),
                    Boost("UnitStat_Damage", 0.25f),
                    Boost(UnitStats.UnitStatHitRate, 3f),
                    Boost(UnitStats.UnitStatHitRate, 1f),
                ],
            },
        ];
        // The boosts have to be on the field before this call, because the provider below reads
        // them through the prepared battle.
        battles.PrepareBattle(field, new QuestSource());
        var boosted = new Game.Features.Battles.Simulation.BoostUnitStatDataProvider(
            null,
            data
        ).CalculateBoostedUnitData(new BattleUnitVO(fighters, 0, 0, 4) { Enemy = enemy });

        // Two boosts of the damage add up; of two hit-rate boosts the last counts.
        Assert.Equal((maxDamage, attackInterval), (boosted.MaxDamage, boosted.AttackSpeed));
    }

    [Fact]
    public void An_encounters_defenders_take_the_servers_values_and_the_attackers_keep_their_own()
    {
        var fighters = new UnitDefinition("fighters") { UnitType = "infantry" };
        fighters.Stats[UnitStats.UnitStatHitPoints] = new(UnitStats.UnitStatHitPoints)
        {
            StatDefinition = new(UnitStats.UnitStatHitPoints),
            Value = 100,
        };
        // Comes before the two model values below are set, because preparing picks the battle type
        // from the source and would overwrite it.
        battles.PrepareBattle(Field(), new QuestSource());
        (model.BattleType, model.PlayerEncounterUnitBoosts) = (
            BattleModel.BattleTypes.PlayerEncounters,
            new() { Boosts = { ["fighters"] = new() { [UnitStats.UnitStatHitPoints] = new(100, 250) } } }
        );
        // The server's entry turns 100 hit points into 250 for the defending fighters, while the
        // player's own squad of the same unit stays at 100. The enemy spearmen have neither an
        // entry nor a stat and come out at 0 without an error.
        var stats = new Game.Features.Battles.Simulation.BoostUnitStatDataProvider(null, data);

        Assert.Equal(
            (250f, 100f, 0f),
            (
                stats.CalculateBoostedUnitData(new EnemyBattleUnitVO(fighters, 0, 0, 4)).Health,
                stats.CalculateBoostedUnitData(new BattleUnitVO(fighters, 0, 0, 4)).Health,
                stats.CalculateBoostedUnitData(new EnemyBattleUnitVO(spearmen, 0, 0, 4)).Health
            )
        );
    }

    [Fact]
    public void A_battle_is_of_the_kind_of_what_it_is_fought_for()
    {
        // Prepares a new battle each time without ending the one before, so a type left over from
        // the previous source would show in the list.
        BattleModel.BattleTypes TypeOf(BattleSourceVO? source)
        {
            battles.PrepareBattle(Field(), source);
            return model.BattleType;
        }

        // The first and last entries show the fallback: no source, or one that is not recognised,
        // gives CampaignMap. QuestSource calls its feature "quest" and still ends there, so the
        // type does not follow GetFeatureType.
        Assert.Equal(
            [
                BattleModel.BattleTypes.CampaignMap,
                BattleModel.BattleTypes.TreasureHunt,
                BattleModel.BattleTypes.Quest,
                BattleModel.BattleTypes.TaskPool,
                BattleModel.BattleTypes.BattleSimulator,
                BattleModel.BattleTypes.CampaignMap,
            ],
            [
                TypeOf(null),
                TypeOf(new TreasureHuntBattleSourceVO()),
                TypeOf(new QuestlinesBattleSourceVO(null!)),
                TypeOf(new Game.Features.Tasks.Pools.TaskPoolBattleSourceVO(null, null, new("selector"))),
                TypeOf(new BattleSimulatorSourceVO()),
                TypeOf(new QuestSource()),
            ]
        );
    }

    /// <summary>
    /// The unit count picks the sub type: 0 left means a revive, 1 or more a heal. The simulator
    /// has no feature names and gives empty strings, but the price and the extra information are
    /// still filled in.
    /// </summary>
    [Theory]
    [InlineData(BattleModel.BattleTypes.CampaignMap, 3, "campaign_map", "unit_heal")]
    [InlineData(BattleModel.BattleTypes.Quest, 0, "quest", "unit_revive")]
    [InlineData(BattleModel.BattleTypes.TaskPool, 1, "season_pass", "unit_heal")]
    [InlineData(BattleModel.BattleTypes.PlayerEncounters, 1, "playerencounters", "unit_heal")]
    [InlineData(BattleModel.BattleTypes.BattleSimulator, 1, "", "")]
    public void A_heal_for_premium_is_told_under_the_kind_of_battle_and_a_squad_of_none_left_is_revived(
        BattleModel.BattleTypes type,
        int units,
        string mainType,
        string subType
    )
    {
        var field = Field();
        battles.PrepareBattle(field, new QuestSource());
        // Overwrites the type after preparing, because QuestSource on its own would give
        // CampaignMap for each row.
        model.BattleType = type;

        var feature = data.GetPremiumFeatureForHealingSquad(
            "spearmen",
            units,
            new(new ResourceDefinition("premium"), 7)
        );

        // The extra information joins the unit id and the battlefield id with a comma, so the
        // expected text is built from the random id of this field.
        Assert.Equal(
            (mainType, subType, 7L, $"spearmen,{field.DefinitionId}"),
            (
                feature.FeatureMainType,
                feature.FeatureSubType,
                feature.GetRequiredAmount(),
                feature.AdditionalInformation
            )
        );
    }

    /// <summary>
    /// The spread builds the list once, so each wave has its own field object and id, and these
    /// stay the same however often the list is read.
    /// </summary>
    private BattlefieldWavesDefinition Waves(int count) =>
        new("waves") { Battlefields = [.. Enumerable.Range(0, count).Select(_ => Field())] };

    /// <summary>
    /// Gives Guid.Empty for other calls, so a call of an unexpected kind cannot pass for one about
    /// the expected battle.
    /// </summary>
    private static Guid BattleIdOf(NetworkCall call) =>
        call.Body switch
        {
            ValidateBattleLogRequest validate => validate.BattleId.ToGuid(),
            FinishBattleRequest finish => finish.BattleId.ToGuid(),
            _ => Guid.Empty,
        };

    /// <summary>
    /// A stored battle with one squad of 10 from Barracks, slot 2, standing at 2, 3 with 3 units
    /// lost. Tests change the wave's state or the source with a "with" expression.
    /// </summary>
    private static RunningBattleVO Running(Guid id, BattlefieldWavesDefinition waves, int wave) =>
        new(id, null, waves, null, new([], [new("spearmen", 10, new(1, Barracks, 2), 2, 3, 3)], ["infantry"], wave));

    /// <summary>
    /// A source known to this class alone; the handler below is registered for it, so the calls
    /// sent in these tests can be foretold.
    /// </summary>
    private sealed record QuestSource : BattleSourceVO
    {
        public override string GetFeatureType() => "quest";
    }

    /// <summary>
    /// Passes each step of the battle to the base class's send methods without looking at the
    /// payload, so battles loaded without a source can be handled as well.
    /// </summary>
    private sealed class QuestSourceHandler(
        INetworkGateway gateway,
        IMessageHubService hub,
        IBattleDataProvider data,
        ICommanderService commanders
    ) : BattleSourceHandler<QuestSource>(gateway, hub, data, commanders)
    {
        /// <summary>
        /// This is where the tests' EnterCity comes from once a battle is over or left.
        /// </summary>
        public override IStateChartEvent GetSourceGameState() => GameStateEvents.EnterCity;

        protected override void OnStartBattle(Guid battleId, QuestSource? payload, DateTime startedAt) =>
            SendBattleStart(battleId, startedAt, new QuestBattleLocationDTO { QuestTaskId = "task" });

        protected override void OnStartNextWave(Guid battleId, QuestSource? payload, DateTime startedAt) =>
            SendNextWaveStart(battleId, startedAt);

        protected override void OnBattleWaveComplete(
            Guid battleId,
            QuestSource? payload,
            BattleResult result,
            DateTime endedAt
        ) => SendWaveComplete(battleId, result, endedAt);

        protected override bool IsPreviouslyRunningBattle(QuestSource? payload) => true;
    }

    /// <summary>
    /// Records losses and throws on the other members, so a battle that tried to add, upgrade or
    /// invest units would fail its test.
    /// </summary>
    private sealed class RecordingUnits : IUnitService
    {
        /// <summary>
        /// One entry per call, in call order and not summed up, so a loss booked twice shows as two
        /// entries.
        /// </summary>
        public List<(Guid Building, string Unit, int Amount, int? Slot)> Removed { get; } = [];

        public void RemoveUnits(Guid entityId, UnitDefinition unitDefinition, int amount, int? slot = null) =>
            Removed.Add((entityId, unitDefinition.DefinitionId, amount, slot));

        public void AddUnitsFromProduction(IProducingEntity producingEntity, UnitProductionVO production) =>
            throw new NotSupportedException();

        public int AddUnitsAndReturnOverflow(
            IProducingEntity producingEntity,
            UnitDefinition unitDefinition,
            int amount
        ) => throw new NotSupportedException();

        public int StationUnits(UnitDefinition? unitDefinition, string unitType, int amount) =>
            throw new NotSupportedException();

        public bool HasRoomFor(UnitDefinition unitDefinition, int amount) => throw new NotSupportedException();

        public void AddOrUpdateUnitSquad(StationedUnitSquadVO unitSquad, bool publishUpdate = true) =>
            throw new NotSupportedException();

        public void AddUnits(
            long cityId,
            Guid buildingId,
            UnitDefinition unitDefinition,
            int amount,
            int? slot = null
        ) => throw new NotSupportedException();

        public void UpgradeAllUnits(BuildingVO building) => throw new NotSupportedException();

        public void RemoveAllUnitsFromProducingEntity(IProducingEntity producingEntity) =>
            throw new NotSupportedException();

        public void RemoveAllFakeUnits() => throw new NotSupportedException();

        public void InvestUnits(UnitDefinition unitDefinition, long amount) => throw new NotSupportedException();

        public void InvestReservedUnits(UnitCostVO unitCostVO, string sourceId) => throw new NotSupportedException();
    }
}

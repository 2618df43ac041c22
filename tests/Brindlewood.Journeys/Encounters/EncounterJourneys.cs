using Brindlewood.Journeys.Alliances;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Units;
using Korvath.Game.GameState;
using Korvath.Game.GameState.Contexts;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Battle;
using Korvath.Game.Ui.Panels.PlayerEncounters;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Localization;
using Korvath.Modules.StateCharts;
using Korvath.Server.Features.Encounters;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Encounters;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Encounters;

/// <summary>Player encounters through the screens: the entry, the defence's set-up, the opponents and an attack.</summary>
public sealed class EncounterJourneys
{
    private static Journey Start() => Journey.Start(Preset.Find("BronzeAge_Encounters"));

    private static void OpenEncounters(Journey game)
    {
        EncounterSteps.OpenFromTheMenu(game);
        game.WaitUntil(() => game.Sees("DefenseButton"));
        game.Run(1);
    }

    /// <summary>The encounters stood without a close button of their own, as every other panel has.</summary>
    [Fact]
    public void The_encounters_close_by_their_own_close_button_back_to_the_city()
    {
        using var game = Start();
        OpenEncounters(game);

        game.Click("PlayerEncountersPanel/CloseButton");
        game.Run(1);

        Assert.False(game.Sees("PlayerEncountersPanel"));
        Assert.True(
            game.Get<CityStateChartModel>().IsInDefaultState,
            "Closed, the encounters left the city elsewhere."
        );
        game.Click("MenuToggleButton");
    }

    /// <summary>
    /// A season that opens while the player watches the encounters is no news once he leaves them: its word waited in
    /// the queue and came minutes later over the city, where his press was meant for something else.
    /// </summary>
    [Fact]
    public void A_season_that_opens_under_the_players_eyes_is_not_announced_afterwards()
    {
        using var game = Start();
        OpenEncounters(game);
        var opened = game.RecordOpenedViews();
        var started = game.Record<PlayerEncountersMessages.SeasonStartedEvent>();
        game.SkipTime(TimeSpan.FromMinutes(61));
        game.WaitUntil(() => started.Count > 0, withinSeconds: 120, what: "the next season");
        game.Run(2);

        game.Click("HomeButton");
        game.WaitUntil(() => game.Sees("MenuToggleButton"));
        game.WaitUntil(() => game.Sees("PlayerEncountersSeasonEndPopup/CloseButton"), withinSeconds: 120);
        game.Click("PlayerEncountersSeasonEndPopup/CloseButton");
        game.Run(20);
        Assert.DoesNotContain(opened, view => view.Contains("PlayerEncountersSeasonStartPopup"));
    }

    private static BattleDefenseSetupPanelPresenter OpenDefence(Journey game)
    {
        game.Click("DefenseButton");
        game.WaitUntil(() => game.Sees("SaveDefenseButton"), withinSeconds: 60);
        game.Run(2);
        return game.Find("BattleDefenseSetupPanel").GetInChildren<BattleDefenseSetupPanelPresenter>()!;
    }

    /// <summary>The sides that the chosen squads' soldiers are dressed for, as their graphics name them, each once.</summary>
    private static List<string> Dresses(Journey game, Func<BattleUnitVO, bool> chosen) =>
        [
            .. game.Get<Korvath.Game.Features.Battles.Views.UnitPresenter>()
                .SquadViews.Values.Where(squad => chosen(squad.BattleUnit))
                .SelectMany(squad => squad.EntityViews)
                .Select(soldier => soldier.GraphicName.Split('_')[2])
                .Distinct(),
        ];

    private static PlayerEncountersDefenseDTO ServerDefence(Journey game) =>
        game.Server.Act(game.PlayerId, call => call.State.Find<PlayerEncountersDefenseDTO>()!.Clone());

    /// <summary>The saved squads that leave the defence are lost, as the question before the save says.</summary>
    [Fact]
    public void A_defence_of_two_barracks_squads_and_a_commander_is_saved_the_barracks_hold_fewer_and_the_squads_that_left_are_lost()
    {
        using var game = Start();
        var armyBefore = ArmySize(game);
        var defenceBefore = ServerDefence(game).PlacedUnits.Sum(squad => squad.Squad.Amount);
        OpenEncounters(game);
        game.Picture("encounters-entry");
        var panel = OpenDefence(game);
        game.Picture("encounters-defence");
        // The squads of the saved defence left their barracks' slots empty: those slots offer no card of no soldiers.
        Assert.DoesNotContain(
            panel
                .Stacks.Where(stack => stack.Owner.IsActive)
                .SelectMany(stack => stack.UnitCardViews.OfType<UnitCardView>()),
            card => card.Owner.IsActive && card.StationedUnit?.Amount == 0
        );
        // Nothing is fought while a defence is laid out: no battle simulation runs under it, no clock runs, and there
        // is nothing to pause.
        Assert.Null(game.Context.TryResolve<Korvath.Game.Features.Battles.Simulation.BattleSimulationController>());
        Assert.Equal(0, game.Get<Korvath.Engine.Entities.EntityManager>().Count);
        Assert.False(game.Sees("BattleInfoPanel/BattleTimerText"), "The defence's set-up shows a battle's timer.");
        Assert.False(game.Sees("BattleInfoPanel/PauseButton"));

        // The saved squads leave the field, and two of the barracks' take their places.
        game.Click("CallbackButton");
        game.Run(1);
        var battle = game.Get<IBattleDataProvider>();
        Assert.Empty(battle.GetAllUnits());
        PlaceFromTheBarracks(game, panel, 2);
        var placed = new List<BattleUnitVO>(battle.GetAllUnits());
        Assert.Equal(2, placed.Count);

        // A commander leads the defence.
        game.Click("ChangeCommandersBoxButton");
        game.WaitUntil(() => game.Sees("CommanderSetupPanel/CloseButton"));
        game.Run(1);
        var commander = game.Find("CommanderSetupPanel").GetInChildren<SetupCommanderView>()!;
        // A defence has no hired help: neither mercenaries nor the filters that pick them out.
        Assert.Contains(game.Get<ICommanderDataProvider>().GetAvailableCommanders(), other => other.Mercenary);
        Assert.False(game.Sees("CommanderSetupPanel/FilterButtonContainer"));
        Assert.DoesNotContain(
            game.Find("CommanderSetupPanel").GetAllInChildren<SetupCommanderView>(),
            card => card.Owner.IsActiveInHierarchy && card.CommanderDefinition!.Mercenary
        );
        game.Click(commander.Owner);
        game.Run(1);
        game.Click("CommanderSetupPanel/CloseButton");
        game.WaitUntil(() => game.Sees("SaveDefenseButton"));
        game.Run(1);
        Assert.Single(game.Get<ICommanderDataProvider>().GetCommandersInDeck(true));

        game.Click("SaveDefenseButton");
        game.WaitUntil(() => game.Sees("UnitLossConfirmationPopup/YesButton"));
        game.Picture("encounters-defence-squads-leave");
        game.Click("UnitLossConfirmationPopup/YesButton");
        game.WaitUntil(() => game.Sees("DefenseButton"), withinSeconds: 60);

        var saved = ServerDefence(game);
        Assert.Equal(2, saved.PlacedUnits.Count);
        Assert.Single(saved.CommanderDefinitionIds);
        var placedSize = placed.Sum(squad => squad.SquadSize);
        Assert.Equal(placedSize, saved.PlacedUnits.Sum(squad => squad.Squad.Amount));
        game.Restart();
        Assert.Equal(2, game.Get<BattleDefenseSetupModel>().DefenseVO?.SquadData.Count);
        Assert.Equal(armyBefore - placedSize, ArmySize(game));
        Assert.NotEqual(0, defenceBefore);
    }

    // A save that does not reach the server is met as any lost call is: the connection alert, and a reload that shows
    // what the server holds. Only the server's refusal gives the squads back at once.
    [Fact]
    public void A_defence_save_lost_on_its_way_raises_the_connection_alert_and_the_reload_shows_the_servers_army()
    {
        using var game = Start();
        var armyBefore = ArmySize(game);
        var defenceBefore = ServerDefence(game);
        OpenEncounters(game);
        var panel = OpenDefence(game);
        game.Click("CallbackButton");
        game.Run(1);
        PlaceFromTheBarracks(game, panel, 1);
        Assert.Single(game.Get<IBattleDataProvider>().GetAllUnits());

        game.Calls.Drop("/game/player-encounters/update-defense");
        game.Click("SaveDefenseButton");
        game.WaitUntil(() => game.Sees("UnitLossConfirmationPopup/YesButton"));
        game.Click("UnitLossConfirmationPopup/YesButton");
        game.Find("No connection", withinSeconds: 120);
        game.Calls.Mend();
        game.Click("Reload");
        game.WaitUntilPlaying();

        Assert.Equal(defenceBefore, ServerDefence(game));
        Assert.Equal(armyBefore, ArmySize(game));
    }

    /// <summary>Clicks the barracks' cards, stack by stack, until that many squads stand on the field.</summary>
    private static void PlaceFromTheBarracks(Journey game, BattleDefenseSetupPanelPresenter panel, int squads)
    {
        var battle = game.Get<IBattleDataProvider>();
        foreach (var stack in panel.Stacks.ToList())
            while (stack.Owner.IsActive && battle.GetAllUnits().Count < squads)
            {
                var before = battle.GetAllUnits().Count;
                game.Click(stack.UnitCardViews.Last(card => card.Owner.IsActive).Owner);
                game.Run(1);
                if (battle.GetAllUnits().Count == before)
                    break;
            }
    }

    private static int ArmySize(Journey game) =>
        game.Get<IUnitDataProvider>().GetUsableUnits().Sum(unit => unit.Amount);

    /// <summary>
    /// The barracks behind the saved defence is upgraded: it rearms its squads with its stronger unit and trains more
    /// into the slot its defending squad left. Called back and saved, the defence gives that squad back rearmed, and
    /// the game's army is the server's, where the server refused every save of the defence and the game asked for a
    /// reload.
    /// </summary>
    [Fact]
    public void A_defence_squad_of_an_upgraded_barracks_comes_back_rearmed_and_the_save_holds()
    {
        using var game = Start();
        var stronger = Korvath.Server.World.Design.Towns.Units.Infantry.IdIn(Korvath.Server.World.Design.Ages.Bronze);
        var barracks = game.Server.Act(
            game.PlayerId,
            call =>
            {
                var squad = call
                    .State.Find<PlayerEncountersDefenseDTO>()!
                    .PlacedUnits.First(placed => placed.Squad.StationedBuilding?.BuildingId is not null)
                    .Squad;
                var (id, slot) = Korvath.Server.Features.Battles.RunningBattles.Station(squad.StationedBuilding);
                var building = call.State.All<BuildingDTO>().Single(owned => owned.Id.Id.Value == id);
                building.DefinitionId = Korvath
                    .Server.World.Design.Towns.Capital.Infantry.In(Korvath.Server.World.Design.Ages.Bronze)
                    .Id;
                foreach (
                    var held in call
                        .State.All<UnitSquadDTO>()
                        .Where(held => held.StationedBuilding?.BuildingId?.Id?.Value == id)
                )
                    held.UnitDefinitionId = stronger;
                var trained = call
                    .State.All<UnitSquadDTO>()
                    .Single(held =>
                        held.StationedBuilding?.BuildingId?.Id?.Value == id && held.StationedBuilding.Slot == slot
                    );
                (trained.UnitDefinitionId, trained.Amount) = (stronger, 3);
                return Guid.Parse(id);
            }
        );
        game.Restart();
        OpenEncounters(game);
        OpenDefence(game);

        game.Click("CallbackButton");
        game.Run(1);
        game.Click("SaveDefenseButton");
        game.WaitUntil(() => game.Sees("GenericDecisionPopup/SecondaryButton"));
        game.Click("GenericDecisionPopup/SecondaryButton");
        game.WaitUntil(() => game.Sees("DefenseButton"), withinSeconds: 60);
        game.WaitUntil(() => ServerDefence(game).PlacedUnits.Count == 0);
        game.Run(2);

        var served = game.Server.Act(
            game.PlayerId,
            call =>
                call.State.All<UnitSquadDTO>()
                    .Where(squad =>
                        squad.Amount > 0
                        && squad.StationedBuilding?.BuildingId?.Id?.Value is { } id
                        && Guid.Parse(id) == barracks
                    )
                    .OrderBy(squad => squad.StationedBuilding.Slot)
                    .Select(squad => (squad.UnitDefinitionId, squad.StationedBuilding.Slot, squad.Amount))
                    .ToList()
        );
        Assert.All(served, squad => Assert.Equal(stronger, squad.UnitDefinitionId));
        Assert.Equal(
            served,
            game.Get<IUnitDataProvider>()
                .GetUnitsInEntity(barracks)
                .Where(squad => squad.Amount > 0)
                .OrderBy(squad => squad.Slot)
                .Select(squad => (squad.DefinitionId, squad.Slot, squad.Amount))
        );
    }

    /// <summary>
    /// Squads called back to the defence's strip widen it, and squads placed from the barracks narrow theirs: the bar
    /// of strips and buttons stands centred, and Save slid aside under the pointer that pressed Call all back and then
    /// pressed where Save had stood.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void Save_stays_where_it_stood_as_the_strips_fill_and_empty(int width, int height)
    {
        using var game = Start();
        game.Resize(width, height);
        OpenEncounters(game);
        var panel = OpenDefence(game);
        float Save() => game.Find("SaveDefenseButton").Require<Korvath.Engine.Ui.UiRect>().ScreenRect.Center.X;
        var stood = Save();

        game.Click("CallbackButton");
        game.Run(1);
        Assert.Equal(stood, Save(), 1f);
        PlaceFromTheBarracks(game, panel, 3);
        Assert.Equal(stood, Save(), 1f);
        game.Picture($"encounters-defence-save-stays-{width}");
    }

    /// <summary>
    /// With every squad of the barracks on the field, their strip says so, as the defence's does once it is empty: it
    /// stood as a caption over nothing.
    /// </summary>
    [Fact]
    public void The_barracks_strip_says_so_once_every_squad_stands_on_the_field()
    {
        using var game = Start();
        OpenEncounters(game);
        var panel = OpenDefence(game);
        PlaceFromTheBarracks(game, panel, int.MaxValue);
        Assert.DoesNotContain(panel.Stacks, stack => stack.Owner.IsActive);
        game.PictureAtBothSizes("encounters-defence-barracks-all-placed");

        Assert.True(
            game.Sees("BarracksSquads/EmptyNotice"),
            "The barracks' strip stands empty under its caption with every squad on the field."
        );
        Assert.Contains(Loca.GetText("Base.DefenseSetup.BarracksSquadsEmpty"), game.ShownTexts);
        game.Resize(2560, 1440);
        game.Run(1);
        game.Picture("encounters-defence-barracks-all-placed-2560");
    }

    [Fact]
    public void A_squad_moved_and_left_unsaved_asks_first_and_cancelling_stays_in_the_setup()
    {
        using var game = Start();
        OpenEncounters(game);
        OpenDefence(game);
        var battle = game.Get<IBattleDataProvider>();
        var squad = battle.GetAllUnits()[0];
        var (x, y) = (squad.X, squad.Y);
        Vector2 Screen(float cellX, float cellY)
        {
            var point = game.Get<Korvath.Engine.Drawing.Camera>().WorldToScreenPoint(new(cellX, 0, cellY));
            return new(point.X, point.Y);
        }
        var centre = squad.CenterPosition2;
        game.Drag(Screen(centre.X, centre.Y), Screen(centre.X + 2, centre.Y + 1));
        game.Run(1);
        Assert.NotEqual((x, y), (squad.X, squad.Y));

        game.Click("HomeButton");
        game.WaitUntil(() => game.Sees("GenericDecisionPopup"));
        game.Picture("encounters-defence-discard");
        game.Click("GenericDecisionPopup/PrimaryButton");
        game.Run(2);
        Assert.True(game.Sees("SaveDefenseButton"), "Cancelling the question leaves the player in the set-up.");
    }

    [Fact]
    public void The_first_opponent_is_attacked_and_beaten_and_the_attack_reaches_the_points_and_the_log()
    {
        using var game = Start();
        game.FixBattleDice();
        game.Restart(away: TimeSpan.FromHours(1));
        var attempts = game.Amount(PlayerEncountersDataProvider.AttemptResource);
        // The season that ran at the start has ended meanwhile.
        game.WaitUntil(() => game.Sees("PlayerEncountersSeasonEndPopup/OpenPlayerEncountersPanel"), withinSeconds: 60);
        game.Run(4);
        game.Picture("encounters-season-ended");
        game.Click("PlayerEncountersSeasonEndPopup/OpenPlayerEncountersPanel");
        game.Run(3);
        game.Picture("encounters-season-rewards");
        game.Click("ContinueButton");
        game.Run(2);
        OpenEncounters(game);
        game.Picture("encounters-entry-season");
        game.Click("AttackButton");
        game.WaitUntil(() => game.Sees("PlayerEncountersMatchmakingPopup/AttackButton"));
        game.Run(1);
        game.Picture("encounters-opponents");
        // The whole list stands in the popup: the last row, the hardest defence, is reached without scrolling.
        var attacks = game.Find("PlayerEncountersMatchmakingPopup")
            .GetAllInChildren<Korvath.Game.Ui.Popups.PlayerEncounters.MatchmakingPlayerView>()
            .Where(view => view.Owner.IsActive)
            .Select(view => view.Owner.GetAllInChildren<Korvath.Game.Ui.Widgets.DefaultButton>().Last().Owner)
            .ToList();
        Assert.Equal(Korvath.Rules.Encounters.EncounterRules.Opponents, attacks.Count);
        foreach (var attack in attacks)
            game.ScreenPointOf(attack);
        var states = game.Record<EnteringStateMessage>();
        var ended = game.Record<BattleMessages.BattleEnded>();
        game.Click("PlayerEncountersMatchmakingPopup/AttackButton");
        game.WaitUntil(() => Entered(states, "BattleSetupState") && game.Sees("StartBattleButton"), withinSeconds: 60);
        game.Run(1);
        Assert.Equal(attempts - 1, game.Amount(PlayerEncountersDataProvider.AttemptResource));
        // Attacked, the defence is the enemy's, and stands in its colours.
        Assert.Equal(["Enemy"], Dresses(game, squad => squad.Enemy));
        foreach (var squad in game.Get<IUnitDataProvider>().GetUsableUnits().Where(squad => squad.Amount > 0))
            game.Do(() => game.Get<IBattleService>().PlaceUnit(squad, requireFreeSpot: true));
        game.Click("StartBattleButton");
        game.WaitUntil(() => ended.Count == 1, withinSeconds: 300);
        Assert.Equal(BattleState.Won, ended[0].Result.State);
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);
        game.Picture("encounters-result");
        game.Click("BattleResultPanel/ConfirmButton");
        game.WaitUntil(() => game.Sees("DefenseButton"), withinSeconds: 60);
        Assert.True(game.Get<ILeagueDataProvider>().GetScore() > 0, "The won attack brings points.");

        var logs = game.Record<PlayerEncountersMessages.BattleLogResultReceived>();
        game.Click("BattleLogButton");
        game.WaitUntil(() => game.Sees("PlayerEncountersBattleLogPopup"));
        game.Click("GetAttackerLogs");
        game.WaitUntil(() =>
            game.Find("PlayerEncountersBattleLogPopup")
                .GetInChildren<Korvath.Game.Ui.Popups.PlayerEncounters.BattleLogPlayerView>()
                is not null
        );
        game.Run(1);
        game.Picture("encounters-log");
        Assert.Equal(("Won", "AttackerSide", "won"), ViewedOn(LogCards(game).First()));

        // An attack of many squads keeps the defender's side whole: his age and his name stand on one line each.
        var card = game.Find("PlayerEncountersBattleLogPopup")
            .GetInChildren<Korvath.Game.Ui.Popups.PlayerEncounters.BattleLogPlayerView>()!;
        var battle = logs.SelectMany(log => log.BattleLog).Last();
        var many = Enumerable
            .Repeat(battle.Casualties.AttackerCasualties.DamagedSquads, 8)
            .SelectMany(squads => squads);
        game.Do(() =>
            card.Setup(
                battle with
                {
                    Casualties = battle.Casualties with
                    {
                        AttackerCasualties = battle.Casualties.AttackerCasualties with
                        {
                            DamagedSquads = [.. many.Take(8)],
                        },
                    },
                },
                isAttacker: true
            )
        );
        game.Run(1);
        game.Picture("encounters-log-many-squads");
        var names = card
            .Owner.GetAllInChildren<Korvath.Engine.Ui.Text>()
            .Where(text =>
                text.IsActiveAndEnabled
                && (text.Value == battle.DefenderInfo.Name || text.Value == battle.AttackerInfo.Name)
            )
            .Select(text => text.Owner.Get<Korvath.Engine.Ui.UiRect>()!.ScreenRect.Height)
            .ToList();
        Assert.Equal(2, names.Count);
        Assert.Equal(names[0], names[1], 1f);

        // Each squad stands at its full size, with its dead beneath it: the card showed the survivors, and greyed a
        // squad that had lost half its soldiers as one wiped out.
        var squads = card
            .Owner.GetAllInChildren<Korvath.Game.Ui.Panels.Battle.BattleResultUnitCardView>()
            .Where(unit => unit.Owner.IsActiveInHierarchy)
            .ToList();
        Assert.Equal(
            many.Take(8).Concat(battle.Casualties.DefenderCasualties.DamagedSquads).Select(squad => squad.DeadAmount),
            squads.Select(unit => unit.Casualties)
        );
        var first = many.First();
        Assert.Contains(
            squads[0].Owner.GetAllInChildren<Korvath.Engine.Ui.Text>(),
            text =>
                text.IsActiveAndEnabled
                && text.Value == Korvath.Modules.Localization.NumberLocalization.ToSimpleValue(first.InitialAmount)
        );
    }

    /// <summary>
    /// The result of an attack shows the points and attempts above the armies, which leaves the army's list less room
    /// than a campaign's result has: a player who holds medicine sees two Heal buttons under each fallen squad.
    /// </summary>
    [Fact]
    public void A_lost_attack_shows_each_fallen_squad_its_two_Heal_buttons_whole()
    {
        using var game = Start();
        game.Give<InventoryItemDefinitionDTO>(Korvath.Server.World.Design.Battles.Provisions.FieldMedicine, 3);
        OpenTheFirstAttack(game);
        foreach (var squad in game.Get<IUnitDataProvider>().GetUsableUnits().Where(squad => squad.Amount > 0))
            game.Do(() => game.Get<IBattleService>().PlaceUnit(squad, requireFreeSpot: true));
        game.Click("StartBattleButton");
        game.Run(1);
        Brindlewood.Journeys.Battles.OutlawCamp.FellEverySoldier(game);
        game.Run(2);
        game.Picture("encounters-defeat-heal");

        Assert.Contains(game.ShownTexts, text => text.Contains("Defenders"));
        Brindlewood.Journeys.Battles.OutlawCamp.AssertHealButtonsStandWhole(game.Find("BattleResultPanel"));
    }

    /// <summary>
    /// A barracks slot whose squad stands in the saved defence has no soldiers to fight: its card lies in the attack's
    /// strip at 0, and the chip over its stack counts only the squads that can go into the battle, where it promised
    /// "×2" of a stack that held one.
    /// </summary>
    [Fact]
    public void A_stack_counts_only_the_squads_that_can_fight_not_those_in_the_defence()
    {
        using var game = Start();
        OpenTheFirstAttack(game);
        game.Picture("encounters-setup-stack-beside-defence");

        var stacks = game.Find("BattleSetupPanel")
            .GetInChildren<BattleSetupPanelPresenter>()!
            .Stacks.Where(stack => stack.Owner.IsActive)
            .Select(stack =>
                (
                    stack.Owner.Name,
                    Fighting: stack.UnitCardViews.OfType<UnitCardView>().Count(card => card.StationedUnit?.Amount > 0),
                    InDefence: stack.UnitCardViews.OfType<UnitCardView>().Count(card => card.StationedUnit?.Amount == 0)
                )
            )
            .ToList();
        Assert.Contains(
            stacks,
            stack => stack.InDefence > 0 && stack.InDefence + stack.Fighting > 1 && stack.Fighting <= 1
        );
        foreach (var (name, fighting, _) in stacks)
        {
            Assert.True(
                game.Sees($"{name}/Count") == fighting > 1,
                $"The stack of {name} holds {fighting} squads that can fight, and its count chip says otherwise."
            );
            if (fighting > 1)
                Assert.Equal($"×{fighting}", game.TextOf($"{name}/Count"));
        }
    }

    [Fact]
    public void The_attack_s_set_up_opens_the_arsenal_and_comes_back_to_its_squads()
    {
        using var game = Start();
        OpenTheFirstAttack(game);
        game.Picture("encounters-attack-setup");
        game.Click("BattleSetupPanel/ShopButton");
        game.WaitUntil(() => game.Sees("PlayerEncountersShopPopup/ActionButton"));
        game.Click("PlayerEncountersShopPopup/CloseButton");
        game.WaitUntil(() => !game.Sees("PlayerEncountersShopPopup"));
        Assert.True(game.Sees("StartBattleButton"), "The set-up stands as it stood before the arsenal opened.");
    }

    [Fact]
    public void An_attack_without_a_single_soldier_does_not_start_and_keeps_its_attempt()
    {
        using var game = Start();
        // The army is gone, and the game that starts again knows it.
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                foreach (var squad in call.State.All<UnitSquadDTO>())
                    squad.Amount = 0;
            }
        );
        game.Restart();
        var attempts = game.Amount(PlayerEncountersDataProvider.AttemptResource);
        OpenEncounters(game);
        game.Click("AttackButton");
        game.WaitUntil(() => game.Sees("PlayerEncountersMatchmakingPopup/AttackButton"));
        game.Run(1);
        var told = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        var states = game.Record<EnteringStateMessage>();

        game.Click("PlayerEncountersMatchmakingPopup/AttackButton");
        game.WaitUntil(() => told.Count > 0);
        game.Run(2);
        game.Picture("encounters-no-units");

        Assert.Equal(Loca.GetText("Base.CampaignPanel.NoUnits"), told[0].Text);
        Assert.False(Entered(states, "BattleSetupState"), "No set-up opens for an attack without soldiers.");
        Assert.Equal(attempts, game.Amount(PlayerEncountersDataProvider.AttemptResource));
        Assert.Equal(attempts, game.Server.Act(game.PlayerId, call => call.Amount(EncounterTable.Attempts)));
    }

    /// <summary>The tower shields' ramparts bring the defender's grid two cells forward, from x 14 to x 12.</summary>
    [Theory]
    [InlineData("MinoanEra", 14)]
    [InlineData("MinoanEra_END", 12)]
    public void The_ramparts_bring_the_defence_s_grid_forward(string preset, int front)
    {
        using var game = Journey.Start(Preset.Find(preset));
        OpenEncounters(game);
        OpenDefence(game);
        game.Picture($"encounters-defence-grid-{preset}");
        game.CheckSizes();
        game.Resize(2560, 1440);
        game.Run(1);
        game.Picture($"encounters-defence-grid-{preset}-large");
        game.CheckSizes();

        Assert.Equal(front, game.Get<IBattleDataProvider>().GetSpawnArea().Min(grid => grid.X));
    }

    [Fact]
    public void The_default_defence_saved_as_it_stands_stays_and_another_player_meets_it()
    {
        // A player of the Minoan Era has encounters open and no defence saved yet; another of his era, who plays in
        // his league, looks for opponents.
        using var defender = Journey.Start(Preset.Find("MinoanEra"));
        using var attacker = defender.Join(Preset.Find("MinoanEra_TestBattle"));
        var name = defender.Get<IPlayersDataProvider>().GetPlayerDisplayName();
        OpenEncounters(defender);
        OpenDefence(defender);
        var shown = defender.Get<IBattleDataProvider>().GetAllUnits().Select(squad => (squad.X, squad.Y)).ToList();
        Assert.NotEmpty(shown);
        // The default defence stands for him, in his colours: its troops, dressed as the enemy's for his attackers,
        // stood red in his own layout.
        Assert.Equal(["Player"], Dresses(defender, _ => true));
        defender.Picture("encounters-default-defence");

        defender.Click("SaveDefenseButton");
        defender.WaitUntil(() => defender.Sees("DefenseButton"), withinSeconds: 60);
        defender.WaitUntil(() =>
            defender.Server.Act(defender.PlayerId, call => call.State.Find<PlayerEncountersDefenseDTO>()) is not null
        );

        Assert.Equal(shown, ServerDefence(defender).PlacedUnits.Select(squad => (squad.X, squad.Y)));
        OpenDefence(defender);
        Assert.Equal(shown, defender.Get<IBattleDataProvider>().GetAllUnits().Select(squad => (squad.X, squad.Y)));
        OpenEncounters(attacker);
        attacker.Click("AttackButton");
        attacker.WaitUntil(() => attacker.Sees("PlayerEncountersMatchmakingPopup/AttackButton"));
        attacker.Run(1);
        Assert.Contains(
            attacker
                .Find("PlayerEncountersMatchmakingPopup")
                .GetAllInChildren<Korvath.Game.Ui.Popups.PlayerEncounters.MatchmakingPlayerView>(),
            view => view.Owner.IsActive && view.ShownName == name
        );
    }

    /// <summary>From the city to the set-up of an attack on the first opponent of the list.</summary>
    private static void OpenTheFirstAttack(Journey game)
    {
        OpenEncounters(game);
        game.Click("AttackButton");
        game.WaitUntil(() => game.Sees("PlayerEncountersMatchmakingPopup/AttackButton"));
        game.Run(1);
        var states = game.Record<EnteringStateMessage>();
        game.Click("PlayerEncountersMatchmakingPopup/AttackButton");
        game.WaitUntil(() => Entered(states, "BattleSetupState") && game.Sees("StartBattleButton"), withinSeconds: 60);
        game.Run(1);
    }

    private static bool Entered(List<EnteringStateMessage> states, string name) =>
        states.Exists(state => state.StateName.Contains(name, StringComparison.Ordinal));

    [Fact]
    public void A_player_finds_another_among_his_opponents_beats_his_defence_and_the_defender_sees_it_in_his_log()
    {
        using var defender = Start();
        using var attacker = defender.Join(Preset.Find("BronzeAge_Encounters"));
        attacker.FixBattleDice();
        var name = defender.Get<IPlayersDataProvider>().GetPlayerDisplayName();
        // The defender has points to lose, and watches them on his entry while he is attacked.
        OpenEncounters(defender);
        defender.Server.Act(
            defender.PlayerId,
            call =>
            {
                var place = call.State.Get<Korvath.Server.Features.Encounters.EncounterPlace>();
                place.Score = 400;
                call
                    .World.Get<Korvath.Server.Features.Encounters.EncounterLadder>($"{place.Season}")
                    .Persons[defender.PlayerId]
                    .Score = 400;
            }
        );
        defender.Click("HomeButton");
        defender.WaitUntil(() => defender.Sees("MenuToggleButton"));
        OpenEncounters(defender);
        defender.WaitUntil(() => ShownPoints(defender) == PointsText(400));

        OpenEncounters(attacker);
        attacker.Click("AttackButton");
        attacker.WaitUntil(() => attacker.Sees("PlayerEncountersMatchmakingPopup/AttackButton"));
        attacker.Run(1);
        var row = attacker
            .Find("PlayerEncountersMatchmakingPopup")
            .GetAllInChildren<Korvath.Game.Ui.Popups.PlayerEncounters.MatchmakingPlayerView>()
            .FirstOrDefault(view => view.Owner.IsActive && view.ShownName == name);
        Assert.True(row is not null, $"{name}, who saved a defence, is among the opponents.");
        var states = attacker.Record<EnteringStateMessage>();
        var ended = attacker.Record<BattleMessages.BattleEnded>();
        attacker.Click(row!.Owner.GetAllInChildren<Korvath.Game.Ui.Widgets.DefaultButton>().Last().Owner);
        attacker.WaitUntil(
            () => Entered(states, "BattleSetupState") && attacker.Sees("StartBattleButton"),
            withinSeconds: 60
        );
        attacker.Run(1);
        foreach (var squad in attacker.Get<IUnitDataProvider>().GetUsableUnits().Where(squad => squad.Amount > 0))
            attacker.Do(() => attacker.Get<IBattleService>().PlaceUnit(squad, requireFreeSpot: true));
        attacker.Click("StartBattleButton");
        // The defence's squads are the defender's own army, and they stand in the colours of the side they fight on.
        var theirs = attacker
            .Get<Korvath.Game.Features.Battles.Views.UnitPresenter>()
            .SquadViews.Values.Where(view => view.BattleUnit.Enemy)
            .ToList();
        Assert.Contains(theirs, view => view.BattleUnit.UnitDefinition.AssetId.Contains("_Player_"));
        Assert.All(
            theirs.SelectMany(view => view.EntityViews),
            soldier =>
                Assert.Contains(
                    soldier.Owner.Children,
                    graphic => graphic.Name.Contains("_Enemy_", StringComparison.Ordinal)
                )
        );
        attacker.WaitUntil(() => ended.Count == 1, withinSeconds: 300);
        Assert.Equal(BattleState.Won, ended[0].Result.State);
        attacker.WaitUntil(() => attacker.Sees("BattleResultPanel/ConfirmButton"));
        attacker.Run(2);
        Assert.All(
            attacker
                .Find("BattleResultPanel")
                .GetAllInChildren<Korvath.Game.Ui.Panels.Battle.BattleResultUnitCardView>()
                .Where(card => card.Owner.IsActiveInHierarchy && card.BattleUnit is { Enemy: true }),
            card =>
                Assert.Contains(
                    card.Owner.GetAllInChildren<Korvath.Engine.Ui.Image>(),
                    image => image.Sprite?.Name.Contains("_Enemy_", StringComparison.Ordinal) is true
                )
        );
        // A newcomer's defence has no bonus, and its popup says so: it opened as a title over an empty body.
        attacker.Click("BattleResultPanel/InfoButton");
        attacker.WaitUntil(() => attacker.Sees("UnitListBoostsPopup"));
        attacker.Run(1);
        Assert.Contains("No bonuses", attacker.ShownTexts);
        attacker.Picture("encounters-defenders-without-bonuses");
        attacker.Click("UnitListBoostsPopup/CloseButton");
        attacker.Run(1);
        attacker.Click("BattleResultPanel/ConfirmButton");
        attacker.WaitUntil(() => attacker.Sees("DefenseButton"), withinSeconds: 60);

        defender.Run(2);
        var lost = defender.Server.Act(
            defender.PlayerId,
            call => call.State.Get<Korvath.Server.Features.Encounters.EncounterPlace>().Score
        );
        Assert.True(lost < 400, "The defence fell and cost the defender nothing.");
        defender.WaitUntil(() => ShownPoints(defender) == PointsText(lost));
        defender.Click("BattleLogButton");
        defender.WaitUntil(() =>
            LogCards(defender)
                .Any(card => card.ShownAttacker == attacker.Get<IPlayersDataProvider>().GetPlayerDisplayName())
        );
        defender.Run(1);
        defender.Picture("encounters-log-attacked-by-a-player");
        // The defender lost the battle that the attacker won: his card says so, and marks his side.
        Assert.Equal(("Lost", "DefenderSide", "lost"), ViewedOn(LogCards(defender).First(card => card.Owner.IsActive)));
    }

    private static string PointsText(long points) => points == 1 ? "1 point" : $"{points:N0} points";

    /// <summary>The league's card counts the player's points in the number that suits: one point read "1 points".</summary>
    [Theory]
    [InlineData(1, "1 point")]
    [InlineData(12, "12 points")]
    public void The_league_card_counts_the_points_in_the_number_that_suits(long score, string shown)
    {
        using var game = Start();
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // The player's place and his row on the league's ladder, as an attack that brought the points leaves them.
                var place = call.State.Get<Korvath.Server.Features.Encounters.EncounterPlace>();
                (place.Season, place.Score) = (EncounterFeature.SeasonAt(call, call.Now).Id, score);
                var ladder =
                    call.World.Find<Korvath.Server.Features.Encounters.EncounterLadder>($"{place.Season}")
                    ?? call.World.Put($"{place.Season}", new Korvath.Server.Features.Encounters.EncounterLadder());
                ladder.Persons[call.Key.AccountId] = new() { League = place.League, Score = score };
            }
        );
        game.Restart();
        OpenEncounters(game);
        game.WaitUntil(() => ShownPoints(game) == shown, withinSeconds: 30, what: shown);
    }

    private static string ShownPoints(Journey game) =>
        game.Find("PlayerEncountersPanel")
            .GetInChildren<Korvath.Game.Ui.Panels.PlayerEncounters.PlayerEncountersEntryPanelRankingSubPresenter>()!
            .ownPointsText.Value;

    /// <summary>
    /// What a log card tells of the viewed player: the results that it reads, the side whose portrait wears the
    /// selection's ring, and whether its colours are those of a win or of a defeat.
    /// </summary>
    private static (string Results, string Marked, string Colours) ViewedOn(
        Korvath.Game.Ui.Popups.PlayerEncounters.BattleLogPlayerView card
    )
    {
        var results = new[] { "Base.PlayerEncountersBattleLog.Won", "Base.PlayerEncountersBattleLog.Lost" }.Select(
            key => Loca.GetText(key)
        );
        var read = card
            .Owner.GetAllInChildren<Korvath.Engine.Ui.Text>()
            .Where(text => text.IsActiveAndEnabled && results.Contains(text.Value))
            .Select(text => text.Value);
        var rings = card
            .Owner.SelfAndDescendants()
            .Where(ring => ring.Name == "SelectedBackground" && ring.IsActiveInHierarchy)
            .ToList();
        var marked = new[] { "AttackerSide", "DefenderSide" }.Where(side =>
            rings.Exists(ring => ring.IsWithin(card.Owner.SelfAndDescendants().First(part => part.Name == side)))
        );
        var gradient = card.Owner.GetInChildren<Korvath.Engine.Ui.GradientFill>()!;
        var colours =
            (gradient.Top, gradient.Bottom) == Korvath.Game.Ui.Popups.PlayerEncounters.BattleLogPlayerView.GradientWin
                ? "won"
            : (gradient.Top, gradient.Bottom)
            == Korvath.Game.Ui.Popups.PlayerEncounters.BattleLogPlayerView.GradientDefeat
                ? "lost"
            : "neither";
        return (string.Join('+', read), string.Join('+', marked), colours);
    }

    private static IEnumerable<Korvath.Game.Ui.Popups.PlayerEncounters.BattleLogPlayerView> LogCards(Journey game) =>
        game.Sees("PlayerEncountersBattleLogPopup")
            ? game.Find("PlayerEncountersBattleLogPopup")
                .GetAllInChildren<Korvath.Game.Ui.Popups.PlayerEncounters.BattleLogPlayerView>()
                .Where(card => card.Owner.IsActiveInHierarchy)
            : [];

    [Fact]
    public void The_season_ends_with_its_popup_whose_rewards_are_paid_once_across_a_restart()
    {
        using var game = Start();
        var premium = game.Amount("premium");
        game.Restart(away: TimeSpan.FromHours(1));
        game.WaitUntil(() => game.Sees("PlayerEncountersSeasonEndPopup/OpenPlayerEncountersPanel"), withinSeconds: 60);
        game.Run(4);
        var popup = game.Find("PlayerEncountersSeasonEndPopup");
        Assert.Contains(
            popup.GetAllInChildren<Korvath.Game.Ui.Popups.PlayerEncounters.SeasonEndedLeagueView>(),
            view => view.Played is not null
        );
        // Back after the season's end, the game is told of the ended season with its result: its commander and name.
        Assert.NotNull(
            game.Find("PlayerEncountersSeasonEndPopup/CommanderAvatar").Get<Korvath.Engine.Ui.Image>()?.Sprite
        );
        Assert.StartsWith("Season of the ", game.TextOf("PlayerEncountersSeasonEndPopup/Header"));
        game.Click("PlayerEncountersSeasonEndPopup/OpenPlayerEncountersPanel");
        game.WaitUntil(() => game.Sees("ContinueButton"));
        game.Click("ContinueButton");
        game.Run(2);
        var paid = game.Amount("premium");
        Assert.True(paid > premium, "The bracket pays premium.");

        game.Restart();
        game.Run(5);
        Assert.False(game.Sees("PlayerEncountersSeasonEndPopup"), "A season's end is told once.");
        Assert.Equal(paid, game.Amount("premium"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_season_that_ends_in_the_defences_set_up_or_before_an_attack_leads_back_to_the_city_and_its_popup(
        bool attacking
    )
    {
        using var game = Start();
        OpenEncounters(game);
        if (attacking)
        {
            game.Click("AttackButton");
            game.WaitUntil(() => game.Sees("PlayerEncountersMatchmakingPopup/AttackButton"));
            game.Click("PlayerEncountersMatchmakingPopup/AttackButton");
            game.WaitUntil(() => game.Sees("StartBattleButton"), withinSeconds: 60);
        }
        else
            OpenDefence(game);
        var left = game.Server.Act(game.PlayerId, call => EncounterFeature.SeasonAt(call, call.Now).End - call.Now);

        game.SkipTime(left + TimeSpan.FromMinutes(1));
        game.WaitUntil(
            () => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.City,
            withinSeconds: 60,
            what: "the city after the season's end"
        );
        game.WaitUntil(() => game.Sees("PlayerEncountersSeasonEndPopup/CloseButton"), withinSeconds: 60);
        Assert.False(
            game.Sees("SaveDefenseButton") || game.Sees("StartBattleButton"),
            "The set-up of the ended season stayed open."
        );
    }

    [Fact]
    public void One_removed_from_his_alliance_in_the_defences_set_up_finds_it_loaded_again()
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_Encounters"), debugTools: true);
        game.Join("Muddy Boots Society");
        game.Click("CloseButton");
        game.Settle();
        OpenEncounters(game);
        OpenDefence(game);
        var states = game.Record<EnteringStateMessage>();

        game.BeRemoved();
        game.WaitUntil(
            () => states.Exists(state => state.StateName == nameof(BattleDefenseSetupContextState)),
            withinSeconds: 60,
            what: "the defence's set-up loaded again"
        );
        game.WaitUntil(() => game.Sees("SaveDefenseButton"), withinSeconds: 60);
        Assert.Equal(GameContext.BattleDefense, game.Get<GameStateChartModel>().ActiveGameContextState);
    }

    // Between two seasons the panel counts down to the next, and its rankings are those of the season to come.
    [Fact]
    public void In_the_break_the_panel_counts_down_to_the_next_season_and_shows_its_rankings()
    {
        using var game = Start();
        var left = game.Server.Act(game.PlayerId, call => EncounterFeature.SeasonAt(call, call.Now).End - call.Now);
        game.Restart(away: left + TimeSpan.FromMinutes(1));
        game.WaitUntil(() => game.Sees("PlayerEncountersSeasonEndPopup/CloseButton"), withinSeconds: 60);
        game.Run(1);
        game.Click("PlayerEncountersSeasonEndPopup/CloseButton");
        game.Run(1);

        OpenEncounters(game);
        var entry = game.Find("PlayerEncountersPanel");
        var box = entry.GetInChildren<PlayerEncountersEntryPanelRankingSubPresenter>()!;
        game.WaitUntil(() => box.RowCount > 0, withinSeconds: 60);
        Assert.True(entry.GetInChildren<PlayerEncountersView>()!.noSeasonText.Owner.IsActiveInHierarchy);
        Assert.Equal(
            game.Server.Act(game.PlayerId, call => EncounterFeature.SeasonAt(call, call.Now).Start),
            game.Get<IPlayerEncountersSeasonDataProvider>().GetNextSeasonStart()
        );
        game.Picture("encounters-entry-in-the-break");
        game.Click("RankingButton");
        var list = game.Find("PlayerEncountersRankingPanel").GetInChildren<LeagueRankingSubPresenter>()!;
        game.WaitUntil(() => list.RowCount > 0, withinSeconds: 60);
        game.Run(1);
        game.Picture("encounters-ranking-in-the-break");

        Assert.False(list.ShowsOwnRow, "The player has not joined the season to come.");
    }

    [Fact]
    public void After_three_hours_the_world_has_attacked_the_saved_defence_and_the_log_shows_it()
    {
        using var game = Start();
        game.Restart(away: TimeSpan.FromHours(3));
        if (game.Sees("PlayerEncountersSeasonEndPopup"))
        {
            game.Click("PlayerEncountersSeasonEndPopup/CloseButton");
            game.Run(1);
        }
        OpenEncounters(game);
        game.Click("BattleLogButton");
        game.WaitUntil(() => LogCards(game).Any(), withinSeconds: 60);
        game.Run(1);
        game.Picture("encounters-log-attacked-by-the-world");
        Assert.NotEqual(game.Get<IPlayersDataProvider>().GetPlayerDisplayName(), LogCards(game).First().ShownAttacker);
        game.Restart();
        OpenEncounters(game);
        game.Click("BattleLogButton");
        game.WaitUntil(() => LogCards(game).Any(), withinSeconds: 60);
    }

    [Fact]
    public void An_arsenal_offer_is_bought_to_its_limit_and_then_shown_sold_out_across_a_restart()
    {
        using var game = Start();
        game.Server.Act(game.PlayerId, call => call.SetAmount(PlayerEncountersDataProvider.ArsenalCurrency, 100));
        game.Restart();
        OpenEncounters(game);
        game.Click("ShopButton");
        game.WaitUntil(() => game.Sees("PlayerEncountersShopPopup/ActionButton"));
        game.Run(1);
        game.Picture("encounters-shop");
        var premium = game.Amount("premium");
        Assert.Equal("1 more this season", Offers(game).Last().PurchasesLeft);
        game.Click(ActionButtonOf(Offers(game).Last()));
        game.WaitUntil(() => game.Sees("ContinueButton"));
        game.Click("ContinueButton");
        game.Run(1);
        var bought = game.Amount("premium");
        var orders = game.Amount(PlayerEncountersDataProvider.ArsenalCurrency);
        Assert.True(bought > premium, "The offer brings its premium.");

        // Its limit is one a season: the game shows it sold out, and a tap buys nothing more.
        var soldOut = Offers(game).Last();
        Assert.False(soldOut.IsBuyable, "An offer at its limit can still be bought.");
        Assert.Equal("Sold out until the next season", soldOut.PurchasesLeft);
        game.Click(ActionButtonOf(soldOut));
        game.Run(3);
        game.Picture("encounters-shop-sold-out");
        Assert.Equal(
            (bought, orders),
            (game.Amount("premium"), game.Amount(PlayerEncountersDataProvider.ArsenalCurrency))
        );

        game.Restart();
        Assert.Equal(bought, game.Amount("premium"));
        OpenEncounters(game);
        game.Click("ShopButton");
        game.WaitUntil(() => game.Sees("PlayerEncountersShopPopup/ActionButton"));
        game.Run(1);
        Assert.False(Offers(game).Last().IsBuyable, "The server forgot the season's purchase.");
    }

    /// <summary>
    /// With his attempts full, the arsenal's offer of attempts says so in place of its purchases left, and a tap on it
    /// spends nothing: the server would sell none past their maximum. One short of it, the offer of two says how much
    /// room is left, and is greyed all the same.
    /// </summary>
    [Theory]
    [InlineData(0, "Your attempts are full.")]
    [InlineData(1, "Room for only 1 more attempt")]
    public void The_arsenal_s_offer_of_attempts_says_that_they_are_full_and_spends_nothing(int room, string says)
    {
        using var game = Start();
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.SetAmount(PlayerEncountersDataProvider.ArsenalCurrency, 100);
                call.SetAmount(
                    PlayerEncountersDataProvider.AttemptResource,
                    Korvath.Server.World.Design.Encounters.EncounterTable.AttemptStore - room
                );
            }
        );
        game.Restart();
        OpenEncounters(game);
        game.Click("ShopButton");
        game.WaitUntil(() => game.Sees("PlayerEncountersShopPopup/ActionButton"));
        game.Run(1);
        var attempts = game.Amount(PlayerEncountersDataProvider.AttemptResource);
        var orders = game.Amount(PlayerEncountersDataProvider.ArsenalCurrency);

        var offer = Assert.Single(Offers(game), offer => offer.PurchasesLeft == says);
        Assert.False(offer.IsBuyable, "Attempts past their maximum can be bought.");
        game.Click(ActionButtonOf(offer));
        game.Run(3);
        game.Picture($"encounters-shop-attempts-room-{room}");

        Assert.Equal(
            (attempts, orders),
            (
                game.Amount(PlayerEncountersDataProvider.AttemptResource),
                game.Amount(PlayerEncountersDataProvider.ArsenalCurrency)
            )
        );
        Assert.All(Offers(game).Where(other => other != offer), other => Assert.True(other.IsBuyable));
    }

    /// <summary>
    /// The attempts fill up while a full refill's confirmation stands: the question lapses in words, and nothing is
    /// bought or spent. The refill was sent for no attempts at all, which the server refused.
    /// </summary>
    [Fact]
    public void A_refill_whose_attempts_came_back_while_it_was_asked_lapses_in_words_and_spends_nothing()
    {
        using var game = Start();
        const int held = EncounterTable.AttemptStore - 2;
        game.Server.Act(game.PlayerId, call => call.SetAmount(PlayerEncountersDataProvider.AttemptResource, held));
        game.Restart();
        var premium = game.Amount("premium");
        OpenEncounters(game);
        game.Click("BuyAttemptShopButton");
        game.Click("FullGemPurchaseButton");
        game.Find("PurchaseButton");
        var lapses = game.Record<Korvath.Modules.Alerts.AlertMessages.Info>();

        game.SetStock(PlayerEncountersDataProvider.AttemptResource, EncounterTable.AttemptStore);
        Assert.False(game.Sees("PurchaseButton"), "The refill's question stood with nothing to buy.");
        Assert.Single(lapses);
        game.Restart();

        Assert.Equal(
            ((long)EncounterTable.AttemptStore, premium),
            (game.Amount(PlayerEncountersDataProvider.AttemptResource), game.Amount("premium"))
        );
    }

    /// <summary>
    /// One attack attempt bought for gems after the attempts came back to full: the game showed 6 of 5 and the gems
    /// gone, then the generic alert. The question lapses in words; a purchase sent unaware is refused in words and
    /// given back at once; short of gems, the real price and the way to the shop.
    /// </summary>
    [Theory]
    [InlineData(AttemptShopSteps.Meets.FullWhileAsked)]
    [InlineData(AttemptShopSteps.Meets.FullUnheardOf)]
    [InlineData(AttemptShopSteps.Meets.ShortOfGems)]
    public void One_attempt_bought_as_the_attempts_come_back_to_full_spends_nothing(AttemptShopSteps.Meets meets)
    {
        using var game = Start();
        AttemptShopSteps.BuysOneAttempt(
            game,
            PlayerEncountersDataProvider.AttemptResource,
            EncounterTable.AttemptStore,
            EncounterTable.PremiumPerAttempt,
            () =>
            {
                OpenEncounters(game);
                game.Click("BuyAttemptShopButton");
            },
            meets
        );
    }

    public enum Reshuffling
    {
        /// <summary>The timer runs out while the question stands.</summary>
        FreeWhileAsked,

        /// <summary>It ran out on the server, unheard of by the game, and the question is off.</summary>
        FreeUnheardOf,

        /// <summary>He holds fewer gems than the reshuffle costs.</summary>
        ShortOfGems,
    }

    /// <summary>
    /// A paid reshuffle confirmed after its timer ran out still asked 20 and brought the generic alert: the question
    /// lapses in words and the free reshuffle is offered; one sent unaware is refused in words, the list staying; short
    /// of gems, the real price and the way to the shop. No gem goes in any of them.
    /// </summary>
    [Theory]
    [InlineData(Reshuffling.FreeWhileAsked)]
    [InlineData(Reshuffling.FreeUnheardOf)]
    [InlineData(Reshuffling.ShortOfGems)]
    public void A_paid_reshuffle_whose_timer_runs_out_spends_nothing(Reshuffling meets)
    {
        using var game = Start();
        if (meets == Reshuffling.ShortOfGems)
            game.Server.Act(game.PlayerId, call => call.SetAmount("premium", EncounterTable.ReshufflePrice - 1));
        game.Restart();
        game.Do(() =>
            game.Get<Korvath.Game.Features.Settings.ISettingsService>()
                .SetDoNotShowPremiumConfirmationActive(meets == Reshuffling.FreeUnheardOf)
        );
        var premium = game.Amount("premium");
        OpenEncounters(game);
        game.Click("AttackButton");
        game.WaitUntil(() => game.Sees("PlayerEncountersMatchmakingPopup/AttackButton"));
        game.Run(1);
        var lapses = game.Record<Korvath.Modules.Alerts.AlertMessages.Info>();
        var told = game.Record<Korvath.Modules.Alerts.AlertMessages.ShowAlertMessage>();
        var errors = game.Record<Korvath.Modules.Alerts.AlertMessages.ShowErrorMessage>();
        var asked = game.Record<Korvath.Game.Ui.ShopUiMessages.PremiumPurchaseAsked>();

        switch (meets)
        {
            case Reshuffling.FreeWhileAsked:
                game.Click("ReshuffleButton");
                game.Find("PurchaseButton");
                game.SkipTime(EncounterTable.ReshuffleTimer);
                game.WaitUntil(() => lapses.Count > 0, what: "the words of the lapse");
                game.Picture("encounters-reshuffle-lapsed");
                Assert.Equal(Loca.GetText("Base.PlayerEncounters.ReshuffleFreeLapsed"), lapses[0].Message);
                Assert.False(game.Sees("PurchaseButton"), "The paid reshuffle's question stood once it was free.");
                Assert.True(game.Sees("ReshuffleButtonFree"), "The free reshuffle is not offered.");
                break;
            case Reshuffling.FreeUnheardOf:
                game.Server.Act(
                    game.PlayerId,
                    call =>
                        call.State.Get<Korvath.Server.Features.Encounters.EncounterPlace>().ReshuffleFreeAt = call.Now
                );
                game.Click("ReshuffleButton");
                game.Run(1);
                game.Settle();
                game.Picture("encounters-reshuffle-refused");
                Assert.Equal(Loca.GetText("Base.Alerts.PurchaseNotNeededTitle"), Assert.Single(told).HeadlineText);
                Assert.False(game.Sees("LoadingSpinner"), "The spinner stays over a refused reshuffle.");
                break;
            default:
                game.Click("ReshuffleButton");
                game.Find("ForwardButton");
                game.Picture("encounters-reshuffle-short");
                Assert.Equal(
                    EncounterTable.ReshufflePrice,
                    Math.Abs(Assert.Single(asked).PremiumFeature.GetRequiredAmount())
                );
                break;
        }

        Assert.Empty(errors);
        Assert.Equal(premium, game.Amount("premium"));
        game.Restart();
        Assert.Equal(premium, game.Amount("premium"));
    }

    private static Korvath.Engine.SceneObject ActionButtonOf(
        Korvath.Game.Ui.Popups.PlayerEncounters.PlayerEncountersShopItem offer
    ) =>
        offer
            .Owner.GetAllInChildren<Korvath.Game.Ui.Widgets.DefaultButton>()
            .First(button => button.Owner.Name == "ActionButton")
            .Owner;

    private static List<Korvath.Game.Ui.Popups.PlayerEncounters.PlayerEncountersShopItem> Offers(Journey game) =>
        [
            .. game.Find("PlayerEncountersShopPopup")
                .GetAllInChildren<Korvath.Game.Ui.Popups.PlayerEncounters.PlayerEncountersShopItem>()
                .Where(item => item.Owner.IsActive),
        ];

    /// <summary>
    /// A defender's bonuses, unit by unit: each boosted stat by its change in per cent, explained under its own name
    /// when tapped; the unit's card names the unit only, with no squad size.
    /// </summary>
    [Fact]
    public void A_defender_s_bonuses_show_each_stat_s_change_and_explain_it_by_its_name()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var boosts = new PlayerEncountersUnitBoostsVO
        {
            Boosts =
            {
                ["Unit_BronzeAge_Player_Ranged"] = new() { ["UnitStat_HitPoints"] = new(10, 12.5f) },
                ["Unit_BronzeAge_Player_Infantry"] = [],
            },
        };
        game.Do(() =>
            game.Get<Korvath.Modules.Ui.IUiService>()
                .OpenUi(
                    UiViews.PopupsCatalogue.UnitListBoostsPopup,
                    UiLayers.Popups,
                    new Korvath.Game.Ui.Popups.PlayerEncounters.PlayerEncountersBoostsUiData(boosts)
                )
        );
        game.WaitUntil(() => game.Sees("UnitListBoostsPopup"));
        game.Run(1);
        var shown = game.Find("UnitListBoostsPopup")
            .GetAllInChildren<Korvath.Engine.Ui.Text>()
            .Where(text => text.IsActiveAndEnabled)
            .Select(text => text.Value)
            .ToList();
        game.Picture("encounters-defender-bonuses");
        Assert.Contains("25.00 %", shown);
        Assert.Contains(Loca.GetText("Base.UnitListBoostsPopup.NoBoosts"), shown);
        Assert.DoesNotContain("0", shown);

        game.Click("25.00 %");
        game.WaitUntil(() => game.Sees("GenericTextPopup"));
        game.Run(1);
        Assert.Contains("Hit Points", game.ShownTexts);
    }
}

public static class EncounterSteps
{
    /// <summary>From the city, through the menu's Encounters; the menu may stand open already.</summary>
    public static void OpenFromTheMenu(Journey game)
    {
        if (!game.Sees("ButtonEncounters"))
            game.Click("MenuToggleButton");
        game.Click("ButtonEncounters");
    }
}

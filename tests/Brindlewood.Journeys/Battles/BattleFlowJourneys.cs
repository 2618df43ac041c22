/*
 * Drives whole battles at the outlaw camp through the game's own panels and checks what the
 * screen, the battle's data and the server hold afterwards. A test starts its own game, records
 * state and battle-end messages before the camp is opened, fights, then clicks through the result.
 * Casualties that a fight would not surely bring are forced by setting soldiers' health to zero in
 * the running simulation. Numbers and positions to be compared are read before the click that
 * changes them. The recorded state list is cleared before a screen is awaited for a second time,
 * since old entries would satisfy the wait at once.
 */
using Korvath.Content.Scenes.Battle;
using Korvath.Engine.Audio;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.VideoRewards;
using Korvath.Game.Ui.Panels.Battle;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Game.Ui.Widgets.Videos;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Audio;
using Korvath.Modules.StateCharts;
using Korvath.Server.Features.Resources;
using static Brindlewood.Journeys.Battles.OutlawCamp;

namespace Brindlewood.Journeys.Battles;

/// <summary>Pausing, retrying and healing between the waves of the outlaw camp, with the pointer.</summary>
public sealed class BattleFlowJourneys
{
    /// <summary>
    /// Compares the timer's text and the soldier count across five seconds of pause, then looks for
    /// a battle sound among the playing voices and for a moved clock once the fight goes on.
    /// </summary>
    [Fact]
    public void A_pause_stops_the_clock_and_the_fight_and_the_soldiers_are_heard_once_it_goes_on()
    {
        using var game = OutlawCamp.Start();
        var states = game.Record<EnteringStateMessage>();
        Open(game);
        Fight(game, states);
        game.Run(0.5f);

        game.Click("PauseButton");
        game.WaitUntil(() => game.Sees("BattlePausePanel/ContinueButton"));
        // The second of waiting comes before the reading, so that anything still settling as the
        // pause panel opens is not taken for a clock that runs on.
        game.Run(1);
        var (clock, army) = (game.TextOf("BattleTimerText"), Soldiers(game));
        game.Run(5);
        // Both values are compared as one pair: a clock that stands still while soldiers go on
        // falling fails too.
        Assert.Equal((clock, army), (game.TextOf("BattleTimerText"), Soldiers(game)));

        game.Click("ContinueButton");
        // Any one voice whose clip is among the battle's sound names is enough; which soldier or
        // weapon it belongs to does not matter.
        game.WaitUntil(() => AudioMixer.Current.Voices.Any(voice => BattleSounds.Names.Contains(voice.Clip.Name)));
        // The timer is compared as text, so the fight must run long enough for the shown text
        // itself to change.
        game.Run(1.5f);
        Assert.NotEqual(clock, game.TextOf("BattleTimerText"));
        Assert.False(game.Sees("BattlePausePanel"));
    }

    /// <summary>
    /// Makes the start call fail, retreats from the panel that comes up, and then fights again in
    /// the same game to see that nothing of the failed battle stands in the way.
    /// </summary>
    [Fact]
    public void A_battle_whose_start_failed_is_lost_at_home_and_fought_afresh_the_next_time()
    {
        using var game = OutlawCamp.Start();
        var states = game.Record<EnteringStateMessage>();
        var ended = game.Record<BattleMessages.BattleEnded>();
        var army = Army(game);
        Open(game);
        // The failure is set after the camp is open and before the fight, so that it meets the
        // start of the battle.
        game.Calls.Fail("/battle/start");
        Fight(game, states);
        game.WaitUntil(() => game.Sees("BattlePausePanel/RetreatButton"));
        // The calls work again before the retreat, so the way home and the second battle's start
        // are not failed as well.
        game.Calls.Mend();

        game.Click("RetreatButton");
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);
        game.Click("ConfirmButton");
        game.WaitUntilPlaying();
        // Assert.Single returns the one recorded end, so this also fails if the failed battle
        // reported its end twice or not at all.
        Assert.Equal(BattleState.Lost, Assert.Single(ended).Result.State);
        // The battle counts as lost, yet the army at home is as large as before it: a fight that
        // never started costs no soldiers.
        Assert.Equal(army, Army(game));

        // Entries from the failed attempt would otherwise still be in the list that is handed to
        // the second fight.
        states.Clear();
        Open(game);
        Fight(game, states);
        game.Run(1);
        // Exactly one running battle on the server means that the second start got through and
        // that the failed one left no record beside it. The list is made inside the call, while
        // the server's state is at hand.
        Assert.Single(game.Server.Act(game.PlayerId, call => call.State.All<RunningBattleDTO>().ToList()));
    }

    /// <summary>
    /// Wins through to the second wave, gives it up, and retries from the result: the battle must
    /// go back to its first wave with a new id but the same source.
    /// </summary>
    [Fact]
    public void A_retry_after_losing_the_second_wave_asks_first_and_fights_the_battle_again_under_a_new_id()
    {
        using var game = OutlawCamp.Start();
        var states = game.Record<EnteringStateMessage>();
        var ended = game.Record<BattleMessages.BattleEnded>();
        var battle = game.Get<IBattleDataProvider>();
        Open(game);
        Fight(game, states);
        // The first wave is fought to its own end here, with no soldier felled by hand, hence the
        // long limit.
        game.WaitUntil(() => ended.Count == 1, withinSeconds: 200);
        // Id and source are kept now, because the retry replaces the first and must keep the
        // second.
        var (first, source) = (battle.BattleId, battle.GetSourcePayload());
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);
        FightTheNextWave(game, states);
        game.Run(1);
        game.Click("PauseButton");
        // Retreating from the pause is a quick and certain way to lose the second wave, whatever
        // the dice say.
        game.Click("RetreatButton");
        game.WaitUntil(() => game.Sees("BattleResultPanel/RetryButton"));
        game.Run(2);
        // The wave index counts from zero, so 1 is the second wave.
        Assert.Equal((1, BattleState.Lost), (battle.CurrentWaveIndex, battle.GetResult().State));
        // The setup state was already entered on the way into the first fight; without this the
        // wait after the retry could end before the new setup is there.
        states.Clear();
        game.Click("RetryButton");
        game.WaitUntil(() => game.Sees("GenericDecisionPopup"));
        game.Picture("battle-retry-warning");
        Assert.Contains(game.ShownTexts, text => text.Contains("wave", StringComparison.OrdinalIgnoreCase));
        game.Click("GenericDecisionPopup/Yes");

        game.WaitUntil(() => Entered(states, "BattleSetupState"));
        Assert.NotEqual(first, battle.BattleId);
        Assert.Equal(0, battle.CurrentWaveIndex);
        // Assert.Same asks for the very same object, not an equal one, which can hold because the
        // game is not restarted in between.
        Assert.Same(source, battle.GetSourcePayload());
        // The retry only leads back to the setup. No fight has been started from there yet, so the
        // server must hold no running battle, neither the old one nor a new one.
        Assert.Empty(game.Server.Act(game.PlayerId, call => call.State.All<RunningBattleDTO>().ToList()));
    }

    /// <summary>
    /// Heals one squad with premium currency and the other with a pouch, wins the last wave, and
    /// checks that the quest's progress is 1 both before and after a restart.
    /// </summary>
    [Fact]
    public void Squads_hurt_in_the_first_wave_are_healed_from_their_cards_and_the_camp_pays_its_quest_once()
    {
        using var game = OutlawCamp.Start();
        var (states, ended) = (game.Record<EnteringStateMessage>(), game.Record<BattleMessages.BattleEnded>());
        var battle = game.Get<IBattleDataProvider>();
        var wounded = WinTheFirstWaveWithLosses(game, states, ended);
        var (army, premium) = (Army(game), game.Amount(Korvath.Server.World.Design.Currencies.Premium));
        // Casualties drop to zero with each heal, so their sum is taken first. With losses of 2
        // and 3 and an army of 20, the army must stand at 25 once both squads are healed.
        var (missing, pouches) = (wounded.Sum(squad => squad.Casualties), battle.GetHealSquadItem().Amount);
        // Both cards are looked up before any heal, since CardOf insists that the card still
        // offers one.
        var (byPremium, byPouch) = (CardOf(game, wounded[0]), CardOf(game, wounded[1]));
        game.Picture("battle-result-heal");
        Assert.True(pouches > 0, "The army holds pouches, so each card offers both of its Heal buttons.");
        OutlawCamp.AssertHealButtonsStandWhole(game.Find("BattleResultPanel"));
        // The buttons that heal every squad stand level, and say so as large as the cards' own buttons.
        var (healAll, healAllByPouch) = (game.Find("healAllButtonPremium"), game.Find("healAllButtonReward"));
        Assert.Equal(RectOf(healAll).YMax, RectOf(healAllByPouch).YMax, 1f);
        var onTheCard = LargestCaption(byPremium.HealSquadPresenter.Owner.GetInChildren<SkipButtonPresenter>()!.Owner);
        Assert.All(
            new[] { healAll, healAllByPouch },
            button => Assert.True(LargestCaption(button) >= onTheCard - 0.5f, $"{button.Path} is squeezed.")
        );
        // The next wave waits: no video is offered between the waves.
        Assert.Equal("Next wave", game.TextOf("BattleResultPanel/ConfirmButton"));
        Assert.Empty(game.FindAll("BattleResultPanel/VideoPlacementButton"));
        var music = AudioMixer.Current.Group(nameof(AudioChannelEnum.Music));
        Assert.True(music.Decibels < 0, "The music steps back while the result is shown.");

        // The premium button needs a second click, on the purchase button, while the pouch further
        // down is spent with a single click.
        game.Click(byPremium.HealSquadPresenter.Owner.GetInChildren<SkipButtonPresenter>()!.Owner);
        game.Click("PurchaseButton");
        game.Settle();
        Assert.Equal(0, wounded[0].Casualties);
        Assert.False(byPremium.HealSquadPresenter.View.IsContainerActive());
        Assert.True(game.Amount(Korvath.Server.World.Design.Currencies.Premium) < premium);
        // One squad is left wounded: Heal all still stands, since only it takes the items that heal every squad.
        Assert.Single(battle.GetDamagedPlayerSquads());
        Assert.True(game.Sees("BattleResultPanel/HealAllButtonPremium"), "Heal all went with the first heal.");
        Assert.True(game.Sees("BattleResultPanel/HealAllButtonReward"), "The heal-all items cannot be used.");
        game.Picture("battle-result-heal-one");

        game.Click(byPouch.HealSquadPresenter.Owner.GetInChildren<SkipButtonRewardItemPresenter>()!.Owner);
        game.Settle();
        Assert.Equal(0, wounded[1].Casualties);
        // Only one pouch is gone although two squads were healed, because the first was paid for
        // with premium currency.
        Assert.Equal((army + missing, pouches - 1), (Army(game), battle.GetHealSquadItem().Amount));
        Assert.False(game.Sees("BattleResultPanel/HealAllButtonPremium"));

        FightTheNextWave(game, states);
        // The music was below zero decibels during the result; it must be back at full level once
        // the next wave is fought.
        Assert.Equal(0, music.Decibels, tolerance: 0.01);
        game.Run(0.5f);
        // Makes sure that the last wave has casualties too; without them the check for the heal's
        // video at the end would have nothing to stand on.
        WoundEverySquad(game);
        game.WaitUntil(() => ended.Count == 2, withinSeconds: 200);
        Assert.Equal((true, BattleState.Won), (ended[1].WasLastWave, ended[1].Result.State));
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);
        // Every enemy of the last wave fell: their bar runs out.
        Assert.Equal(0, Assert.Single(game.Runtime.Scenes.FindAll<BattleResultPanelPresenter>()).ArmyStrength.Enemy);
        // The battle is over, so a video is offered again, one: the heal's, since the last wave hurt the squads too.
        Assert.NotEmpty(ended[1].Casualties);
        Assert.Equal(
            VideoPlacements.HealCasualtiesReward,
            Assert
                .Single(game.FindAll("BattleResultPanel/VideoPlacementButton"))
                .GetInParents<VideoPlacementButtonPresenter>()!
                .Placement
        );
        game.Click("ConfirmButton");
        game.WaitUntilPlaying();

        // The progress is read before the restart and again after it from a newly fetched
        // provider, so a reward lost on saving and one counted twice on loading would both show.
        var progress = game.Get<IQuestlineDataProvider>().GetQuestline(Questline)!.Progress[BattleTask];
        game.Restart();
        Assert.Equal(
            (1, 1),
            (progress, game.Get<IQuestlineDataProvider>().GetQuestline(Questline)!.Progress[BattleTask])
        );
    }

    /// <summary>
    /// Squads that came wounded out of the first wave and all fall in the second: the result's bars stand full while the
    /// defeat comes in, then the own bar runs out and the enemy's runs down to what the wave has left.
    /// </summary>
    [Fact]
    public void A_defeat_of_wounded_squads_runs_the_own_bar_out_and_the_enemy_s_to_what_it_has_left()
    {
        using var game = OutlawCamp.Start();
        var (states, ended) = (game.Record<EnteringStateMessage>(), game.Record<BattleMessages.BattleEnded>());
        var battle = game.Get<IBattleDataProvider>();
        WinTheFirstWaveWithLosses(game, states, ended);
        FightTheNextWave(game, states);
        Assert.All(
            battle.GetOwnUnits(),
            squad =>
                Assert.True(squad.SquadSize < squad.UnitDefinition.MaxSquadSize, "The squads start the wave wounded.")
        );
        game.Run(1);
        // One raider falls before the army does.
        var simulation = game.Get<BattleSimulationController>();
        var raider = game.Get<UnitPresenter>().SquadViews.Values.First(view => view.BattleUnit.Enemy);
        // One fallen raider keeps the enemy's remaining strength below full, so the later range
        // check can tell a bar that moved from one that stayed at 1.
        game.Do(() => simulation.EntityManager.Set(raider.EntityViews[0].Entity, new Health(0)));
        game.Run(0.5f);
        FellEverySoldier(game);
        Assert.Equal(BattleState.Lost, battle.GetResult().State);
        var panel = Assert.Single(game.Runtime.Scenes.FindAll<BattleResultPanelPresenter>());
        // Parts without a slider yield null and are dropped by OfType. What is left is in the
        // panel's own order, the army's bar first and the enemy's second, and the comparisons
        // below also fail on a third slider.
        var bars = panel.Owner.SelfAndDescendants().Select(part => part.Get<Slider>()).OfType<Slider>().ToList();
        // This must be read before the game runs on, since the bars leave their full position
        // within the next two seconds.
        Assert.Equal([1f, 1f], bars.Select(bar => bar.Value));

        game.Run(2);
        // The expected value comes from the panel's own strength calculation over the enemy's
        // units, so the test holds for however many raiders are left.
        var left = BattleResultPanelPresenter.Strength(battle.GetEnemyUnits());
        Assert.InRange(left, 0.01f, 0.99f);
        Assert.Equal([0f, left], bars.Select(bar => bar.Value));
        game.Picture("battle-defeat-of-wounded-squads");

        OutlawCamp.AssertHealButtonsStandWhole(panel.Owner);
    }

    /// <summary>
    /// A full army with one squad wounded: every card of "Your army" stands in sight at once, the losses under their
    /// cards, and the way on stays where it stood once that squad is healed from its card. Every cell of the list took
    /// the width of the wounded card's Heal button, so that the fourth card stood hidden on a row of its own; and the
    /// heal's video, gone from beside the way on with the last wound, let the way on slide to the middle.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void One_wounded_squad_leaves_the_whole_army_in_sight_and_its_heal_leaves_the_way_on_in_place(
        int width,
        int height
    )
    {
        using var game = Journey.Start(Korvath.Server.World.Presets.Preset.Find("StoneAge_END"));
        game.FixBattleDice();
        OutlawCamp.Arrange(game);
        // The buildings are filled on the server's side, and the restart that follows lets the
        // game load the full army.
        game.Server.Act(game.PlayerId, call => call.FillEveryUnitBuilding());
        game.Restart();
        game.Resize(width, height);
        var (states, ended) = (game.Record<EnteringStateMessage>(), game.Record<BattleMessages.BattleEnded>());
        Open(game);
        Fight(game, states);
        game.Run(0.5f);
        var simulation = game.Get<BattleSimulationController>();
        var hurt = game.Get<UnitPresenter>().SquadViews.Values.First(view => !view.BattleUnit.Enemy);
        // A single soldier is felled so early in the fight that only this squad should be hurt;
        // the Assert.Single on the damaged squads confirms it before the layout is judged.
        game.Do(() => simulation.EntityManager.Set(hurt.EntityViews[0].Entity, new Health(0)));
        game.Run(1);
        // The battle's time runs out: its result is the last, and offers the heal's video beside the way on.
        game.Do(() =>
            game.Get<IBattleSimulationChannel>().Publish(new BattleSimulationMessages.GameOver(GameOverType.ByTime))
        );
        game.WaitUntil(() => ended.Count == 1, withinSeconds: 200);
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);
        Assert.True(game.Sees("HealVideoButton/VideoPlacementButton"), "The last result offers no heal's video.");
        game.Picture($"battle-result-one-wounded-{width}");

        var battle = game.Get<IBattleDataProvider>();
        var wounded = Assert.Single(battle.GetDamagedPlayerSquads());
        // The pattern also drops cards without a unit, so only visible cards of the own army are
        // measured.
        var cards = game.Find("BattleResultPanel")
            .GetAllInChildren<BattleResultUnitCardView>()
            .Where(card => card.Owner.IsActiveInHierarchy && card.BattleUnit is { Enemy: false })
            .ToList();
        // With fewer than four cards a row would not be full, and the check below would pass
        // without having tested anything.
        Assert.True(cards.Count >= 4, $"The army has {cards.Count} squads, too few to fill a row.");
        var room = cards[0].Owner.GetInParents<ScrollView>()!.Viewport.ScreenRect;
        foreach (var card in cards)
        {
            var shown = card.Owner.Rect().ScreenRect;
            // Each edge may overstep the list's visible area by one unit: with a left edge at 100,
            // a card at 99.5 passes and one at 98 fails.
            Assert.True(
                shown.XMin >= room.XMin - 1
                    && shown.XMax <= room.XMax + 1
                    && shown.YMin >= room.YMin - 1
                    && shown.YMax <= room.YMax + 1,
                $"The card of {card.BattleUnit!.UnitDefinition.DefinitionId} at {shown} stands outside the list's {room}."
            );
        }
        OutlawCamp.AssertHealButtonsStandWhole(game.Find("BattleResultPanel"));

        // Taken while the heal's video still stands beside the button, as its going is what could
        // shift the layout.
        var onward = RectOf(game.Find("BattleResultPanel/ConfirmButton"));
        game.Click(CardOf(game, wounded).HealSquadPresenter.Owner.GetInChildren<SkipButtonPresenter>()!.Owner);
        game.Click("PurchaseButton");
        game.Settle();
        Assert.Empty(battle.GetDamagedPlayerSquads());
        var after = RectOf(game.Find("BattleResultPanel/ConfirmButton"));
        Assert.True(Vector2.Distance(onward.Center, after.Center) < 1, $"The way on moved from {onward} to {after}.");
        game.Picture($"battle-result-one-wounded-healed-{width}");
    }

    /// <summary>
    /// One click on the button for all squads must spend one tent, bring every casualty back, leave
    /// the way on in place, and be kept by the server through a restart.
    /// </summary>
    [Fact]
    public void A_field_tent_heals_every_squad_that_the_wave_hurt_and_the_heal_holds_after_a_restart()
    {
        using var game = OutlawCamp.Start();
        var (states, ended) = (game.Record<EnteringStateMessage>(), game.Record<BattleMessages.BattleEnded>());
        var battle = game.Get<IBattleDataProvider>();
        var wounded = WinTheFirstWaveWithLosses(game, states, ended);
        var (army, missing, tents) = (
            Army(game),
            wounded.Sum(squad => squad.Casualties),
            battle.GetHealAllItem().Amount
        );
        var onward = RectOf(game.Find("BattleResultPanel/ConfirmButton"));

        game.Click("BattleResultPanel/HealAllButtonReward");
        game.Settle();
        Assert.All(wounded, squad => Assert.Equal(0, squad.Casualties));
        Assert.Equal((army + missing, tents - 1), (Army(game), battle.GetHealAllItem().Amount));
        Assert.False(game.Sees("BattleResultPanel/HealAllButtonReward"));
        // The panel keeps its size as the heal's buttons go, so the way on stays where it was.
        var after = RectOf(game.Find("BattleResultPanel/ConfirmButton"));
        Assert.True(Vector2.Distance(onward.Center, after.Center) < 1, $"The way on moved from {onward} to {after}.");

        game.Restart();
        game.Settle();
        // The provider is fetched again, so that the checks read what the restarted game loaded
        // and not what the earlier one still held.
        battle = game.Get<IBattleDataProvider>();
        Assert.Equal((army + missing, tents - 1), (Army(game), battle.GetHealAllItem().Amount));
        // The restarted game must stand before the second wave, not back at the first.
        Assert.Equal(1, battle.CurrentWaveIndex);
        Assert.All(battle.GetOwnUnitsFromLastWave(), squad => Assert.Equal(squad.InitialSquadSize, squad.SquadSize));
    }

    /// <summary>
    /// Wipes out one squad, goes on to the setup of the second wave, and heals it there: the fallen
    /// squad cannot be fielded until its heal is paid for.
    /// </summary>
    [Fact]
    public void A_squad_that_fell_in_the_first_wave_is_healed_from_its_card_before_it_fights_the_second()
    {
        using var game = OutlawCamp.Start();
        var (states, ended) = (game.Record<EnteringStateMessage>(), game.Record<BattleMessages.BattleEnded>());
        var battle = game.Get<IBattleDataProvider>();
        Open(game);
        Fight(game, states);
        game.Run(0.5f);
        var fallen = game.Get<UnitPresenter>().SquadViews.Values.First(view => !view.BattleUnit.Enemy);
        var simulation = game.Get<BattleSimulationController>();
        // The condition itself does the felling: each check sets the health of the soldiers that
        // still exist to zero, until the battle's count for the squad has followed. Soldiers whose
        // entity is already gone are skipped, as there is nothing left to set.
        game.WaitUntil(() =>
        {
            foreach (
                var soldier in fallen.EntityViews.Where(soldier => simulation.EntityManager.Exists(soldier.Entity))
            )
                simulation.EntityManager.Set(soldier.Entity, new Health(0));
            return fallen.BattleUnit.SquadSize == 0;
        });
        game.WaitUntil(() => ended.Count == 1, withinSeconds: 200);
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);
        // The army is counted after the loss, so the heal must raise it by the squad's full
        // initial size: a squad of 9 takes an army of 30 to 39.
        var (army, size) = (Army(game), fallen.BattleUnit.InitialSquadSize);
        states.Clear();
        game.Click("ConfirmButton");
        game.WaitUntil(() => Entered(states, "BattleSetupState") && game.Sees("StartBattleButton"));
        game.Run(2);

        var cards = game.Find("BattleSetupPanel")
            .GetAllInChildren<UnitCardView>()
            .Where(card => card.StationedUnit is not null)
            .ToList();
        // Matching by building alone works only while one squad is stationed in it; Single throws
        // if a second card shares the building.
        var card = cards.Single(card => card.StationedUnit!.BuildingId == fallen.BattleUnit.BuildingId);
        Assert.True(card.IsSquadDead());
        game.Click(card.Owner);
        game.Run(0.5f);
        Assert.True(
            card.SquadHealOverlayPresenter.View.IsContainerActive(),
            "A tap on the fallen squad offers its heal."
        );
        // The tap opened the heal and did not field the squad, so it must still be missing from
        // the own units.
        Assert.DoesNotContain(battle.GetOwnUnits(), squad => squad.BuildingId == fallen.BattleUnit.BuildingId);
        game.Picture("battle-setup-heal-fallen");

        game.Click(card.SquadHealOverlayPresenter.Owner.GetInChildren<SkipButtonPresenter>()!.Owner);
        game.Click("PurchaseButton");
        game.Settle();
        Assert.Equal((size, army + size), (card.StationedUnit!.Amount, Army(game)));
        Assert.False(card.IsSquadDead());
        // The same tap that offered the heal before now fields the squad, since its soldiers are
        // back.
        game.Click(card.Owner);
        game.Run(0.5f);
        Assert.Contains(battle.GetOwnUnits(), squad => squad.BuildingId == fallen.BattleUnit.BuildingId);
    }

    /// <summary>
    /// Two squads of one barracks hurt in the first wave, the higher one's card healed first with a pouch: its soldiers
    /// went back into the lower squad, as the healed go back from the lowest slot, while the card called the higher
    /// squad whole; the lower one's pouch was refused by the server, and the next wave by it too, for soldiers that
    /// the higher slot did not have. Each card now tells what its own slot holds, and both are healed.
    /// </summary>
    [Fact]
    public void Two_squads_of_one_barracks_healed_higher_first_between_the_waves_fight_the_next_as_the_server_counts_them()
    {
        using var game = OutlawCamp.Start();
        // The quest's reinforcements fill every slot of the barracks.
        game.Give<InventoryItemDefinitionDTO>(Korvath.Server.World.Design.Battles.Provisions.Reinforcements);
        var reinforcements = game.Get<Korvath.Game.Features.Inventory.IInventoryDataProvider>()
            .GetEntry(Korvath.Server.World.Design.Battles.Provisions.Reinforcements);
        game.Get<Korvath.Game.Features.Inventory.Items.IInventoryItemService>()
            .UseItem(
                (Korvath.Game.Features.Inventory.Items.InventoryItemDefinition)reinforcements.Definition!,
                null,
                Now(game)
            );
        game.Settle();
        game.Run(1);
        game.Click("ContinueButton");
        game.Run(1);
        var (states, ended) = (game.Record<EnteringStateMessage>(), game.Record<BattleMessages.BattleEnded>());
        var battle = game.Get<IBattleDataProvider>();
        var wounded = WinTheFirstWaveWithLosses(game, states, ended);
        // Takes the two highest slots of the first building with at least two wounded squads,
        // higher slot first: slots 0, 1 and 2 give 2, then 1. The order is the point of the test,
        // so it must not be turned round.
        var pair = wounded
            .GroupBy(squad => squad.BuildingId)
            .First(barracks => barracks.Count() >= 2)
            .OrderByDescending(squad => squad.Slot)
            .Take(2)
            .ToList();
        var (army, missing) = (Army(game), pair.Sum(squad => squad.Casualties));

        foreach (var squad in pair)
        {
            // The card is looked up anew in each round. In the second round this also proves that
            // the first pouch did not heal the lower squad, because CardOf fails on a card that
            // offers no heal.
            var card = CardOf(game, squad);
            game.Click(card.HealSquadPresenter.Owner.GetInChildren<SkipButtonRewardItemPresenter>()!.Owner);
            game.Settle();
            Assert.Equal(0, squad.Casualties);
            Assert.False(card.HealSquadPresenter.View.IsContainerActive(), "The healed squad's card offers its heal.");
        }
        Assert.Equal(army + missing, Army(game));
        var homes = game.Get<Korvath.Game.Features.Units.IUnitDataProvider>().GetUnitsInEntity(pair[0].BuildingId);
        // Squads are matched by slot, not by their total: soldiers returned to the wrong slot
        // would leave the sum right and this comparison wrong.
        Assert.All(pair, squad => Assert.Equal(homes.Single(home => home.Slot == squad.Slot).Amount, squad.SquadSize));

        FightTheNextWave(game, states);
        game.Run(1);
        Assert.Equal(1, battle.CurrentWaveIndex);
    }

    /// <summary>
    /// Finds the one result card of a squad and fails if there is none or more than one. It may be
    /// called only while the squad is wounded, as it also asserts that the card shows its heal.
    /// </summary>
    private static BattleResultUnitCardView CardOf(Journey game, BattleUnitVO squad)
    {
        var card = game.Find("BattleResultPanel")
            .GetAllInChildren<BattleResultUnitCardView>()
            .Single(card => card.BattleUnit == squad);
        Assert.True(card.HealSquadPresenter.View.IsContainerActive(), "A wounded squad's card offers its heal.");
        return card;
    }

    /// <summary>
    /// Counts the soldiers of all units in the battle, the enemy's too, so a loss on either side
    /// changes the number.
    /// </summary>
    private static int Soldiers(Journey game) =>
        game.Get<IBattleDataProvider>().GetAllUnits().Sum(squad => squad.SquadSize);

    private static Rect RectOf(SceneObject element) => element.Require<UiRect>().ScreenRect;

    /// <summary>
    /// Empty texts are left out, so captions of 14 and 20 beside an empty one give 20. A button
    /// with no caption at all makes Max throw, which fails the test.
    /// </summary>
    private static float LargestCaption(SceneObject button) =>
        button.GetAllInChildren<Text>().Where(text => text.Value != "").Max(text => text.ShownFontSize);
}

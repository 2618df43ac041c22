using Brindlewood.Journeys.Battles;
using Korvath.Engine.Input;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Features.ConsentManagement;
using Korvath.Game.Ui;
using Korvath.Generated.Protobuf;
using Korvath.Modules.StateCharts;
using static Brindlewood.Journeys.Battles.OutlawCamp;
using IUnitDataProvider = Korvath.Game.Features.Units.IUnitDataProvider;

namespace Brindlewood.Journeys.Videos;

/// <summary>The video that heals the squads after a lost battle.</summary>
public sealed class HealVideoJourneys
{
    private const float Reel = Korvath.Game.Ui.Popups.VideoRewards.HouseAdPopupPresenter.ReelLength;

    [Fact]
    public void A_retreat_offers_no_video()
    {
        using var game = OutlawCamp.Start();
        var states = game.Record<EnteringStateMessage>();
        Open(game);
        Fight(game, states);
        game.Run(0.5f);
        WoundEverySquad(game);
        game.Run(1);
        game.Click("PauseButton");
        game.Click("RetreatButton");
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);

        Assert.Equal(BattleLostReason.Retreated, game.Get<IBattleDataProvider>().GetResult().LostReason);
        Assert.Empty(game.FindAll("BattleResultPanel/VideoPlacementButton"));
    }

    [Fact]
    public void A_video_heals_what_a_lost_battle_cost_and_the_heal_holds_after_a_restart()
    {
        using var game = OutlawCamp.Start();
        var battle = game.Get<IBattleDataProvider>();
        LoseWoundedByTime(game);
        Assert.Equal(BattleLostReason.TimeIsUp, battle.GetResult().LostReason);
        var wounded = battle.GetDamagedPlayerSquads();
        Assert.NotEmpty(wounded);
        var (army, missing) = (Army(game), wounded.Sum(squad => squad.Casualties));

        game.Picture("battle-result-heal-video");
        WatchToHeal(game);

        Assert.Equal(army + missing, Army(game));
        game.Click("BattleResultPanel/ConfirmButton");
        game.WaitUntilPlaying();
        game.Restart();
        Assert.Equal(army + missing, Army(game));
    }

    /// <summary>
    /// An offer holds for an hour from when the server made it, and the offers asked for later, as at the next start,
    /// keep one that still holds: a player who had fought and built for longer, in one run or across a restart, still
    /// sees "Watch to heal" with videos left, and its press must play the reel.
    /// </summary>
    [Theory]
    [InlineData(0, 61)]
    [InlineData(54, 7)]
    public void A_video_heals_after_the_offers_of_an_hour_before_have_lapsed(int awayMinutes, int playedMinutes)
    {
        using var game = OutlawCamp.Start();
        if (awayMinutes > 0)
            game.Restart(away: TimeSpan.FromMinutes(awayMinutes));
        var battle = game.Get<IBattleDataProvider>();
        game.SkipTime(TimeSpan.FromMinutes(playedMinutes));
        LoseWoundedByTime(game);
        var missing = battle.GetDamagedPlayerSquads().Sum(squad => squad.Casualties);
        var army = Army(game);

        WatchToHeal(game);

        Assert.Equal(army + missing, Army(game));
    }

    [Fact]
    public void A_double_click_on_watch_to_heal_plays_the_reel_once_and_tells_of_no_missing_video()
    {
        using var game = OutlawCamp.Start();
        game.Do(() => game.Get<IConsentManagementService>().OpenConsentLayer(""));
        game.Click("AcceptButton");
        game.Run(1);
        var battle = game.Get<IBattleDataProvider>();
        var calls = game.Record<Korvath.Modules.Network.NetworkMessages.RequestQueuedMessage>();
        LoseWoundedByTime(game);
        // The offer that the result shows is counted as seen, once.
        Assert.Single(calls, call => call.NetworkCall.Body is SeeVideoAvailableRequest);
        var (army, missing) = (Army(game), battle.GetDamagedPlayerSquads().Sum(squad => squad.Casualties));
        var told = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();

        // Two presses 0.1 s apart, as a quick double click sends them.
        var button = game.ScreenPointOf("HealVideoButton/VideoPlacementButton");
        game.QueueDoubleClick(button, gap: 0.1, hold: 0.05);
        game.Run(1);
        Assert.Single(game.FindAll("HouseAdPopup"));
        Assert.True(told.Count == 0, $"A press told: {string.Join(", ", told.Select(text => text.Text))}.");

        game.Run(Reel + 1);
        game.Click("HouseAdPopup/CloseButton");
        game.Run(2);
        Assert.Equal(army + missing, Army(game));
    }

    /// <summary>
    /// A player who set the squad of a barracks' second slot on the field before that of its first, and lost both, heals
    /// them from the result and tries again: the server must hold each squad as full as the panel showed, or the next
    /// fight is refused for a squad that the player sees and the game does not have, and a restart finds it gone.
    /// </summary>
    [Theory]
    [InlineData("video")]
    [InlineData("gems")]
    [InlineData("tent")]
    public void Squads_healed_after_a_lost_battle_fight_again_as_the_panel_showed_them(string heal)
    {
        using var game = OutlawCamp.Start();
        // Every unit building's slots hold full squads, so that a barracks fields two.
        game.Server.Act(game.PlayerId, call => call.FillEveryUnitBuilding());
        game.Restart();
        var states = game.Record<EnteringStateMessage>();
        var army = Army(game);
        Open(game);
        game.WaitUntil(() => Entered(states, "BattleSetupState") && game.Sees("StartBattleButton"));
        game.Run(1);
        foreach (
            var squad in game.Get<IUnitDataProvider>()
                .GetUsableUnits()
                .Where(squad => squad.Amount > 0)
                .OrderByDescending(squad => squad.Slot)
        )
            game.Do(() => game.Get<IBattleService>().PlaceUnit(squad, requireFreeSpot: true));
        game.Click("StartBattleButton");
        game.WaitUntil(() => Entered(states, "BattleCombatState"));
        game.Run(0.5f);
        FellEverySoldier(game);
        game.Run(2);
        Assert.Equal(BattleState.Lost, game.Get<IBattleDataProvider>().GetResult().State);

        switch (heal)
        {
            case "video":
                WatchToHeal(game);
                break;
            case "gems":
                game.Click("BattleResultPanel/HealAllButtonPremium");
                game.Click("PurchaseButton");
                game.Settle();
                break;
            default:
                game.Click("BattleResultPanel/HealAllButtonReward");
                game.Settle();
                break;
        }
        Assert.Equal(army, Army(game));
        Assert.Equal(Squads(game), ServerSquads(game));

        states.Clear();
        game.Click("RetryButton");
        Fight(game, states);
        game.Run(1);
        var running = Assert.Single(
            game.Server.Act(game.PlayerId, call => call.State.All<RunningBattleDTO>().ToList())
        );
        Assert.Equal(game.Get<IBattleDataProvider>().BattleId.ToString(), running.BattleId.Value);

        game.Click("PauseButton");
        game.Click("RetreatButton");
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);
        game.Click("BattleResultPanel/ConfirmButton");
        game.WaitUntilPlaying();
        game.Restart();
        Assert.Equal((army, Squads(game)), (Army(game), ServerSquads(game)));
    }

    /// <summary>The game's squads with soldiers in them, by building and slot.</summary>
    private static string Squads(Journey game) =>
        string.Join(
            ", ",
            game.Get<IUnitDataProvider>()
                .GetAllUnits()
                .Where(squad => squad.Amount > 0)
                .Select(squad => $"{squad.BuildingId}:{squad.Slot}={squad.Amount}")
                .Order(StringComparer.Ordinal)
        );

    /// <summary>The server's squads with soldiers in them, by building and slot.</summary>
    private static string ServerSquads(Journey game) =>
        string.Join(
            ", ",
            game.Server.Act(
                    game.PlayerId,
                    call =>
                        call.State.All<UnitSquadDTO>()
                            .Where(squad => squad.Amount > 0)
                            .Select(squad =>
                                $"{Guid.Parse(squad.StationedBuilding.BuildingId.Id.Value)}:{squad.StationedBuilding.Slot}={squad.Amount}"
                            )
                            .ToList()
                )
                .Order(StringComparer.Ordinal)
        );

    /// <summary>Fights the camp, wounds every squad and lets the battle's time run out: a retreat would offer no video.</summary>
    private static void LoseWoundedByTime(Journey game)
    {
        var states = game.Record<EnteringStateMessage>();
        Open(game);
        Fight(game, states);
        game.Run(0.5f);
        WoundEverySquad(game);
        game.Run(1);
        game.Do(() =>
            game.Get<IBattleSimulationChannel>().Publish(new BattleSimulationMessages.GameOver(GameOverType.ByTime))
        );
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);
    }

    /// <summary>Presses "Watch to heal", agrees, and watches the reel to its end.</summary>
    private static void WatchToHeal(Journey game)
    {
        game.Click("HealVideoButton/VideoPlacementButton");
        game.Click("AcceptButton");
        game.Find("HouseAdPopup");
        game.Run(Reel + 1);
        game.Click("HouseAdPopup/CloseButton");
        game.Run(2);
    }
}

using Brindlewood.Journeys.Campaign;
using Korvath.Content.Scenes.Battle;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Ui.Panels.Battle;
using Korvath.Modules.StateCharts;
using Korvath.Modules.Timing;
using static Brindlewood.Journeys.Battles.OutlawCamp;

namespace Brindlewood.Journeys.Battles;

/// <summary>
/// The battle camera frames the fight as it begins near enough that a soldier reads, with every squad of both sides in
/// sight clear of the fight's panels, on the first try and on a try again, and draws back far enough to show the whole
/// battlefield.
/// </summary>
public sealed class BattleCameraJourneys
{
    public enum Kind
    {
        FirstBattle,
        QuestBattle,
        RegionBattle,
    }

    /// <summary>How the fight measured came about: at the first try, or tried again from a lost wave's result.</summary>
    public enum Try
    {
        First,
        AfterARetreat,
        AfterADefeatHealed,
    }

    [Theory]
    [InlineData(Kind.FirstBattle, 1280, 720, Try.First)]
    [InlineData(Kind.FirstBattle, 1024, 576, Try.First)]
    [InlineData(Kind.FirstBattle, 2560, 1440, Try.First)]
    [InlineData(Kind.QuestBattle, 1280, 720, Try.First)]
    [InlineData(Kind.QuestBattle, 1280, 720, Try.AfterARetreat)]
    [InlineData(Kind.RegionBattle, 1280, 720, Try.First)]
    [InlineData(Kind.RegionBattle, 1280, 720, Try.AfterARetreat)]
    [InlineData(Kind.RegionBattle, 1024, 576, Try.AfterARetreat)]
    [InlineData(Kind.RegionBattle, 1280, 720, Try.AfterADefeatHealed)]
    public void A_fight_begins_with_soldiers_that_read_and_every_squad_in_sight(
        Kind kind,
        int width,
        int height,
        Try attempt
    )
    {
        using var game = StartCombat(kind, width, height);
        var focus = game.Get<BattleCameraController>().CameraController.FocusConfig;
        if (attempt != Try.First)
        {
            var states = game.Record<EnteringStateMessage>();
            game.WaitUntil(() => !focus.IsActive);
            if (attempt == Try.AfterARetreat)
                Retreat(game);
            else
                LoseAndHealAll(game);
            game.Click("RetryButton");
            Fight(game, states);
        }
        game.WaitUntil(() => !focus.IsActive);

        var soldiers = BattleView.Soldiers(game);
        game.Picture($"battle-camera-{kind}-{attempt}-{width}x{height}");
        // About 30 pixels tall in a window of 720 lines, and as many in proportion in the others.
        var tall = BattleView.FootSoldierHeight(soldiers) * 720 / height;
        Assert.True(tall >= 30, $"A foot soldier stands {tall:F1} pixels tall in a window of 720 lines.");
        AssertEverySoldierIsInSight(game, soldiers);
    }

    [Fact]
    public void A_squad_left_at_the_far_corner_of_the_set_up_area_is_in_sight_with_the_enemy_as_the_fight_begins()
    {
        using var game = StartCombat(Kind.QuestBattle, 1280, 720, leaveOneBehind: true);
        var focus = game.Get<BattleCameraController>().CameraController.FocusConfig;
        game.WaitUntil(() => !focus.IsActive);

        game.Picture("battle-camera-one-left-behind");
        AssertEverySoldierIsInSight(game, BattleView.Soldiers(game));
    }

    /// <summary>Each soldier's feet and head lie clear of the timer and of the columns of abilities.</summary>
    private static void AssertEverySoldierIsInSight(Journey game, List<BattleView.Shown> soldiers)
    {
        Assert.Contains(soldiers, soldier => soldier.IsOurs);
        Assert.Contains(soldiers, soldier => !soldier.IsOurs);
        var free = BattleSetupScreenEdges.FreeViewportInCombat(
            game.Runtime.Screen.Size,
            game.Get<IBattleDataProvider>().GetEnemyCommanders().Count > 0
        );
        var hidden = BattleView.OutOf(free, soldiers, game.Runtime.Screen.Size);
        Assert.True(hidden.Count == 0, $"Out of sight as the fight begins: {string.Join(", ", hidden)}.");
    }

    [Fact]
    public void Drawn_back_as_far_as_it_goes_the_camera_shows_the_whole_battlefield()
    {
        // The first battle's guide keeps the zoom to itself.
        using var game = StartCombat(Kind.QuestBattle, 1280, 720);
        var focus = game.Get<BattleCameraController>().CameraController.FocusConfig;
        game.WaitUntil(() => !focus.IsActive);

        var middle = (Vector2)game.Runtime.Screen.Size / 2;
        for (var turn = 0; turn < 10; turn++)
        {
            game.Wheel(middle, -5);
            game.Run(0.2f);
        }
        game.Run(2);
        game.Picture("battle-camera-drawn-back");

        var camera = game.Get<Camera>();
        var screen = new Rect(Vector2.Zero, game.Runtime.Screen.Size);
        foreach (
            var corner in (ReadOnlySpan<Vector3>)
                [
                    new(0, 0, 0),
                    new(Battlefields.Width, 0, 0),
                    new(0, 0, Battlefields.Length),
                    new(Battlefields.Width, 0, Battlefields.Length),
                ]
        )
            Assert.True(
                screen.Contains(camera.WorldToScreenPoint(corner).XY()),
                $"The field's corner {corner} is out of sight."
            );
    }

    /// <summary>A battle of the kind, in a window of the size, at the moment its combat begins.</summary>
    /// <param name="leaveOneBehind">Whether one squad of the army stands at the set-up area's corner furthest from the enemy.</param>
    private static Journey StartCombat(Kind kind, int width, int height, bool leaveOneBehind = false)
    {
        var game = kind switch
        {
            Kind.FirstBattle => BattleTutorialJourneys.StartAfterSpearFighting(),
            Kind.QuestBattle => OutlawCamp.Start(),
            _ => WithTheSecondRegionDiscovered(),
        };
        game.Resize(width, height);
        game.Run(1);
        var states = game.Record<EnteringStateMessage>();
        switch (kind)
        {
            case Kind.FirstBattle:
                BattleTutorialJourneys.Follow(game, [], until: () => Entered(states, "BattleCombatState"));
                break;
            case Kind.QuestBattle when leaveOneBehind:
                Open(game);
                game.WaitUntil(() => Entered(states, "BattleSetupState") && game.Sees("StartBattleButton"));
                game.Run(1);
                PlaceTheArmy(game);
                LeaveOneBehind(game);
                game.Click("StartBattleButton");
                game.WaitUntil(() => Entered(states, "BattleCombatState"));
                break;
            case Kind.QuestBattle:
                Open(game);
                Fight(game, states);
                break;
            default:
                OpenRegionBattle(game);
                Fight(game, states);
                break;
        }
        return game;
    }

    /// <summary>Gives the wave up a moment into its fight, to the result that offers to try again.</summary>
    private static void Retreat(Journey game)
    {
        game.Run(1);
        game.Click("PauseButton");
        game.Click("RetreatButton");
        game.WaitUntil(() => game.Sees("BattleResultPanel/RetryButton"));
        game.Run(2);
    }

    /// <summary>
    /// The enemy fells every soldier of the army and stands unhurt; the result heals the fallen for gems, and offers to
    /// try again.
    /// </summary>
    private static void LoseAndHealAll(Journey game)
    {
        var simulation = game.Get<BattleSimulationController>();
        foreach (var squad in game.Get<UnitPresenter>().SquadViews.Values)
        foreach (var soldier in squad.EntityViews.Where(view => !view.Entity.IsNull))
            game.Do(() =>
                simulation.EntityManager.Set(soldier.Entity, new Health(squad.BattleUnit.Enemy ? 100_000 : 0))
            );
        game.WaitUntil(() => game.Sees("BattleResultPanel/HealAllButtonPremium"), withinSeconds: 60);
        game.Run(2);
        Assert.Equal(Korvath.Generated.Protobuf.BattleState.Lost, game.Get<IBattleDataProvider>().GetResult().State);
        game.Click("BattleResultPanel/HealAllButtonPremium");
        game.Click("PurchaseButton");
        game.Settle();
        Assert.Empty(game.Get<IBattleDataProvider>().GetDamagedPlayerSquads());
    }

    /// <summary>Moves the first squad to the back corner of the set-up area, away from the enemy's side.</summary>
    private static void LeaveOneBehind(Journey game)
    {
        var battle = game.Get<IBattleDataProvider>();
        var squad = battle.GetOwnUnits()[0];
        var area = battle.GetSpawnArea();
        (squad.X, squad.Y) = (area.Min(grid => grid.X), area.Min(grid => grid.Y));
        Assert.True(battle.IsValidPosition(squad), $"The squad may stand at ({squad.X}, {squad.Y}).");
        game.Publish(new BattleMessages.UnitMoveEnded(squad));
        game.Run(1);
    }

    private static Journey WithTheSecondRegionDiscovered()
    {
        var game = Journey.Start(Korvath.Server.World.Presets.Preset.Find("StoneAge_END"));
        game.DiscoverTheSecondRegion();
        return game;
    }

    /// <summary>The battle for a part of the second region, offered from the campaign map.</summary>
    private static void OpenRegionBattle(Journey game)
    {
        game.OpenRegionPart(CampaignSteps.Mosslake);
        game.Click("BattlePopup/CombatButton");
    }
}

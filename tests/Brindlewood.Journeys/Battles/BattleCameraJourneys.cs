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
/// sight clear of the fight's panels, on the first try and on a try again; follows a larger fight where its soldiers
/// fight, near enough that they read, until the player takes the camera; and draws back far enough to show the whole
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

    /// <summary>
    /// Four squads a side stand too wide apart for a soldier to read once all of them show: the camera comes in to
    /// where the fighting is once it starts, and the soldiers who fight stand in sight, clear of the fight's panels.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    [InlineData(1920, 1080)]
    public void A_larger_fight_comes_in_to_where_the_soldiers_fight(int width, int height)
    {
        using var game = StartLargerFight(width, height);
        var battle = game.Get<IBattleDataProvider>();
        Assert.Equal(4, battle.GetOwnUnits().Count);
        Assert.Equal(4, battle.GetEnemyUnits().Count);
        game.Run(5);

        var soldiers = BattleView.Soldiers(game);
        game.Picture($"battle-camera-larger-fight-{width}x{height}");
        var tall = BattleView.FootSoldierHeight(soldiers) * 720 / height;
        Assert.True(
            tall >= 30,
            $"5 s into the fight a foot soldier stands {tall:F1} pixels tall in a window of 720 lines."
        );
        var fighting = BattleView.Fighting(game);
        Assert.NotEmpty(fighting);
        var free = BattleSetupScreenEdges.FreeViewportInCombat(
            game.Runtime.Screen.Size,
            battle.GetEnemyCommanders().Count > 0
        );
        var hidden = BattleView.OutOf(free, fighting, game.Runtime.Screen.Size);
        // A soldier at the fight's edge may step out of the frame as the camera follows.
        Assert.True(
            hidden.Count * 4 <= fighting.Count,
            $"Out of sight of the {fighting.Count} who fight: {string.Join(", ", hidden)}."
        );
    }

    /// <summary>
    /// The squads of both sides that walk round the rocks to the fight, or shoot into it from behind, stay in the frame
    /// with those who fight, near enough that a soldier reads: none walks along the window's edge, cut off. The outlaw
    /// camp's fight shows whole; the larger fight, its squads spread to the corners, may leave some out only while the
    /// camera stands at the zoom floor, beyond which a soldier would no longer read.
    /// </summary>
    [Theory]
    [InlineData(false, 1280, 720)]
    [InlineData(false, 1024, 576)]
    [InlineData(false, 1920, 1080)]
    [InlineData(true, 1280, 720)]
    public void The_army_on_its_way_to_the_fight_stays_in_the_frame_with_those_who_fight(
        bool larger,
        int width,
        int height
    )
    {
        using var game = larger ? StartLargerFight(width, height) : StartCombat(Kind.QuestBattle, width, height);
        var battle = game.Get<IBattleDataProvider>();
        var free = BattleSetupScreenEdges.FreeViewportInCombat(
            game.Runtime.Screen.Size,
            battle.GetEnemyCommanders().Count > 0
        );
        var (looks, cut, smallest) = (0, new List<string>(), float.MaxValue);
        for (var second = 1; second <= 40 && !game.Sees("BattleResultPanel"); second++)
        {
            game.Run(1);
            if (BattleView.Fighting(game).Count == 0)
                continue;
            looks++;
            var soldiers = BattleView.Soldiers(game);
            var tall = BattleView.FootSoldierHeight(soldiers) * 720 / height;
            smallest = MathF.Min(smallest, tall);
            var hidden = BattleView.OutOf(free, soldiers, game.Runtime.Screen.Size);
            if (hidden.Count > 0 && (!larger || tall > 40))
            {
                game.Picture($"battle-camera-army-cut-{width}x{height}-{second}");
                cut.Add($"{second} s: {hidden.Count} of {soldiers.Count}, a foot soldier {tall:F0} px tall");
            }
        }

        Assert.True(cut.Count == 0, $"Soldiers out of the frame at {string.Join("; ", cut)}.");
        Assert.True(looks >= 2, $"The fight was fought at {looks} of its seconds looked at.");
        Assert.True(smallest >= 30, $"A foot soldier stood {smallest:F1} pixels tall in a window of 720 lines.");
    }

    /// <summary>The camera that the player drew back himself stays where he left it while the fight runs on.</summary>
    [Fact]
    public void A_larger_fight_leaves_the_camera_where_the_player_put_it()
    {
        using var game = StartLargerFight(1280, 720);
        var controller = game.Get<BattleCameraController>().CameraController;
        game.Run(3);
        var middle = (Vector2)game.Runtime.Screen.Size / 2;
        for (var turn = 0; turn < 4; turn++)
        {
            game.Wheel(middle, -5);
            game.Run(0.2f);
        }
        game.Run(1);
        var (zoom, at) = (controller.CurrentZoomValueDampened, controller.CameraPosition);
        game.Run(5);

        Assert.True(
            MathF.Abs(zoom - controller.CurrentZoomValueDampened) < 0.01f,
            $"The zoom went from {zoom:F2}, where the player left it, to {controller.CurrentZoomValueDampened:F2}."
        );
        Assert.True(
            Vector3.Distance(at, controller.CameraPosition) < 0.1f,
            $"The camera moved from {at} to {controller.CameraPosition} after the player drew it back."
        );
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

    /// <summary>
    /// The first part of the third region, fought by four squads a side, at the moment its combat begins: two of spears
    /// and two of archers stand against the army.
    /// </summary>
    private static Journey StartLargerFight(int width, int height)
    {
        var game = Journey.Start(Korvath.Server.World.Presets.Preset.Find("StoneAge_END"));
        game.FixBattleDice();
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                foreach (var won in (ReadOnlySpan<string>)[CampaignSteps.Flintwood, CampaignSteps.Mosslake])
                {
                    var region = Korvath.Server.Features.Campaign.CampaignFeature.Region(call, won);
                    region.State = Korvath.Generated.Protobuf.RegionState.Acquired;
                    foreach (var part in region.Parts)
                        part.State = Korvath.Generated.Protobuf.PartState.Acquired;
                }
                Korvath.Server.Features.Campaign.CampaignFeature.Region(call, Deerhollow).State = Korvath
                    .Generated
                    .Protobuf
                    .RegionState
                    .Discovered;
                // Every unit building's slots hold full squads, so that the army fields four.
                call.FillEveryUnitBuilding();
            }
        );
        game.Restart();
        game.Resize(width, height);
        game.Run(1);
        var states = game.Record<EnteringStateMessage>();
        game.OpenRegionPart(Deerhollow);
        game.Click("BattlePopup/CombatButton");
        game.WaitUntil(() => Entered(states, "BattleSetupState") && game.Sees("StartBattleButton"));
        game.Run(1);
        var usable = game.Get<Korvath.Game.Features.Units.IUnitDataProvider>().GetUsableUnits();
        foreach (var squad in usable.Where(squad => squad.Amount > 0).Take(4))
            game.Do(() => game.Get<IBattleService>().PlaceUnit(squad, requireFreeSpot: true));
        SpreadToTheCorners(game);
        Assert.True(game.Get<IBattleDataProvider>().IsValidFormation(), "The army stands in its set-up area.");
        game.Click("StartBattleButton");
        game.WaitUntil(() => Entered(states, "BattleCombatState"));
        return game;
    }

    /// <summary>Stands each squad of the army in a corner of the set-up area, as wide apart as it may stand.</summary>
    private static void SpreadToTheCorners(Journey game)
    {
        var battle = game.Get<IBattleDataProvider>();
        var area = battle.GetSpawnArea();
        var (left, bottom) = (area.Min(grid => grid.XMin), area.Min(grid => grid.YMin));
        var (right, top) = (area.Max(grid => grid.XMax), area.Max(grid => grid.YMax));
        var squads = battle.GetOwnUnits();
        for (var corner = 0; corner < squads.Count; corner++)
        {
            var squad = squads[corner];
            (squad.X, squad.Y) = (
                corner % 2 == 0 ? left : right - squad.Size.X,
                corner / 2 == 0 ? bottom : top - squad.Size.Y
            );
        }
        foreach (var squad in squads)
        {
            Assert.True(battle.IsValidPosition(squad), $"The squad may stand at ({squad.X}, {squad.Y}).");
            game.Publish(new BattleMessages.UnitMoveEnded(squad));
        }
        game.Run(1);
    }

    private const string Deerhollow = "Region_Deerhollow";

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

using Korvath.Engine.Drawing;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Units;
using Korvath.Game.GameState;
using Korvath.Modules.Timing;

namespace Brindlewood.Journeys.Drawing;

/// <summary>
/// A battle on a meadow with rocks, trees and a palisade: squads are set up on the grid, one dropped on another is
/// refused, and then they march round the obstacles, charge, shoot and fall, and a commander's rocks fall on a circle.
/// </summary>
public sealed class BattlefieldSheet : IDisposable
{
    private readonly Journey game = Journey.Start(Presets.BronzeAge);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Squads_are_set_up_on_the_grid_and_then_march_round_obstacles_charge_shoot_and_fall()
    {
        // The set-up's panel comes with the battle's screens; the fight throws the same dice on every run.
        game.FixBattleDice();
        EnterBattle();
        var presenter = game.Get<UnitPresenter>();
        game.WaitUntil(() => game.Get<BattleMoveInteractionController>().Enabled, what: "the set-up");
        var infantry = Place("Unit_BronzeAge_Player_Infantry", 4, 5);
        var archers = Place("Unit_BronzeAge_Player_Ranged", 2, 5);
        var riders = Place("Unit_BronzeAge_Player_Cavalry", 5, 1);
        game.WaitUntil(() => presenter.SquadViews.Count == 8, what: "every squad drawn");
        Assert.All(
            presenter.SquadViews.Values,
            view => Assert.All(view.EntityViews, soldier => Assert.True(soldier.IsGraphicInitialized))
        );
        game.Do(() => game.Get<IBattleService>().SelectUnit(infantry));
        game.Picture("battle-setup");

        // Held over the archers, the infantry's footprint shows red, and let go there it goes back.
        var grid = game.Get<BattleGridPresenter>();
        Assert.False(grid.IsOffered(new(2, 5)));
        game.PressAt(Screen(Middle(infantry)));
        game.MoveTo(Screen(Middle(archers)));
        Assert.False(game.Get<UnitHighlightPresenter>().ShowsValid);
        game.Picture("battle-setup-refused-drop");
        game.Release();
        game.Run(0.2f);
        game.Do(() => game.Get<IBattleService>().SelectUnit(null));
        Assert.Equal((4, 5), (infantry.X, infantry.Y));

        // A squad dragged to open ground moves there.
        game.Drag(Screen(Middle(riders)), Screen(new Vector3(7, 0, 11)));
        Assert.Equal((6, 10), (riders.X, riders.Y));

        game.Do(() => game.Get<IBattleService>().StartBattle(game.Get<IDateTimeProvider>().UtcNow, false));
        game.WaitUntil(() => game.Get<BattleSimulationController>().World.IsPaused == false, what: "the combat");
        // A few seconds in, the archers of both sides are in range; what flies is waited for, not sampled at a moment.
        game.Run(3.5f);
        var projectiles = game.Get<ProjectileController>();
        game.WaitUntil(() => projectiles.ViewsInUse > 0, withinSeconds: 5, "arrows in flight");
        // Where an arrow lands it raises a puff of dust, which goes on after its view has gone back to the pool.
        game.WaitUntil(() => game.Sees("ImpactArrow"), what: "an arrow's impact");
        game.Picture("battle-projectile-impact");
        var soldiers = presenter.SquadViews.Values.SelectMany(view => view.EntityViews).ToList();
        Assert.Contains(soldiers, soldier => soldier.CurrentAction == UnitAction.Seeking);
        game.Picture("battle-march");
        game.WaitUntil(() => soldiers.Any(soldier => soldier.IsDead), 30, "a fall");
        game.Run(1);
        Assert.Contains(soldiers, soldier => soldier.CurrentAction == UnitAction.Attacking || soldier.IsDead);
        game.Picture("battle-fight");

        // Rocks fall where the commander's circle is aimed: on the enemy archers, who light up inside it.
        var ability = Rockfall();
        var simulation = game.Get<BattleSimulationController>();
        var aimer = game.Get<BattleAbilityPresenter>();
        game.Do(() =>
            game.Get<IBattleSimulationChannel>()
                .Publish(new BattleSimulationMessages.AbilitySelected(ability.GetHashCode(), 0))
        );
        game.WaitUntil(() => aimer.IsAiming, what: "aiming");
        var archersOfTheirs = presenter.SquadViews.Values.First(view =>
            view.BattleUnit.Enemy && view.BattleUnit.UnitDefinition.UnitType == "ranged"
        );
        var target = archersOfTheirs.GetUnobstructedSquadCenterOfMassPosition() with { Y = 0 };
        game.PressAt(Screen(target));
        game.MoveTo(Screen(target + new Vector3(0.2f, 0, 0)));
        Assert.True(presenter.IsAnyUnitHighlighted());
        Assert.True(aimer.Marker!.IsActive);
        game.Picture("battle-ability-aimed");
        var healthBefore = archersOfTheirs.EntityViews.Sum(soldier => soldier.CurrentHealth);
        game.Release();
        game.WaitUntil(() => !aimer.IsAiming, what: "the ability fired");
        game.Run(1);
        Assert.True(
            archersOfTheirs.EntityViews.Sum(soldier => soldier.CurrentHealth) < healthBefore,
            "The rocks hurt."
        );
        var slot = Slot(simulation, ability);
        Assert.InRange(
            simulation.EntityManager.Get<Countdown>(slot).RemainingTime,
            ability.Cooldown - 3,
            ability.Cooldown
        );
        game.Picture("battle-ability-fired");
    }

    /// <summary>The commander who brings down stones leads the player's deck.</summary>
    private Korvath.Game.Features.Commanders.Abilities.CommanderAbilityDefinition Rockfall()
    {
        var hilda = game.Get<IGameDefinitionDataProvider>()
            .GetAll<Korvath.Game.Features.Commanders.CommanderDefinition>()
            .First(commander => commander.Ability?.IsAreaAbility() == true && !commander.Ability.Friendly);
        return hilda.Ability!;
    }

    private static Korvath.Engine.Entities.Entity Slot(
        BattleSimulationController simulation,
        Korvath.Game.Features.Commanders.Abilities.CommanderAbilityDefinition ability
    )
    {
        var manager = simulation.EntityManager;
        foreach (var entity in new Korvath.Engine.Entities.EntityQuery(manager).With<Ability>().With<Countdown>())
        {
            if (manager.Get<Ability>(entity).Uid == ability.GetHashCode())
                return entity;
        }
        throw new Xunit.Sdk.XunitException("The ability has no slot.");
    }

    private void EnterBattle()
    {
        var definitions = game.Get<IGameDefinitionDataProvider>();
        BattleUnitVO Enemy(string unit, int x, int y) =>
            new(
                definitions.GetOrCreate<UnitDefinition>(unit),
                x,
                y,
                definitions.GetOrCreate<UnitDefinition>(unit).MaxSquadSize
            )
            {
                Enemy = true,
            };
        var field = new BattlefieldDefinition("Battlefield_Meadow_Journey")
        {
            SceneId = "Meadow",
            Size = (24, 14),
            SpawnGrid = [new SpawnGridVO(1, 1, 8, 12)],
            Enemies =
            [
                Enemy("Unit_BronzeAge_Enemy_Infantry", 16, 2),
                Enemy("Unit_BronzeAge_Enemy_Infantry", 16, 8),
                Enemy("Unit_BronzeAge_Enemy_Ranged", 19, 5),
                Enemy("Unit_BronzeAge_Enemy_Cavalry", 17, 11),
                Enemy("Unit_BronzeAge_Enemy_Bastion", 21, 6),
            ],
            Obstacles =
            [
                new ObstacleVO("Obstacle_Rocks_2x2", 11, 5, 2, 2),
                new ObstacleVO("Obstacle_Trees_2x2", 12, 10, 2, 2),
                new ObstacleVO("Obstacle_Palisade_1x3", 13, 1, 1, 3),
            ],
        };
        var commander = game.Get<IGameDefinitionDataProvider>()
            .GetAll<Korvath.Game.Features.Commanders.CommanderDefinition>()
            .First(candidate => candidate.Ability?.IsAreaAbility() == true && !candidate.Ability.Friendly);
        game.Do(() =>
        {
            var commanders = game.Get<Korvath.Game.Features.Commanders.ICommanderService>();
            commanders.UnlockCommander(commander);
            commanders.AddCommanderToDeck(commander, isDefense: false);
        });
        // The city enters a battle once it is prepared.
        game.Do(() => game.Get<IBattleService>().PrepareBattle(field, null));
    }

    private BattleUnitVO Place(string unit, int x, int y)
    {
        var definition = game.Get<IGameDefinitionDataProvider>().GetOrCreate<UnitDefinition>(unit);
        var squad = new BattleUnitVO(definition, x, y, definition.MaxSquadSize);
        game.Do(() =>
        {
            game.Get<IBattleDataProvider>().GetAllUnits().Add(squad);
            game.Hub.Publish(new BattleMessages.UnitAdded(squad));
            game.Get<IBattleService>().SelectUnit(squad);
        });
        return squad;
    }

    private static Vector3 Middle(BattleUnitVO squad) => new(squad.CenterPosition2.X, 0, squad.CenterPosition2.Y);

    private Vector2 Screen(Vector3 ground)
    {
        var point = game.Get<Camera>().WorldToScreenPoint(ground);
        return new Vector2(point.X, point.Y);
    }
}

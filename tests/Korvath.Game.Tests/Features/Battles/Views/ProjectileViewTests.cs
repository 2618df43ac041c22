/*
 * Checks which graphic a projectile's view shows and that a view and its asset are used again.
 * Shoot and Land play the simulation's part: they publish the created and destroyed messages on
 * its channel and step the host until the view has followed. The constructor registers a template
 * for each projectile key that counts how often it is made, and its child object, named after the
 * key, lets Graphic tell which one is shown.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Entities;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.GameState;
using static Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages;

namespace Korvath.Game.Tests.Features.Battles.Views;

public sealed class ProjectileViewTests : IDisposable
{
    private const string Stone = "Battle/Projectiles/TestStone.prefab";

    private readonly BattleField battle = new();
    private readonly Dictionary<string, int> loads = [];

    public ProjectileViewTests()
    {
        var catalogue = battle.Game.Host.Runtime.System<Catalogue>();
        foreach (var key in new[] { new AssetCatalogueReferencer().BattleAssets.DefaultProjectilePrefab.Key, Stone })
            catalogue.Register(
                key,
                () =>
                {
                    // A key not seen yet counts as 0, so its first load gives 1.
                    loads[key] = loads.GetValueOrDefault(key) + 1;
                    return new Template(key, root => new SceneObject(key, root));
                }
            );
    }

    public void Dispose() => battle.Dispose();

    [Fact]
    public void A_shot_that_names_no_graphic_shows_the_default_one_and_a_second_shot_of_a_kind_loads_nothing_again()
    {
        var first = Shoot(reference: null);
        Assert.Equal("Battle/Projectiles/Arrow.prefab", Graphic(first));

        Land(first);
        var second = Shoot(reference: null);
        // The landed view itself comes back for the second shot, and the load count stays at 1, so
        // neither the view nor its asset is made anew.
        Assert.Same(first, second);
        Assert.Equal(1, loads["Battle/Projectiles/Arrow.prefab"]);

        Land(second);
        // Graphic throws on more than one child, so this also shows that the arrow was taken off
        // the view before the stone went on.
        Assert.Equal(Stone, Graphic(Shoot(Stone)));
        Assert.Empty(battle.Game.Host.Errors);
    }

    private ProjectileView Shoot(string? reference)
    {
        // The simulation's own manager, not battle.Entities, since that is the one the container
        // binds.
        var entities = battle.Get<BattleSimulationController>().EntityManager;
        var projectile = entities.CreateEntity();
        entities.Add(projectile, new LocalTransform(new Vector3(1, 0.5f, 1), Quaternion.Identity));
        entities.Add(projectile, new TargetPosition(new Vector3(6, 0, 6)));
        // Published after the components are added, so that the view finds the projectile's
        // transform and target when it hears of it.
        battle
            .Get<IBattleSimulationChannel>()
            .Publish(new ProjectileCreated().SetData(projectile, new Vector3(1, 0.5f, 1), reference, 30));
        battle.Game.Host.Step(3);
        // Single fails if no view follows this projectile, and also if two do.
        return battle.Game.Host.Runtime.Scenes.FindAll<ProjectileView>().Single(view => view.Entity == projectile);
    }

    private void Land(ProjectileView view)
    {
        battle.Get<IBattleSimulationChannel>().Publish(new ProjectileDestroyed().SetData(view.Entity));
        battle.Game.Host.Step(1);
    }

    private static string? Graphic(ProjectileView view) => view.Owner.Children.SingleOrDefault()?.Name;
}

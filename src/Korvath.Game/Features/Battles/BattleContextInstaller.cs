using Korvath.Engine.Entities;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles.Audio;
using Korvath.Game.Features.Battles.Field;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.States;
using Korvath.Game.Features.Battles.Views;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Battles;

/// <summary>
/// What lives as long as the battle's scene: one wave's chart, its states, the simulation, the field and the soldiers'
/// sounds, whose clips are let go when the scene unloads.
/// </summary>
public sealed class BattleContextInstaller(BattleCameraController camera) : IInstaller
{
    public void InstallBindings(Container container)
    {
        InstallFieldBindings(container, camera);
        container
            .BindInterfacesAndSelf<BattleSimulationController>()
            .From(scope =>
            {
                var simulation = scope.Create<BattleSimulationController>();
                simulation.Initialize();
                return simulation;
            });
        container.Bind<EntityManager>().From(scope => scope.Resolve<BattleSimulationController>().EntityManager);
        container.BindInterfacesAndSelf<BattleStateChart>();
    }

    /// <summary>The camera, the field, its views and the soldiers' sounds, which a battle and a defence set-up share.</summary>
    internal static void InstallFieldBindings(Container container, BattleCameraController camera)
    {
        container.Bind<StateFactory>();
        container.BindInstance(camera);
        container.BindInstance(camera.Camera);
        container.Bind<BattlefieldSceneDataProvider>();
        container.BindInstance(new BattleAudioConfig());
        container.BindInterfacesAndSelf<BattleAudioController>().AtOnce();
        container.Install<BattleViewsInstaller>();
        container.Bind<UnitViewDefinitionProvider>();
        container.Bind<AbilityViewDefinitionProvider>();
        container.BindInterfaces<Simulation.UnitDataProvider>();
    }
}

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
/// sounds, whose clips are let go when the scene unloads. The defence set-up lays its squads out on the same field,
/// with its own chart in place of the wave's and no simulation: nothing is fought there.
/// </summary>
public sealed class BattleContextInstaller(BattleCameraController camera, bool forDefenseSetup = false) : IInstaller
{
    public void InstallBindings(Container container)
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
        if (forDefenseSetup)
        {
            container
                .BindInterfacesAndSelf<BattleDefenseSetupController>()
                .From(scope =>
                {
                    var scene = scope.Create<BattleDefenseSetupController>();
                    scene.Initialize();
                    return scene;
                });
            container.Bind<EntityManager>().From(scope => scope.Resolve<BattleDefenseSetupController>().EntityManager);
            container.BindInterfacesAndSelf<BattleDefenseSetupStateChart>();
            return;
        }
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
}

using Korvath.Engine.Entities;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles.States;
using Korvath.Game.Features.Battles.Views;

namespace Korvath.Game.Features.Battles;

/// <summary>
/// The defence set-up's scene: it lays its squads out on the battle's field, with its own chart in place of the wave's
/// and no simulation, since nothing is fought there.
/// </summary>
public sealed class BattleDefenseSetupContextInstaller(BattleCameraController camera) : IInstaller
{
    public void InstallBindings(Container container)
    {
        BattleContextInstaller.InstallFieldBindings(container, camera);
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
    }
}

/*
 * Binds the factories and the field's presentation in the container, and has the presenters and
 * controllers of the field made on new scene objects through AddToScene.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles.Simulation;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>What draws a battle and reads the finger on its field, for as long as the battle's scene lives.</summary>
public sealed class BattleViewsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfacesAndSelf<UnitViewFactory>();
        container.BindInterfacesAndSelf<ObstacleViewFactory>();
        // Forward lets code that asks for IUnitPresenter get this same presenter.
        AddToScene<UnitPresenter>().Forward<IUnitPresenter, UnitPresenter>();
        AddToScene<ObstaclePresenter>();
        AddToScene<BattleGridPresenter>();
        AddToScene<UnitHighlightPresenter>();
        AddToScene<BattleMoveInteractionController>();
        AddToScene<BattleSimulatorTool.BattleSimulatorObstacleDragController>();
        AddToScene<BattleAbilityPresenter>();
        AddToScene<ProjectileController>();
        container.BindInterfaces<BattleFieldPresentation>();

        Container AddToScene<T>()
            where T : Component
        {
            // Made without waiting for a request, since a component that nobody injects would
            // otherwise not come to be.
            container.Bind<T>().OnNewObject().AtOnce();
            return container;
        }
    }
}

/*
 * Binds the handlers in bulk along with the collector and the data provider, which takes those
 * handlers as one array.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;

namespace Korvath.Game.Ui.Bonuses;

public sealed class BonusesInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<BonusCollector>();
        container.BindInterfaces<BoostUiDataProvider>();
        container.BindInterfacesAndSelfToAllOf<IBonusHandler>();
    }
}

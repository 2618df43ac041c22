using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Trading;

public sealed class TradingInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<TradingModel>();
        container.BindInterfaces<TradingDataProvider>();
    }
}

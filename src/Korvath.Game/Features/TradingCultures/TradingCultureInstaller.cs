using Korvath.Engine.Injection;

namespace Korvath.Game.Features.TradingCultures;

public sealed class TradingCultureInstaller : IInstaller
{
    // TODO(trading): the culture, expansion, hub and enhancement services and data providers, their timer services,
    // the map's scene data provider and state chart model, which alone share this model.
    public void InstallBindings(Container container) => container.Bind<TradingCultureModel>();
}

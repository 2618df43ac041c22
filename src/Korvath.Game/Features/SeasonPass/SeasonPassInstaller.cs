using Korvath.Engine.Injection;

namespace Korvath.Game.Features.SeasonPass;

public sealed class SeasonPassInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<SeasonPassModel>();
        container.BindInterfaces<SeasonPassDataProvider>();
        container.BindInterfaces<SeasonPassService>();
    }
}

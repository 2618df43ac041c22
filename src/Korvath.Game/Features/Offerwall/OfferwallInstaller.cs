using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Offerwall;

public sealed class OfferwallInstaller : IInstaller
{
    public void InstallBindings(Container container) => container.BindInterfaces<DesktopOfferwall>();
}

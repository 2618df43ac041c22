using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Negotiations;

public sealed class NegotiationGameInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<NegotiationGameModel>();
        container.BindInterfaces<NegotiationGameService>();
        container.BindInterfaces<NegotiationGameGiftService>();
        container.BindInterfaces<DynamicGiftChangeService>();
        container.BindInterfacesAndSelf<NegotiationGameConverterService>();
        container.BindProtoHandler<NegotiationGameProtoHandler>();
    }
}

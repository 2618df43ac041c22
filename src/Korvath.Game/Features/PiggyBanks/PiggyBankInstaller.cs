/*
 * Registers the piggy bank model, service, data provider, converter and event handler.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PiggyBanks;

public sealed class PiggyBankInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindRestricted<PiggyBankModel>(typeof(PiggyBankService), typeof(PiggyBankDataProvider));
        container.BindInterfaces<PiggyBankService>();
        container.BindInterfaces<PiggyBankDataProvider>();
        // Bound under its own type as well, because PiggyBankEventProtoHandler takes the class
        // rather than an interface.
        container.BindInterfacesAndSelf<PiggyBankConverterService>();
        container.BindProtoHandler<PiggyBankEventProtoHandler>();
    }
}

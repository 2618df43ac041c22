using Korvath.Engine.Injection;
using Korvath.Modules.ObfuscateData;

namespace Korvath.Modules.Account;

public sealed class AccountInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<IObfuscateDataService, ObfuscateDataService>();
        container.Bind<IAccountService, AccountService>();
    }
}

using Korvath.Modules.Account;

namespace Korvath.Game.Network.Authentication.Handler;

public sealed class MasterTokenLoginHandler()
    : ATokenLoginHandler("ShouldPerformMasterTokenLogin: {0}", "PerformMasterTokenLogin")
{
    protected override AuthToken? Token => Credentials.GetMasterLoginToken();
}

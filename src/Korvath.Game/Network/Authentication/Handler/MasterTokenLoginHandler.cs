using Korvath.Modules.Account;

namespace Korvath.Game.Network.Authentication.Handler;

public sealed class MasterTokenLoginHandler() : ATokenLoginHandler("MasterToken")
{
    protected override AuthToken? Token => Credentials.GetMasterLoginToken();
}

/*
 * Supplies the master token from the stored credentials; a null token makes this option
 * unavailable.
 */
using Korvath.Modules.Account;

namespace Korvath.Game.Network.Authentication.Handler;

public sealed class MasterTokenLoginHandler()
    : ACredentialsLoginHandler("ShouldPerformMasterTokenLogin: {0}", "PerformMasterTokenLogin")
{
    protected override AuthToken? Token => Credentials.GetMasterLoginToken();
}

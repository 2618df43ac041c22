/*
 * Supplies the portal token from the stored credentials; a null token makes this option
 * unavailable.
 */
using Korvath.Modules.Account;

namespace Korvath.Game.Network.Authentication.Handler;

public sealed class KorvathCredentialsLoginHandler()
    : ACredentialsLoginHandler("ShouldPerformKorvathLogin: {0}", "PerformKorvathLogin")
{
    protected override AuthToken? Token => Credentials.GetKorvathPortalToken();
}

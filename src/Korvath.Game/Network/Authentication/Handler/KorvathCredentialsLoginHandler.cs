using Korvath.Modules.Account;

namespace Korvath.Game.Network.Authentication.Handler;

public sealed class KorvathCredentialsLoginHandler()
    : ATokenLoginHandler("ShouldPerformKorvathLogin: {0}", "PerformKorvathLogin")
{
    protected override AuthToken? Token => Credentials.GetKorvathPortalToken();
}

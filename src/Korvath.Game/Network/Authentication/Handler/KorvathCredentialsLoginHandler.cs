using Korvath.Modules.Account;

namespace Korvath.Game.Network.Authentication.Handler;

public sealed class KorvathCredentialsLoginHandler() : ATokenLoginHandler("Korvath")
{
    protected override AuthToken? Token => Credentials.GetKorvathPortalToken();
}

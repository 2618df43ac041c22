using Korvath.Modules.Account;
using Korvath.Modules.ObfuscateData;

namespace Korvath.Game.Network.Authentication.Handler;

/// <summary>Logs in with a token that the player has entered. It is tried once, so that a bad one cannot spoil every start.</summary>
public abstract class ASingleUseTokenLoginHandler(
    string shouldPerform,
    string perform,
    string key,
    AuthNetwork network,
    IObfuscateDataService secureDataService
) : ATokenLoginHandler(shouldPerform, perform)
{
    protected override AuthToken? Token =>
        secureDataService.TryLoad(key, out var token) ? new AuthToken(token, network) : null;

    public override void PerformLogin(Action onSuccess, Action<AccountErrorResponsePayload> onError)
    {
        base.PerformLogin(onSuccess, onError);
        secureDataService.Delete(key);
    }

    protected void Store(string token) => secureDataService.Save(key, token);
}

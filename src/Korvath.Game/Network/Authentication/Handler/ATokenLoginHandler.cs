using Korvath.Engine.Injection;
using Korvath.Modules.Account;
using Korvath.Modules.Device;
using Korvath.Modules.Network;

namespace Korvath.Game.Network.Authentication.Handler;

/// <summary>Logs in with a token that is stored on this machine.</summary>
/// <param name="shouldPerform">The log line of the decision, its {0} the answer.</param>
/// <param name="perform">The log line's start when the login is made.</param>
public abstract class ATokenLoginHandler(string shouldPerform, string perform) : ALoginHandler
{
    [Inject]
    protected IAccountService AccountService { get; private set; } = null!;

    [Inject]
    protected NetworkModel NetworkModel { get; private set; } = null!;

    [Inject]
    private ILocalizationService LocalizationService { get; set; } = null!;

    protected Credentials Credentials => AccountService.StoredCredentials(NetworkModel);
    protected abstract AuthToken? Token { get; }
    protected virtual bool ShouldCreateNewDeviceTokenOnLogin => true;

    public sealed override bool IsOptionAvailable() =>
        LoginFlow.Decided(shouldPerform, IsStored() && Token is not null);

    /// <summary>Whether anything is stored at all that the token could come from.</summary>
    protected virtual bool IsStored() => true;

    public override void PerformLogin(Action onSuccess, Action<AccountErrorResponsePayload> onError)
    {
        var locale = LocalizationService.CurrentLanguage;
        LoginFlow.Logger.Log($"{perform} with locale {locale}");
        AccountService.OnLoginSuccess += Succeed;
        AccountService.OnLoginError += Fail;
        NetworkModel.UsedAuthToken = Token!;
        AccountService.Login(
            NetworkModel.UsedAuthToken,
            locale,
            ApplicationHelper.Version,
            NetworkModel.GetSelectedWorld(),
            ShouldCreateNewDeviceTokenOnLogin
        );

        void Succeed(SessionInfo session)
        {
            Unsubscribe();
            OnLoggedIn();
            onSuccess();
        }

        void Fail(AccountErrorResponsePayload error)
        {
            Unsubscribe();
            onError(error);
        }

        void Unsubscribe()
        {
            AccountService.OnLoginSuccess -= Succeed;
            AccountService.OnLoginError -= Fail;
        }
    }

    protected virtual void OnLoggedIn() { }
}

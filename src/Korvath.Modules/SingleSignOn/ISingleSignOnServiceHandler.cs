using Korvath.Modules.Account;

namespace Korvath.Modules.SingleSignOn;

/// <summary>Turns the platform's sign-in into a login token, and remembers when the player does not want it.</summary>
public interface ISingleSignOnServiceHandler
{
    SingleSignOnProvider Provider { get; }
    string SocialId { get; }
    string SocialDisplayName { get; }

    /// <summary>Calls neither callback while sign-in is disabled or under way. An error has a message and a native code.</summary>
    void AuthenticateForSocialToken(
        Action<AuthToken> tokenReceivedCallback,
        Action<string, int> errorCallback,
        bool force
    );
    AuthToken? GetAuthToken();
    void SignOut();

    /// <summary>Unlinks the platform account from the game's.</summary>
    void Disconnect();
    bool IsSsoDisabled();

    /// <summary>False on a machine without the provider, where no sign-in should be offered.</summary>
    bool IsProviderAvailable();
    bool IsAuthenticated();
    void SetSsoLoginDisabledState(bool disabled);
}

using System.Globalization;

namespace Korvath.Modules.Account;

/// <summary>What the protected store holds for one master server. Each token getter gives null when a part is missing.</summary>
public sealed class Credentials(
    string? username,
    string? password,
    string? masterLoginToken,
    string? worldId,
    bool successfullyLoadedFromCache,
    string? deviceToken
)
{
    public string? Username => username;
    public string? Password => password;
    public string? MasterLoginToken => masterLoginToken;
    public string? DeviceToken => deviceToken;

    /// <summary>0 when none was stored.</summary>
    public int WorldId { get; } = int.TryParse(worldId, CultureInfo.InvariantCulture, out var id) ? id : 0;
    public bool SuccessfullyLoadedFromCache => successfullyLoadedFromCache;

    /// <summary>
    /// A token is stored but cannot be read. The account behind it is not to be replaced by a new one unasked, so
    /// this counts as a stored token that the server would not take.
    /// </summary>
    public bool HasUnreadableToken { get; init; }

    public bool HasDeviceOrMasterToken => (GetDeviceToken() ?? GetMasterLoginToken()) is not null || HasUnreadableToken;

    public AuthToken? GetKorvathPortalToken() => WithPassword(username, AuthToken.CreateKorvathPortalToken);

    public AuthToken? GetEmailToken(string? email) => WithPassword(email, AuthToken.CreateEmailToken);

    public AuthToken? GetUsernameOrEmailToken(string? usernameOrEmail) =>
        WithPassword(usernameOrEmail, AuthToken.CreateUsernameOrEmailToken);

    public AuthToken? GetMasterLoginToken() =>
        string.IsNullOrEmpty(masterLoginToken) ? null : AuthToken.CreateMasterLoginToken(masterLoginToken);

    public AuthToken? GetDeviceToken() =>
        string.IsNullOrEmpty(deviceToken) ? null : AuthToken.CreateDeviceToken(deviceToken);

    private AuthToken? WithPassword(string? name, Func<string, string, AuthToken> create) =>
        string.IsNullOrEmpty(name) || string.IsNullOrEmpty(password) ? null : create(name, password);
}

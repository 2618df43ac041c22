/*
 * Turns a registration or a login into an open session and the reply that describes it. Register
 * creates an account and LogIn authenticates an existing one; both end in OpenSession, which
 * checks the world, saves the account, issues a token where one is needed and begins the session.
 * Refusals leave as AccountException.
 */
using static Microsoft.AspNetCore.Http.StatusCodes;

namespace Korvath.Server.Accounts;

/// <summary>Registers guests, checks credentials and opens sessions.</summary>
internal sealed class Logins(AccountStore accounts, SessionStore sessions, PasswordGuard passwords)
{
    public object Register(AccountRequest request, string url)
    {
        var account = accounts.Create();
        // No password is made on this path, so the reply's Password is null and the device token
        // is the credential.
        if (request.CreateDeviceToken)
            return OpenSession(account, request, url);

        // Under PasswordHashing.Beforehand this returns the same value in every run, so a hash
        // worked out between runs still belongs to it.
        var password = PasswordHashing.NewPassword();
        account.SetPassword(password);
        return OpenSession(account, request, url, password);
    }

    public object LogIn(AccountRequest request, string url) =>
        OpenSession(Authenticate(request.Network, request.Token), request, url);

    /// <summary>There is no administrator here, so the tokens that only one could issue match nothing.</summary>
    public Account Authenticate(string? kind, string? token)
    {
        // The null arm comes first, so the later ones work with a kind and a token that are
        // present. Kinds that are only stored, such as INVITATION, fall to the last arm and give
        // null.
        var account = (kind, token) switch
        {
            (null, _) or (_, null) => null,
            (TokenKinds.NameAndPassword, _) => WithPassword(token, accounts.FindByName),
            (TokenKinds.EmailAndPassword, _) => WithPassword(token, accounts.FindByEmail),
            (TokenKinds.NameOrEmailAndPassword, _) => WithPassword(
                token,
                name => accounts.FindByName(name) ?? accounts.FindByEmail(name)
            ),
            (TokenKinds.Device or TokenKinds.Master, _) => accounts.FindByToken(kind, token),
            _ => TokenKinds.IsPlatform(kind) ? accounts.FindByToken(kind, token) : null,
        };

        // An unknown kind, an unknown name and a wrong password all arrive as null and get one
        // answer; a ban is told only once the credentials match.
        return account switch
        {
            null => throw AccountException.InvalidCredentials(),
            { Banned: true } => throw new AccountException(
                Status403Forbidden,
                "ACCOUNT_BANNED",
                "This account is banned."
            ),
            _ => account,
        };
    }

    public object IssueHubToken(Account account)
    {
        accounts.Revoke(account, TokenKinds.LoginHub);
        return new { Token = accounts.IssueToken(account, TokenKinds.LoginHub) };
    }

    /// <summary>
    /// Only the first colon splits: "anna:a:b" is name "anna" with password "a:b", and a token
    /// without a colon gives null. Check can also throw, while the account must wait.
    /// </summary>
    private Account? WithPassword(string token, Func<string, Account?> find) =>
        token.Split(':', 2) is [var name, var password]
        && find(name) is { } account
        && passwords.Check(account, password)
            ? account
            : null;

    private object OpenSession(Account account, AccountRequest request, string url, string? newPassword = null)
    {
        // Read before LastWorld is overwritten below; 0 means that no world has been entered yet.
        var firstLogin = account.LastWorld == 0;
        var world = request.WorldId ?? (firstLogin ? Market.RecommendedWorld : account.LastWorld);
        if (!Market.Worlds.Contains(world))
        {
            var error = firstLogin ? "WORLD_REGISTRATION_DISABLED" : "WORLD_LOGIN_DISABLED";
            throw new AccountException(Status403Forbidden, error, $"There is no world {world}.");
        }

        account.LastWorld = world;
        accounts.Save(account);

        // The client signs its later account calls with one of these two, so it must end up holding one.
        var holdsToken = request.Network is TokenKinds.Device or TokenKinds.Master;
        var deviceToken = request.CreateDeviceToken ? accounts.IssueToken(account, TokenKinds.Device) : null;
        var masterToken =
            request.CreateDeviceToken || holdsToken ? null : accounts.IssueToken(account, TokenKinds.Master);
        // A login with DEVICE_TOKEN that asks for no new device token leaves both null, so the
        // token it sent is the signer. SessionStore.EndOthers later compares this signer to spare
        // the caller's own session.
        var signer = deviceToken ?? masterToken ?? request.Token!;
        return new
        {
            Market.GameId,
            MarketId = Market.Id,
            WorldId = world,
            AccountId = account.Id,
            account.Name,
            Nickname = accounts.FindPlayer(account, world)?.DisplayName,
            Password = newPassword,
            account.Guest,
            FirstLogin = firstLogin,
            Url = url,
            CdnUrl = url,
            SessionId = sessions.Begin(new(account.Id, world), signer),
            DeviceToken = deviceToken,
            MasterLoginToken = masterToken,
            SocialLogins = accounts.TokenKinds(account).Where(TokenKinds.IsPlatform),
            AnonymizedMail = account.MaskEmail(),
            TransparencyAndConsent = account.Consent,
            RealMailAddress = account.Email is not null,
            ConfirmedMail = account.Email is not null,
            account.ClientAttributes,
            PortalLoginMethods = account.Guest ? ["DIRECT_PLAY"] : Array.Empty<string>(),
        };
    }
}

using System.Net.Mail;
using static Microsoft.AspNetCore.Http.StatusCodes;

namespace Korvath.Server.Accounts;

/// <summary>Changes how an account logs in. No mail leaves this machine, so an address holds as soon as it is given.</summary>
internal sealed class Credentials(AccountStore accounts, SessionStore sessions, PasswordGuard passwords)
{
    /// <summary>Gives a guest a password and, if wanted, an address and a name. Anyone else must repeat the password.</summary>
    public void Update(Account account, AccountRequest request)
    {
        RequirePassword(account, request.Password, request);
        if (account.Guest)
            SetPassword(account, request.Password);
        if (!string.IsNullOrEmpty(request.Email))
            SetEmail(account, request.Email);
        if (!string.IsNullOrEmpty(request.Username))
            SetName(account, request.Username);
    }

    public void ChangePassword(Account account, AccountRequest request)
    {
        RequirePassword(account, request.OldPassword, request);
        SetPassword(account, request.NewPassword);
        if (!request.DeleteAllDeviceTokens)
            return;

        // The device that asks stays logged in; a game elsewhere, which may have been opened with a stolen token,
        // would otherwise play on until the next login. A platform's token cannot be told from one that whoever held a
        // device's token linked for himself, and a computer without the platform can neither see nor unlink it, so it
        // goes too.
        foreach (var kind in accounts.TokenKinds(account).Where(TokenKinds.LogsIn))
            accounts.Revoke(account, kind, except: request.AuthToken!);
        sessions.EndOthers(account.Id, request.AuthToken!);
    }

    public void ChangeEmail(Account account, AccountRequest request)
    {
        RequirePassword(account, request.Password, request);
        account.FormerEmail = account.MaskEmail();
        SetEmail(account, request.NewEmail);
    }

    public static object EmailChangeState(Account account) =>
        new
        {
            State = account.FormerEmail is null ? "NONE" : "CONFIRMED",
            OldAnonymizedEmail = account.FormerEmail,
            NewAnonymizedEmail = account.MaskEmail(),
        };

    public void Connect(Account account, AccountRequest request)
    {
        if (
            request is not { NewNetwork: { } platform, NewAuthToken: { Length: > 0 } token }
            || !TokenKinds.IsPlatform(platform)
        )
            throw AccountException.Unacceptable("That is no platform token.");

        var holder = accounts.FindByToken(platform, token);
        if (holder?.Id == account.Id)
            return;
        if (accounts.TokenKinds(account).Contains(platform))
            throw new AccountException(
                Status409Conflict,
                "ACCOUNT_CONFLICT_ALREADY_CONNECTED",
                "This account is linked to another platform account."
            );
        if (holder is not null && !request.TransferToken)
        {
            var profiles = new Profiles(accounts);
            throw new AccountException(
                Status409Conflict,
                "ACCOUNT_CONFLICT",
                "The platform account is linked to another account."
            )
            {
                Holder = profiles.Details(holder),
                Claimant = profiles.Details(account),
            };
        }

        accounts.Link(account, platform, token);
    }

    public void Disconnect(Account account, AccountRequest request)
    {
        if (request.NetworkToRemove is not { } platform || !TokenKinds.IsPlatform(platform))
            throw AccountException.BadRequest("That is no platform.");
        accounts.Revoke(account, platform);
    }

    /// <summary>A call signed with a login token is the owner's own game, or a thief's: either way not a stranger's.</summary>
    private void RequirePassword(Account account, string? password, AccountRequest request)
    {
        var prover = request.Network is { } kind && TokenKinds.LogsIn(kind) ? request.AuthToken : null;
        if (!account.Guest && !passwords.Check(account, password, prover))
            throw AccountException.InvalidCredentials();
    }

    private static void SetPassword(Account account, string? password)
    {
        if (password is null || !TextLimits.Password.Allows(password))
            throw AccountException.Unacceptable(
                $"A password has {TextLimits.Password.Min} to {TextLimits.Password.Max} characters."
            );
        account.SetPassword(password);
        account.Guest = false;
    }

    private void SetEmail(Account account, string? email)
    {
        // A colon would end the address early in a login's token.
        if (!MailAddress.TryCreate(email, out var parsed) || parsed.Address != email || email.Contains(':'))
            throw AccountException.Unacceptable("That is no e-mail address.");
        if (accounts.FindByEmail(email) is { } holder && holder.Id != account.Id)
            throw AccountException.Conflict("Another account has this address.");
        account.Email = email;
    }

    private void SetName(Account account, string name)
    {
        if (name == account.Name)
            return;
        if (!TextLimits.UserName.Allows(name) || name.ContainsAny(':', '@') || AccountStore.IsGivenName(name))
            throw AccountException.Unacceptable("That name is not allowed.");
        if (accounts.FindByName(name) is { } holder && holder.Id != account.Id)
            throw AccountException.Conflict("Another account has this name.");
        account.Name = name;
    }
}

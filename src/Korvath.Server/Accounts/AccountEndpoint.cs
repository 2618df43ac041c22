/*
 * Turns an HTTP call to the account API into one operation on an account and its JSON reply. The
 * public overload reads the body and writes the reply, while the private one checks method and
 * body before any transaction opens, then has the operation run inside one. Operations refuse by
 * throwing an AccountException, which becomes the status and body of the reply. Work that must
 * wait for the transaction is left in a thread-static field and run once the transaction has
 * returned.
 */
using System.Text.Json;
using Korvath.Server.Http;
using Korvath.Server.Storage;
using Microsoft.AspNetCore.Http;
using static Microsoft.AspNetCore.Http.StatusCodes;

namespace Korvath.Server.Accounts;

/// <summary>The master server's account API: JSON in, JSON out, one transaction each.</summary>
internal sealed class AccountEndpoint(
    Database database,
    AccountStore accounts,
    SessionStore sessions,
    Action<PlayerKey, int> invitationTakenUp,
    PasswordGuard passwords
)
{
    public const string Prefix = "/core/api/account";

    private readonly Logins logins = new(accounts, sessions, passwords);
    private readonly Credentials credentials = new(accounts, sessions, passwords);
    private readonly Profiles profiles = new(accounts);

    /// <summary>What a call leaves to do once its own transaction is in.</summary>
    [ThreadStatic]
    private static Action? afterCommit;

    public async Task Answer(HttpContext http, string operation)
    {
        var body = await http.ReadBody();
        var (status, reply) = Answer(http.Request.Method, operation, body, $"http://{http.Authority}");
        await http.Reply(
            status,
            "application/json",
            JsonSerializer.SerializeToUtf8Bytes(reply, JsonSerializerOptions.Web)
        );
    }

    /// <summary>
    /// Stays synchronous on purpose: afterCommit belongs to the thread, so an await between setting
    /// and invoking it could resume on another thread and miss it.
    /// </summary>
    private (int Status, object Reply) Answer(string method, string operation, byte[] body, string url)
    {
        try
        {
            if (!HttpMethods.IsPost(method))
                throw new AccountException(Status405MethodNotAllowed, "UNKNOWN", "Every account call is a POST.");

            var request = Parse(body);
            if (request.Breach() is { } breach)
                throw AccountException.BadRequest(breach);
            var reply = PasswordHashing.Beforehand(() =>
            {
                // Pool threads are reused and the field is not cleared after use, so without this
                // reset a later call on the same thread would repeat an earlier invitation's
                // follow-up.
                afterCommit = null;
                return database.Transact(() => Run(operation, request, url));
            });
            afterCommit?.Invoke();
            return (Status200OK, reply);
        }
        catch (AccountException refusal)
        {
            // Only refusals are turned into replies here; any other exception passes on to the
            // caller of Answer.
            return (
                refusal.Status,
                new
                {
                    refusal.Error,
                    ErrorText = refusal.Message,
                    refusal.AdditionalData,
                    ExistingAccountWorldDetails = refusal.Holder,
                    NewAccountWorldDetails = refusal.Claimant,
                }
            );
        }
    }

    private object Run(string operation, AccountRequest request, string url)
    {
        // Paths match exactly, with their leading slash and in lower case. The first two calls
        // receive the request itself, as their caller has no authenticated account yet.
        return operation switch
        {
            "/direct-play" => logins.Register(request, url),
            "/play" => logins.LogIn(request, url),
            "/social/connect" => Change(credentials.Connect),
            "/social/disconnect" => Change(credentials.Disconnect),
            "/portal/update" or "/portal/register-for-browser" => Change(credentials.Update),
            "/portal/change-password" => Change(credentials.ChangePassword),
            "/portal/request-email-change" => Change(credentials.ChangeEmail),
            "/portal/get-email-change-state" => Credentials.EmailChangeState(Caller()),
            "/consent/update" => Change(Profiles.UpdateConsent),
            "/client-attribute/save" => Change(Profiles.SaveAttribute),
            "/friend-referral/generate-link" => profiles.Invite(Caller(), request),
            "/friend-referral/receive" => TakeUpInvitation(),
            "/world-infos" => profiles.Worlds(Caller()),
            "/login-hub/generate-token" => logins.IssueHubToken(Caller()),
            _ => throw new AccountException(Status404NotFound, "UNKNOWN", "There is no call with this path."),
        };

        // Being a function, it authenticates only in the arms that call it, so an unknown path
        // gets its 404 without a token check.
        Account Caller() => logins.Authenticate(request.Network, request.AuthToken);

        object TakeUpInvitation()
        {
            var account = Caller();
            var (inviter, world) = profiles.AcceptInvitation(account, request);
            accounts.Save(account);
            afterCommit = () => invitationTakenUp(new(inviter, world), account.Id);
            return new { };
        }

        // The change edits the account in memory and Save then writes it; a change that throws
        // never reaches Save.
        object Change(Action<Account, AccountRequest> change)
        {
            var account = Caller();
            change(account, request);
            accounts.Save(account);
            return new { };
        }
    }

    private static AccountRequest Parse(byte[] body)
    {
        try
        {
            // A body of the JSON literal null deserializes to null without an error, so it is
            // thrown into the same catch as malformed JSON and answered with 400.
            return JsonSerializer.Deserialize<AccountRequest>(body, JsonSerializerOptions.Web)
                ?? throw new JsonException();
        }
        catch (JsonException)
        {
            throw AccountException.BadRequest("The body is not the JSON of a request.");
        }
    }
}

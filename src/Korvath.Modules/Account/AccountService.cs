using System.Globalization;
using System.Runtime.CompilerServices;
using Korvath.Modules.Account.Payloads;
using Korvath.Modules.Device;
using Korvath.Modules.Localization;
using Korvath.Modules.Network.Http;
using Korvath.Modules.ObfuscateData;

namespace Korvath.Modules.Account;

public sealed partial class AccountService(
    ICoreNetworkHttp http,
    IDeviceInfoService deviceInfoService,
    IObfuscateDataService store
) : IAccountService
{
    private readonly LocalLogger log = new(AccountLogger.Account_AccountService);
    private Dictionary<string, List<string>> httpHeaderJson = new()
    {
        ["Content-Type"] = ["application/json"],
        ["Accept"] = ["application/json"],
    };
    private string baseUrl = "";
    private string keyPrefix = "";

    public event Action<SessionInfo>? OnRegisterSuccess;
    public event Action<AccountErrorResponsePayload>? OnRegisterError;
    public event Action<SessionInfo>? OnLoginSuccess;
    public event Action<AccountErrorResponsePayload>? OnLoginError;
    public event Action? OnLogout;

    public SessionInfo? CurrentSessionInfo { get; private set; }

    private string MasterServerBaseURL =>
        string.IsNullOrEmpty(baseUrl)
            ? throw new InvalidOperationException(
                "AccountService SetMasterServer was not called before using masterServer url"
            )
            : baseUrl;

    public void SetMasterServer(string masterServerBaseUrl, string secureKeyPrefix)
    {
        CurrentSessionInfo = null;
        (baseUrl, keyPrefix) = (masterServerBaseUrl, secureKeyPrefix);
    }

    public (string BaseUrl, string SecureKeyPrefix) MasterServer => (baseUrl, keyPrefix);

    public void ResumeSession(string masterServerBaseUrl, string secureKeyPrefix, SessionInfo? session)
    {
        (baseUrl, keyPrefix) = (masterServerBaseUrl, secureKeyPrefix);
        CurrentSessionInfo = session;
    }

    public void Register(
        Locale locale,
        string clientVersion,
        int worldId,
        bool createDeviceToken,
        RuduzavMetaData? ruduzavMetaData = null
    ) =>
        Post(
            ApiConstants.ACCOUNT_DIRECT_PLAY,
            new AccountDirectPlayPayload(
                WorldText(worldId),
                createDeviceToken,
                GetPayloadMetadata(locale, clientVersion, ruduzavMetaData)
            ),
            body => RegisterSuccessHandler(AccountPlayResponsePayload.FromJson(body)),
            error => OnRegisterError?.Invoke(error)
        );

    public void Login(
        AuthToken authToken,
        Locale locale,
        string clientVersion,
        int worldId,
        bool createDeviceToken,
        RuduzavMetaData? ruduzavMetaData = null
    ) =>
        Post(
            ApiConstants.ACCOUNT_PLAY,
            new AccountPlayPayload(
                authToken.AuthNetwork,
                authToken.Token,
                WorldText(worldId),
                createDeviceToken,
                GetPayloadMetadata(locale, clientVersion, ruduzavMetaData)
            ),
            body =>
                LoginSuccessHandler(
                    WithSentSecret(AccountPlayResponsePayload.FromJson(body), authToken),
                    authToken.AuthNetwork
                ),
            error => OnLoginError?.Invoke(error)
        );

    public void Logout()
    {
        CurrentSessionInfo = null;
        OnLogout?.Invoke();
    }

    public bool HasCredentials(string secureKeyPrefix) => TryLoadCredentials(secureKeyPrefix, out _);

    public Credentials? LoadCredentials(string secureKeyPrefix) =>
        TryLoadCredentials(secureKeyPrefix, out var credentials) ? credentials : null;

    public bool TryLoadCredentials(string secureKeyPrefix, out Credentials credentials)
    {
        credentials = StoreOf(secureKeyPrefix).Load();
        return credentials.SuccessfullyLoadedFromCache;
    }

    public bool DeleteCredentials(string secureKeyPrefix) => StoreOf(secureKeyPrefix).DeleteAll();

    public bool DeleteKorvathPortalCredentials(string secureKeyPrefix) =>
        StoreOf(secureKeyPrefix).DeleteNameAndPassword();

    public bool DeleteMasterTokenCredentials(string secureKeyPrefix) => StoreOf(secureKeyPrefix).DeleteMasterToken();

    public void AddHeader(string key, string value) => AddHeader(key, [value]);

    public void AddHeader(string key, List<string> values) => httpHeaderJson[key] = values;

    public void RemoveHeader(string key) => httpHeaderJson.Remove(key);

    public void SetHeaders(Dictionary<string, List<string>> headers) => httpHeaderJson = headers;

    private static string? WorldText(int worldId) =>
        worldId < 1 ? null : worldId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The server does not send back the secret that was used to log in.</summary>
    private static AccountPlayResponsePayload WithSentSecret(AccountPlayResponsePayload reply, AuthToken sent) =>
        sent.AuthNetwork switch
        {
            AuthNetwork.MASTER_TOKEN => reply with { MasterLoginToken = sent.Token },
            AuthNetwork.KORVATH_PORTAL when sent.Token.Split(':') is [_, { Length: > 0 } password] => reply with
            {
                Password = password,
            },
            AuthNetwork.DEVICE_TOKEN when string.IsNullOrEmpty(reply.DeviceToken) => reply with
            {
                DeviceToken = sent.Token,
            },
            _ => reply,
        };

    private CredentialStore StoreOf(string prefix) => new(store, prefix);

    private AccountMetaPayload GetPayloadMetadata(Locale locale, string clientVersion, RuduzavMetaData? partner) =>
        AccountMetaPayload.Of(deviceInfoService.ReadDeviceInfo(), locale.ToString(), clientVersion, partner);

    private void RegisterSuccessHandler(AccountPlayResponsePayload reply)
    {
        CurrentSessionInfo = new SessionInfo(
            reply,
            StoreOf(keyPrefix).SaveRegistration(reply),
            AuthNetwork.KORVATH_PORTAL
        );
        OnRegisterSuccess?.Invoke(CurrentSessionInfo);
    }

    private void LoginSuccessHandler(AccountPlayResponsePayload reply, AuthNetwork network)
    {
        var isStored = network != AuthNetwork.ADMIN_TOKEN && StoreOf(keyPrefix).SaveLogin(reply);
        CurrentSessionInfo = new SessionInfo(reply, isStored, network);
        OnLoginSuccess?.Invoke(CurrentSessionInfo);
    }

    private void Post<T>(
        string path,
        T payload,
        Action<string> onReply,
        Action<AccountErrorResponsePayload> onError,
        [CallerMemberName] string operation = ""
    )
        where T : AccountPayloadBase<T> =>
        http.Post<string, string>(
            payload.ToJson(),
            MasterServerBaseURL + path,
            (body, _) => onReply(body),
            (text, response) =>
            {
                var error = AccountErrors.ParseErrorResponse(text, response!);
                log.Log($"{operation} caused an error of type: {error.Error}");
                onError(error);
            },
            httpHeaderJson
        );
}

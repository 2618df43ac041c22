using System.Globalization;
using Korvath.Modules.Account.Payloads;
using Korvath.Modules.ObfuscateData;

namespace Korvath.Modules.Account;

/// <summary>The credentials of one master server. Where results are joined with <c>&amp;</c> or <c>|</c>, every step must run.</summary>
internal sealed class CredentialStore(IObfuscateDataService store, string prefix)
{
    private const string NameKey = "SECURE_DATA_NAME_KEY";
    private const string PasswordKey = "SECURE_DATA_PASSWORD_KEY";
    private const string WorldIdKey = "SECURE_DATA_WORLD_ID_KEY";
    private const string MasterTokenKey = "SECURE_DATA_MASTER_LOGIN_TOKEN";
    private const string DeviceTokenKey = "SECURE_DATA_DEVICE_TOKEN";

    public Credentials Load()
    {
        var (name, password) = (Read(NameKey), Read(PasswordKey));
        var (masterToken, deviceToken) = (Read(MasterTokenKey), Read(DeviceTokenKey));
        var isLoaded = (name is not null && password is not null) || (masterToken ?? deviceToken) is not null;
        return new Credentials(name, password, masterToken, Read(WorldIdKey), isLoaded, deviceToken)
        {
            HasUnreadableToken = IsUnreadable(MasterTokenKey) || IsUnreadable(DeviceTokenKey),
        };
    }

    public bool SaveRegistration(AccountPlayResponsePayload reply)
    {
        SaveWorld(reply);
        return string.IsNullOrEmpty(reply.DeviceToken)
            ? Save(NameKey, reply.Name)
                & Save(PasswordKey, reply.Password)
                & Save(MasterTokenKey, reply.MasterLoginToken)
            : Save(DeviceTokenKey, reply.DeviceToken);
    }

    public bool SaveLogin(AccountPlayResponsePayload reply)
    {
        var isOtherUser = Read(NameKey) is not { } name || name != reply.Name;
        SaveWorld(reply);
        return Save(NameKey, reply.Name)
            & Update(PasswordKey, reply.Password)
            & Update(MasterTokenKey, reply.MasterLoginToken)
            & Update(DeviceTokenKey, reply.DeviceToken);

        // Another user's secrets are overwritten rather than deleted first, so a failed write cannot lose the only token.
        bool Update(string key, string? secret)
        {
            if (!string.IsNullOrEmpty(secret))
                return Save(key, secret);

            if (isOtherUser && Read(key) is not null && !Delete(key))
                CoreLogger.Warning(
                    AccountLogger.Account_AccountService,
                    "Credentials deletion failed when username changed."
                );
            return true;
        }
    }

    public bool DeleteAll()
    {
        Delete(WorldIdKey);
        return Delete(NameKey) & (Delete(PasswordKey) | Delete(MasterTokenKey) | Delete(DeviceTokenKey));
    }

    public bool DeleteNameAndPassword() => Delete(NameKey) & Delete(PasswordKey);

    public bool DeleteMasterToken() => Delete(MasterTokenKey);

    private void SaveWorld(AccountPlayResponsePayload reply) =>
        Save(WorldIdKey, reply.WorldId?.ToString(CultureInfo.InvariantCulture) ?? "");

    private string? Read(string key) => store.TryLoad(prefix + key, out var value) ? value : null;

    private bool IsUnreadable(string key) => Read(key) is null && store.Contains(prefix + key);

    private bool Save(string key, string? value) => store.Save(prefix + key, value);

    private bool Delete(string key) => store.Delete(prefix + key);
}

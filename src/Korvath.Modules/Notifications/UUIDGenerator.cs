using Korvath.Engine.Storage;

namespace Korvath.Modules.Notifications;

/// <summary>The installation's own id for the push gateway: made once, then kept in the preferences.</summary>
public static class UUIDGenerator
{
    public const string InstallationIdKey = "CoreNotificationsMyGUID";

    public static string LoadOrCreateUUID()
    {
        var preferences = Preferences.Current;
        var stored = preferences.GetString(InstallationIdKey);
        if (stored.Length > 0)
            return stored;

        var created = Guid.NewGuid().ToString("D");
        preferences.SetString(InstallationIdKey, created);
        preferences.Save();
        return created;
    }
}

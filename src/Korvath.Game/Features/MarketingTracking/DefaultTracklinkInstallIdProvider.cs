/*
 * Supplies one random install id from three places in turn: the field, the stored preferences,
 * then a new GUID that is written back.
 */
using Korvath.Engine.Storage;

namespace Korvath.Game.Features.MarketingTracking;

/// <summary>A random id for this install, made once and kept.</summary>
public sealed class DefaultTracklinkInstallIdProvider : ITracklinkInstallIdProvider
{
    public const string InstallIdKey = "TRACKLINK_INSTALL_ID";
    private string? installId;

    public string InstallId
    {
        get
        {
            if (!string.IsNullOrEmpty(installId))
                return installId;
            var stored = Preferences.Current.GetString(InstallIdKey);
            if (stored.Length > 0)
                return installId = stored;
            installId = Guid.NewGuid().ToString();
            Preferences.Current.SetString(InstallIdKey, installId);
            // Saved at once, so a later run reads this id instead of making another.
            Preferences.Current.Save();
            return installId;
        }
    }
}

/*
 * Holds the consent state in memory for ConsentManagementService and gates it behind the framework
 * check. While the framework is off, the stored values are hidden: consent counts as given and the
 * controller id reads as empty.
 */
using Korvath.Modules.Device;
using Korvath.Modules.Flags;

namespace Korvath.Game.Features.ConsentManagement;

public sealed class ConsentManagementDataProvider(IFeatureFlagsDataProvider flags) : IConsentManagementDataProvider
{
    private string controllerId = "";
    private bool hasConsent;

    /// <summary>
    /// The flag is read on each call, so the answer can change once flags arrive.
    /// </summary>
    public bool HasCmpFramework() =>
        !ApplicationHelper.IsEditor()
        && !ApplicationHelper.IsWebGL()
        && flags.IsFeatureFlagActive(FeatureFlags.CmpFramework);

    public bool HasConsent()
    {
        if (!HasCmpFramework())
        {
            CoreLogger.Info(LoggerGame.Game_CMP, "HasConsent SKIP");
            return true;
        }
        CoreLogger.Info(LoggerGame.Game_CMP, $"HasConsent {hasConsent}");
        return hasConsent;
    }

    public string GetControllerId() => HasCmpFramework() ? controllerId : "";

    public void SetControllerId(string controllerId) => this.controllerId = controllerId;

    public void SetHasConsent(bool hasConsent) => this.hasConsent = hasConsent;
}

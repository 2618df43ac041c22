using Korvath.Modules.Device;
using Korvath.Modules.Flags;

namespace Korvath.Game.Features.ConsentManagement;

public interface IConsentManagementDataProvider
{
    /// <summary>The framework is on: a desktop build whose server names the flag.</summary>
    bool HasCmpFramework();

    /// <summary>The player has answered the consent question, or none was needed. Not that he accepted.</summary>
    bool HasConsent();

    string GetControllerId();

    void SetControllerId(string controllerId);

    void SetHasConsent(bool hasConsent);
}

public sealed class ConsentManagementDataProvider(IFeatureFlagsDataProvider flags) : IConsentManagementDataProvider
{
    private string controllerId = "";
    private bool hasConsent;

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

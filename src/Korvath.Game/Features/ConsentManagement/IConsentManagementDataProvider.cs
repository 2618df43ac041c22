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

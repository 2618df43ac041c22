namespace Korvath.Game.Features.ConsentManagement;

public interface IConsentManagementService
{
    /// <summary>Starts the consent platform, and restores a decision made earlier on another installation.</summary>
    void Initialize();

    /// <param name="messageInCaseOfError">Shown as a floating text when the platform is not ready.</param>
    void OpenConsentLayer(string messageInCaseOfError);
}

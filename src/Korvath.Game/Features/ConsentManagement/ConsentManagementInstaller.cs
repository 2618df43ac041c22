using Korvath.Engine.Injection;

namespace Korvath.Game.Features.ConsentManagement;

/// <summary>The player's consent to the reward videos, asked by our own popup and kept with the account.</summary>
public sealed class ConsentManagementInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<ConsentManagementDataProvider>();
        container.BindInterfaces<ConsentManagementService>();
        container.BindInterfaces<LocalConsentPlatform>();
    }
}

using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Settings;

public sealed class SettingsInstaller : IInstaller
{
    // At once, so that it is listening when the start-up reply arrives.
    public void InstallBindings(Container container) =>
        container.BindInterfaces<SettingsModel>().WithArguments(new ExternalLinks()).AtOnce();
}

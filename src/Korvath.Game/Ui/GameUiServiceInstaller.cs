using Korvath.Engine.Injection;

namespace Korvath.Game.Ui;

/// <summary>The view service and the shell around it. A feature's own views belong in that feature's installer.</summary>
public sealed class GameUiServiceInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Install<UiServiceInstaller>();
        container.BindInterfacesAndSelf<OpenUiDataProvider>();
    }
}

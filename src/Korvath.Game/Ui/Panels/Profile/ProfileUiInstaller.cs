/*
 * Ties the profile presenter to its entry in the view catalogue through the container.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Panels.Profile;

public sealed class ProfileUiInstaller : IInstaller
{
    public void InstallBindings(Container container) =>
        container.BindView<PlayerProfilePanelPresenter>(UiViews.Catalogue.PlayerProfilePanel);
}

/*
 * Binds CommunityPanelPresenter to the catalogue's announcement center panel in the container it
 * is given.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Panels.Community;

public sealed class CommunityUiInstaller : IInstaller
{
    public void InstallBindings(Container container) =>
        container.BindView<CommunityPanelPresenter>(UiViews.Catalogue.AnnouncementCenterPanel);
}

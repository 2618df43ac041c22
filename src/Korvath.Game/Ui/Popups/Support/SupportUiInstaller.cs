using Korvath.Engine.Injection;
using Korvath.Game.Ui.Popups.WebPages;

namespace Korvath.Game.Ui.Popups.Support;

/// <summary>The help desk's popup, the menu of where to ask for help, and the desktop's web page view.</summary>
public sealed class SupportUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<UiSupportService>();
        container.BindView<SupportPopupPresenter>(UiViews.Catalogue.SupportPopup);
        container.BindView<SupportCommunityPopupPresenter>(UiViews.PopupsCatalogue.SupportCommunityPopup);
        container.BindView<WebPagePresenter>(UiViews.Catalogue.WebPage);
    }
}

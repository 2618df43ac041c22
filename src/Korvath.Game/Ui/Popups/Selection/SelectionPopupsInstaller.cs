/*
 * Binds each selection popup's presenter to the catalogue entry that stands for it; the entries
 * come from two catalogues, so a new popup must be bound to the one that declares it.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Popups.Selection;

public sealed class SelectionPopupsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<RegionSelectionPopupPresenter>(UiViews.Catalogue.SelectRegionPopup);
        container.BindView<LanguageSelectionPopupPresenter>(UiViews.Catalogue.LanguageSelectionPopup);
        container.BindView<ServerSelectionPopupPresenter>(UiViews.PopupsCatalogue.ServerSelectionPopup);
        container.BindView<WorldSelectionPopupPresenter>(UiViews.PopupsCatalogue.WorldSelectionPopup);
    }
}

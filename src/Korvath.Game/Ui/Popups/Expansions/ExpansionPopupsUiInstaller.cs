/*
 * Registers the two expansion popup presenters with the container, each bound to its own entry in
 * the view catalogue.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Popups.Expansions;

public sealed class ExpansionPopupsUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<ExpansionPopupPresenter>(UiViews.Catalogue.ExpansionPopup);
        container.BindView<GatedExpansionPopupPresenter>(UiViews.Catalogue.GatedExpansionPopup);
    }
}

/*
 * Ties the museum panel's view in the catalogue to the presenter that runs it.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Ui.Panels.Museum;

/// <summary>The museum of relics.</summary>
public sealed class MuseumUiInstaller : IInstaller
{
    public void InstallBindings(Container container) =>
        container.BindView<MuseumPanelPresenter>(UiViews.Catalogue.MuseumPanel);
}
